/*
 * Builds the battle statistics screen and the modal help panel that belongs to it. Build puts two
 * empty text columns on the left and the title, the description and the extract and help buttons
 * on the right, then calls BuildHelp for the second panel. Buttons are tied to the game by the
 * name of a maingame method, so no control flow runs through this class after building.
 */
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The battle statistics "BattleStats" (captions and values side by side, the extraction) and its help
/// panel "StatHelp". The statistics share the space above the navigation's strip.</summary>
internal static class BattleStatsPanel
{
    private const float W = 940, H = 584, Top = 2;
    private const float ListFont = 18;

    public static void Build(Scene scene)
    {
        var panel = SceneKit.Screen(scene, maingame.BattleStatsPanel, Layers.Screen, W, H);
        var o = panel.Owner;
        o.LocalPosition = new Vector3((SceneKit.CanvasWidth - W) / 2, Top, 0);
        SceneKit.CloseButton(panel, nameof(maingame.battlestatsclose), W);

        // Sixteen values, a gap and up to eight heroes: 25 lines at the list's line height.
        const float listH = 25 * ListFont * 1.25f + 1;
        // The two columns touch (32 + 330 = 362) and share top, height and font size, so line n on
        // the left stays level with line n on the right.
        foreach (var (name, x, w, align) in new[] { ("mcstatsleft", 32f, 330f, TextAlign.Left), ("mcstatsright", 362f, 230f, TextAlign.Right) })
        {
            var l = Ui.Label(o, name, "", w, listH, x, 14, (int)ListFont, align);
            l.Overflow = LabelOverflow.ClampContent;
        }

        // The side column is 940 - 630 - 24 = 286 wide, which leaves a margin of 24 at the right
        // edge.
        const float sideX = 630, sideW = W - sideX - 24;
        var title = Ui.Label(o, "title", "statstitle", sideW - 40, 44, sideX, 18, SceneKit.TitleFont, TextAlign.Left);
        title.Color = SceneKit.TitleColor;
        SceneKit.Translated(title);
        SceneKit.Translated(SceneKit.Body(o, "extractabout", "statsextractabout", sideW, 250, sideX, 80, TextAlign.Left)).FontSize = 18;
        var extract = SceneKit.Button(o, "extract", "extract", nameof(maingame.StatsExtract), sideW, 56, sideX, 350, "extracttext");
        TitlePanels.Marker(extract.Owner, "extractex", sideW);
        var help = SceneKit.KeyButton(o, "help", "statshelp", nameof(maingame.OpenStatHelp), sideW, 52, sideX, 420,
            caption: "helptext");

        BuildHelp(scene);
    }

    private static void BuildHelp(Scene scene)
    {
        const float w = 760, h = 420;
        var panel = SceneKit.Screen(scene, maingame.StatHelpPanel, Layers.Screen, w, h, modal: true);
        SceneKit.Translated(SceneKit.Title(panel, "title", "stathelptitle", w));
        SceneKit.CloseButton(panel, nameof(maingame.CloseStatHelp), w);
        SceneKit.Translated(SceneKit.Body(panel.Owner, "text", "stathelptext", w - 64, h - 96, 32, 76, TextAlign.Left)).FontSize = 18;
    }
}
