using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>The text font rasterised at the pixel sizes actually drawn, so glyphs land 1:1 on screen pixels at any
/// window size. Sizes are loaded on first use with the printable ASCII set, other characters join a size's atlas when a
/// text first needs them, and the least recently used sizes are dropped past a limit.</summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    private const int MaxLoaded = 32;
    private const int MaxPixelSize = 160;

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

    // The font file, outside the managed heap: a large array there counts towards a full collection, and this one
    // lives as long as the window.
    private byte* _file;
    private readonly int _fileLength;
    private readonly HashSet<int> _known;
    private readonly Dictionary<int, Face> _loaded = new();
    private long _clock;

    /// <summary>One pixel size: its atlas and the characters in it.</summary>
    private sealed class Face
    {
        public Font Font;
        public readonly HashSet<int> Codepoints = new(Printable);
        public long Used;
        public bool Rasterised;
    }

    // Every size starts with these; anything else the font knows is added when a text first needs it, so an atlas holds
    // what is shown (a heading size: a few letters) instead of every symbol the game could ever draw.
    private static readonly int[] Printable = Enumerable.Range(32, 95).ToArray();

    public FontSet()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var path = Candidates
            .Concat([Path.Combine(home, ".local/share/fonts/DejaVuSans.ttf"), Path.Combine(home, "Library/Fonts/DejaVuSans.ttf")])
            .FirstOrDefault(File.Exists);
        _known = Codepoints();
        try
        {
            // Read once: every size is rasterised from the same bytes.
            if (path != null)
            {
                _file = ReadFile(path, out _fileLength);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[font] cannot read {path}: {e.Message}");
        }
        if (path == null)
        {
            Console.Error.WriteLine("[font] DejaVu Sans not found; using the built-in font");
        }
    }

    /// <summary>Screen pixels per canvas pixel; set by the host each frame before drawing.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Font and screen pixel size for <paramref name="text"/> at <paramref name="fontSize"/> canvas pixels.</summary>
    public (Font Font, float Pixels) For(float fontSize, string text)
    {
        var px = Math.Clamp(fontSize * Zoom, 1f, MaxPixelSize);
        var key = Quantise(px);
        _clock++;
        if (!_loaded.TryGetValue(key, out var face))
        {
            if (_loaded.Count >= MaxLoaded)
            {
                var oldest = _loaded.MinBy(p => p.Value.Used);
                Unload(oldest.Value);
                _loaded.Remove(oldest.Key);
            }
            face = new Face();
            _loaded[key] = face;
        }
        face.Used = _clock;
        if (!face.Rasterised || Missing(face, text))
        {
            Unload(face);
            face.Font = Load(key, face);
            face.Rasterised = true;
        }
        return (face.Font, key);
    }

    public float MeasureWidth(string text, float fontSize)
    {
        if (text.Length == 0)
        {
            return 0f;
        }
        var (font, px) = For(fontSize, text);
        return Raylib.MeasureTextEx(font, text, px, 0f).X / Zoom;
    }

    public float LineHeight(float fontSize) => 1.25f * fontSize;

    /// <summary>Draws one run with its top-left corner at a screen position, snapped to whole pixels.</summary>
    public void Draw(string text, Vector2 screen, float fontSize, Color color)
    {
        var (font, px) = For(fontSize, text);
        Ink.Text();
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y)), px, 0f, color);
    }

    public void Dispose()
    {
        foreach (var face in _loaded.Values)
        {
            Unload(face);
        }
        _loaded.Clear();
        NativeMemory.Free(_file);
        _file = null;
    }

    private static byte* ReadFile(string path, out int length)
    {
        using var handle = File.OpenHandle(path);
        var size = RandomAccess.GetLength(handle);
        if (size is <= 0 or > int.MaxValue)
        {
            throw new IOException("not a font file");
        }
        var data = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var span = new Span<byte>(data, (int)size);
            for (var done = 0; done < span.Length;)
            {
                var read = RandomAccess.Read(handle, span[done..], done);
                if (read == 0)
                {
                    throw new IOException("the font file ended early");
                }
                done += read;
            }
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }
        length = (int)size;
        return data;
    }

    // Small sizes get their own atlas each; large ones share steps, where a few percent of scaling cannot be seen.
    private static int Quantise(float px)
    {
        var n = (int)MathF.Round(px);
        return n <= 40 ? n : n <= 80 ? n / 4 * 4 : n / 8 * 8;
    }

    /// <summary>Adds the text's characters that the font has and the face lacks; true when there were any.</summary>
    private bool Missing(Face face, string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c >= 127 && _known.Contains(c) && face.Codepoints.Add(c))
            {
                added = true;
            }
        }
        return added;
    }

    private static void Unload(Face face)
    {
        if (!face.Rasterised)
        {
            return;
        }
        face.Rasterised = false;
        // The built-in font belongs to Raylib and lives as long as the window.
        if (face.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            // Text already queued this frame may still use the atlas.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(face.Font);
        }
    }

    private unsafe Font Load(int px, Face face)
    {
        if (_file != null)
        {
            var codepoints = face.Codepoints.Order().ToArray();
            // Raylib warns about every glyph taller than the nominal size, which DejaVu's accents always are.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Font font;
            fixed (int* list = codepoints)
            {
                var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
                font = Raylib.LoadFontFromMemory(type, _file, _fileLength, px, list, codepoints.Length);
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsFontValid(font))
            {
                // Drawing reads only the atlas; the glyph bitmaps it was packed from are a copy nothing uses again.
                for (var i = 0; i < font.GlyphCount; i++)
                {
                    Raylib.UnloadImage(font.Glyphs[i].Image);
                    font.Glyphs[i].Image = default;
                }
                // Glyphs are rasterised at the drawn size and placed on whole pixels, so they land texel for pixel and
                // need no filtering, which a software renderer pays for at every pixel.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
                // The atlas keeps empty space round every glyph so that filtering never reads a neighbour; raylib draws
                // that space too, which triples the shaded pixels of small text. Unfiltered, the glyph's own cell is
                // enough and the picture is the same.
                font.GlyphPadding = 0;
                return font;
            }
        }
        return Raylib.GetFontDefault();
    }

    /// <summary>Every character the game may draw with this font.</summary>
    private static HashSet<int> Codepoints()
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
        return list.ToHashSet();
    }
}
