using System.Numerics;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>The fixed design canvas, scaled uniformly into the window and centred with bars on the long side.</summary>
internal sealed class Canvas
{
    public const int Width = 1280;
    public const int Height = 720;

    public float Zoom { get; private set; } = 1f;
    public Vector2 Offset { get; private set; }

    public void Fit(int screenWidth, int screenHeight)
    {
        Zoom = Math.Max(0.05f, Math.Min(screenWidth / (float)Width, screenHeight / (float)Height));
        // Whole-pixel offsets keep text that is snapped to pixels in the canvas also snapped on screen.
        Offset = new Vector2(MathF.Round((screenWidth - Width * Zoom) / 2), MathF.Round((screenHeight - Height * Zoom) / 2));
        FillsWindow = Offset.X <= 0.5f && Offset.Y <= 0.5f;
    }

    public Vector2 ToScreen(Vector2 p) => Offset + p * Zoom;

    public Rectangle ToScreen(UiRect r) => new(Offset.X + r.X * Zoom, Offset.Y + r.Y * Zoom, r.Width * Zoom, r.Height * Zoom);

    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Zoom;

    public Rectangle Bounds => new(Offset.X, Offset.Y, Width * Zoom, Height * Zoom);

    /// <summary>True when the canvas leaves no bars (within a pixel) in a window of the size last fitted.</summary>
    public bool FillsWindow { get; private set; }
}

/// <summary>Primitive drawing in screen pixels: rounded boxes, procedural sprite shapes, clipping for fills.</summary>
internal static unsafe class Painter
{
    private const uint GlColorBufferBit = 0x4000;

    private static delegate* unmanaged<uint, void> _glClear;
    private static bool _clearLooked;

    /// <summary>Fills the window with one colour. Raylib's clear also clears the depth buffer, which 2D drawing never
    /// tests; a software renderer clears its packed depth and stencil pixel by pixel around the stencil bits, which
    /// was a quarter of the game's CPU, so only the colour is cleared where GL's clear can be reached.</summary>
    public static void Clear(Color c)
    {
        if (!_clearLooked)
        {
            // Looked up once the window's context is current.
            _clearLooked = true;
            _glClear = NativeGlfw.IsAvailable ? (delegate* unmanaged<uint, void>)NativeGlfw.GetProcAddress("glClear") : null;
        }
        if (_glClear == null)
        {
            Raylib.ClearBackground(c);
            return;
        }
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        _glClear(GlColorBufferBit);
    }

    public static Color ToRaylib(UiColor c, float alpha = 1f) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * alpha * 255f + 0.5f, 0, 255));

    public static UiColor Scale(UiColor c, float f) =>
        new(Math.Clamp(c.R * f, 0, 1), Math.Clamp(c.G * f, 0, 1), Math.Clamp(c.B * f, 0, 1), c.A);

    /// <summary>Moves a colour towards white by <paramref name="amount"/>.</summary>
    public static UiColor Lighten(UiColor c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    public static UiColor Multiply(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static bool IsWhite(UiColor c) => c.R > 0.99f && c.G > 0.99f && c.B > 0.99f;

    public static void Box(Rectangle r, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0)
        {
            return;
        }
        Ink.Shape(c);
        Raylib.DrawRectangleRec(r, c);
    }

    public static void RoundedRect(Rectangle r, float radius, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0)
        {
            return;
        }
        Ink.Shape(c);
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments(radius), c);
    }

    /// <summary>A band of <paramref name="thickness"/> drawn outside the rounded rectangle.</summary>
    public static void RoundedOutline(Rectangle r, float radius, float thickness, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0)
        {
            return;
        }
        Ink.Shape(c);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), Segments(radius), thickness, c);
    }

    /// <summary>A rounded rectangle that an opaque one of the same radius, drawn next, mostly covers: only the band that
    /// can show is drawn, not the whole area under the top one.</summary>
    public static void RoundedUnder(Rectangle under, Rectangle top, float radius, Color c)
    {
        // The top one contains the lower one shrunk by how far their corner centres lie apart, so a band of that width
        // (plus a pixel against rounding) covers everything it leaves uncovered.
        var dx = Math.Max(Math.Abs(top.X - under.X), Math.Abs(top.X + top.Width - under.X - under.Width));
        var dy = Math.Max(Math.Abs(top.Y - under.Y), Math.Abs(top.Y + top.Height - under.Y - under.Height));
        var band = MathF.Sqrt(dx * dx + dy * dy) + 1f;
        if (radius - band < 2f || Math.Min(under.Width, under.Height) < 2 * radius)
        {
            RoundedRect(under, radius, c);
            return;
        }
        var inner = new Rectangle(under.X + band, under.Y + band, under.Width - 2 * band, under.Height - 2 * band);
        if (c.A == 0)
        {
            return;
        }
        Ink.Shape(c);
        // The outer arcs as finely divided as the full rectangle's would be.
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius - band), Segments(radius), band, c);
    }

    public static void Circle(Vector2 centre, float radius, Color c)
    {
        Ink.Shape(c);
        Raylib.DrawCircleSector(centre, radius, 0, 360, CircleSegments, c);
    }

    public static void Ring(Vector2 centre, float inner, float outer, Color c)
    {
        Ink.Shape(c);
        Raylib.DrawRing(centre, inner, outer, 0, 360, CircleSegments, c);
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color c)
    {
        Ink.Shape(c);
        Raylib.DrawLineEx(from, to, thickness, c);
    }

    // As raylib's own circles, so a ring and a disc inside it share their edge.
    private const int CircleSegments = 36;

    private static float Roundness(Rectangle r, float radius) => Math.Clamp(2 * radius / Math.Min(r.Width, r.Height), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);

    /// <summary>Runs <paramref name="draw"/> clipped to a rectangle, for partial fills and text boxes.</summary>
    public static void Clipped(Rectangle clip, Action draw)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = (int)MathF.Ceiling(clip.X + clip.Width) - x;
        var h = (int)MathF.Ceiling(clip.Y + clip.Height) - y;
        if (w <= 0 || h <= 0)
        {
            return;
        }
        Raylib.BeginScissorMode(x, y, w, h);
        draw();
        Raylib.EndScissorMode();
    }

    /// <summary>A pie from twelve o'clock, clockwise (or anticlockwise when inverted).</summary>
    public static void Pie(Vector2 centre, float radius, float fraction, bool anticlockwise, Color c)
    {
        var sweep = 360f * Math.Clamp(fraction, 0f, 1f);
        var (from, to) = anticlockwise ? (-90f - sweep, -90f) : (-90f, -90f + sweep);
        Ink.Shape(c);
        Raylib.DrawCircleSector(centre, radius, from, to, Math.Max(8, (int)(sweep / 6)), c);
    }

    /// <summary>A procedural picture centred in <paramref name="area"/>, as large as its shorter side allows.</summary>
    public static void Shape(SpriteShape shape, Rectangle area, Color fill, Color rim, float zoom)
    {
        var side = Math.Min(area.Width, area.Height);
        var c = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        var rimWidth = Math.Max(1.5f, side * 0.05f);
        switch (shape)
        {
            case SpriteShape.RoundedRect:
                RoundedRect(area, Math.Min(8f * zoom, side / 2), fill);
                break;
            case SpriteShape.Circle:
                // The rim as a ring around the fill: every pixel is shaded once.
                Ring(c, side * 0.46f - rimWidth, side * 0.46f, rim);
                Circle(c, side * 0.46f - rimWidth, fill);
                break;
            case SpriteShape.RoundedSquare:
                var sq = new Rectangle(c.X - side * 0.43f, c.Y - side * 0.43f, side * 0.86f, side * 0.86f);
                RoundedRect(sq, side * 0.2f, fill);
                RoundedOutline(sq, side * 0.2f, rimWidth, rim);
                break;
            default:
                // Every ray from the centre crosses the outline once, so the inner edge of the rim is the outline moved
                // towards the centre; the rim is the band between the two, the fill what lies inside.
                var outer = side * 0.47f;
                var outside = Outline(shape, c, outer);
                var inside = Outline(shape, c, outer - rimWidth);
                Band(outside, inside, rim);
                Polygon(c, inside, fill);
                break;
        }
    }

    private static Vector2[] Outline(SpriteShape shape, Vector2 c, float r)
    {
        switch (shape)
        {
            case SpriteShape.Diamond:
                return [new(c.X, c.Y - r), new(c.X + r * 0.8f, c.Y), new(c.X, c.Y + r), new(c.X - r * 0.8f, c.Y)];
            case SpriteShape.Hexagon:
                return Ring(c, 6, r, r, -90f);
            case SpriteShape.Star:
                return Ring(c, 10, r, r * 0.48f, -90f);
            default:
                // Shield: flat top, straight sides, then a curve to the point at the bottom.
                var list = new List<Vector2> { new(c.X - r * 0.8f, c.Y - r * 0.85f), new(c.X + r * 0.8f, c.Y - r * 0.85f) };
                for (var i = 0; i <= 8; i++)
                {
                    var t = i / 8f;
                    var x = (1 - t) * (1 - t) * 0.8f + 2 * (1 - t) * t * 0.8f;
                    var y = (1 - t) * (1 - t) * 0.05f + 2 * (1 - t) * t * 0.7f + t * t * 1.0f;
                    list.Add(new Vector2(c.X + r * x, c.Y + r * y));
                }
                for (var i = 7; i >= 0; i--)
                {
                    var p = list[2 + i];
                    list.Add(new Vector2(2 * c.X - p.X, p.Y));
                }
                return list.ToArray();
        }
    }

    private static Vector2[] Ring(Vector2 c, int count, float outer, float inner, float startDegrees)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = (startDegrees + 360f * i / count) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>Fills a polygon as a fan from the mean of its corners, every one of which must be seen from there.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3 || c.A == 0)
        {
            return;
        }
        var centre = Vector2.Zero;
        foreach (var p in points)
        {
            centre += p;
        }
        centre /= points.Length;
        Ink.Shape(c);
        for (var i = 0; i < points.Length; i++)
        {
            Triangle(centre, points[i], points[(i + 1) % points.Length], c);
        }
    }

    /// <summary>Fills a polygon that every ray from <paramref name="centre"/> crosses once.</summary>
    private static void Polygon(Vector2 centre, Vector2[] points, Color c)
    {
        Ink.Shape(c);
        for (var i = 0; i < points.Length; i++)
        {
            Triangle(centre, points[i], points[(i + 1) % points.Length], c);
        }
    }

    /// <summary>The band between two outlines with the same number of points, each point of one facing the other's.</summary>
    private static void Band(Vector2[] outside, Vector2[] inside, Color c)
    {
        Ink.Shape(c);
        for (var i = 0; i < outside.Length; i++)
        {
            var j = (i + 1) % outside.Length;
            Triangle(outside[i], outside[j], inside[j], c);
            Triangle(outside[i], inside[j], inside[i], c);
        }
    }

    /// <summary>Raylib culls triangles wound the wrong way, so each is put in the order it draws.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, color);
    }
}
