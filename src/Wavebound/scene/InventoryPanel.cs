using Wavebound.Platform;

namespace Wavebound;

/// <summary>The inventory "Inventory": the page buttons beside the title, seven view tabs, eight item rows. It keeps
/// clear of the navigation bar so the bar stays usable while it is open.</summary>
internal static class InventoryPanel
{
    private const float W = 1240, H = 644, Top = 6;
    private const float RowW = 1200, RowH = 60, RowGap = 5, RowsY = 114;
    private const float ButtonW = 95, ButtonH = 44;

    public static void Build(Scene scene, maingame controller)
    {
        var o = ItemScreens.Card(scene, maingame.InventoryPanel, W, H, Top, "invtitle", nameof(maingame.CloseInv)).Owner;

        SceneKit.Button(o, "previous", "<", nameof(maingame.InvScroll), 48, 44, 24, 12, "previoustext", index: 0);
        SceneKit.Body(o, "page", "", 170, 44, 78, 12);
        SceneKit.Button(o, "next", ">", nameof(maingame.InvScroll), 48, 44, 254, 12, "nexttext", index: 1);

        var tabs = new List<Widget>();
        for (var i = 0; i < maingame.InvTabCount; i++)
        {
            var n = SaveText.Int(i);
            var tab = SceneKit.KeyButton(o, "nav" + n, "invnav" + n, nameof(maingame.InvCat), 150, 44, 0, 0,
                caption: "nav" + n + "text", index: i);
            tabs.Add(tab);
        }
        Layout.Row(tabs, (W - (7 * 150 + 6 * 10)) / 2f, 62, 10);

        for (var row = 0; row < maingame.InvRows; row++)
        {
            controller.InventorySlots.Add(Row(o, row));
        }
    }

    /// <summary>One row: icon, name over the value line, two stat lines, the weapon-kind bonus and four buttons.</summary>
    private static invslot Row(SceneObject panel, int row)
    {
        var r = Ui.Node(panel, "slot" + SaveText.Int(row), (W - RowW) / 2f, RowsY + row * (RowH + RowGap));
        var slot = r.AddComponent(new invslot());
        slot.bg = Ui.Sprite(r, "bg", invslot.PlainBackground, RowW, RowH, 0, 0, depth: 1);
        slot.bg.IsBackground = true;
        slot.icon = Ui.Sprite(r, "icon", menuparent.InvisibleSprite, 48, 48, 6, 6, depth: 2);
        // The two stat lines share the first line's right part evenly. The first may take both lines: a shield's
        // counter line with its base value wraps there at full size, and shields have no weapon bonus below it.
        slot.Title = Line(r, "Title", 64, 3, 296, 20);
        slot.maintext = Line(r, "maintext", 64, 31, 720, 18);
        slot.text1 = Line(r, "text1", 366, 3, 208, 18);
        slot.text1.Height = RowH - 6;
        slot.text2 = Line(r, "text2", 580, 3, 208, 18);
        slot.webbonus = Line(r, "webbonus", 560, 31, 228, 18);
        slot.webbonus.Align = TextAlign.Right;
        var buttons = new Button[4];
        var captions = new Label[4];
        for (var b = 0; b < 4; b++)
        {
            var n = "b" + SaveText.Int(b);
            buttons[b] = SceneKit.Button(r, n, "", nameof(maingame.InvSubClick), ButtonW, ButtonH, 0, 0, n + "text", index: b, other: row);
            captions[b] = buttons[b].Owner.FindChild(n + "text")!.GetComponent<Label>()!;
            captions[b].FontSize = 18;
        }
        Layout.Row(buttons, RowW - 4 * ButtonW - 3 * 6 - 8, (RowH - ButtonH) / 2f, 6);
        (slot.b0, slot.b1, slot.b2, slot.b3) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (slot.b0text, slot.b1text, slot.b2text, slot.b3text) = (captions[0], captions[1], captions[2], captions[3]);
        return slot;
    }

    private static Label Line(SceneObject row, string name, float x, float y, float width, int font)
    {
        var l = SceneKit.Body(row, name, "", width, 26, x, y, TextAlign.Left);
        l.FontSize = font;
        l.Depth = 3;
        return l;
    }
}
