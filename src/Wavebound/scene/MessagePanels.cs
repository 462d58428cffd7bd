/*
 * Builds four message surfaces whose titles and texts start empty. Three are made by
 * SceneKit.Screen at their own depth, so the question dialog stands over the result popup and that
 * over the advice box. The reward banner is assembled by hand from a node and a card, because it
 * sits behind the screens and must let presses through. Which surface is in front follows from
 * Layers, not from the order of the calls in Build.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The dialog, the advice box and the reward-line banner.</summary>
internal static class MessagePanels
{
    public static void Build(Scene scene)
    {
        BuildDialogue(scene);
        BuildAdviceBox(scene);
        BuildRewardPop(scene);
        BuildNewItemCraft(scene);
    }

    /// <summary>The result popup for every newly made item or reward: icon, name and what it gives.</summary>
    private static void BuildNewItemCraft(Scene scene)
    {
        const float w = 560, h = 420;
        var panel = SceneKit.Screen(scene, maingame.NewItemPanel, Layers.Result, w, h, modal: true);
        var o = panel.Owner;
        SceneKit.Title(panel, "title", "", w);
        Ui.Sprite(o, "icon", "whiteinvis", 96, 96, (w - 96) / 2, 76, depth: 2);
        SceneKit.Body(o, "text", "", w - 64, 150, 32, 184);
        // The corner button and the okay button name the same handler, so both ways out behave
        // alike.
        SceneKit.CloseButton(panel, nameof(maingame.CloseItemCraft), w);
        var ok = SceneKit.KeyButton(o, "okbutton", "okay", nameof(maingame.CloseItemCraft), 180, 52, 0, 0,
            caption: "oktext");
        Layout.Anchor(ok, new UiRect(0, 0, w, h), AnchorPoint.Bottom, 0, -24);
    }

    /// <summary>
    /// Modal and without a corner close button: the ways out offered here are the three answer
    /// buttons, each with its own handler. Their captions start empty.
    /// </summary>
    private static void BuildDialogue(Scene scene)
    {
        const float w = 680, h = 380;
        var panel = SceneKit.Screen(scene, maingame.DialoguePanel, Layers.Dialogue, w, h, modal: true);
        var o = panel.Owner;
        SceneKit.Title(panel, "title", "", w);
        SceneKit.Body(o, "text", "", w - 64, 200, 32, 76);
        var buttons = new[]
        {
            SceneKit.Button(o, "leftbutton", "", nameof(maingame.DialogueLeftClick), 190, 56, 0, 0, "lefttext"),
            SceneKit.Button(o, "centerbutton", "", nameof(maingame.DialogueCenterClick), 190, 56, 0, 0, "centertext"),
            SceneKit.Button(o, "rightbutton", "", nameof(maingame.DialogueRightClick), 190, 56, 0, 0, "righttext"),
        };
        // Places the buttons in array order, replacing their 0, 0 positions. Three of 190 with
        // gaps of 21 span 612, from x 32 to 644 in a width of 680; the top is 380 - 56 - 28 = 296,
        // below the text that ends at 276.
        Layout.Row(buttons, 32, h - 56 - 28, 21);
    }

    /// <summary>
    /// Unlike the dialog and the result popup, this box is not requested as modal.
    /// </summary>
    private static void BuildAdviceBox(Scene scene)
    {
        const float w = 620, h = 360;
        var panel = SceneKit.Screen(scene, maingame.AdvicePanel, Layers.Advice, w, h);
        var o = panel.Owner;
        SceneKit.Title(panel, "title", "", w);
        SceneKit.Body(o, "text", "", w - 64, 200, 32, 72);
        var close = SceneKit.KeyButton(o, "closebutton", "close", nameof(maingame.CloseAdviceBox), 180, 52, 0, 0,
            caption: "closetext");
        Layout.Anchor(close, new UiRect(0, 0, w, h), AnchorPoint.Bottom, 0, -24);
    }

    private static void BuildRewardPop(Scene scene)
    {
        // Over the middle of the battle's top bar, behind every screen: it covers only the region's name for its two
        // seconds, and a press goes through it.
        const float w = 640, h = 60;
        // Starting at y 2 with height 60, the banner ends at 62, just above
        // FeatureScreen.StatusBarBottom (66).
        var o = SceneKit.PanelNode(scene, "RewardPop", Layers.Reward, (SceneKit.CanvasWidth - w) / 2f, 2);
        var card = Ui.Card(o, "card", w, h);
        card.CatchesPointer = false;
        card.Color = UiColor.FromHex("26304A");
        SceneKit.Body(o, "rewardtext", "", w - 32, h - 8, 16, 4);
        // The node is made directly rather than through SceneKit.Screen, so its menuparent is
        // attached here, set to start hidden.
        o.AddComponent(new menuparent { HideAtStart = true });
    }
}
