using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>Draws what the scene holds, widget by widget in the toolkit's drawing order.</summary>
internal sealed partial class Renderer
{
    public static readonly UiColor Background = UiColor.FromHex("12161F");
    private static readonly UiColor Letterbox = UiColor.FromHex("0A0D13");
    private static readonly UiColor Accent = UiColor.FromHex("5FB0FF");
    private static readonly UiColor FieldColor = UiColor.FromHex("161B27");
    private static readonly UiColor FieldBorder = UiColor.FromHex("3A4A66");
    private static readonly UiColor DimText = UiColor.FromHex("7D879C");

    private readonly Canvas _canvas;
    private readonly FontSet _fonts;
    private readonly ConditionalWeakTable<Label, CachedLayout> _layouts = new();

    public Renderer(Canvas canvas, FontSet fonts)
    {
        _canvas = canvas;
        _fonts = fonts;
    }

    private sealed record LayoutKey(string Text, float Width, float Height, int FontSize, TextAlign Align, LabelOverflow Overflow,
        bool Markup, UiColor Color, float Zoom);

    private sealed class CachedLayout
    {
        public LayoutKey? Key;
        public TextLayoutResult? Result;
    }

    private float Zoom => _canvas.Zoom;

    public void Draw(Scene scene)
    {
        var order = scene.Ui.DrawOrder();
        // Whatever lies under an opaque backdrop over the whole canvas cannot be seen. On a software renderer every
        // full-screen layer costs a good part of a core, so the backdrop becomes the clear colour and nothing under it
        // is drawn.
        var from = LastOpaqueBackdrop(order);
        var backdrop = from >= 0 ? ((Sprite)order[from]).Color with { A = 1f } : Background;
        if (_canvas.FillsWindow)
        {
            Painter.Clear(Painter.ToRaylib(backdrop));
        }
        else
        {
            Painter.Clear(Painter.ToRaylib(Letterbox));
            Painter.Box(_canvas.Bounds, Painter.ToRaylib(backdrop));
        }
        PopupList? open = null;
        for (var i = from + 1; i < order.Count; i++)
        {
            var w = order[i];
            switch (w)
            {
                case Label l:
                    DrawLabel(l);
                    break;
                case Sprite s:
                    DrawSprite(s);
                    break;
                case Button b:
                    DrawButton(b);
                    break;
                case ProgressBar p:
                    DrawBar(p);
                    break;
                case Toggle t:
                    DrawToggle(t);
                    break;
                case PopupList pl:
                    DrawPopup(pl);
                    if (pl.IsOpen)
                    {
                        open = pl;
                    }
                    break;
                case TextInput ti:
                    DrawInput(ti);
                    break;
            }
        }
        // An open list lies over everything, whatever panel it belongs to.
        if (open != null)
        {
            DrawOpenList(open, scene.Ui.PointerPosition);
        }
        Ink.Text();
    }

    /// <summary>Index of the last backdrop that hides everything drawn before it, or -1.</summary>
    private static int LastOpaqueBackdrop(List<Widget> order)
    {
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i] is Sprite { IsBackground: true } s && s.FillAmount >= 1f && s.FinalAlpha >= 0.999f && CoversCanvas(s.WorldRect))
            {
                return i;
            }
        }
        return -1;
    }

    private static bool CoversCanvas(UiRect r) => r.X <= 0 && r.Y <= 0 && r.Right >= Canvas.Width && r.Bottom >= Canvas.Height;

    /// <summary>Product of the alphas of every panel above the widget.</summary>
    private static float PanelAlpha(Widget w)
    {
        var a = 1f;
        for (var p = w.Panel; p != null; p = p.ParentPanel)
        {
            a *= p.Alpha;
        }
        return a;
    }

    /// <summary>World scale of the widget, read off its rectangle.</summary>
    private static float ScaleOf(Widget w, UiRect world) =>
        w.Width > 0 ? world.Width / w.Width : w.Height > 0 ? world.Height / w.Height : 1f;

    private TextLayoutResult LayoutOf(Label l, float zoom)
    {
        var key = new LayoutKey(l.Text, l.Width, l.Height, l.FontSize, l.Align, l.Overflow, l.SupportMarkup, l.Color, zoom);
        var cached = _layouts.GetOrCreateValue(l);
        if (cached.Result == null || cached.Key != key)
        {
            cached.Key = key;
            cached.Result = TextLayout.Layout(l, _fonts);
        }
        return cached.Result;
    }

    private void DrawLabel(Label l)
    {
        if (l.Text.Length == 0)
        {
            return;
        }
        var world = l.WorldRect;
        var scale = ScaleOf(l, world);
        var alpha = PanelAlpha(l);
        var dy = 0f;
        // A caption belongs to its button: it fades when the button is disabled and moves with a press.
        if (l.Owner.Parent?.GetComponent<Button>() is { AlwaysNormalLook: false } owner)
        {
            alpha *= owner.State == ButtonState.Disabled ? 0.45f : 1f;
            dy = owner.State == ButtonState.Pressed ? 1f : 0f;
        }
        _fonts.Zoom = Zoom * scale;
        try
        {
            var layout = LayoutOf(l, _fonts.Zoom);
            var size = layout.FontSize;
            var inset = (layout.LineHeight - size) / 2;
            foreach (var line in layout.Lines)
            {
                var x = world.X + line.X * scale;
                var y = world.Y + (line.Y + inset) * scale + dy;
                foreach (var run in line.Runs)
                {
                    _fonts.Draw(run.Text, _canvas.ToScreen(new Vector2(x, y)), size, Painter.ToRaylib(run.Color, alpha));
                    x += _fonts.MeasureWidth(run.Text, size) * scale;
                }
            }
        }
        finally
        {
            _fonts.Zoom = Zoom;
        }
    }

    /// <summary>One line of text, vertically centred on <paramref name="centreY"/> (canvas pixels).</summary>
    private void DrawLine(string text, float x, float centreY, float fontSize, UiColor color, float alpha)
    {
        _fonts.Draw(text, _canvas.ToScreen(new Vector2(x, centreY - fontSize * 0.5f)), fontSize, Painter.ToRaylib(color, alpha));
    }

    private void DrawSprite(Sprite s)
    {
        if (s.FillAmount <= 0f)
        {
            return;
        }
        var world = s.WorldRect;
        var r = _canvas.ToScreen(world);
        var alpha = s.FinalAlpha;
        if (s.FillDirection == FillDirection.Radial && s.FillAmount < 1f)
        {
            var colour = s.IsBackground ? s.Color : Tint(SpriteLook.For(s.SpriteName).Color, s.Color);
            Painter.Pie(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), Math.Min(r.Width, r.Height) / 2, s.FillAmount, s.InvertFill,
                Painter.ToRaylib(colour with { A = 1f }, alpha));
            return;
        }
        if (s.FillAmount >= 1f)
        {
            DrawSpriteBody(s, r, alpha);
            return;
        }
        var f = s.FillAmount;
        var clip = s.FillDirection == FillDirection.Vertical
            ? s.InvertFill ? r with { Height = r.Height * f } : r with { Y = r.Y + r.Height * (1 - f), Height = r.Height * f }
            : s.InvertFill ? r with { X = r.X + r.Width * (1 - f), Width = r.Width * f } : r with { Width = r.Width * f };
        Painter.Clipped(clip, () => DrawSpriteBody(s, r, alpha));
    }

    private void DrawSpriteBody(Sprite s, Rectangle r, float alpha)
    {
        if (s.IsBackground)
        {
            var world = s.WorldRect;
            // A backdrop over the whole canvas (a dimmer behind a dialog) has no edges to round, nor has a bar across
            // the canvas's whole width, whose only seen edge gets a faint line. Plain boxes also cost a software renderer
            // far less than rounded ones with shadows.
            if (CoversCanvas(world))
            {
                Painter.Box(r, Painter.ToRaylib(s.Color with { A = 1f }, alpha));
            }
            else if (world.X <= 0 && world.Right >= Canvas.Width)
            {
                var body = s.Color with { A = 1f };
                Painter.Box(r, Painter.ToRaylib(body, alpha));
                var edge = Math.Max(1f, 1.5f * Zoom);
                var line = world.Y <= 0 ? r with { Y = r.Y + r.Height - edge, Height = edge } : r with { Height = edge };
                Painter.Box(line, Painter.ToRaylib(Painter.Lighten(body, 0.09f), alpha));
            }
            else
            {
                DrawCard(r, s.Color, alpha);
            }
            return;
        }
        if (s.SpriteName.Length == 0)
        {
            Painter.RoundedRect(r, 6 * Zoom, Painter.ToRaylib(s.Color with { A = 1f }, alpha));
            return;
        }
        if (PictureBook.For(s.SpriteName, s.Grade) is { } picture)
        {
            PicturePainter.Draw(picture, r, s.Color, alpha);
            return;
        }
        DrawLook(SpriteLook.For(s.SpriteName), r, s.Color, alpha);
    }

    /// <summary>A sprite's procedural picture with its glyph. A tint other than white replaces the colour: a shape
    /// has no artwork whose detail a multiplied tint would keep.</summary>
    private void DrawLook(SpriteLook look, Rectangle r, UiColor tint, float alpha)
    {
        var fill = Tint(look.Color, tint);
        var rim = IsTinted(tint) ? Painter.Scale(fill, look.Shape == SpriteShape.RoundedRect ? 1.25f : 0.6f) : look.RimColor;
        Painter.Shape(look.Shape, r, Painter.ToRaylib(fill, alpha), Painter.ToRaylib(rim, alpha), Zoom);
        if (!look.HasGlyph)
        {
            return;
        }
        var side = Math.Min(r.Width, r.Height) / Zoom;
        var size = side * (look.Shape == SpriteShape.Star ? 0.36f : 0.48f);
        if (size * Zoom < 6)
        {
            return;
        }
        var glyph = look.Glyph.ToString();
        var glyphColor = SpriteLook.Luminance(fill) > 0.5f ? UiColor.FromHex("141A26") : UiColor.White;
        var centre = _canvas.ToCanvas(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        var width = _fonts.MeasureWidth(glyph, size);
        DrawLine(glyph, centre.X - width / 2, centre.Y + (look.Shape == SpriteShape.Shield ? -side * 0.06f : 0), size, glyphColor, alpha);
    }

    private static bool IsTinted(UiColor tint) => !Painter.IsWhite(tint);

    private static UiColor Tint(UiColor look, UiColor tint) => IsTinted(tint) ? tint with { A = 1f } : look;

    /// <summary>The one card look of every panel: a soft shadow, the body, a faint lighter edge.</summary>
    private void DrawCard(Rectangle r, UiColor color, float alpha)
    {
        var radius = 14 * Zoom;
        // Under a see-through card the shadow would show as a dark band.
        if (alpha >= 0.99f)
        {
            var shadow = r with { X = r.X - 1 * Zoom, Y = r.Y + 4 * Zoom, Width = r.Width + 2 * Zoom };
            Painter.RoundedUnder(shadow, r, radius, Painter.ToRaylib(UiColor.Black, 0.35f));
        }
        var body = color with { A = 1f };
        Painter.RoundedRect(r, radius, Painter.ToRaylib(body, alpha));
        Painter.RoundedOutline(r, radius, Math.Max(1f, 1.5f * Zoom), Painter.ToRaylib(Painter.Lighten(body, 0.09f), alpha));
    }
}
