/*
 * Builds the four town cards, which share TownCard for the title, description, price line and
 * close button. Fortune adds a single purchase button, while the other three add a loop of framed
 * rows. Row objects are named by a prefix plus the row number, and the same number is passed as
 * the button's index, so the controller's handler can tell which row was clicked.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The town screens: fortune teller "Fortune", apothecary "Apoth", modifications "TH" and smith "Smith".
/// Each shows its gold-coin price and holdings at the top; the rows below carry their buttons.</summary>
internal static class TownPanels
{
    public static void Build(Scene scene)
    {
        BuildFortune(scene);
        BuildApoth(scene);
        BuildTH(scene);
        BuildSmith(scene);
    }

    /// <summary>A town card with its translated description and the price line under it.</summary>
    private static SceneObject TownCard(Scene scene, string name, float w, float h, float top, string titleKey, string descKey,
        string close, float descH)
    {
        var o = AssistantScreens.Card(scene, name, w, h, top, titleKey, close).Owner;
        SceneKit.Translated(SceneKit.Body(o, "desc", descKey, w - 64, descH, 32, 60));
        // The price line starts 6 below the description and is 30 high, so it ends at 96 + descH.
        // The callers' own content starts at fixed heights below that: with descH 30 it ends at
        // 126 and the modification rows start at 134. A taller description needs those moved too.
        SceneKit.Body(o, "cost", "", w - 64, 30, 32, 66 + descH);
        return o;
    }

    private static void BuildFortune(Scene scene)
    {
        const float W = 720, H = 320;
        var o = TownCard(scene, maingame.FortunePanel, W, H, 120, "fortunetitle", "fortunedesc", nameof(maingame.CloseFortune), 80);
        SceneKit.Body(o, "timeleft", "", W - 64, 30, 32, 186);
        var buy = AssistantScreens.KeyButton(o, "dobuy", "townbuy", nameof(maingame.ActivateFortune), 240, 48, 0, 0);
        Layout.Anchor(buy, new UiRect(0, 0, W, H), AnchorPoint.Bottom, 0, -22);
    }

    private static void BuildApoth(Scene scene)
    {
        const float W = 820, H = 400;
        var o = TownCard(scene, maingame.ApothPanel, W, H, 90, "apothtitle", "apothdesc", nameof(maingame.CloseApoth), 56);
        for (var i = 0; i < 3; i++)
        {
            var n = SaveText.Int(i);
            var y = 170 + i * 66;
            AssistantScreens.Frame(o, "row" + n, W - 48, 58, 24, y);
            AssistantScreens.Text(o, "timeleft" + n, 500, 26, 40, y + 16, size: 20);
            // The caption key includes the row number, so an added row also needs its own text,
            // such as "apothbuy3".
            AssistantScreens.KeyButton(o, "dobuy" + n, "apothbuy" + n, nameof(maingame.ApothActivate), 220, 44, W - 262, y + 7, index: i);
        }
    }

    private static void BuildTH(Scene scene)
    {
        const float W = 1180, H = 560, RowH = 50;
        var o = TownCard(scene, maingame.THPanel, W, H, 12, "thtitle", "thdesc", nameof(maingame.CloseTH), 30);
        for (var i = 0; i < maingame.ModificationCount; i++)
        {
            var n = SaveText.Int(i);
            // Rows are 52 apart and 46 high. Eight end at 134 + 7 * 52 + 46 = 544 within the
            // height of 560; a ninth would overrun the card.
            var y = 134 + i * (RowH + 2);
            AssistantScreens.Frame(o, "row" + n, W - 48, RowH - 4, 24, y);
            AssistantScreens.Text(o, "title" + n, W - 360, 26, 40, y + 10, size: 20);
            // Both buttons pass the same index, so only the handler separates switching on from
            // switching off.
            AssistantScreens.KeyButton(o, "act" + n, "thon", nameof(maingame.THClick), 130, 38, W - 312, y + 4, index: i);
            AssistantScreens.KeyButton(o, "deact" + n, "thoff", nameof(maingame.THClickOff), 130, 38, W - 170, y + 4, index: i);
        }
    }

    private static void BuildSmith(Scene scene)
    {
        const float W = 820, H = 570, RowH = 38;
        var o = TownCard(scene, maingame.SmithPanel, W, H, 6, "smithtitle", "smithdesc", nameof(maingame.CloseSmith), 34);
        for (var i = 0; i < maingame.SmithStats.Length; i++)
        {
            var n = SaveText.Int(i);
            // Rows are 39 apart and 36 high, so eleven end at 138 + 10 * 39 + 36 = 564 of 570. A
            // longer SmithStats needs a smaller row height or a taller card.
            var y = 138 + i * (RowH + 1);
            AssistantScreens.Frame(o, "row" + n, W - 48, RowH - 2, 24, y);
            AssistantScreens.Text(o, "title" + n, W - 280, 26, 40, y + 5, size: 20);
            AssistantScreens.KeyButton(o, "act" + n, "smithforce", nameof(maingame.SmithClick), 150, 32, W - 190, y + 2, index: i);
        }
    }
}
