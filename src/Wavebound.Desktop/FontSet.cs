using System.Numerics;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>The text font rasterised at the pixel sizes actually drawn, so glyphs land 1:1 on screen pixels at any
/// window size. Sizes are loaded on first use; the least recently used are dropped past a limit.</summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    private const int MaxLoaded = 32;
    private const int MaxPixelSize = 160;
    private const int LargeSize = 48;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    ];

    private readonly string? _path;
    private readonly int[] _codepoints;
    private readonly int[] _largeCodepoints;
    private readonly Dictionary<int, (Font Font, long Used)> _loaded = new();
    private long _clock;

    public FontSet()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        _path = Candidates
            .Concat([Path.Combine(home, ".local/share/fonts/DejaVuSans.ttf"), Path.Combine(home, "Library/Fonts/DejaVuSans.ttf")])
            .FirstOrDefault(File.Exists);
        _codepoints = Codepoints();
        _largeCodepoints = _codepoints.Where(c => c < 384).ToArray();
        if (_path == null)
        {
            Console.Error.WriteLine("[font] DejaVu Sans not found; using the built-in font");
        }
    }

    /// <summary>Screen pixels per canvas pixel; set by the host each frame before drawing.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Font and screen pixel size for text of <paramref name="fontSize"/> canvas pixels.</summary>
    public (Font Font, float Pixels) For(float fontSize)
    {
        var px = Math.Clamp(fontSize * Zoom, 1f, MaxPixelSize);
        var key = Quantise(px);
        _clock++;
        if (_loaded.TryGetValue(key, out var entry))
        {
            _loaded[key] = (entry.Font, _clock);
            return (entry.Font, key);
        }
        if (_loaded.Count >= MaxLoaded)
        {
            var oldest = _loaded.MinBy(p => p.Value.Used);
            // Text already queued this frame may still use the atlas.
            Rlgl.DrawRenderBatchActive();
            Unload(oldest.Value.Font);
            _loaded.Remove(oldest.Key);
        }
        var font = Load(key);
        _loaded[key] = (font, _clock);
        return (font, key);
    }

    public float MeasureWidth(string text, float fontSize)
    {
        if (text.Length == 0)
        {
            return 0f;
        }
        var (font, px) = For(fontSize);
        return Raylib.MeasureTextEx(font, text, px, 0f).X / Zoom;
    }

    public float LineHeight(float fontSize) => 1.25f * fontSize;

    /// <summary>Draws one run with its top-left corner at a screen position, snapped to whole pixels.</summary>
    public void Draw(string text, Vector2 screen, float fontSize, Color color)
    {
        var (font, px) = For(fontSize);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y)), px, 0f, color);
    }

    public void Dispose()
    {
        foreach (var (font, _) in _loaded.Values)
        {
            Unload(font);
        }
        _loaded.Clear();
    }

    // Small sizes get their own atlas each; large ones share steps, where a few percent of scaling cannot be seen.
    private static int Quantise(float px)
    {
        var n = (int)MathF.Round(px);
        return n <= 40 ? n : n <= 80 ? n / 4 * 4 : n / 8 * 8;
    }

    private static void Unload(Font font)
    {
        // The built-in font belongs to Raylib and lives as long as the window.
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private Font Load(int px)
    {
        if (_path != null)
        {
            // Raylib warns about every glyph taller than the nominal size, which DejaVu's accents always are.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // Large sizes are headings and sprite glyphs; without the symbol set their atlases are a fraction of the size.
            var codepoints = px > LargeSize ? _largeCodepoints : _codepoints;
            var font = Raylib.LoadFontEx(_path, px, codepoints, codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsFontValid(font))
            {
                // Glyphs are rasterised at the drawn size and placed on whole pixels, so they land texel for pixel and
                // need no filtering, which a software renderer pays for at every pixel.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
                return font;
            }
        }
        return Raylib.GetFontDefault();
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        const string symbols = "–—‘’‚“”„†‡•…‰‹›€™←↑→↓↔√∞≈≠≤≥±×÷°■□▲△►▼▽◄◆◇○●★☆♠♣♥♦♪♫✓✔✕✖✗✘⚔⚡⛨";
        foreach (var ch in symbols)
        {
            list.Add(ch);
        }
        return list.Distinct().ToArray();
    }
}
