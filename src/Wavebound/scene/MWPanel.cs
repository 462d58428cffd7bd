/*
 * Lays out the magic weapon card in two columns: text, purchase frame and upgrade frame on the
 * left, one frame per weapon slot on the right. Labels are created without text, and widgets are
 * told apart by a numeric suffix, which for slots is the loop index. Each button names its own
 * handler on maingame.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The magic weapon screen "MW": the prices and buttons on the left (summon, rapid expire, the slot upgrade
/// in its own widget), the four weapon slots on the right, newest first.</summary>
internal static class MWPanel
{
    /// <summary>
    /// The columns fill the width exactly: 24 + 460 + 24 gives SlotX 508, and 508 + 508 leaves 24
    /// at the right edge.
    /// </summary>
    private const float W = 1040, H = 566, LeftX = 24, LeftW = 460, SlotX = 508, SlotW = 508, SlotH = 110, SlotGap = 10;

    public static void Build(Scene scene)
    {
        var o = AssistantScreens.Card(scene, maingame.MWPanel, W, H, 12, "mwtitle", nameof(maingame.CloseMW)).Owner;
        AssistantScreens.Text(o, "info", LeftW, 110, LeftX, 62);
        // Sits at y 200 to 260, inside the second slot frame (180 to 290), so the two overlap if
        // both are visible.
        SceneKit.Translated(SceneKit.Body(o, "mwnone", "mwnone", SlotW, 60, SlotX, 200));

        var buy = AssistantScreens.Frame(o, "buyframe", LeftW, 178, LeftX, 176).Owner;
        AssistantScreens.Text(buy, "cost0", 250, 26, 14, 12, size: 20);
        AssistantScreens.Text(buy, "held0", 250, 26, 14, 40, size: 20);
        AssistantScreens.KeyButton(buy, "buy0", "mwsummon", nameof(maingame.MWSummon), 170, 40, LeftW - 184, 14);
        AssistantScreens.Text(buy, "cost1", 250, 26, 14, 112, size: 20);
        AssistantScreens.KeyButton(buy, "buy1", "mwexpire", nameof(maingame.MWFastExpire), 170, 40, LeftW - 184, 104);

        // Cost, held line and button are children of this frame, so hiding it hides the whole
        // upgrade offer.
        var upgrade = AssistantScreens.Frame(o, "upgrade", LeftW, 150, LeftX, 366, "2E2A46").Owner;
        AssistantScreens.Text(upgrade, "cost2", 260, 26, 14, 12, size: 20);
        AssistantScreens.Text(upgrade, "held2", LeftW - 28, 56, 14, 48);
        AssistantScreens.KeyButton(upgrade, "buy2", "mwbuyslot", nameof(maingame.MWUpgrade), 170, 40, LeftW - 184, 8);

        for (var i = 0; i < maingame.MWMaxSlots; i++)
        {
            var n = SaveText.Int(i);
            // Tops step by 120: the fourth slot starts at 60 + 3 * 120 = 420 and ends at 530,
            // within the height of 566.
            var slot = AssistantScreens.Frame(o, "weapon" + n, SlotW, SlotH, SlotX, 60 + i * (SlotH + SlotGap)).Owner;
            AssistantScreens.Text(slot, "title" + n, 300, 28, 14, 8, size: 22).Color = SceneKit.TitleColor;
            AssistantScreens.Text(slot, "time" + n, 180, 28, SlotW - 194, 8, TextAlign.Right);
            AssistantScreens.Text(slot, "atk" + n, SlotW - 28, 26, 14, 42, size: 20);
            AssistantScreens.Text(slot, "bonus" + n, SlotW - 28, 26, 14, 72, size: 20);
        }
    }
}
