namespace Wavebound.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum LabelOverflow
{
    /// <summary>Wrap inside the rectangle and shrink the font until the text fits.</summary>
    ShrinkContent,
    /// <summary>Wrap and cut lines that do not fit.</summary>
    ClampContent,
    /// <summary>No wrapping; the rectangle grows to the text.</summary>
    ResizeFreely,
    /// <summary>Wrap at the width; the height grows to the text.</summary>
    ResizeHeight,
}

/// <summary>When a shrunk label is redrawn at its real size rather than scaled down.</summary>
public enum KeepCrisp
{
    Never,
    OnDesktop,
    Always,
}

/// <summary>Text with "[RRGGBB]...[-]" colour mark-up and line breaks.</summary>
public sealed class Label : Widget
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value)
            {
                return;
            }
            _text = value;
            // A caption that changes makes its button new to the player.
            Owner?.Scene?.Ui.NoteChanged(Owner);
        }
    }

    public int FontSize { get; set; } = 20;
    public TextAlign Align { get; set; } = TextAlign.Left;
    public LabelOverflow Overflow { get; set; } = LabelOverflow.ShrinkContent;
    public KeepCrisp KeepCrisp { get; set; } = KeepCrisp.OnDesktop;

    /// <summary>Whether bracket colour codes are read as mark-up (true) or shown as typed.</summary>
    public bool SupportMarkup { get; set; } = true;

    /// <summary>The text as the player reads it, mark-up removed.</summary>
    public string PlainText => SupportMarkup ? Markup.Strip(_text) : _text;
}
