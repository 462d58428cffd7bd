using Wavebound.Platform;

namespace Wavebound;

/// <summary>The upgrade shop "Upgrades": nine offer rows, "buy all" and the auto-buy switch. It sits on the right,
/// over the Hero and above the navigation strip, so the enemy stays in sight and in reach while the player buys.</summary>
internal static class UpgradesPanel
{
    private const float W = 680, H = 516, X = SceneKit.CanvasWidth - W - 12, Y = 68;
    private const float RowX = 16, RowTop = 60, RowW = W - 2 * RowX, RowH = 40, RowGap = 4;

    public static void Build(Scene scene, maingame controller)
    {
        var o = ShopRows.Screen(scene, maingame.UpgradesPanel, X, Y, W, H, "upgradestitle", nameof(maingame.closeupgrades),
            "heroattack", 250, 30, 22);

        var rows = new List<Widget>();
        for (var i = 0; i < maingame.UpgradeRows; i++)
        {
            var row = Row(o, i);
            controller.UpgradeButtons.Add(row.Owner.GetComponent<upbutton>()!);
            rows.Add(row);
        }
        Layout.Column(rows, RowX, RowTop, RowGap);

        var bottom = RowTop + maingame.UpgradeRows * (RowH + RowGap) + 6;
        ShopRows.TranslatedButton(o, "buyall", "upbuyall", nameof(maingame.UpButtonClick), 160, 44, RowX, bottom, "buyalltext",
            "buyall", maingame.BuyAllChoice);
        SceneKit.Button(o, "AutoOnOff", "", nameof(maingame.AutoUpgradeOnOff), 150, 44, RowX + 172, bottom, "autobuttontext");
        var auto = SceneKit.Body(o, "autotext", "", W - RowX - (RowX + 334), 44, RowX + 334, bottom, TextAlign.Left);
        auto.FontSize = 18;
    }

    /// <summary>One offer row: its card, portrait, name and effect, price and buy button, and the grey cover shown
    /// while the row is out of reach.</summary>
    private static Sprite Row(SceneObject parent, int index)
    {
        var n = SaveText.Int(index);
        var back = ShopRows.RowCard(parent, "uprow" + n, RowW, RowH);
        var o = back.Owner;
        var portrait = Ui.Sprite(o, "upport" + n, upbutton.HeroPortrait, 32, 32, 6, 4, depth: 1);
        var title = Ui.Label(o, "uptitle" + n, "", 330, 22, 48, 0, 20);
        title.Overflow = LabelOverflow.ShrinkContent;
        var desc = Ui.Label(o, "updesc" + n, "", 330, 20, 48, 20, 18);
        desc.Overflow = LabelOverflow.ShrinkContent;
        desc.Color = UiColor.FromHex("AEB8CC");
        var dollar = Ui.Sprite(o, "updollar" + n, "currency.psd", 18, 18, 392, 11, depth: 1);
        dollar.Color = UiColor.FromHex("F3D98B");
        // Labels draw from their top edge; this one sits on the row's middle line.
        var cost = Ui.Label(o, "upcost" + n, "", 134, 24, 414, 8, 20, TextAlign.Right);
        cost.Overflow = LabelOverflow.ShrinkContent;
        var buy = ShopRows.TranslatedButton(o, "upbutton" + n, "upbuy", nameof(maingame.UpButtonClick), 84, 34, RowW - 90, 3,
            "upbuytext" + n, index: index);
        var gray = Ui.Sprite(o, "GrayOver" + n, "grayover", RowW, RowH, depth: 6);
        gray.IsBackground = true;
        gray.Color = new UiColor(0.06f, 0.07f, 0.1f, 0.55f);
        o.AddComponent(new upbutton
        {
            title = title,
            desc = desc,
            cost = cost,
            CharPort = portrait,
            DollarIcon = dollar,
            mybutton = buy,
            GrayOver = gray,
        });
        return back;
    }
}
