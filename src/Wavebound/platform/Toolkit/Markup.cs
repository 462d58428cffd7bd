/*
 * Turns label text with bracket colour codes into lines of coloured runs, or into plain text with
 * the codes removed. Parse and Strip each walk the text once and ask TryReadTag at a '[' whether a
 * whole tag starts there, so both agree on what counts as mark-up. Parse keeps a stack of earlier
 * colours for "[-]", while Strip needs just the tag's length. Nothing is kept between calls.
 */
using System.Text;

namespace Wavebound.Platform;

/// <summary>One stretch of text in one colour.</summary>
public readonly record struct TextRun(string Text, UiColor Color);

/// <summary>Label mark-up: "[RRGGBB]" (or "[RRGGBBAA]") starts a colour, "[-]" returns to the previous one;
/// anything else in brackets is ordinary text. Colours keep the label's own alpha unless they give one.</summary>
public static class Markup
{
    /// <summary>Lines of coloured runs; "\n" breaks lines, and a colour carries over a break.</summary>
    public static List<List<TextRun>> Parse(string text, UiColor baseColor)
    {
        var lines = new List<List<TextRun>> { new() };
        var stack = new Stack<UiColor>();
        var color = baseColor;
        var sb = new StringBuilder();

        // Closes the pending run in the current colour. It has to run before a line break or
        // colour change, or text already read would land on the next line or in the new colour; an
        // empty buffer adds nothing.
        void Flush()
        {
            if (sb.Length > 0)
            {
                lines[^1].Add(new TextRun(sb.ToString(), color));
                sb.Clear();
            }
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Flush();
                lines.Add(new List<TextRun>());
                continue;
            }
            if (ch == '\r')
            {
                continue;
            }
            if (ch == '[' && TryReadTag(text, i, out var tagLength, out var tagColor, out var isPop))
            {
                Flush();
                if (isPop)
                {
                    color = stack.Count > 0 ? stack.Pop() : baseColor;
                }
                else
                {
                    stack.Push(color);
                    // A length of 8 is six digits plus two brackets: such a tag gives no alpha, so
                    // the label's own is put in. "[FF000080]" has length 10 and keeps its parsed
                    // alpha.
                    color = tagColor.A >= 1f && tagLength == 8 ? tagColor with { A = baseColor.A } : tagColor;
                }
                i += tagLength - 1;
                continue;
            }
            sb.Append(ch);
        }
        Flush();
        return lines;
    }

    /// <summary>The text without its colour codes.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('[') < 0)
        {
            return text;
        }
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '[' && TryReadTag(text, i, out var len, out _, out _))
            {
                i += len - 1;
                continue;
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// On false the callers treat the bracket as ordinary text, so an unclosed or malformed tag
    /// stays visible.
    /// </summary>
    private static bool TryReadTag(string text, int start, out int length, out UiColor color, out bool isPop)
    {
        color = UiColor.White;
        isPop = false;
        length = 0;
        if (start + 2 < text.Length && text[start + 1] == '-' && text[start + 2] == ']')
        {
            isPop = true;
            length = 3;
            return true;
        }
        foreach (var digits in (ReadOnlySpan<int>)[6, 8])
        {
            var close = start + 1 + digits;
            if (close < text.Length && text[close] == ']' && UiColor.TryParseHex(text.AsSpan(start + 1, digits), out color))
            {
                length = digits + 2;
                return true;
            }
        }
        return false;
    }
}
