/*
 * Builds the enhancement screen and registers its changing parts with the controller. Four blocks
 * in a two by two grid come from Block, and Actions gives each a pair of buttons with a hidden
 * progress bar behind the same spot; the merge block below has two buttons but no bars. Bars are
 * stored in EnhanceBars under the name from EnhanceBarName, so the action words used here must
 * match those used for the lookup. Popup labels are added last, to EnhancePopupText.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The enhancement screen "Enhance": the piece and the enchant odds on top, then one block each for varnish,
/// infusion, basic and advanced enchanting, and merging below. Each block's two buttons sit in a holder that the fill
/// bar replaces while the action runs. Its depth puts it in front of the inventory or behind it.</summary>
internal static class EnhancePanel
{
    private const float W = 1180, H = 636, Top = 8;
    /// <summary>
    /// Two blocks and the gap take 556 + 20 + 556 = 1132, which with 24 on either side fills the
    /// width of 1180. Changing one of these values means changing the others.
    /// </summary>
    private const float BlockW = 556, BlockH = 150, Gap = 20, Left = 24, BlocksY = 176;
    private const float ButtonW = 150, ButtonH = 48;

    private static readonly UiColor BlockColor = UiColor.FromHex("283044");
    private static readonly UiColor TrackColor = UiColor.FromHex("151A26");
    private static readonly UiColor BarColor = UiColor.FromHex("7FB2FF");

    /// <summary>
    /// The controller receives the popups in this order, so an entry's position here is its index
    /// in EnhancePopupText when that list starts empty.
    /// </summary>
    private static readonly (string Color, string Name)[] Popups =
    [
        ("9EA6FF", "enhpopup0"), ("E0D055", "enhpopup1"), ("FF6B6B", "enhpopup2"), ("7FF575", "enhpopup3"),
    ];

    public static void Build(Scene scene, maingame controller)
    {
        var panel = ItemScreens.Card(scene, maingame.EnhanceScreen, W, H, Top, "enhancetitle",
            nameof(maingame.CloseEnhance));
        var o = panel.Owner;
        TitlePanels.Marker(o, "enhanceex0", W - 70, "enhanceex");

        Ui.Sprite(o, "icon", menuparent.InvisibleSprite, 96, 96, Left, 66, depth: 2);
        Info(o, "itemstats", 132, 60, 440, 112);
        Info(o, "enhextra", Left + BlockW + Gap, 60, BlockW, 112);

        var varnish = Block(o, "varnishblock", 0, 0);
        Ui.Sprite(varnish, "vicon", menuparent.InvisibleSprite, 48, 48, 10, 12, depth: 2);
        // The icon moves this text right to 66, and the larger deduction of 86 makes up for it: it
        // is 320 wide and ends at 386, like the 374 wide texts starting at 12 in the other blocks,
        // 4 short of the buttons at 390.
        Info(varnish, "vinfo", 66, 6, BlockW - ButtonW - 86, BlockH - 12);
        Actions(controller, varnish, "Varnish", ("v1", "enhapply1"), ("v5", "enhapply5"), nameof(maingame.EnhApplyVanrish));

        var infuse = Block(o, "infuseblock", 1, 0);
        Info(infuse, "infinfo", 12, 6, BlockW - ButtonW - 32, BlockH - 12);
        // The second button is captioned as a maximum but still sends 5, because Actions fixes the
        // counts at 1 and 5; the handler must read 5 as that choice.
        Actions(controller, infuse, "Infuse", ("inf1", "enhinf1"), ("infmax", "enhinfmax"), nameof(maingame.EnhApplyInfuse));

        var basic = Block(o, "basicblock", 0, 1);
        Info(basic, "enchantbasicinfo", 12, 6, BlockW - ButtonW - 32, BlockH - 12);
        Actions(controller, basic, "BasicEnchant", ("enchantb1", "enhench1"), ("enchantb5", "enhench5"),
            nameof(maingame.EnhApplyEnchantBasic));

        var advanced = Block(o, "advblock", 1, 1);
        Info(advanced, "enchantadvinfo", 12, 6, BlockW - ButtonW - 32, BlockH - 12);
        Actions(controller, advanced, "AdvEnchant", ("enchanta1", "enhench1"), ("enchanta5", "enhench5"),
            nameof(maingame.EnhApplyEnchantAdv));

        var mergeW = 2 * BlockW + Gap;
        // The block starts at 176 + 2 * 158 = 492 and ends at 620, which leaves 16 below it.
        var merge = Ui.Card(o, "mergeblock", mergeW, 128, Left, BlocksY + 2 * (BlockH + 8), depth: 1);
        merge.Color = BlockColor;
        var m = merge.Owner;
        Ui.Sprite(m, "MergeWidget", "mergeicon", 48, 48, 10, 12, depth: 2);
        Info(m, "mergeinfo", 66, 6, mergeW - 2 * ButtonW - 110, 116);
        // Both merge buttons call the same handler, and only the mode passed as index tells them
        // apart.
        var one = SceneKit.KeyButton(m, "merge1", "enhmerge1", nameof(maingame.EnhStartToMerge), ButtonW, ButtonH,
            mergeW - 2 * ButtonW - 32, 40, index: maingame.MergeOneMode, fontSize: CaptionSize);
        var all = SceneKit.KeyButton(m, "mergeall", "enhmergeall", nameof(maingame.EnhStartToMerge), ButtonW, ButtonH,
            mergeW - ButtonW - 16, 40, index: maingame.MergeAllMode, fontSize: CaptionSize);
        controller.MergeButton1 = one.Owner;
        // MergeButton5 holds the merge-all button, not one that merges five.
        controller.MergeButton5 = all.Owner;

        foreach (var (color, name) in Popups)
        {
            var label = Ui.Label(o, name, "", 320, 40, 0, 0, 26, TextAlign.Left);
            label.Color = UiColor.FromHex(color);
            label.Depth = 9;
            // Popups lie in front of the blocks at depth 9, so they must let the pointer through
            // or they would cover the buttons beneath.
            label.CatchesPointer = false;
            var popup = label.Owner.AddComponent(new Popuptext { mytext = label });
            controller.EnhancePopupText.Add(popup);
        }
    }

    /// <summary>One block's card; column and row count from the top-left block.</summary>
    private static SceneObject Block(SceneObject panel, string name, int column, int row)
    {
        // The grid starts at (24, 176) and steps 576 across and 158 down, so column 1, row 1 lands
        // at (600, 334).
        var card = Ui.Card(panel, name, BlockW, BlockH, Left + column * (BlockW + Gap), BlocksY + row * (BlockH + 8), depth: 1);
        card.Color = BlockColor;
        return card.Owner;
    }

    private static Label Info(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var l = SceneKit.Body(parent, name, "", width, height, x, y, TextAlign.Left);
        l.FontSize = 18;
        l.Depth = 3;
        return l;
    }

    /// <summary>The "1" and "5" buttons of an action, each in its holder, with the fill bar that stands in for it.</summary>
    private static void Actions(maingame controller, SceneObject block, string action, (string Name, string Caption) one,
        (string Name, string Caption) five, string handler)
    {
        // The count serves both as the index the button sends and as part of the bar's name.
        // Buttons at 22 and 82 are 48 high, which leaves 12 between them and 20 below.
        foreach (var (count, (name, caption), y) in new[] { (1, one, 22f), (5, five, 82f) })
        {
            var bar = maingame.EnhanceBarName(action, count);
            var holder = Ui.Node(block, bar + "b", BlockW - ButtonW - 16, y);
            SceneKit.KeyButton(holder, name, caption, handler, ButtonW, ButtonH, 0, 0, index: count, fontSize: CaptionSize);
            // Holder and fill share a position, and the 20 high bar is centred on the 48 high
            // button at 14. The fill starts inactive, so the button is what shows first.
            var fill = Ui.Node(block, bar + "Fill", BlockW - ButtonW - 16, y);
            var track = Ui.Sprite(fill, bar + "Track", "bar_track", ButtonW, 20, 0, (ButtonH - 20) / 2, depth: 3);
            track.Color = TrackColor;
            var sprite = Ui.Sprite(fill, bar + "Bar", "bar_fill", ButtonW, 20, 0, (ButtonH - 20) / 2, depth: 4);
            sprite.Color = BarColor;
            sprite.FillAmount = 0;
            fill.SetActive(false);
            // Assigning by key replaces an earlier entry, so building again would point the
            // controller at the new widgets.
            controller.EnhanceBars[bar] = new FillBar(holder, fill, sprite);
        }
    }

    private const int CaptionSize = 20;
}
