using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The spells screen "Spells": the monster gems held, two pages of spell rows (name and description, cost
/// and casts, power and level, time left, the cast button) and the page buttons.</summary>
internal static class SpellsPanel
{
    private const float W = 1240, H = 572, RowX = 24, RowW = 1192, RowH = 58, RowGap = 4, Top = 118;

    public static void Build(Scene scene, maingame mm)
    {
        var panel = SceneKit.Screen(scene, maingame.SpellsPanel, Layers.Screen, W, H);
        var o = panel.Owner;
        // Screens beside the navigation keep clear of its category strip.
        o.LocalPosition = new Vector3((SceneKit.CanvasWidth - W) / 2, 12, 0);
        SceneKit.Translated(SceneKit.Title(panel, "paneltitle", "spellstitle", W));
        SceneKit.CloseButton(panel, nameof(maingame.CloseSpells), W);
        SceneKit.Body(o, "held", "", 640, 36, RowX, 70, TextAlign.Left);

        // The page buttons sit one level down: the page holders "page0" and "page1" are the panel's direct children.
        var pages = Ui.Node(o, "pagebuttons");
        var buttons = new List<Widget>();
        for (var p = 0; p < 2; p++)
        {
            var id = p.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var b = SceneKit.KeyButton(pages, "page" + id, "spellpage" + id, nameof(maingame.SpellPage), 150, 44, 0,
                0, caption: "page" + id + "text", index: p);
            buttons.Add(b);
        }
        Layout.Row(buttons, W - 24 - 2 * 150 - 12, 66, 12);

        var holders = new[] { Ui.Node(o, "page0"), Ui.Node(o, "page1") };
        for (var i = 0; i < mm.SpellsCosts.Count; i++)
        {
            var page = i < maingame.SpellsOnFirstPage ? 0 : 1;
            var row = i - page * maingame.SpellsOnFirstPage;
            SpellRow(holders[page], i, Top + row * (RowH + RowGap));
        }
    }

    private static void SpellRow(SceneObject holder, int i, float y)
    {
        var id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var back = Ui.Sprite(holder, "row" + id, "rowbg", RowW, RowH, RowX, y, depth: 1);
        back.IsBackground = true;
        back.Color = UiColor.FromHex("273048");
        var row = back.Owner;
        var title = Text(row, "title" + id, 380, 12, 2, 21);
        title.Color = SceneKit.TitleColor;
        Text(row, "desc" + id, 380, 12, 30, 18);
        Text(row, "cost" + id, 200, 404, 2, 20, TextAlign.Right);
        Text(row, "castcount" + id, 200, 404, 30, 18, TextAlign.Right);
        Text(row, "power" + id, 250, 632, 2, 20);
        Text(row, "exp" + id, 250, 632, 30, 18);
        Text(row, "remain" + id, 180, 890, 16, 18);
        var cast = SceneKit.KeyButton(row, "cast" + id, "spellcast", nameof(maingame.SpellClicK), 104, 44,
            RowW - 116, 7, caption: "cast" + id + "text", index: i);
        cast.IsEnabled = false;
    }

    private static Label Text(SceneObject row, string name, float width, float x, float y, int size, TextAlign align = TextAlign.Left)
    {
        var l = Ui.Label(row, name, "", width, 28, x, y, size, align, depth: 3);
        l.Overflow = LabelOverflow.ShrinkContent;
        return l;
    }
}
