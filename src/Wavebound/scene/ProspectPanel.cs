/*
 * Builds the prospector screen in two steps: ProspectCard makes a card with its children at
 * positions relative to that card, then Layout.Grid places the finished cards. Texts and icons
 * start empty, and their names end in the card's number, which is also what the hire button passes
 * to ProspectHire.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The prospector screen "Prospect": the terms and the atoms held at the top, the twelve prospectors in a
/// grid of cards, each with its hire button (StatValue0 = its position).</summary>
internal static class ProspectPanel
{
    public const int Prospectors = 12;
    /// <summary>
    /// Four cards across end at 24 + 4 * 290 + 3 * 12 = 1220 of 1240, and three rows end at 140 + 3
    /// * 132 + 2 * 12 = 560 of 580. More than twelve prospectors would therefore need smaller cards
    /// or a larger panel.
    /// </summary>
    private const float W = 1240, H = 580, Columns = 4, CardW = 290, CardH = 132, Gap = 12, GridX = 24, GridY = 140;

    public static void Build(Scene scene)
    {
        var o = AssistantScreens.Card(scene, maingame.ProspectPanel, W, H, 4, "prospecttitle", nameof(maingame.CloseProspect)).Owner;
        AssistantScreens.Text(o, "info", 760, 70, 24, 58);
        AssistantScreens.Text(o, "held", 400, 70, 812, 58, TextAlign.Right, 20);
        var cards = new List<Widget>();
        for (var i = 0; i < Prospectors; i++)
        {
            cards.Add(ProspectCard(o, i));
        }
        Layout.Grid(cards, (int)Columns, CardW, CardH, GridX, GridY, Gap);
    }

    private static Widget ProspectCard(SceneObject o, int i)
    {
        var n = SaveText.Int(i);
        var bg = Ui.Card(o, "bg" + n, CardW, CardH, depth: 1);
        bg.Color = UiColor.FromHex("2A3040");
        bg.CatchesPointer = false;
        var c = bg.Owner;
        Ui.Sprite(c, "Sprite" + n, menuparent.InvisibleSprite, 60, 60, 10, 10, depth: 2);
        AssistantScreens.Text(c, "name" + n, 170, 26, 80, 8, size: 20).Color = SceneKit.TitleColor;
        Ui.Sprite(c, "favitem" + n, menuparent.InvisibleSprite, 34, 34, CardW - 44, 8, depth: 2);
        AssistantScreens.Text(c, "partybonus" + n, 200, 40, 80, 44);
        AssistantScreens.Text(c, "active" + n, 160, 36, 10, CardH - 44).Color = UiColor.FromHex("7FD88A");
        // The button starts at 290 - 120 = 170, exactly where the "active" text ends (10 + 160),
        // so widening either makes them overlap.
        AssistantScreens.KeyButton(c, "activebutton" + n, "prospecthire", nameof(maingame.ProspectHire), 110, 36, CardW - 120,
            CardH - 44, index: i);
        return bg;
    }
}
