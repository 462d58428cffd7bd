/*
 * Builds the three panels as trees of named scene objects whose variable texts start empty and
 * whose icons start on the invisible sprite. Build makes them in turn, with Text and KeyButton as
 * shorthands for the common widgets. Clicks reach the controller by handler name, and the click
 * data carries the row, team slot or page step. Roster rows are handed over as partyslot objects
 * in controller.PartyMemberSlots, while the other two panels get no reference to the controller,
 * so their widgets have to be found by name and renaming a child can break its reader.
 */
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The hero roster "PartyMenu", the saved teams "PartyTeams" and the hero boost panel "AdvParty". The roster
/// fills the space above the navigation's category strip; the other two stand in front of it.</summary>
internal static class PartyPanels
{

    /// <summary>
    /// RosterX is (1280 - 1260) / 2, which keeps the roster centred across the canvas; RosterY puts
    /// its lower edge at 6 + 578 = 584.
    /// </summary>
    private const float RosterW = 1260, RosterH = 578, RosterX = 10, RosterY = 6;
    /// <summary>
    /// Rows repeat every 42 + 4 = 46 units from 156. Nine rows end at 156 + 9 * 46 - 4 = 566,
    /// inside the height of 578; a tenth would end at 612, so a PartyRowsPerPage above nine needs
    /// new measures here.
    /// </summary>
    private const float RowW = 1236, RowH = 42, RowGap = 4, RowsTop = 156;
    private const int Small = 18;

    public static void Build(Scene scene, maingame controller)
    {
        BuildRoster(scene, controller);
        BuildTeams(scene);
        BuildAdvParty(scene);
    }

    private static Label Text(SceneObject parent, string name, float w, float h, float x, float y, TextAlign align = TextAlign.Left,
        int size = Small) =>
        Ui.Label(parent, name, "", w, h, x, y, size, align);

    /// <summary>
    /// Takes the caption child's name before the click data, unlike SceneKit.KeyButton. The index
    /// travels as StatValue0 and other as IndexValueOther.
    /// </summary>
    private static Button KeyButton(SceneObject parent, string name, string key, string handler, float w, float h, float x, float y,
        string caption, int index = -1, int other = 0) =>
        SceneKit.KeyButton(parent, name, key, handler, w, h, x, y, index, caption, other: other);

    private static void BuildRoster(Scene scene, maingame controller)
    {
        var panel = SceneKit.Screen(scene, maingame.PartyMenuPanel, Layers.Screen, RosterW, RosterH);
        var o = panel.Owner;
        // Screen has centred the panel at y = (720 - 578) / 2 = 71, and this replaces that
        // position. It works because the roster is not modal: a blocker is offset to match the
        // centred position and would no longer line up with the canvas after the move.
        o.LocalPosition = new Vector3(RosterX, RosterY, 0);
        SceneKit.Translated(SceneKit.Title(panel, "title", "partytitle", RosterW));
        SceneKit.CloseButton(panel, nameof(maingame.ClosePartyMenu), RosterW);

        // First header line: money, the recruit widget, teams, pages.
        Text(o, "dollarheld", 260, 26, 24, 72, size: 20);
        var recruit = Ui.Card(o, "RecruitWidget", 500, 44, 290, 62, depth: 1);
        recruit.Color = UiColor.FromHex("263046");
        Text(recruit.Owner, "dollarcost", 320, 26, 12, 10, size: 20);
        KeyButton(recruit.Owner, "recruit", "recruit", nameof(maingame.PartyRecruitNew), 160, 38, 336, 3, "recruittext");
        KeyButton(o, "teams", "teams", nameof(maingame.PartyOpenTeams), 130, 38, 806, 65, "teamstext");
        // Both page buttons call PartyScroll and differ by StatValue0, -1 or 1. They use the plain
        // Button, so the arrows are not tagged for translation.
        SceneKit.Button(o, "previous", "<", nameof(maingame.PartyScroll), 44, 38, 1000, 65, "previoustext", index: -1);
        Text(o, "page", 100, 44, 1048, 62, TextAlign.Center);
        SceneKit.Button(o, "next", ">", nameof(maingame.PartyScroll), 44, 38, 1152, 65, "nexttext", index: 1);

        // Second header line: what the active party finds, and the friendship boost.
        Text(o, "itemboosttitle", 150, 24, 24, 119);
        for (var i = 0; i < miscinfo.MaxActiveParty; i++)
        {
            // Icons step by 36 from 180. Eight end at 180 + 7 * 36 + 30 = 462, just before the
            // text at 476; a ninth would run into it.
            Ui.Sprite(o, "ibicon" + SaveText.Int(i), menuparent.InvisibleSprite, 30, 30, 180 + i * 36, 115, depth: 2);
        }
        Text(o, "itemboostsub", 290, 24, 476, 119);
        Text(o, "fsb", 470, 24, 770, 119, TextAlign.Right);

        SceneKit.Translated(SceneKit.Body(o, "partyempty", "partyempty", 800, 60, (RosterW - 800) / 2, RowsTop + 60));
        for (var r = 0; r < maingame.PartyRowsPerPage; r++)
        {
            // Rows are appended in order, so in a list that starts empty, position r is the same
            // number the row's buttons pass in IndexValueOther.
            controller.PartyMemberSlots.Add(Row(o, r));
        }
    }

    /// <summary>One roster row: portrait, name and active mark, level and attack, boost counters, the two bonuses, the
    /// item-finder and stamina icons, and the two buttons, which pass the row in IndexValueOther.</summary>
    private static partyslot Row(SceneObject panel, int r)
    {
        // Only the row node, its two buttons and the marker carry the row number. Texts and icons
        // have the same names in every row, so reach them through the partyslot or below their own
        // row, not by a search from the panel.
        var n = SaveText.Int(r);
        var row = Ui.Node(panel, "partyslot" + n, 12, RowsTop + r * (RowH + RowGap));
        var bg = Ui.Card(row, "bg", RowW, RowH, depth: 1);
        bg.CatchesPointer = false;
        // Two lines of 20 at 1 and 21 end at 41 of the row's 42 units, which leaves no room for a
        // taller line.
        const float Top = 1, Bottom = 21, LineH = 20;
        var slot = new partyslot
        {
            mywidget = row,
            bg = bg,
            portrait = Ui.Sprite(row, "portrait", menuparent.InvisibleSprite, 36, 36, 4, 3, depth: 2),
            nametext = Text(row, "nametext", 170, LineH, 48, Top),
            activetext = Text(row, "activetext", 170, LineH, 48, Bottom),
            leveltext = Text(row, "leveltext", 110, LineH, 224, Top, TextAlign.Right),
            attacktext = Text(row, "attacktext", 150, LineH, 184, Bottom, TextAlign.Right),
            LBtext = Text(row, "LBtext", 90, LineH, 350, Top, TextAlign.Right),
            FStext = Text(row, "FStext", 90, LineH, 350, Bottom, TextAlign.Right),
            VoidText = Text(row, "VoidText", 70, LineH, 450, Top, TextAlign.Right),
            ThreadText = Text(row, "ThreadText", 120, LineH, 400 + 50, Bottom, TextAlign.Right),
            bonustext0 = Text(row, "bonustext0", 340, LineH, 600, Top),
            bonustext1 = Text(row, "bonustext1", 340, LineH, 600, Bottom),
            favitemicon = Ui.Sprite(row, "favitemicon", menuparent.InvisibleSprite, 30, 30, 950, 6, depth: 2),
            stamicon = Ui.Sprite(row, "stamicon", menuparent.InvisibleSprite, 30, 30, 988, 6, depth: 2),
        };
        slot.activetext.Color = UiColor.FromHex("7FD88A");
        // The caption starts empty and untagged, since its text changes with the row; the slot
        // keeps the label for that. StatValue0 stays at its default of -1, so the handler has to
        // read IndexValueOther.
        var active = SceneKit.Button(row, "activebutton" + n, "", nameof(maingame.PartyActiveButton), 118, 34, 1028, 4,
            "activebuttontext", other: r);
        // The button's caption child is named by the captionName argument above, so both strings
        // must change together or the lookup finds no label.
        slot.activebuttontext = active.Owner.FindChild("activebuttontext")!.GetComponent<Label>();
        slot.activebuttontext!.FontSize = Small;
        var boost = KeyButton(row, "advbutton" + n, "partyboost", nameof(maingame.PartyAdvancedButton), 80, 34, 1152, 4, "advbuttontext",
            other: r);
        boost.Owner.FindChild("advbuttontext")!.GetComponent<Label>()!.FontSize = Small;
        TitlePanels.Marker(boost.Owner, "advex" + n, 80, "advex");
        return slot;
    }

    private const float TeamsW = 900, TeamsH = 400;

    private static void BuildTeams(Scene scene)
    {
        var panel = SceneKit.Screen(scene, maingame.PartyTeamsPanel, Layers.Screen, TeamsW, TeamsH, modal: true);
        var o = panel.Owner;
        SceneKit.Translated(SceneKit.Title(panel, "title", "teamstitle", TeamsW));
        SceneKit.CloseButton(panel, nameof(maingame.ClosePartyTeams), TeamsW);
        for (var s = 0; s < maingame.PartyTeamSlots; s++)
        {
            var n = SaveText.Int(s);
            // Cards of 88 repeat every 100 units. Three end at 84 + 200 + 88 = 372 within the
            // height of 400; a fourth would need a taller panel.
            var y = 84 + s * 100;
            var card = Ui.Card(o, "slot" + n, TeamsW - 48, 88, 24, y, depth: 1);
            card.Color = UiColor.FromHex("263046");
            card.CatchesPointer = false;
            // Text and buttons hang on the panel rather than on the card, so their names need the
            // slot number and their positions need y added. The offset 22 is (88 - 44) / 2, which
            // centres the buttons on the card.
            SceneKit.Body(o, "partytext" + n, "", 480, 72, 40, y + 8, TextAlign.Left).FontSize = 20;
            // Here the slot number travels in StatValue0, whereas roster rows use IndexValueOther;
            // the handlers of the two panels are not interchangeable.
            KeyButton(o, "save" + n, "teamsave", nameof(maingame.PartySave), 100, 44, 536, y + 22, "savetext" + n, index: s);
            KeyButton(o, "delete" + n, "teamdelete", nameof(maingame.PartyDelete), 100, 44, 646, y + 22, "deletetext" + n, index: s);
            KeyButton(o, "deploy" + n, "teamdeploy", nameof(maingame.PartyDeploy), 100, 44, 756, y + 22, "deploytext" + n, index: s);
        }
    }

    private const float AdvW = 940, AdvH = 450;

    private static void BuildAdvParty(Scene scene)
    {
        var panel = SceneKit.Screen(scene, maingame.AdvPartyPanel, Layers.Screen, AdvW, AdvH, modal: true);
        var o = panel.Owner;
        SceneKit.CloseButton(panel, nameof(maingame.CloseAdvParty), AdvW);

        // The boost buttons come first, so a search by name finds the button "void" before the label "void".
        var buttons = new[]
        {
            Boost(o, "fort", "fortbutton", nameof(maingame.PartyAdvFort), "forttext", "fortex"),
            Boost(o, "fsb", "fsb", nameof(maingame.PartyAdvFSB), "fsbtext", "fsbex"),
            Boost(o, "void", "voidboost", nameof(maingame.PartyVoidBoost), "voidtext", "voidex"),
            Boost(o, "bb", "bbtitle", nameof(maingame.StartBB), "bbtext", "bbex"),
        };
        // Four buttons of 200 with gaps of 20 take 860, exactly the panel's 940 less a margin of
        // 40 on both sides. A fifth button needs narrower ones.
        Layout.Row(buttons, 40, AdvH - 76, 20);

        Ui.Sprite(o, "icon", menuparent.InvisibleSprite, 96, 96, 32, 24, depth: 2);
        var name = Ui.Label(o, "name", "", 420, 40, 144, 24, 28);
        name.Color = SceneKit.TitleColor;
        Text(o, "leveltext", 640, 28, 144, 66, size: 20);
        Text(o, "health", 640, 28, 144, 94, size: 20);
        Ui.Sprite(o, "stamicon", menuparent.InvisibleSprite, 28, 28, 112, 96, depth: 2);

        var lines = new Widget[]
        {
            Text(o, "attack", 420, 30, 0, 0, size: 20),
            Text(o, "partybonus0", 420, 30, 0, 0, size: 20),
            Text(o, "partybonus1", 420, 30, 0, 0, size: 20),
            Text(o, "thread", 420, 30, 0, 0, size: 20),
        };
        // Column replaces the 0, 0 positions given above. Lines of 30 with gaps of 6 start at 140,
        // 176, 212 and 248 and end at 278; a fifth would end at 314 and cover the item line at
        // 296.
        Layout.Column(lines, 40, 140, 6);
        var boosts = new Widget[]
        {
            Text(o, "lb", 440, 30, 0, 0, size: 20),
            Text(o, "fs", 440, 30, 0, 0, size: 20),
            Text(o, "void", 440, 30, 0, 0, size: 20),
        };
        Layout.Column(boosts, 470, 140, 6);
        Ui.Sprite(o, "itemicon", menuparent.InvisibleSprite, 40, 40, 40, 296, depth: 2);
        Text(o, "itemlike", 820, 40, 92, 296, size: 20);
    }

    /// <summary>
    /// Leaves the button at 0, 0 for Layout.Row to place. The marker is given the same 200 as the
    /// button's width, so change both together.
    /// </summary>
    private static Button Boost(SceneObject o, string name, string key, string handler, string caption, string marker)
    {
        var b = KeyButton(o, name, key, handler, 200, 52, 0, 0, caption);
        TitlePanels.Marker(b.Owner, marker, 200);
        return b;
    }
}
