/*
 * Builds three framed sections, one below the other, for activation, identification and reset.
 * Children are placed relative to their own frame, so the same ButtonX lines the buttons up in all
 * three. The identify section holds a button and a fill bar in the same place, and the controller
 * receives both nodes and the bar so that it can swap them.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The sanctuary "Sanc": the window and its activation, the identification with its fill bar (shown in the
/// identify button's place while it runs), and the reset for boss gems.</summary>
internal static class SancPanel
{
    /// <summary>
    /// ButtonX is 812 - 200 - 16 = 596, measured from a frame's left edge. Texts start at 14 and
    /// are ButtonX - 28 = 568 wide, so they end at 582, 14 short of the button.
    /// </summary>
    private const float W = 860, H = 428, X = 24, SectionW = W - 48, ButtonW = 200, ButtonX = SectionW - ButtonW - 16;

    public static void Build(Scene scene, maingame controller)
    {
        var o = AssistantScreens.Card(scene, maingame.SancPanel, W, H, 60, "sanctitle", nameof(maingame.CloseSanc)).Owner;

        var window = AssistantScreens.Frame(o, "windowframe", SectionW, 96, X, 64).Owner;
        AssistantScreens.Text(window, "cd", ButtonX - 28, 80, 14, 8, size: 20);
        AssistantScreens.KeyButton(window, "activate", "sancactivate", nameof(maingame.SancActivate), ButtonW, 44, ButtonX, 26);

        var identify = AssistantScreens.Frame(o, "identifyframe", SectionW, 120, X, 174).Owner;
        AssistantScreens.Text(identify, "artheld", ButtonX - 28, 28, 14, 10, size: 20);
        AssistantScreens.Text(identify, "rescost", ButtonX - 28, 28, 14, 44, size: 20);
        AssistantScreens.Text(identify, "resheld", ButtonX - 28, 28, 14, 78, size: 20);
        // The button sits in a node of its own so that it can be hidden as a whole. Node and bar
        // share a centre line in the frame of 120: 38 + 44 / 2 and 48 + 24 / 2 are both 60, so
        // swapping them causes no jump.
        var craft = Ui.Node(identify, "identifywidget", ButtonX, 38);
        AssistantScreens.KeyButton(craft, "identify", "sancidentify", nameof(maingame.SancIdentify), ButtonW, 44, 0, 0);
        var fill = Ui.Node(identify, "identifyfill", ButtonX, 48);
        var back = Ui.Sprite(fill, "fillback", "barback", ButtonW, 24, 0, 0, depth: 2);
        back.IsBackground = true;
        back.Color = UiColor.FromHex("1C2230");
        var bar = Ui.Sprite(fill, "fillbar", "barfill", ButtonW, 24, 0, 0, depth: 3);
        bar.Color = UiColor.FromHex("B58CFF");
        // Starts with the button showing and the bar hidden. Whoever shows one has to hide the
        // other, as they overlap.
        fill.SetActive(false);
        controller.SancCraftButton = craft;
        controller.SancFillGO = fill;
        controller.SancFillSprite = bar;

        var reset = AssistantScreens.Frame(o, "resetframe", SectionW, 96, X, 308).Owner;
        AssistantScreens.Text(reset, "bosscost", ButtonX - 28, 28, 14, 14, size: 20);
        AssistantScreens.Text(reset, "bossheld", ButtonX - 28, 28, 14, 50, size: 20);
        AssistantScreens.KeyButton(reset, "reset", "sancreset", nameof(maingame.SancReset), ButtonW, 44, ButtonX, 26);
    }
}
