namespace Wavebound.Platform;

/// <summary>Measures text for layout, in canvas pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> on one line. Widths must add up (the width of "ab" is the width of
    /// "a" plus that of "b"), so that runs of different colours can be measured and drawn one after another.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>Distance from one line's top to the next.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A measurer without a font: every character is equally wide. Headless tools and tests use it.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(string text, float fontSize) => text.Length * 0.55f * fontSize;

    public float LineHeight(float fontSize) => 1.25f * fontSize;
}

/// <summary>One laid-out line: its coloured runs, drawn left to right from (<see cref="X"/>, <see cref="Y"/>),
/// relative to the label's top-left corner.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float X, float Y, float Width)
{
    public string Text => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>The lines of a label as drawn, the font size used, and the size of the text block.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, float FontSize, float LineHeight, float Width, float Height);

/// <summary>Breaks a label's text into lines the way its overflow rule asks. Pure, so both hosts and tests agree.</summary>
public static class TextLayout
{
    /// <summary>Shrinking stops here: smaller text would not be readable anyway.</summary>
    public const int MinShrinkFontSize = 10;

    private const float Slack = 0.01f;

    public static TextLayoutResult Layout(Label label, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(label);
        return Layout(label.Text, label.Color, label.SupportMarkup, label.Width, label.Height, label.FontSize, label.Align,
            label.Overflow, measurer);
    }

    /// <summary>Lays out <paramref name="text"/> in a box of <paramref name="width"/> by <paramref name="height"/>.
    /// Centred text is also centred vertically (button captions); left and right aligned text starts at the top.</summary>
    public static TextLayoutResult Layout(string text, UiColor color, bool markup, float width, float height, int fontSize,
        TextAlign align, LabelOverflow overflow, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var source = markup ? Markup.Parse(text ?? "", color) : PlainLines(text ?? "", color);
        var maxWidth = overflow == LabelOverflow.ResizeFreely ? float.PositiveInfinity : Math.Max(0f, width);

        var size = Math.Max(1, fontSize);
        var wrapped = Wrap(source, size, maxWidth, measurer);
        if (overflow == LabelOverflow.ShrinkContent && !Fits(wrapped, size, height, measurer))
        {
            // Largest size that fits; a word broken by characters counts as not fitting, so a smaller font wins.
            var lo = Math.Min(size, MinShrinkFontSize);
            var hi = size - 1;
            var best = lo;
            var bestLines = Wrap(source, lo, maxWidth, measurer);
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var attempt = Wrap(source, mid, maxWidth, measurer);
                if (Fits(attempt, mid, height, measurer))
                {
                    best = mid;
                    bestLines = attempt;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            size = best;
            wrapped = bestLines;
        }

        var lineHeight = measurer.LineHeight(size);
        var lines = wrapped.Lines;
        if (overflow == LabelOverflow.ClampContent)
        {
            // The first line always stays: a label that shows nothing is harder to notice than one that spills.
            var keep = Math.Max(1, (int)MathF.Floor((height + Slack) / lineHeight));
            if (lines.Count > keep)
            {
                lines = lines.GetRange(0, keep);
            }
        }

        var blockHeight = lines.Count * lineHeight;
        var top = align == TextAlign.Center ? (height - blockHeight) / 2f : 0f;
        if (overflow is LabelOverflow.ResizeFreely or LabelOverflow.ResizeHeight && top < 0)
        {
            top = 0;
        }
        var result = new List<TextLine>(lines.Count);
        var blockWidth = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var (runs, lineWidth) = lines[i];
            var x = align switch
            {
                TextAlign.Center => (width - lineWidth) / 2f,
                TextAlign.Right => width - lineWidth,
                _ => 0f,
            };
            result.Add(new TextLine(runs, x, top + i * lineHeight, lineWidth));
            blockWidth = Math.Max(blockWidth, lineWidth);
        }
        return new TextLayoutResult(result, size, lineHeight, blockWidth, blockHeight);
    }

    private static List<List<TextRun>> PlainLines(string text, UiColor color)
    {
        var lines = new List<List<TextRun>>();
        foreach (var line in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            lines.Add(line.Length > 0 ? [new TextRun(line, color)] : []);
        }
        return lines;
    }

    private static bool Fits(Wrapped w, int size, float height, ITextMeasurer m) =>
        !w.BrokeWord && w.Lines.Count * m.LineHeight(size) <= height + Slack;

    private sealed record Wrapped(List<(List<TextRun> Runs, float Width)> Lines, bool BrokeWord);

    /// <summary>A word or a stretch of spaces; a word may span colours ("[FFD700]Gold[-],").</summary>
    private sealed class Token
    {
        public readonly List<TextRun> Pieces = new();
        public bool IsSpace;
        public float Width;
    }

    private static Wrapped Wrap(List<List<TextRun>> source, int size, float maxWidth, ITextMeasurer m)
    {
        var output = new List<(List<TextRun>, float)>();
        var broke = false;
        foreach (var sourceLine in source)
        {
            var line = new LineBuilder(output);
            var pending = new List<Token>();
            var pendingWidth = 0f;
            var wrappedLine = false;
            foreach (var token in Tokenize(sourceLine, size, m))
            {
                if (token.IsSpace)
                {
                    pending.Add(token);
                    pendingWidth += token.Width;
                    continue;
                }
                // Spaces that open a line the writer started are indentation; those at a wrap are dropped.
                var lead = line.IsEmpty && wrappedLine ? 0f : pendingWidth;
                if (line.Width + lead + token.Width > maxWidth + Slack && !line.IsEmpty)
                {
                    line.Emit();
                    wrappedLine = true;
                    lead = 0f;
                }
                if (lead > 0)
                {
                    pending.ForEach(line.Add);
                }
                pending.Clear();
                pendingWidth = 0f;
                if (line.Width + token.Width <= maxWidth + Slack)
                {
                    line.Add(token);
                    continue;
                }
                broke = true;
                foreach (var piece in token.Pieces)
                {
                    foreach (var ch in piece.Text)
                    {
                        var s = ch.ToString();
                        var w = m.MeasureWidth(s, size);
                        if (line.Width + w > maxWidth + Slack && !line.IsEmpty)
                        {
                            line.Emit();
                            wrappedLine = true;
                        }
                        line.Add(s, piece.Color, w);
                    }
                }
            }
            line.Emit();
        }
        return new Wrapped(output, broke);
    }

    private static List<Token> Tokenize(List<TextRun> runs, int size, ITextMeasurer m)
    {
        var tokens = new List<Token>();
        Token? current = null;
        foreach (var run in runs)
        {
            var start = 0;
            for (var i = 0; i <= run.Text.Length; i++)
            {
                var atEnd = i == run.Text.Length;
                var isSpace = !atEnd && run.Text[i] is ' ' or '\t';
                if (!atEnd && current != null && current.IsSpace == isSpace)
                {
                    continue;
                }
                if (current != null && i > start)
                {
                    var piece = run.Text[start..i];
                    current.Pieces.Add(new TextRun(piece, run.Color));
                    current.Width += m.MeasureWidth(piece, size);
                }
                start = i;
                if (atEnd)
                {
                    break;
                }
                current = new Token { IsSpace = isSpace };
                tokens.Add(current);
            }
        }
        return tokens;
    }

    /// <summary>Collects the pieces of one output line, joining neighbours of the same colour into one run.</summary>
    private sealed class LineBuilder
    {
        private readonly List<(List<TextRun>, float)> _output;
        private List<TextRun> _runs = new();

        public LineBuilder(List<(List<TextRun>, float)> output) => _output = output;

        public float Width { get; private set; }
        public bool IsEmpty => _runs.Count == 0;

        public void Add(Token t)
        {
            foreach (var p in t.Pieces)
            {
                Add(p.Text, p.Color, 0f);
            }
            Width += t.Width;
        }

        public void Add(string text, UiColor color, float width)
        {
            if (_runs.Count > 0 && _runs[^1].Color == color)
            {
                _runs[^1] = _runs[^1] with { Text = _runs[^1].Text + text };
            }
            else
            {
                _runs.Add(new TextRun(text, color));
            }
            Width += width;
        }

        public void Emit()
        {
            _output.Add((_runs, Width));
            _runs = new List<TextRun>();
            Width = 0f;
        }
    }
}
