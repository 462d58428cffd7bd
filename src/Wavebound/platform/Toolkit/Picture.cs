using System.Globalization;
using System.Text;

namespace Wavebound.Platform;

public enum PrimitiveKind
{
    /// <summary>Values: centre x, centre y, radius.</summary>
    Circle,

    /// <summary>Values: x, y of each corner. Filled as a fan from the corners' mean, so every corner must be seen from
    /// there (convex shapes and stars are).</summary>
    Polygon,

    /// <summary>Values: x1, y1, x2, y2, thickness. Square ends.</summary>
    Line,
}

/// <summary>One flat shape of a picture, in the picture's unit box: (0, 0) top left, (1, 1) bottom right.</summary>
public readonly record struct Primitive(PrimitiveKind Kind, UiColor Color, float[] Values)
{
    /// <summary>The box the shape covers, in unit coordinates.</summary>
    public (float Left, float Top, float Right, float Bottom) Bounds
    {
        get
        {
            var v = Values;
            switch (Kind)
            {
                case PrimitiveKind.Circle:
                    return (v[0] - v[2], v[1] - v[2], v[0] + v[2], v[1] + v[2]);
                case PrimitiveKind.Line:
                    // A square-ended stroke reaches half its thickness beyond either end in every direction at most.
                    var h = v[4] / 2;
                    return (Math.Min(v[0], v[2]) - h, Math.Min(v[1], v[3]) - h, Math.Max(v[0], v[2]) + h, Math.Max(v[1], v[3]) + h);
                default:
                    float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
                    for (var i = 0; i + 1 < v.Length; i += 2)
                    {
                        l = Math.Min(l, v[i]);
                        r = Math.Max(r, v[i]);
                        t = Math.Min(t, v[i + 1]);
                        b = Math.Max(b, v[i + 1]);
                    }
                    return (l, t, r, b);
            }
        }
    }

    /// <summary>Mean of a polygon's corners, the point its fan is drawn from.</summary>
    public (float X, float Y) Centre
    {
        get
        {
            if (Kind != PrimitiveKind.Polygon)
            {
                return (Values[0], Values[1]);
            }
            float x = 0, y = 0;
            var n = Values.Length / 2;
            for (var i = 0; i < n; i++)
            {
                x += Values[2 * i];
                y += Values[2 * i + 1];
            }
            return (x / n, y / n);
        }
    }

    internal Primitive Placed(float scale, float cx, float cy, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        (float, float) Map(float x, float y)
        {
            var dx = x - 0.5f;
            var dy = y - 0.5f;
            return (cx + (dx * cos - dy * sin) * scale, cy + (dx * sin + dy * cos) * scale);
        }
        var v = (float[])Values.Clone();
        switch (Kind)
        {
            case PrimitiveKind.Circle:
                (v[0], v[1]) = Map(v[0], v[1]);
                v[2] *= scale;
                break;
            case PrimitiveKind.Line:
                (v[0], v[1]) = Map(v[0], v[1]);
                (v[2], v[3]) = Map(v[2], v[3]);
                v[4] *= scale;
                break;
            default:
                for (var i = 0; i + 1 < v.Length; i += 2)
                {
                    (v[i], v[i + 1]) = Map(v[i], v[i + 1]);
                }
                break;
        }
        return this with { Values = v };
    }

    internal void AppendTo(StringBuilder sb)
    {
        sb.Append((int)Kind).Append(':').Append(Color.R.ToString("F2", CultureInfo.InvariantCulture))
            .Append(',').Append(Color.G.ToString("F2", CultureInfo.InvariantCulture))
            .Append(',').Append(Color.B.ToString("F2", CultureInfo.InvariantCulture))
            .Append(',').Append(Color.A.ToString("F2", CultureInfo.InvariantCulture));
        foreach (var x in Values)
        {
            sb.Append(' ').Append(x.ToString("F3", CultureInfo.InvariantCulture));
        }
        sb.Append(';');
    }
}

/// <summary>A picture drawn by code: a framed tile (whose rim colour tells the grade, with a mark for a rare piece)
/// and the body that shows what the thing is. <see cref="Kind"/> names what the body shows; pictures of one kind
/// share their body.</summary>
public sealed class Picture
{
    public Picture(string kind, string grade, bool rare, IReadOnlyList<Primitive> frame, IReadOnlyList<Primitive> body)
    {
        Kind = kind;
        Grade = grade;
        Rare = rare;
        Frame = frame;
        Body = body;
    }

    public string Kind { get; }

    /// <summary>Grade letter or tier digit the frame shows; empty when the thing has none.</summary>
    public string Grade { get; }

    public bool Rare { get; }

    /// <summary>Tile, rim and rare mark: drawn first.</summary>
    public IReadOnlyList<Primitive> Frame { get; }

    public IReadOnlyList<Primitive> Body { get; }

    public IEnumerable<Primitive> All => Frame.Concat(Body);

    /// <summary>The body's shapes and colours as text, for telling two bodies apart.</summary>
    public string BodySignature
    {
        get
        {
            var sb = new StringBuilder();
            foreach (var p in Body)
            {
                p.AppendTo(sb);
            }
            return sb.ToString();
        }
    }
}

/// <summary>Collects the shapes of a picture in drawing order.</summary>
internal sealed class Sketch
{
    private readonly List<Primitive> _shapes = new();

    public List<Primitive> Shapes => _shapes;

    public Sketch Circle(float x, float y, float r, UiColor c)
    {
        _shapes.Add(new Primitive(PrimitiveKind.Circle, c, [x, y, r]));
        return this;
    }

    public Sketch Poly(UiColor c, params float[] xy)
    {
        _shapes.Add(new Primitive(PrimitiveKind.Polygon, c, xy));
        return this;
    }

    public Sketch Line(float x1, float y1, float x2, float y2, float width, UiColor c)
    {
        _shapes.Add(new Primitive(PrimitiveKind.Line, c, [x1, y1, x2, y2, width]));
        return this;
    }

    public Sketch Rect(float x, float y, float w, float h, UiColor c) => Poly(c, x, y, x + w, y, x + w, y + h, x, y + h);

    public Sketch Ellipse(float cx, float cy, float rx, float ry, UiColor c) => Arc(cx, cy, rx, ry, 0, 360, c, 24, false);

    /// <summary>An ellipse whose long axis is turned <paramref name="degrees"/> clockwise from the horizontal.</summary>
    public Sketch Ellipse(float cx, float cy, float rx, float ry, float degrees, UiColor c)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var pts = new float[40];
        for (var i = 0; i < 20; i++)
        {
            var a = MathF.PI * 2 * i / 20;
            var x = rx * MathF.Cos(a);
            var y = ry * MathF.Sin(a);
            pts[2 * i] = cx + x * cos - y * sin;
            pts[2 * i + 1] = cy + x * sin + y * cos;
        }
        return Poly(c, pts);
    }

    /// <summary>The outline of an ellipse as a chain of strokes.</summary>
    public Sketch Loop(float cx, float cy, float rx, float ry, float degrees, float width, UiColor c, int steps = 20)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        (float, float) At(int i)
        {
            var a = MathF.PI * 2 * i / steps;
            var x = rx * MathF.Cos(a);
            var y = ry * MathF.Sin(a);
            return (cx + x * cos - y * sin, cy + x * sin + y * cos);
        }
        for (var i = 0; i < steps; i++)
        {
            var (x1, y1) = At(i);
            var (x2, y2) = At(i + 1);
            Line(x1, y1, x2, y2, width, c);
        }
        return this;
    }

    /// <summary>A stroke through the points in turn.</summary>
    public Sketch Path(float width, UiColor c, params float[] xy)
    {
        for (var i = 0; i + 3 < xy.Length; i += 2)
        {
            Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width, c);
            // A round joint, so a bend shows no notch.
            if (i + 5 < xy.Length)
            {
                Circle(xy[i + 2], xy[i + 3], width / 2, c);
            }
        }
        return this;
    }

    /// <summary>The part of an ellipse between two angles (degrees, clockwise from three o'clock), closed by its chord
    /// or, with <paramref name="wedge"/>, by the centre.</summary>
    public Sketch Arc(float cx, float cy, float rx, float ry, float from, float to, UiColor c, int steps = 16, bool wedge = false)
    {
        var full = Math.Abs(to - from) >= 360;
        var n = full ? steps : steps + 1;
        var pts = new List<float>();
        if (wedge)
        {
            pts.Add(cx);
            pts.Add(cy);
        }
        for (var i = 0; i < n; i++)
        {
            var a = (from + (to - from) * i / steps) * MathF.PI / 180f;
            pts.Add(cx + rx * MathF.Cos(a));
            pts.Add(cy + ry * MathF.Sin(a));
        }
        return Poly(c, pts.ToArray());
    }

    public Sketch RoundRect(float x, float y, float w, float h, float r, UiColor c)
    {
        r = Math.Min(r, Math.Min(w, h) / 2);
        var pts = new List<float>();
        void Corner(float cx, float cy, float start)
        {
            for (var i = 0; i <= 4; i++)
            {
                var a = (start + 90f * i / 4) * MathF.PI / 180f;
                pts.Add(cx + r * MathF.Cos(a));
                pts.Add(cy + r * MathF.Sin(a));
            }
        }
        Corner(x + w - r, y + r, -90);
        Corner(x + w - r, y + h - r, 0);
        Corner(x + r, y + h - r, 90);
        Corner(x + r, y + r, 180);
        return Poly(c, pts.ToArray());
    }

    /// <summary>A star of <paramref name="points"/> rays, the first pointing up.</summary>
    public Sketch Star(float cx, float cy, float outer, float inner, int points, UiColor c)
    {
        var pts = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var a = (-90f + 180f * i / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[2 * i] = cx + r * MathF.Cos(a);
            pts[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(c, pts);
    }

    /// <summary>Another picture's shapes, shrunk by <paramref name="scale"/> about its centre, turned by
    /// <paramref name="degrees"/> and centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public Sketch Place(IEnumerable<Primitive> shapes, float scale = 1f, float cx = 0.5f, float cy = 0.5f, float degrees = 0f)
    {
        foreach (var s in shapes)
        {
            _shapes.Add(s.Placed(scale, cx, cy, degrees));
        }
        return this;
    }

    public Sketch Place(Sketch other, float scale = 1f, float cx = 0.5f, float cy = 0.5f, float degrees = 0f) =>
        Place(other.Shapes, scale, cx, cy, degrees);
}
