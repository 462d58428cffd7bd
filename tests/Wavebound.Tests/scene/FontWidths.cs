/*
 * Measures text as the desktop font would, without opening a window. Desktop loads once, on first
 * use: Load hands an installed font file to FromFont or else falls back to FromTable, and both
 * produce the same data, a height and an advance per code point in font units. MeasureWidth then
 * works from that data alone. FromFont reads the TrueType tables by hand, with UnicodeGlyphs
 * supplying the character to glyph map.
 */
using System.Buffers.Binary;
using System.Globalization;
using Wavebound.Platform;

namespace Wavebound.Tests.SceneContract;

/// <summary>The desktop font's widths without a window: the advances read from DejaVuSans.ttf, scaled and cut to
/// whole pixels per glyph as raylib does when it rasterises a size. A machine without the file uses the same advances
/// from <c>DejaVuSans.widths</c> beside the tests.</summary>
internal sealed class FontWidths : ITextMeasurer
{
    public const string TableFile = "DejaVuSans.widths";

    private readonly Dictionary<int, int> _advance;
    private readonly int _fallback;

    /// <summary>Ascender minus descender in font units: a pixel size is this height.</summary>
    public int UnitsHeight { get; }

    public string Source { get; }

    private FontWidths(int unitsHeight, Dictionary<int, int> advance, string source)
    {
        UnitsHeight = unitsHeight;
        _advance = advance;
        // Characters without an entry are measured as a question mark, or as 0 if that is missing
        // too.
        _fallback = advance.GetValueOrDefault('?');
        Source = source;
    }

    public static readonly Lazy<FontWidths> Desktop = new(Load);

    private static FontWidths Load()
    {
        var path = FontFile();
        return path != null ? FromFont(path) : FromTable(Path.Combine(AppContext.BaseDirectory, TableFile));
    }

    /// <summary>The first of the desktop's font locations that exists.</summary>
    public static string? FontFile() => new[]
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/DejaVuSans.ttf", "/usr/local/share/fonts/DejaVuSans.ttf",
    }.FirstOrDefault(File.Exists);

    /// <summary>
    /// Each glyph is cut to whole pixels before summing, so the loss adds up per character: an
    /// advance of 1300 in a height of 2400 gives 10.83 at size 20, counted as 10. Widths are taken
    /// at the rounded size and then stretched, so 20.4 measures at 20 and multiplies by 1.02.
    /// </summary>
    public float MeasureWidth(string text, float fontSize)
    {
        var px = (int)MathF.Round(fontSize);
        var scale = px / (float)UnitsHeight;
        var width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += (int)(_advance.GetValueOrDefault(rune.Value, _fallback) * scale);
        }
        return width * (fontSize / px);
    }

    public float LineHeight(float fontSize) => 1.25f * fontSize;

    /// <summary>The advances of every character the desktop puts in its atlases.</summary>
    public IEnumerable<(int Codepoint, int Advance)> Advances => _advance.OrderBy(p => p.Key).Select(p => (p.Key, p.Value));

    public static FontWidths FromTable(string path)
    {
        // The first remaining line is the height; each later one is a code point and its advance
        // in decimal, separated by a single space.
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0 && l[0] != '#').ToList();
        var height = int.Parse(lines[0], CultureInfo.InvariantCulture);
        var advance = new Dictionary<int, int>();
        foreach (var line in lines.Skip(1))
        {
            var parts = line.Split(' ');
            advance[int.Parse(parts[0], CultureInfo.InvariantCulture)] = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return new FontWidths(height, advance, path);
    }

    public static FontWidths FromFont(string path)
    {
        var data = File.ReadAllBytes(path);
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
        var tables = new Dictionary<string, int>();
        // TrueType is big-endian. The table count is at byte 4 and 16-byte records start at 12,
        // each with its tag first and the table's offset 8 bytes in.
        for (var i = 0; i < U16(4); i++)
        {
            var at = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(data, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
        }
        var hhea = tables["hhea"];
        var hmtx = tables["hmtx"];
        var metrics = U16(hhea + 34);
        // hmtx has 4-byte entries for the first glyphs only, as many as metrics says; later glyphs
        // share the last advance, hence the Min.
        int AdvanceOf(int glyph) => U16(hmtx + 4 * Math.Min(glyph, metrics - 1));

        var glyphs = UnicodeGlyphs(data, tables["cmap"]);
        var advance = new Dictionary<int, int>();
        foreach (var c in DrawnCodepoints())
        {
            if (glyphs.TryGetValue(c, out var g))
            {
                advance[c] = AdvanceOf(g);
            }
        }
        // The descender is normally negative, so it needs the signed read, and subtracting it adds
        // to the height.
        return new FontWidths(S16(hhea + 4) - S16(hhea + 6), advance, path);
    }

    /// <summary>The characters the desktop loads (printable ASCII, Latin-1 and Latin Extended-A, a few symbols).</summary>
    private static IEnumerable<int> DrawnCodepoints()
    {
        const string symbols = "–—‘’‚“”„†‡•…‰‹›€™←↑→↓↔√∞≈≠≤≥±×÷°■□▲△►▼▽◄◆◇○●★☆♠♣♥♦♪♫✓✔✕✖✗✘⚔⚡⛨";
        // The ranges are 32 to 126 and 160 to 383. A symbol that is also in Latin-1 comes twice,
        // which only rewrites the same entry.
        return Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224)).Concat(symbols.Select(c => (int)c));
    }

    /// <summary>Character to glyph from the Windows Unicode (format 4) character map.</summary>
    private static Dictionary<int, int> UnicodeGlyphs(byte[] data, int cmap)
    {
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        var map = new Dictionary<int, int>();
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            var rec = cmap + 4 + i * 8;
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            if (U16(rec) != 3 || U16(rec + 2) != 1 || U16(sub) != 4)
            {
                continue;
            }
            var segments = U16(sub + 6) / 2;
            var ends = sub + 14;
            // The extra 2 skips the padding word between the end codes and the start codes.
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var offsets = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = U16(deltas + 2 * s), offset = U16(offsets + 2 * s);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    // With offset 0 the glyph is the code plus delta modulo 65536: 65 with delta
                    // 65507 gives 36. Otherwise offset counts bytes from its own position to the
                    // glyph entries, where 0 means no glyph, so delta is added only to other
                    // values.
                    var glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(offsets + 2 * s + offset + 2 * (c - start));
                    if (glyph != 0 && offset != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0)
                    {
                        map[c] = glyph;
                    }
                }
            }
            return map;
        }
        throw new InvalidDataException("no Unicode character map in " + System.IO.Path.GetFileName("font"));
    }
}
