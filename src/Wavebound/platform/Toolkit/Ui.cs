/*
 * Builds widgets under a parent object and positions them. The widget factories in Ui take a child
 * object from Node, attach a component and return that component, so callers can go on setting its
 * properties. The methods of Layout then overwrite the local x and y of finished widgets through
 * Place and keep z. Positions are worked out once from the current size and pivot, so set those
 * first and lay out again after changing them.
 */
using System.Numerics;

namespace Wavebound.Platform;

/// <summary>Short-hand for declaring widgets in scene code. Positions are local to the parent, in pixels.</summary>
public static class Ui
{
    public static readonly UiColor CardColor = UiColor.FromHex("1E2433");
    public static readonly UiColor TextColor = UiColor.FromHex("E8ECF4");

    /// <summary>
    /// x and y are stored as given, so they place a widget's pivot; the methods of Layout take
    /// corners and convert.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, float x = 0, float y = 0) =>
        new(name, parent) { LocalPosition = new Vector3(x, y, 0) };

    public static Panel Panel(SceneObject parent, string name, int depth, float x = 0, float y = 0)
    {
        var o = Node(parent, name, x, y);
        return o.AddComponent(new Panel { Depth = depth });
    }

    /// <summary>A rounded card background that also stops the pointer from reaching what lies behind it.</summary>
    public static Sprite Card(SceneObject parent, string name, float width, float height, float x = 0, float y = 0, int depth = 0)
    {
        // SpriteLook counts "card" as a plain surface: a rounded rectangle without a glyph.
        var s = Sprite(parent, name, "card", width, height, x, y, depth);
        s.IsBackground = true;
        s.Color = CardColor;
        // UiInput.WidgetAt skips widgets without this flag. At the default depth of 0 the card
        // still loses to buttons on it, which default to 3, within the same panel.
        s.CatchesPointer = true;
        return s;
    }

    public static Sprite Sprite(SceneObject parent, string name, string spriteName, float width, float height, float x = 0, float y = 0, int depth = 1)
    {
        var o = Node(parent, name, x, y);
        return o.AddComponent(new Sprite { SpriteName = spriteName, Width = width, Height = height, Depth = depth });
    }

    public static Label Label(SceneObject parent, string name, string text, float width, float height, float x = 0, float y = 0,
        int fontSize = 20, TextAlign align = TextAlign.Left, int depth = 2)
    {
        var o = Node(parent, name, x, y);
        return o.AddComponent(new Label
        {
            Text = text,
            Width = width,
            Height = height,
            FontSize = fontSize,
            Align = align,
            Depth = depth,
            Color = TextColor,
        });
    }

    /// <summary>A button with its caption in a child label (named "Label" unless said), inset from both sides.</summary>
    public static Button Button(SceneObject parent, string name, string caption, float width, float height, float x = 0, float y = 0,
        int fontSize = 20, int depth = 3, string captionName = "Label", float inset = 0)
    {
        var o = Node(parent, name, x, y);
        var b = o.AddComponent(new Button { Width = width, Height = height, Depth = depth });
        // With width 200 and inset 10 the caption starts at 10 and is 180 wide. Its extra depth
        // draws it over the button.
        var l = Label(o, captionName, caption, width - 2 * inset, height, inset, 0, fontSize, TextAlign.Center, depth + 1);
        l.Overflow = LabelOverflow.ShrinkContent;
        return b;
    }

    public static ProgressBar Bar(SceneObject parent, string name, float width, float height, float x = 0, float y = 0, int depth = 2)
    {
        var o = Node(parent, name, x, y);
        return o.AddComponent(new ProgressBar { Width = width, Height = height, Depth = depth });
    }

    public static T Control<T>(SceneObject parent, string name, float width, float height, float x = 0, float y = 0, int depth = 3)
        where T : Widget, new()
    {
        var o = Node(parent, name, x, y);
        var w = o.AddComponent(new T());
        w.Width = width;
        w.Height = height;
        w.Depth = depth;
        return w;
    }
}

public enum AnchorPoint
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Places widgets in rows, columns and grids, or anchors them inside an area, by setting local positions.</summary>
public static class Layout
{
    public static void Row(IEnumerable<Widget> items, float x, float y, float spacing)
    {
        foreach (var w in items)
        {
            Place(w, x, y);
            // Hidden widgets take up room too, as IsShown is not checked. Widths 100 and 50 with
            // spacing 10 start at x and x + 110.
            x += w.Width + spacing;
        }
    }

    public static void Column(IEnumerable<Widget> items, float x, float y, float spacing)
    {
        foreach (var w in items)
        {
            Place(w, x, y);
            y += w.Height + spacing;
        }
    }

    public static void Grid(IEnumerable<Widget> items, int columns, float cellWidth, float cellHeight, float x, float y, float spacing = 0)
    {
        var i = 0;
        foreach (var w in items)
        {
            // Cells fill row by row, whatever size the widgets are. With 3 columns, 100 by 40
            // cells and spacing 10, index 4 lands at x + 110, y + 50. With columns at 0 the first
            // item throws.
            Place(w, x + (i % columns) * (cellWidth + spacing), y + (i / columns) * (cellHeight + spacing));
            i++;
        }
    }

    /// <summary>Puts the widget at an anchor of an area given in its parent's space, moved by an offset.</summary>
    public static void Anchor(Widget w, UiRect area, AnchorPoint anchor, float dx = 0, float dy = 0)
    {
        var (fx, fy) = anchor switch
        {
            AnchorPoint.TopLeft => (0f, 0f),
            AnchorPoint.Top => (0.5f, 0f),
            AnchorPoint.TopRight => (1f, 0f),
            AnchorPoint.Left => (0f, 0.5f),
            AnchorPoint.Center => (0.5f, 0.5f),
            AnchorPoint.Right => (1f, 0.5f),
            AnchorPoint.BottomLeft => (0f, 1f),
            AnchorPoint.Bottom => (0.5f, 1f),
            _ => (1f, 1f),
        };
        // Lines up the same fraction of area and widget, which keeps the widget flush with the
        // edge: in an area 400 wide at x 0, a widget 100 wide goes to 150 for Center and 300 for
        // Right. A positive dx moves right at every anchor, so a right-hand margin needs a
        // negative one.
        var x = area.X + area.Width * fx - w.Width * fx + dx;
        var y = area.Y + area.Height * fy - w.Height * fy + dy;
        Place(w, x, y);
    }

    // Positions are of the pivot; rows and grids lay out top-left corners.
    private static void Place(Widget w, float x, float y) =>
        w.Owner.LocalPosition = new Vector3(x + w.Pivot.X * w.Width, y + w.Pivot.Y * w.Height, w.Owner.LocalPosition.Z);
}
