using System.Numerics;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>Draws a <see cref="Picture"/>'s shapes into the largest square centred in an area, in screen pixels.</summary>
internal static class PicturePainter
{
    // Corners of the polygon being drawn, kept between draws so a frame of pictures makes no garbage.
    private static Vector2[] _corners = new Vector2[64];

    /// <summary>A tint other than white multiplies every colour, as it would real artwork.</summary>
    public static void Draw(Picture picture, Rectangle area, UiColor tint, float alpha)
    {
        var side = Math.Min(area.Width, area.Height);
        if (side <= 0)
        {
            return;
        }
        var origin = new Vector2(area.X + (area.Width - side) / 2, area.Y + (area.Height - side) / 2);
        var multiply = Painter.IsWhite(tint) ? (UiColor?)null : tint with { A = 1f };
        DrawShapes(picture.Frame, origin, side, multiply, alpha);
        DrawShapes(picture.Body, origin, side, multiply, alpha);
    }

    private static void DrawShapes(IReadOnlyList<Primitive> shapes, Vector2 origin, float side, UiColor? multiply, float alpha)
    {
        for (var n = 0; n < shapes.Count; n++)
        {
            var shape = shapes[n];
            var colour = Painter.ToRaylib(multiply is { } m ? Painter.Multiply(shape.Color, m) : shape.Color, alpha);
            if (colour.A == 0)
            {
                continue;
            }
            var v = shape.Values;
            switch (shape.Kind)
            {
                case PrimitiveKind.Circle:
                    Painter.Circle(origin + new Vector2(v[0], v[1]) * side, v[2] * side, colour);
                    break;
                case PrimitiveKind.Line:
                    Painter.Line(origin + new Vector2(v[0], v[1]) * side, origin + new Vector2(v[2], v[3]) * side, Math.Max(1f, v[4] * side),
                        colour);
                    break;
                default:
                    var count = v.Length / 2;
                    if (_corners.Length < count)
                    {
                        _corners = new Vector2[count];
                    }
                    for (var i = 0; i < count; i++)
                    {
                        _corners[i] = origin + new Vector2(v[2 * i], v[2 * i + 1]) * side;
                    }
                    Painter.Fan(_corners.AsSpan(0, count), colour);
                    break;
            }
        }
    }
}
