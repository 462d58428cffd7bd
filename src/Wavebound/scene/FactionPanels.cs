/*
 * Builds the faction screen and the modal medallion shop. BuildFaction makes the faction buttons
 * on the left and two inner cards on the right, one for general information and one for a single
 * faction with its reward rows; BuildMedals makes one row per medal tier. Lists are created first
 * and positioned by Layout.Column, while buttons pass their loop index to the handler. Labels with
 * changing content start empty and carry the index in their names, which ties them to the faction,
 * step or tier they show.
 */
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The faction screen "Faction" (the faction list on the left; on the right the general information
/// "NWidget" or one faction's view "ViewWidget") and, in front of it, the medallion shop "FactionEmblem".</summary>
internal static class FactionPanels
{

    private const float W = 1240, H = 572, Top = 12;
    private const float ListX = 24, ListY = 76, ListW = 300, ListH = 48, ListGap = 6;
    /// <summary>
    /// The view starts 20 right of the list (24 + 300 + 20 = 344) and ends at 1216 of 1240. Its
    /// bottom, 64 + 496 = 560, leaves 12 of the height.
    /// </summary>
    private const float ViewX = 344, ViewY = 64, ViewW = 872, ViewH = 496;
    private const float RowsY = 118, RowW = ViewW - 24, RowH = 30, RowGap = 3;
    private const int Small = 18;

    private static readonly UiColor InnerColor = UiColor.FromHex("252C3E");

    public static void Build(Scene scene)
    {
        BuildFaction(scene);
        BuildMedals(scene);
    }

    private static Label Text(SceneObject parent, string name, float w, float h, float x, float y, TextAlign align = TextAlign.Left,
        int size = Small) =>
        Ui.Label(parent, name, "", w, h, x, y, size, align);

    /// <summary>An inner card that holds one view; its object is switched on and off as a whole.</summary>
    private static SceneObject Inner(SceneObject parent, string name)
    {
        // Both inner cards get the same rectangle, so only one should be active at a time or they
        // would be drawn over each other.
        var card = Ui.Sprite(parent, name, "card", ViewW, ViewH, ViewX, ViewY, depth: 1);
        card.IsBackground = true;
        card.Color = InnerColor;
        return card.Owner;
    }

    private static void BuildFaction(Scene scene)
    {
        var panel = SceneKit.Screen(scene, maingame.FactionPanel, Layers.Screen, W, H);
        var o = panel.Owner;
        // Beside the navigation, clear of its category strip.
        o.LocalPosition = new Vector3((SceneKit.CanvasWidth - W) / 2, Top, 0);
        SceneKit.Translated(SceneKit.Title(panel, "heading", "factiontitle", W));
        SceneKit.CloseButton(panel, nameof(maingame.CloseFaction), W);

        var list = new List<Widget>();
        for (var i = 0; i < maingame.FactionCount; i++)
        {
            var n = SaveText.Int(i);
            // The zero position is temporary; Layout.Column places the buttons below. The index
            // tells FactionView which faction was pressed.
            var b = SceneKit.Button(o, "ftop" + n, "", nameof(maingame.FactionView), ListW, ListH, 0, 0, "fbtext" + n, index: i);
            // The mark of the faction joined sits at the button's right end, in front of it.
            Ui.Sprite(b.Owner, "fsmile" + n, menuparent.InvisibleSprite, 26, 26, ListW - 36, (ListH - 26) / 2, depth: 5);
            list.Add(b);
        }
        var medals = ShopRows.TranslatedButton(o, "medals", "factionmedals", nameof(maingame.OpenFactionMed), ListW, 44, 0, 0, "medalstext");
        medals.Looks.Normal = UiColor.FromHex("4A3F6B");
        medals.Looks.Hover = UiColor.FromHex("5E5088");
        Layout.Column(list, ListX, ListY, ListGap);
        // The medal button is kept out of the list and placed 6 below the last slot. With slots of
        // 54 and a height of 44, up to eight factions fit: 76 + 432 + 6 + 44 = 558 of 572.
        SceneKit.Place(medals, ListX, ListY + maingame.FactionCount * (ListH + ListGap) + 6);

        var info = Inner(o, "NWidget");
        SceneKit.Body(info, "finfo", "", ViewW - 48, ViewH - 40, 24, 20, TextAlign.Left).FontSize = 20;

        var view = Inner(o, "ViewWidget");
        var name = Text(view, "factionname", ViewW - 24, 30, 12, 8, size: 24);
        name.Color = SceneKit.TitleColor;
        Text(view, "factiondesc", ViewW - 24, 74, 12, 40);
        var rows = new List<Widget>();
        for (var i = 0; i < maingame.FactionSteps; i++)
        {
            rows.Add(RewardRow(view, i));
        }
        Layout.Column(rows, 12, RowsY, RowGap);
        // The coins and the swap button follow the reward rows, so they move with FactionSteps.
        // Ten steps are the limit for the card: 118 + 330 + 6 = 454, and 40 more gives 494 of 496.
        var bottom = RowsY + maingame.FactionSteps * (RowH + RowGap) + 6;
        Text(view, "coinsheld", 560, 40, 12, bottom, size: 20);
        var swap = ShopRows.TranslatedButton(view, "swap", "swapfaction", nameof(maingame.SwapFaction), 220, 40, ViewW - 12 - 220, bottom, "swaptext");
        swap.Looks.Normal = UiColor.FromHex("2F6B4A");
        swap.Looks.Hover = UiColor.FromHex("3C8A5E");
    }

    /// <summary>One reward: its background "bg" + row (its colour says earned or not), title, effect and cost.</summary>
    private static Sprite RewardRow(SceneObject view, int i)
    {
        var n = SaveText.Int(i);
        // Sprite and colour are only the starting look. The texts are children of this background,
        // so placing it in the column moves the whole row, and their depth of 3 keeps them in
        // front of its 2.
        var bg = Ui.Sprite(view, "bg" + n, maingame.OpenRewardSprite, RowW, RowH, depth: 2);
        bg.IsBackground = true;
        bg.Color = maingame.OpenRewardColor;
        var row = bg.Owner;
        const float TextY = 4, TextH = 22;
        Text(row, "rtitle" + n, 300, TextH, 10, TextY).Depth = 3;
        Text(row, "rbonus" + n, 360, TextH, 316, TextY).Depth = 3;
        // The cost ends 10 before the row's right edge: 848 - 170 + 160 = 838.
        Text(row, "rcost" + n, 160, TextH, RowW - 170, TextY, TextAlign.Right).Depth = 3;
        return bg;
    }

    /// <summary>
    /// Medal rows advance by 50 from 198, so six fit in the panel: the sixth ends at 198 + 250 + 44
    /// = 492 of 516.
    /// </summary>
    private const float MedW = 760, MedH = 516, MedRowsY = 198, MedRowH = 44, MedRowGap = 6;

    private static void BuildMedals(Scene scene)
    {
        var panel = SceneKit.Screen(scene, maingame.FactionMedPanel, Layers.Screen, MedW, MedH, modal: true);
        var o = panel.Owner;
        SceneKit.Translated(SceneKit.Title(panel, "heading", "factionmedtitle", MedW));
        SceneKit.CloseButton(panel, nameof(maingame.CloseFactionMed), MedW);
        SceneKit.Body(o, "info", "", MedW - 64, 84, 32, 72, TextAlign.Left).FontSize = 20;
        var held = SceneKit.Body(o, "held", "", MedW - 64, 30, 32, 160, TextAlign.Left);
        held.Color = SceneKit.TitleColor;

        var rows = new List<Widget>();
        for (var i = 0; i < maingame.FactionMedTiers; i++)
        {
            var n = SaveText.Int(i);
            var back = ShopRows.RowCard(o, "medrow" + n, MedW - 64, MedRowH);
            var row = back.Owner;
            Text(row, "medname" + n, 260, 26, 14, 9, size: 20).Depth = 2;
            Text(row, "cost" + n, 250, 26, 290, 9, TextAlign.Right, 20).Depth = 2;
            // The button ends 8 before the row's right edge and is centred in its height, (44 -
            // 36) / 2 = 4. The index sent is the tier.
            ShopRows.TranslatedButton(row, "buy" + n, "buymedal", nameof(maingame.FacionMedClick), 120, 36, MedW - 64 - 128, 4, "buytext" + n, index: i);
            rows.Add(back);
        }
        Layout.Column(rows, 32, MedRowsY, MedRowGap);
    }
}
