namespace Wavebound.Platform;

/// <summary>Outline a procedural sprite is drawn in.</summary>
public enum SpriteShape
{
    /// <summary>Fills the whole rectangle: bars, fills, backgrounds and cards.</summary>
    RoundedRect,
    Circle,
    RoundedSquare,
    Diamond,
    Hexagon,
    Shield,
    Star,
}

/// <summary>How a sprite looks when there is no artwork: shape, colour and glyph follow from its name alone, so the
/// same name looks the same in every run and different names look different.</summary>
public readonly record struct SpriteLook(SpriteShape Shape, UiColor Color, UiColor RimColor, UiColor GlyphColor, char Glyph)
{
    public bool HasGlyph => Glyph != '\0';

    /// <summary>Name parts that mark a sprite as a surface rather than a picture.</summary>
    private static readonly string[] PlainParts =
        ["bar", "fill", "bg", "card", "back", "background", "frame", "panel", "border", "box", "slot", "button", "btn", "window", "strip"];

    /// <summary>Name parts that say what kind of file a sprite is rather than what it shows; the glyph skips them.</summary>
    private static readonly string[] GenericParts = ["icon", "ico", "spr", "sprite", "img", "image", "ui", "gfx", "tex", "pic"];

    private static readonly SpriteShape[] PictureShapes =
        [SpriteShape.Circle, SpriteShape.RoundedSquare, SpriteShape.Diamond, SpriteShape.Hexagon, SpriteShape.Shield, SpriteShape.Star];

    public static SpriteLook For(string? name)
    {
        name ??= "";
        var h = Mix(Hash(name));
        var parts = Split(name);
        var hue = h % 360;
        if (IsPlain(parts))
        {
            // Surfaces stay muted so text and pictures on top of them keep the attention.
            var surface = FromHsv(hue, 0.28f, 0.42f + ((h >> 9) & 7) / 100f);
            return new SpriteLook(SpriteShape.RoundedRect, surface, Shade(surface, 1.25f), UiColor.White, '\0');
        }
        var shape = PictureShapes[(h >> 12) % (uint)PictureShapes.Length];
        var saturation = 0.55f + ((h >> 16) & 15) / 75f;
        var value = 0.80f + ((h >> 20) & 15) / 125f;
        var color = FromHsv(hue, saturation, value);
        var glyphColor = Luminance(color) > 0.5f ? UiColor.FromHex("141A26") : UiColor.White;
        return new SpriteLook(shape, color, Shade(color, 0.6f), glyphColor, GlyphOf(parts));
    }

    /// <summary>32-bit FNV-1a over the UTF-16 code units. Unlike string.GetHashCode it is the same in every process.</summary>
    public static uint Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var h = 2166136261u;
        foreach (var c in text)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }

    // FNV-1a leaves similar names ("icon_1", "icon_2") close in the high bits; a finaliser spreads them.
    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }

    private static List<string> Split(string name)
    {
        var parts = new List<string>();
        var current = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            var camelBreak = char.IsUpper(c) && i > 0 && char.IsLower(name[i - 1]);
            if (!char.IsLetterOrDigit(c) || camelBreak)
            {
                if (current.Length > 0)
                {
                    parts.Add(current.ToString().ToLowerInvariant());
                    current.Clear();
                }
                if (!char.IsLetterOrDigit(c))
                {
                    continue;
                }
            }
            current.Append(c);
        }
        if (current.Length > 0)
        {
            parts.Add(current.ToString().ToLowerInvariant());
        }
        return parts;
    }

    private static bool IsPlain(List<string> parts) =>
        parts.Any(p => p.StartsWith("bg", StringComparison.Ordinal) || PlainParts.Any(k => p.EndsWith(k, StringComparison.Ordinal)));

    private static char GlyphOf(List<string> parts)
    {
        var meaningful = parts.FirstOrDefault(p => !GenericParts.Contains(p)) ?? parts.FirstOrDefault();
        return meaningful == null ? '\0' : char.ToUpperInvariant(meaningful[0]);
    }

    private static UiColor FromHsv(float hue, float s, float v)
    {
        var c = v * s;
        var x = c * (1 - MathF.Abs(hue / 60f % 2 - 1));
        var m = v - c;
        var (r, g, b) = (int)(hue / 60f) switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new UiColor(r + m, g + m, b + m);
    }

    private static UiColor Shade(UiColor c, float f) =>
        new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);

    /// <summary>Relative brightness as the eye sees it, 0 to 1.</summary>
    public static float Luminance(UiColor c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
