/*
 * Checks TextLayout.Layout: wrapping, alignment, the overflow modes and colour markup. Lay fills
 * in defaults and the approximate measurer, whose fixed character width lets expected positions be
 * worked out by hand, and Lines joins the resulting lines with "|" for comparison. The last test
 * passes a Label instead, to check that its own properties reach the layout.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

/// <summary>With the approximate measurer a character at size 20 is 11 px wide and a line is 25 px high.</summary>
public class TextLayoutTests
{
    private static readonly UiColor White = UiColor.White;
    private static readonly UiColor Red = UiColor.FromHex("FF0000");

    private static TextLayoutResult Lay(string text, float width, float height = 1000, LabelOverflow overflow = LabelOverflow.ResizeHeight,
        TextAlign align = TextAlign.Left, int fontSize = 20, bool markup = true) =>
        TextLayout.Layout(text, White, markup, width, height, fontSize, align, overflow, ApproximateTextMeasurer.Instance);

    private static string Lines(TextLayoutResult r) => string.Join("|", r.Lines.Select(l => l.Text));

    /// <summary>
    /// At width 50 four characters (44 px) fit and five (55 px) do not, so a long word breaks every
    /// four; "ab" stays alone because the overlong word starts on a fresh line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 100, "aaa bbb|ccc")]
    [InlineData("aaa   bbb", 50, "aaa|bbb")]
    [InlineData("abcdefghijkl", 50, "abcd|efgh|ijkl")]
    [InlineData("ab abcdefghij", 50, "ab|abcd|efgh|ij")]
    [InlineData("one\n\ntwo", 500, "one||two")]
    [InlineData("  indented", 500, "  indented")]
    [InlineData("", 100, "")]
    public void Wraps_at_spaces_breaks_overlong_words_and_keeps_line_breaks(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(Lay(text, width)));

    [Fact]
    public void Lines_stack_by_line_height_and_trailing_spaces_do_not_count()
    {
        var r = Lay("aaa   bbb", 50);
        Assert.Equal([0f, 25f], r.Lines.Select(l => l.Y));
        // Three characters of 11 px; the three spaces at the break add nothing.
        Assert.Equal(33f, r.Lines[0].Width, 3);
        Assert.Equal(50f, r.Height, 3);
    }

    [Fact]
    public void Resize_freely_never_wraps()
    {
        var r = Lay("a long line of text", 50, overflow: LabelOverflow.ResizeFreely);
        Assert.Single(r.Lines);
        Assert.Equal(19 * 11f, r.Width, 3);
    }

    /// <summary>
    /// "hello" is 55 px wide, which leaves 145, halved to 72.5 for centring. Only Center also
    /// centres vertically: (100 - 25) / 2 = 37.5.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0f, 0f)]
    [InlineData(TextAlign.Center, 72.5f, 37.5f)]
    [InlineData(TextAlign.Right, 145f, 0f)]
    public void Alignment_places_lines_and_centred_text_sits_in_the_middle(TextAlign align, float x, float y)
    {
        var r = Lay("hello", 200, 100, LabelOverflow.ClampContent, align);
        Assert.Equal(x, r.Lines[0].X, 3);
        Assert.Equal(y, r.Lines[0].Y, 3);
    }

    /// <summary>
    /// "hello world" is 96.8 px wide at size 16 but 102.85 at 17, and two lines would be too high.
    /// "Upgrade" stops at 15 because 16 needs 61.6 px, although the height has room for a broken
    /// word. The last case ends at 10 even though the text still does not fit.
    /// </summary>
    [Theory]
    [InlineData("fits", 100, 30, 20, "fits")]
    [InlineData("hello world", 100, 25, 16, "hello world")]
    [InlineData("Upgrade", 60, 56, 15, "Upgrade")]
    [InlineData("far too much text for a tiny box of this size", 40, 12, 10, null)]
    public void Shrink_picks_the_largest_font_that_fits_without_breaking_words(string text, float width, float height, int size, string? lines)
    {
        var r = Lay(text, width, height, LabelOverflow.ShrinkContent);
        Assert.Equal(size, r.FontSize);
        if (lines != null)
        {
            Assert.Equal(lines, Lines(r));
        }
    }

    [Fact]
    public void Shrink_keeps_a_font_already_below_the_minimum()
    {
        Assert.Equal(8, Lay("far too much", 3, 5, LabelOverflow.ShrinkContent, fontSize: 8).FontSize);
    }

    /// <summary>
    /// Each pair takes its own 25 px line. A height of 60 holds two, since a third would end at 75;
    /// at 10 even the first is too high but stays.
    /// </summary>
    [Theory]
    [InlineData(60f, "aa|bb")]
    [InlineData(10f, "aa")]
    public void Clamp_drops_lines_below_the_box_but_keeps_the_first(float height, string expected) =>
        Assert.Equal(expected, Lines(Lay("aa bb cc dd", 30, height, LabelOverflow.ClampContent)));

    [Fact]
    public void Colour_carries_across_a_wrap_and_a_word_may_span_colours()
    {
        // Codes take no width: "here, plain" is 11 characters, 121 px of the 130. "here," wraps as
        // one word although its colour changes before the comma.
        var r = Lay("[FF0000]red words here[-], plain", 130);
        Assert.Equal("red words|here, plain", Lines(r));
        Assert.Equal([new TextRun("red words", Red)], r.Lines[0].Runs);
        Assert.Equal([new TextRun("here", Red), new TextRun(", plain", White)], r.Lines[1].Runs);
    }

    [Fact]
    public void Without_markup_colour_codes_are_text()
    {
        var r = Lay("[FF0000]x", 500, markup: false);
        Assert.Equal([new TextRun("[FF0000]x", White)], r.Lines[0].Runs);
    }

    [Fact]
    public void A_label_is_laid_out_from_its_own_settings()
    {
        var label = new Label { Text = "Press me", Width = 200, Height = 56, FontSize = 20, Align = TextAlign.Center, Color = Red };
        var r = TextLayout.Layout(label, ApproximateTextMeasurer.Instance);
        Assert.Equal((200 - 88) / 2f, r.Lines[0].X, 3);
        Assert.Equal(Red, r.Lines[0].Runs[0].Color);
    }
}
