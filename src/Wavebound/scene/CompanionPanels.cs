/*
 * Builds the monster party and boss pit screens and fills the controller's row lists with the
 * widgets made for them. Build runs one method per screen; each makes a card, its headers and two
 * lists through Rows, which creates a holder object, lets Row build its widgets and then appends
 * the holder to the list. The bonus lines come back from Row as a plain list because the two
 * holder types keep a different number of them. A row's position in its list is also the index its
 * buttons send.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The monster party "DudidedParty" (three waiting rows, six party rows) and the boss pit "BossPit" (three
/// and three). Their rows are <see cref="monsterholder"/> and <see cref="bossholder"/> objects holding the row's
/// widgets; row buttons pass the row in StatValue0.</summary>
internal static class CompanionPanels
{
    private const float W = 1240, RowW = 1200, RowX = 20, LineH = 22;
    private static readonly string MonsterGem = ItemKinds.Icon(itemtypes.partymonstergem);
    private static readonly string MegaGem = ItemKinds.Icon(itemtypes.megamonstergem);

    public static void Build(Scene scene, maingame controller)
    {
        BuildMonsters(scene, controller);
        BuildBosses(scene, controller);
    }

    private static void BuildMonsters(Scene scene, maingame controller)
    {
        // A monster row is 44 high, so a step of 45 leaves 1 between rows. Three waiting rows end
        // at 144 + 2 * 45 + 44 = 278, just above the party header at 280, and six party rows end
        // at 573 of 580.
        const float H = 580, Step = 45;
        var o = AssistantScreens.Card(scene, maingame.DudidedPartyPanel, W, H, 4, "mpartytitle", nameof(maingame.CloseDudidedParty)).Owner;
        AssistantScreens.Text(o, "info", 820, 58, 24, 61, size: 18);
        AssistantScreens.Text(o, "points", 330, 24, 870, 56, TextAlign.Right);
        AssistantScreens.KeyButton(o, "fastcapture", "factcapture", nameof(maingame.DudidedFastCapture), 220, 38, 980, 82);

        // Copies the bonus labels into the holder's own fields. It reads l[0] and l[1], so the
        // stats argument given to Rows below must be at least 2.
        void Monster(monsterholder row, List<Label> l) => (row.stat0, row.stat1) = (l[0], l[1]);
        Header(o, "waitingheader", "mwaiting", 120);
        Rows(o, controller.DudidedsWaiting, "wait", Companions.MaxWaiting, 144, Step, 2, MonsterGem, nameof(maingame.DudidedPartyAccept),
            nameof(maingame.DudidedPartyReject), Monster);
        Header(o, "partyheader", "mparty", 280);
        Rows(o, controller.DudidedsInParty, "party", maingame.MonsterPartySize, 304, Step, 2, MonsterGem, nameof(maingame.DudidedActive),
            nameof(maingame.DudidedActiveDismiss), Monster);
    }

    private static void BuildBosses(Scene scene, maingame controller)
    {
        // Boss rows have two bonus lines and are 66 high. Three of them from 84 end at 294, above
        // the header at 302, and three from 328 end at 538 of 540, so a larger step or another row
        // needs a taller card.
        const float H = 540, Step = 72;
        var o = AssistantScreens.Card(scene, maingame.BossPitPanel, W, H, 24, "bptitle", nameof(maingame.CloseBossPit)).Owner;
        // Needs four labels, matching the 4 passed as stats; a smaller number would make the
        // indexer throw.
        void Boss(bossholder row, List<Label> l) => (row.stat0, row.stat1, row.stat2, row.stat3) = (l[0], l[1], l[2], l[3]);
        Header(o, "waitingheader", "bpwaiting", 58);
        Rows(o, controller.BossWaiting, "wait", Companions.MaxWaiting, 84, Step, 4, MegaGem, nameof(maingame.AcceptBossDudided),
            nameof(maingame.RejectBossDudided), Boss);
        Header(o, "partyheader", "bpparty", 302);
        Rows(o, controller.BossInParty, "party", maingame.BossPartySize, 328, Step, 4, MegaGem, nameof(maingame.SwapBossDudided),
            nameof(maingame.DismissBossDudided), Boss);
    }

    /// <summary>A list of <paramref name="count"/> rows from <paramref name="top"/> down; <paramref name="bind"/> gives each
    /// row its bonus lines.</summary>
    private static void Rows<T>(SceneObject o, List<T> rows, string prefix, int count, float top, float step, int stats, string gemIcon,
        string first, string second, Action<T, List<Label>> bind) where T : companionrow, new()
    {
        // Rows are appended and the buttons carry i, so the list must be empty on entry for
        // rows[i] to be the row whose button sends i.
        for (var i = 0; i < count; i++)
        {
            var row = new T();
            bind(row, Row(o, row, prefix, i, top + i * step, stats, gemIcon, first, second));
            rows.Add(row);
        }
    }

    private static void Header(SceneObject o, string name, string key, float y)
    {
        var label = SceneKit.Translated(AssistantScreens.Text(o, name, 400, 24, RowX + 8, y, size: 20));
        // The text set here is the translation key, not the words to show; Translated hands the
        // label back so that it can be set afterwards.
        label.Text = key;
        label.Color = SceneKit.TitleColor;
    }

    /// <summary>One row: name, attack scale and gems on the first line, the active mark under the name, the bonus lines
    /// two to a line, and the two buttons on the right.</summary>
    private static List<Label> Row(SceneObject o, companionrow row, string prefix, int index, float y, int stats, string gemIcon,
        string first, string second)
    {
        var n = SaveText.Int(index);
        // One line for the name plus the bonus lines at two per line, rounded up: 2 stats give 1 +
        // 3 / 2 = 2 lines, 4 stats give 1 + 5 / 2 = 3.
        var lines = 1 + (stats + 1) / 2;
        var h = lines * LineH;
        var node = Ui.Node(o, prefix + "row" + n, RowX, y);
        row.mywidget = node;
        row.background = AssistantScreens.Frame(node, "background", RowW, h, 0, 0, "3A2630");
        row.title = AssistantScreens.Text(node, "title", 250, LineH, 10, 0);
        row.title.Color = SceneKit.TitleColor;
        row.activetext = AssistantScreens.Text(node, "activetext", 250, LineH, 10, LineH);
        row.activetext.Color = UiColor.FromHex("7FD88A");
        row.attack = AssistantScreens.Text(node, "attack", 300, LineH, 270, 0);
        row.gems = AssistantScreens.Text(node, "gems", 330, LineH, 590, 0);
        row.gemicon = Ui.Sprite(node, "gemicon", gemIcon, 20, 20, 930, 1, depth: 2);
        var statLines = new List<Label>();
        for (var s = 0; s < stats; s++)
        {
            // Even s goes to the left column and odd s to the right, and s / 2 moves down a line
            // after each pair. With four stats the positions are (270, 22), (590, 22), (270, 44)
            // and (590, 44).
            statLines.Add(AssistantScreens.Text(node, "stat" + SaveText.Int(s), 310, LineH, s % 2 == 0 ? 270 : 590, LineH * (1 + s / 2)));
        }
        // Centres the 36 high buttons in the row: 4 from the top for a monster row of 44, 15 for a
        // boss row of 66.
        var by = (h - 36) / 2;
        // Each button hangs under a node of its own, kept in the holder beside the button, so
        // button and caption can be switched together through that node.
        row.AcceptGO = Ui.Node(node, "AcceptGO");
        row.AcceptB = SceneKit.Button(row.AcceptGO, "AcceptB" + prefix + n, "", first, 110, 36, RowW - 236, by, "B0text", index: index);
        // The lookup name must equal the caption name passed to the button above, since the result
        // is used without a null check when the font size is set.
        row.B0text = row.AcceptB.Owner.FindChild("B0text")!.GetComponent<Label>();
        row.RejectGO = Ui.Node(node, "RejectGO");
        row.RejectB = SceneKit.Button(row.RejectGO, "RejectB" + prefix + n, "", second, 110, 36, RowW - 118, by, "B1text", index: index);
        row.B1text = row.RejectB.Owner.FindChild("B1text")!.GetComponent<Label>();
        row.B0text!.FontSize = AssistantScreens.Small;
        row.B1text!.FontSize = AssistantScreens.Small;
        return statLines;
    }
}
