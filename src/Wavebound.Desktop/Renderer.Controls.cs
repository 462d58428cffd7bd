/*
 * Paints the interactive widgets, with Draw calling one method per widget in drawing order and
 * DrawOpenList only after its loop, so an open list covers the rest. Widget state is read here and
 * never changed. Two coordinate spaces meet in these methods: WorldRect and text positions are in
 * canvas units, while Painter takes screen pixels. Rectangles therefore pass through
 * _canvas.ToScreen and fixed sizes are multiplied by Zoom before they reach Painter, whereas
 * DrawLine converts for itself and must be given unscaled canvas values.
 */
using System.Numerics;
using Raylib_cs;
using Wavebound.Platform;

namespace Wavebound.Desktop;

/// <summary>Buttons, bars, sliders, toggles, drop-down lists and text fields.</summary>
internal sealed partial class Renderer
{
    private void DrawButton(Button b)
    {
        var r = _canvas.ToScreen(b.WorldRect);
        var state = b.State;
        var alpha = b.FinalAlpha;
        // The state's look tints the button's colour with opacity kept out of it; the look's own
        // alpha is multiplied into alpha on the next line, so it fades face, lip, edge and sprite
        // together.
        var look = Painter.Multiply(b.Looks.For(state), b.Color with { A = 1f });
        alpha *= b.Looks.For(state).A;
        if (state == ButtonState.Pressed)
        {
            // One canvas unit down, the same distance DrawLabel moves the caption of a pressed
            // button, so face and text travel together.
            r.Y += 1 * Zoom;
        }
        var radius = Math.Min(10 * Zoom, Math.Min(r.Width, r.Height) / 2);
        var body = Painter.ToRaylib(look with { A = 1f }, alpha);
        if (state != ButtonState.Pressed)
        {
            // A lip under the button that a press pushes it onto.
            var lip = Painter.ToRaylib(Painter.Scale(look, 0.55f), alpha);
            var under = r with { Y = r.Y + 2 * Zoom };
            // An opaque face hides the part of the lip beneath it, so RoundedUnder is handed the
            // face's rectangle as well; behind a see-through face the whole lip is drawn.
            if (body.A == 255)
            {
                Painter.RoundedUnder(under, r, radius, lip);
            }
            else
            {
                Painter.RoundedRect(under, radius, lip);
            }
        }
        Painter.RoundedRect(r, radius, body);
        if (state != ButtonState.Disabled)
        {
            var edge = Painter.Lighten(look, state == ButtonState.Hover ? 0.35f : 0.18f);
            Painter.RoundedOutline(r, radius, Math.Max(1f, 1.25f * Zoom), Painter.ToRaylib(edge with { A = 1f }, alpha));
        }
        var sprite = b.CurrentSprite;
        if (sprite.Length > 0)
        {
            var spriteLook = SpriteLook.For(sprite);
            // A surface sprite is the button face itself, which the rounded body already shows.
            if (spriteLook.Shape != SpriteShape.RoundedRect)
            {
                // The margin comes from the shorter side: a 100 by 40 face gets 4.8 on every edge,
                // leaving 90.4 by 30.4 for the sprite.
                var pad = Math.Min(r.Width, r.Height) * 0.12f;
                var inner = new Rectangle(r.X + pad, r.Y + pad, r.Width - 2 * pad, r.Height - 2 * pad);
                // White leaves the sprite's own colours alone. The 0.45 matches the fade DrawLabel
                // gives a disabled button's caption.
                DrawLook(spriteLook, inner, UiColor.White, alpha * (state == ButtonState.Disabled ? 0.45f : 1f));
            }
        }
    }

    private void DrawBar(ProgressBar p)
    {
        var r = _canvas.ToScreen(p.WorldRect);
        var alpha = p.FinalAlpha;
        var radius = Math.Min(r.Height / 2, 8 * Zoom);
        Painter.RoundedRect(r, radius, Painter.ToRaylib(p.BackgroundColor, alpha));
        Painter.RoundedOutline(r, radius, Math.Max(1f, Zoom), Painter.ToRaylib(Painter.Lighten(p.BackgroundColor, 0.12f), alpha));
        if (p.Value > 0)
        {
            var inset = Math.Max(1f, 2 * Zoom);
            var inner = new Rectangle(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset);
            // Only the clip shrinks with the value; the rounded shape keeps its full width. At
            // 0.25 an inner width of 200 shows its first 50 pixels, with the left corners round
            // and a straight right edge, where a narrowed shape would change its corners at small
            // values.
            var fill = inner with { Width = inner.Width * p.Value };
            Painter.Clipped(fill, () => Painter.RoundedRect(inner, Math.Max(0, radius - inset), Painter.ToRaylib(p.ForegroundColor, alpha)));
        }
        if (p is Slider)
        {
            // The knob travels the full outer width, so at 0 and 1 its centre sits on the bar's
            // very ends and half of it sticks out.
            var centre = new Vector2(r.X + r.Width * p.Value, r.Y + r.Height / 2);
            // This is a radius: at Zoom 1 a bar 20 high gets 16, a knob 32 across that overhangs
            // by 6 above and below.
            var knob = Math.Max(8 * Zoom, r.Height * 0.8f);
            Painter.Circle(centre with { Y = centre.Y + 1.5f * Zoom }, knob, Painter.ToRaylib(UiColor.Black, 0.35f * alpha));
            Painter.Circle(centre, knob, Painter.ToRaylib(Ui.TextColor, alpha));
            Painter.Ring(centre, knob - Math.Max(1.5f, 2 * Zoom), knob, Painter.ToRaylib(p.ForegroundColor, alpha));
        }
    }

    private void DrawToggle(Toggle t)
    {
        var r = _canvas.ToScreen(t.WorldRect);
        var alpha = t.FinalAlpha;
        var side = Math.Min(r.Width, r.Height);
        // The box is a square at the left end of the widget, centred vertically when the widget is
        // taller than it is wide.
        var box = new Rectangle(r.X, r.Y + (r.Height - side) / 2, side, side);
        var centre = new Vector2(box.X + side / 2, box.Y + side / 2);
        var border = t.Value ? Accent : FieldBorder;
        if (t.Group > 0)
        {
            // Grouped toggles are radio buttons and look like them.
            Painter.Circle(centre, side / 2, Painter.ToRaylib(FieldColor, alpha));
            Painter.Ring(centre, side / 2 - Math.Max(1.5f, 2 * Zoom), side / 2, Painter.ToRaylib(border, alpha));
            if (t.Value)
            {
                Painter.Circle(centre, side * 0.26f, Painter.ToRaylib(Accent, alpha));
            }
            return;
        }
        var radius = side * 0.2f;
        Painter.RoundedRect(box, radius, Painter.ToRaylib(t.Value ? Accent : FieldColor, alpha));
        Painter.RoundedOutline(box, radius, Math.Max(1.5f, 2 * Zoom), Painter.ToRaylib(border, alpha));
        if (t.Value)
        {
            var thick = Math.Max(2f, side * 0.12f);
            var a = new Vector2(box.X + side * 0.24f, box.Y + side * 0.52f);
            var m = new Vector2(box.X + side * 0.43f, box.Y + side * 0.70f);
            var e = new Vector2(box.X + side * 0.77f, box.Y + side * 0.32f);
            var ink = Painter.ToRaylib(Background, alpha);
            Painter.Line(a, m, thick, ink);
            Painter.Line(m, e, thick, ink);
            // A dot as wide as the strokes fills the notch where the two lines of the tick meet at
            // an angle.
            Painter.Circle(m, thick / 2, ink);
        }
    }

    /// <summary>
    /// Shared by drop-downs, which count as focused while open, and text inputs; the rectangle is
    /// already in screen pixels.
    /// </summary>
    private void DrawField(Rectangle r, bool focused, float alpha)
    {
        var radius = Math.Min(8 * Zoom, r.Height / 2);
        Painter.RoundedRect(r, radius, Painter.ToRaylib(FieldColor, alpha));
        Painter.RoundedOutline(r, radius, Math.Max(1f, (focused ? 2f : 1.25f) * Zoom), Painter.ToRaylib(focused ? Accent : FieldBorder, alpha));
    }

    private void DrawPopup(PopupList p)
    {
        var world = p.WorldRect;
        var r = _canvas.ToScreen(world);
        var alpha = p.FinalAlpha;
        DrawField(r, p.IsOpen, alpha);
        var arrowSize = p.FontSize * 0.7f;
        var arrowWidth = _fonts.MeasureWidth("▼", arrowSize);
        var cy = world.Y + world.Height / 2;
        // The 18 is the arrow's right margin of 10 plus a gap of 8. With an arrow 10 wide, a box
        // of 200 leaves 172 for the text at Zoom 1.
        var textClip = r with { Width = Math.Max(0, r.Width - (arrowWidth + 18) * Zoom) };
        Painter.Clipped(textClip, () => DrawLine(p.Value, world.X + 10, cy, p.FontSize, Ui.TextColor, alpha));
        DrawLine("▼", world.Right - 10 - arrowWidth, cy, arrowSize, DimText, alpha);
    }

    /// <summary>
    /// The pointer must be in canvas units, since it is tested against the item rectangles before
    /// they are converted.
    /// </summary>
    private void DrawOpenList(PopupList p, Vector2 pointer)
    {
        if (p.Items.Count == 0)
        {
            return;
        }
        var first = p.ItemRect(0);
        // Taking the first row and multiplying its height relies on the rows being stacked without
        // gaps.
        var all = new UiRect(first.X, first.Y, first.Width, p.ItemHeight * p.Items.Count);
        var box = _canvas.ToScreen(all);
        var radius = 8 * Zoom;
        Painter.RoundedRect(box with { Y = box.Y + 4 * Zoom }, radius, Painter.ToRaylib(UiColor.Black, 0.4f));
        Painter.RoundedRect(box, radius, Painter.ToRaylib(Ui.CardColor));
        for (var i = 0; i < p.Items.Count; i++)
        {
            var item = p.ItemRect(i);
            var isCurrent = p.Items[i] == p.Value;
            if (item.Contains(pointer))
            {
                Painter.RoundedRect(_canvas.ToScreen(item), 6 * Zoom, Painter.ToRaylib(FieldBorder));
            }
            var clip = _canvas.ToScreen(item);
            // The lambda captures the loop variable itself, so Clipped has to run it before the
            // loop advances.
            Painter.Clipped(clip, () => DrawLine(p.Items[i], item.X + 10, item.Y + item.Height / 2, p.FontSize, isCurrent ? Accent : Ui.TextColor, 1f));
        }
        // Drawn after the rows so that a highlighted first or last row cannot paint over the
        // border.
        Painter.RoundedOutline(box, radius, Math.Max(1f, 1.25f * Zoom), Painter.ToRaylib(FieldBorder));
    }

    private void DrawInput(TextInput t)
    {
        var world = t.WorldRect;
        var r = _canvas.ToScreen(world);
        var alpha = t.FinalAlpha;
        DrawField(r, t.IsSelected, alpha);
        var showPlaceholder = t.Value.Length == 0;
        var text = showPlaceholder ? t.Placeholder : t.Value;
        var width = _fonts.MeasureWidth(text, t.FontSize);
        // Ten units of margin on each side. In a field 200 wide the room is 180, so text 230 wide
        // starts 50 further left and ends exactly at the right margin. A placeholder is never
        // shifted and keeps its beginning in view.
        var room = world.Width - 20;
        // Long values scroll so that the end, where typing happens, stays in view.
        var x = world.X + 10 - (showPlaceholder ? 0 : Math.Max(0, width - room));
        var cy = world.Y + world.Height / 2;
        // The clip reaches 4 units past the text margins on both sides, which leaves room for the
        // caret just after the last character.
        var clip = _canvas.ToScreen(new UiRect(world.X + 6, world.Y, world.Width - 12, world.Height));
        Painter.Clipped(clip, () =>
        {
            DrawLine(text, x, cy, t.FontSize, showPlaceholder ? DimText : Ui.TextColor, alpha);
            // The caret shows for the first 0.6 of each second of the window clock, regardless of
            // when typing happened.
            if (t.IsSelected && Raylib.GetTime() % 1.0 < 0.6)
            {
                var cx = showPlaceholder ? x : x + width;
                var top = _canvas.ToScreen(new Vector2(cx + 1, cy - t.FontSize * 0.6f));
                var bottom = _canvas.ToScreen(new Vector2(cx + 1, cy + t.FontSize * 0.6f));
                Painter.Line(top, bottom, Math.Max(1.5f, 2 * Zoom), Painter.ToRaylib(Accent, alpha));
            }
        });
    }
}
