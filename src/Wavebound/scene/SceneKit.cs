using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The game's scene vocabulary on top of the toolkit helpers: screen panels with their card, title and
/// close button in one place, and buttons bound to controller operations by name.</summary>
internal static class SceneKit
{
    public const float CanvasWidth = 1280;
    public const float CanvasHeight = 720;
    public const int TitleFont = 30;
    public const int BodyFont = 22;
    public const int ButtonFont = 22;

    public static readonly UiColor Dimmer = new(0.02f, 0.03f, 0.05f, 0.62f);
    public static readonly UiColor TitleColor = UiColor.FromHex("F3D98B");

    /// <summary>A panel object named <paramref name="name"/> under a toolkit panel object (name + "Panel") that carries
    /// its draw depth and is switched on and off with it.</summary>
    public static SceneObject PanelNode(Scene scene, string name, int depth, float x = 0, float y = 0) =>
        Ui.Node(Ui.Panel(scene.Root, name + "Panel", depth).Owner, name, x, y);

    /// <summary>A screen panel: a toolkit panel object carrying the draw depth of its <paramref name="layer"/>, and
    /// below it the panel object (named <paramref name="name"/>) that registers itself, with a card background. It is
    /// centred on the canvas unless <paramref name="left"/> or <paramref name="top"/> place it.</summary>
    public static menuparent Screen(Scene scene, string name, int layer, float width, float height, bool hideAtStart = true,
        bool modal = false, float? left = null, float? top = null)
    {
        var x = left ?? (CanvasWidth - width) / 2f;
        var y = top ?? (CanvasHeight - height) / 2f;
        var o = PanelNode(scene, name, layer, x, y);
        if (modal)
        {
            // Covers the whole canvas so nothing behind the panel takes the pointer.
            var dim = Ui.Sprite(o, "blocker", "dimmer", CanvasWidth, CanvasHeight, -x, -y, depth: -1);
            dim.IsBackground = true;
            dim.Color = Dimmer;
            dim.CatchesPointer = true;
        }
        Ui.Card(o, "card", width, height);
        var panel = o.AddComponent(new menuparent { HideAtStart = hideAtStart });
        return panel;
    }

    /// <summary>The one card every feature screen is built on: a screen panel of the screen layer with its translated
    /// title (child <paramref name="titleName"/>) and its close button. Every screen family places its card through
    /// here, so they all stack by the same rule (the one opened last in front).</summary>
    public static menuparent Card(Scene scene, string name, float width, float height, string titleName, string titleKey,
        string closeHandler, float? left = null, float? top = null, bool modal = false)
    {
        var panel = Screen(scene, name, Layers.Screen, width, height, modal: modal, left: left, top: top);
        Translated(Title(panel, titleName, titleKey, width));
        CloseButton(panel, closeHandler, width);
        return panel;
    }

    public static Label Title(menuparent panel, string childName, string text, float width)
    {
        // Centred between margins as wide as the close button's corner, so a long title never runs under it.
        var l = Ui.Label(panel.Owner, childName, text, width - 2 * TitleMargin, 44, TitleMargin, 18, TitleFont, TextAlign.Center);
        l.Color = TitleColor;
        return l;
    }

    /// <summary>The title's side margin: the close button's width and its gaps.</summary>
    public const float TitleMargin = 68;

    /// <summary>The close button of a screen, always in the card's top-right corner.</summary>

    public static Button CloseButton(menuparent panel, string handler, float width)
    {
        var b = Button(panel.Owner, "closebutton", "X", handler, 44, 44, width - 56, 12, "closetext");
        b.Looks.Normal = UiColor.FromHex("5A3A46");
        b.Looks.Hover = UiColor.FromHex("7A4A5A");
        return b;
    }

    public static Label Body(SceneObject parent, string childName, string text, float width, float height, float x, float y,
        TextAlign align = TextAlign.Center)
    {
        var l = Ui.Label(parent, childName, text, width, height, x, y, BodyFont, align);
        l.Overflow = LabelOverflow.ShrinkContent;
        return l;
    }

    /// <summary>A button bound to the controller operation <paramref name="handler"/> with its click data; the
    /// caption is a child label named <paramref name="captionName"/>.</summary>
    public static Button Button(SceneObject parent, string name, string caption, string handler, float width, float height,
        float x, float y, string captionName = "Label", string command = "", int index = -1, int other = 0)
    {
        var b = Ui.Button(parent, name, caption, width, height, x, y, ButtonFont, depth: 3, captionName, inset: 6);
        var o = b.Owner;
        o.AddComponent(new clickdata { StringFTC = command, StatValue0 = index, IndexValueOther = other });
        o.AddComponent(new ButtonAutoAssign { TargetFunction = handler });
        return b;
    }

    /// <summary>A bound button whose caption (a child label named <paramref name="caption"/>, by default the button's
    /// name + "text") is translated from <paramref name="key"/>; a <paramref name="fontSize"/> above 0 sets its size.</summary>
    public static Button KeyButton(SceneObject parent, string name, string key, string handler, float width, float height,
        float x, float y, int index = -1, string caption = "", string command = "", int fontSize = 0, int other = 0)
    {
        caption = caption.Length > 0 ? caption : name + "text";
        var b = Button(parent, name, key, handler, width, height, x, y, caption, command, index, other);
        var label = Translated(b.Owner.FindChild(caption)!.GetComponent<Label>()!);
        if (fontSize > 0)
        {
            label.FontSize = fontSize;
        }
        return b;
    }

    /// <summary>An empty label that shrinks its text to fit, filled by the code.</summary>
    public static Label Text(SceneObject parent, string name, float width, float height, float x, float y, TextAlign align,
        int size, int depth = 2)
    {
        var l = Ui.Label(parent, name, "", width, height, x, y, size, align, depth);
        l.Overflow = LabelOverflow.ShrinkContent;
        return l;
    }

    /// <summary>A label translated from its text key on the first frame.</summary>
    public static Label Translated(Label label)
    {
        label.Owner.Tag = "findtext";
        return label;
    }

    public static void Place(Widget w, float x, float y) => w.Owner.LocalPosition = new Vector3(x, y, 0);
}
