/*
 * Checks how colour-coded label text is parsed into lines of coloured runs and how the codes are
 * stripped out. Most parse cases go through Render, which flattens the runs to one comparable
 * string; alpha is checked on the runs themselves.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public class MarkupTests
{
    private static readonly UiColor Base = new(1, 1, 1, 0.5f);

    /// <summary>
    /// Joins lines with "|" and puts a hex tag before each run whose colour is not Base. In the
    /// nested case the second [-] returns to Base, so "d" follows "c" with no tag.
    /// </summary>
    private static string Render(string text) =>
        string.Join("|", Markup.Parse(text, Base).Select(line => string.Join("", line.Select(r => r.Color == Base ? r.Text : $"<{r.Color.ToHex()}>{r.Text}"))));

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("[FF0000]red[-] plain", "<FF0000>red plain")]
    [InlineData("[9EA6FF]a[00FF00]b[-]c[-]d", "<9EA6FF>a<00FF00>b<9EA6FF>cd")]
    [InlineData("one\ntwo", "one|two")]
    [InlineData("[FF0000]over\nbreak[-]", "<FF0000>over|<FF0000>break")]
    [InlineData("[-]extra pop", "extra pop")]
    [InlineData("[i] and [b] stay", "[i] and [b] stay")]
    [InlineData("[GG0000]not hex", "[GG0000]not hex")]
    [InlineData("[FF0000unclosed", "[FF0000unclosed")]
    [InlineData("", "")]
    public void Parse_reads_colour_codes_and_line_breaks(string text, string expected) => Assert.Equal(expected, Render(text));

    [Fact]
    public void Six_digit_colours_keep_the_label_alpha_and_eight_digit_ones_set_their_own()
    {
        // 0x80 is 128, and 128/255 is about 0.502, so three decimals tell it from the label's own
        // 0.5.
        var runs = Markup.Parse("[FF0000]a[00FF0080]b", Base)[0];
        Assert.Equal(0.5f, runs[0].Color.A);
        Assert.Equal(128 / 255f, runs[1].Color.A, 3);
    }

    [Theory]
    [InlineData("[FFD700]Gold[-] coins", "Gold coins")]
    [InlineData("no codes", "no codes")]
    [InlineData("[x] [12345]", "[x] [12345]")]
    public void Strip_removes_only_colour_codes(string text, string expected) => Assert.Equal(expected, Markup.Strip(text));
}
