namespace Wavebound.Platform;

public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>The four looks of a button: a tint and, optionally, a sprite of its own per state.</summary>
public sealed class ButtonLooks
{
    public UiColor Normal { get; set; } = UiColor.FromHex("3A4A66");
    public UiColor Hover { get; set; } = UiColor.FromHex("4B6190");
    public UiColor Pressed { get; set; } = UiColor.FromHex("2A3550");
    public UiColor Disabled { get; set; } = UiColor.FromHex("3A3D44");

    public UiColor For(ButtonState state) => state switch
    {
        ButtonState.Hover => Hover,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>A clickable widget. Clicks go through <see cref="UiInput"/>, which applies the acceptance rules.</summary>
public sealed class Button : Widget
{
    public Button() => CatchesPointer = true;

    /// <summary>Whether the button takes clicks; a disabled button shows its disabled look.</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>The background sprite of the normal look; empty draws a plain rounded button.</summary>
    public string SpriteName { get; set; } = "";

    // Sprites of the other looks; empty falls back to the normal one.
    public string HoverSprite { get; set; } = "";
    public string PressedSprite { get; set; } = "";
    public string DisabledSprite { get; set; } = "";

    /// <summary>The sprite of the current look.</summary>
    public string CurrentSprite
    {
        get
        {
            var s = State switch
            {
                ButtonState.Hover => HoverSprite,
                ButtonState.Pressed => PressedSprite,
                ButtonState.Disabled => DisabledSprite,
                _ => "",
            };
            return s.Length > 0 ? s : SpriteName;
        }
    }

    /// <summary>When set, the button always shows its normal look (no hover, pressed or disabled look).</summary>
    public bool AlwaysNormalLook { get; set; }

    public ButtonLooks Looks { get; } = new();

    /// <summary>What a click does now, for buttons whose caption stays while their effect changes (a summon that
    /// would replace what the last one made). A new value makes the button new to the player, so a quick second
    /// pointer click does not count on it.</summary>
    public object? Purpose
    {
        get => _purpose;
        set
        {
            if (Equals(_purpose, value))
            {
                return;
            }
            _purpose = value;
            Owner?.Scene?.Ui.NoteChanged(Owner);
        }
    }

    private object? _purpose;

    /// <summary>Handlers run in order on an accepted click.</summary>
    public List<Action> OnClick { get; } = new();

    /// <summary>Frame number of the last accepted click; -1 before any.</summary>
    public long LastClickFrame { get; internal set; } = -1;

    internal bool IsHovered { get; set; }
    internal bool IsPressed { get; set; }

    /// <summary>The look to draw. While the input lock holds, every button looks disabled, as none takes a click.</summary>
    public ButtonState State =>
        AlwaysNormalLook ? ButtonState.Normal
        : !IsEnabled || (Owner?.Scene?.Ui.IsLocked() ?? false) ? ButtonState.Disabled
        : IsPressed ? ButtonState.Pressed
        : IsHovered ? ButtonState.Hover
        : ButtonState.Normal;
}

/// <summary>A horizontal bar showing a value from 0 to 1.</summary>
public class ProgressBar : Widget
{
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (Steps > 1)
            {
                v = MathF.Round(v * (Steps - 1)) / (Steps - 1);
            }
            if (v == _value)
            {
                return;
            }
            _value = v;
            foreach (var h in OnChange.ToArray())
            {
                h();
            }
        }
    }

    /// <summary>Number of allowed positions; 0 or 1 means continuous.</summary>
    public int Steps { get; set; }

    public UiColor BackgroundColor { get; set; } = UiColor.FromHex("1C2230");
    public UiColor ForegroundColor { get; set; } = UiColor.FromHex("5FB0FF");

    public List<Action> OnChange { get; } = new();
}

/// <summary>A progress bar the player drags.</summary>
public sealed class Slider : ProgressBar
{
    public Slider() => CatchesPointer = true;

    internal void SetFromPointer(float x)
    {
        var r = WorldRect;
        if (r.Width > 0)
        {
            Value = (x - r.X) / r.Width;
        }
    }
}

/// <summary>An on/off box. Toggles sharing a group above 0 act as radio buttons.</summary>
public sealed class Toggle : Widget
{
    private bool _value;

    public Toggle() => CatchesPointer = true;

    public int Group { get; set; }

    public bool Value
    {
        get => _value;
        set
        {
            if (_value == value)
            {
                return;
            }
            _value = value;
            if (value && Group > 0 && Owner?.Scene != null)
            {
                foreach (var other in Owner.Scene.Root.GetComponentsInChildren<Toggle>(includeHidden: true))
                {
                    if (!ReferenceEquals(other, this) && other.Group == Group)
                    {
                        other.Value = false;
                    }
                }
            }
            foreach (var h in OnChange.ToArray())
            {
                h();
            }
        }
    }

    public List<Action> OnChange { get; } = new();
}

/// <summary>A drop-down list of texts; choosing one sets <see cref="Value"/>.</summary>
public sealed class PopupList : Widget
{
    private string _value = "";

    public PopupList() => CatchesPointer = true;

    public List<string> Items { get; } = new();

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (_value == value)
            {
                return;
            }
            _value = value;
            foreach (var h in OnChange.ToArray())
            {
                h();
            }
        }
    }

    public bool IsOpen { get; internal set; }

    public float ItemHeight { get; set; } = 32;

    public int FontSize { get; set; } = 20;

    public List<Action> OnChange { get; } = new();

    /// <summary>Rectangle of item <paramref name="index"/> while the list is open, below the widget.</summary>
    public UiRect ItemRect(int index)
    {
        var r = WorldRect;
        return new UiRect(r.X, r.Bottom + index * ItemHeight, r.Width, ItemHeight);
    }
}

/// <summary>A one-line text field.</summary>
public sealed class TextInput : Widget
{
    private string _value = "";

    public TextInput() => CatchesPointer = true;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }
            if (_value == value)
            {
                return;
            }
            _value = value;
            foreach (var h in OnChange.ToArray())
            {
                h();
            }
        }
    }

    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; }
    public int FontSize { get; set; } = 20;
    public bool IsSelected { get; internal set; }

    public List<Action> OnChange { get; } = new();
    public List<Action> OnSubmit { get; } = new();
}
