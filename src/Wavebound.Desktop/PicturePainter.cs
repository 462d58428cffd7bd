using System.Numerics;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>Draws a <see cref="Picture"/>'s shapes into the largest square centred in an area, in screen pixels.</summary>
internal static class PicturePainter
{
    /// <summary>A tint other than white multiplies every colour, as it would real artwork.</summary>
    public static void Draw(Picture picture, Rectangle area, UiColor tint, float alpha)
    {
        var side = Math.Min(area.Width, area.Height);
        if (side <= 0)
        {
            return;
        }
        var origin = new Vector2(area.X + (area.Width - side) / 2, area.Y + (area.Height - side) / 2);
        var tinted = !Painter.IsWhite(tint);
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * side;
        foreach (var shape in picture.All)
        {
            var colour = Painter.ToRaylib(tinted ? Painter.Multiply(shape.Color, tint with { A = 1f }) : shape.Color, alpha);
            if (colour.A == 0)
            {
                continue;
            }
            var v = shape.Values;
            switch (shape.Kind)
            {
                case PrimitiveKind.Circle:
                    Painter.Circle(At(v[0], v[1]), v[2] * side, colour);
                    break;
                case PrimitiveKind.Line:
                    Painter.Line(At(v[0], v[1]), At(v[2], v[3]), Math.Max(1f, v[4] * side), colour);
                    break;
                default:
                    var points = new Vector2[v.Length / 2];
                    for (var i = 0; i < points.Length; i++)
                    {
                        points[i] = At(v[2 * i], v[2 * i + 1]);
                    }
                    Painter.Fan(points, colour);
                    break;
            }
        }
    }
}
