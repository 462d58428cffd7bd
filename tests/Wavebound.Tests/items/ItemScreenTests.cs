/*
 * Drives the hero equipment, consumables and notes screens through a headless game host and reads
 * back their labels, buttons and sprites. A test starts a host, changes the game's data in
 * MiscInfo, opens a screen by a call or by taps on named children, and compares what the panel
 * shows with that data. Where a later change is checked without running a frame first, the change
 * itself must have redrawn the open panel. The tests hold their hosts in using declarations, so a
 * host ends with its test.
 */
using System.Globalization;
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>The hero equipment, consumables and notes screens, and the panels all four item screens address.</summary>
[Collection(GameCollection.Name)]
public class ItemScreenTests
{
    private const string EQ = maingame.HeroEQPanel;
    private const string Con = maingame.ConsumablesPanel;
    private const string Notes = maingame.NotesPanel;

    /// <summary>
    /// Pairs a panel with child names the game must be able to look up. Rows 0 and 9 stand for both
    /// ends of the ten boost rows on the consumables panel.
    /// </summary>
    public static TheoryData<string, string[]> Addressed => new()
    {
        { Inv, ["title", "page", "previous", "next", "closebutton", "nav0", "nav1", "nav2", "nav3", "nav4", "nav5", "nav6"] },
        {
            EQ,
            [
                "wepname", "wepattack", "wepstat1", "wepstat2", "wepbonus", "shieldname", "shieldattack", "shieldstat1", "shieldstat2",
                "bodyname", "bodyattack", "bodystat1", "bodystat2", "trinketname", "trinketattack", "trinketstat1", "trinketstat2",
                "medname", "medattack", "medstat1", "medstat2", "trinket", "medal", "trinketempty", "medalempty", "closebutton",
            ]
        },
        { Con, ["name0", "dur0", "name9", "dur9", "noboost", "conbutton", "closebutton"] },
        { Notes, ["nonote", "closebutton"] },
    };

    [Theory]
    [MemberData(nameof(Addressed))]
    public void Every_addressed_child_is_indexed(string panel, string[] children)
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(panel, out var p), panel + " is not registered");
        foreach (var child in children)
        {
            Assert.True(p!.MyLabels.ContainsKey(child) || p.MyButtonData.ContainsKey(child) || p.MyWidgets.ContainsKey(child),
                $"{panel}/{child} is not indexed");
        }
        // The filter ignores the sprite name and asks only about the panel, so the loop covers all
        // five icons for the equipment panel and does nothing for the others.
        foreach (var sprite in new[] { "wepicon", "shieldicon", "bodyicon", "trinketicon", "medicon" }.Where(_ => panel == EQ))
        {
            Assert.True(p!.MySprites.ContainsKey(sprite), sprite);
        }
        var game = host.Game;
        // Inventory and note rows exist from the start, before a screen is opened. Later tests
        // index CurrentNotes by row and rely on this.
        Assert.Equal(maingame.InvRows, game.InventorySlots.Count);
        Assert.All(game.InventorySlots, s => Assert.NotNull(s.b3text));
        Assert.Equal(miscinfo.MaxNotifications, game.CurrentNotes.Count);
    }

    public static TheoryData<string, int, string> Entries => new()
    {
        // category command, entry, panel
        { "mnoption0", 0, Con },
        { "mnoption0", 1, Notes },
        { "mnoption1", 1, EQ },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_screen_opens_from_its_entry_and_closes_by_button_and_back_key(string command, int entry, string panel)
    {
        using var host = NavigationTests.StartWithNav();
        InGame();
        var game = host.Game;
        game.FakeClickData.StringFTC = command;
        game.MainNavClick(game.FakeClickData);
        host.RunFrames(1);
        Tap(host, maingame.NavPanel, "submenu" + entry);
        Assert.True(host.IsShown(panel));
        // BackKeyTarget gives the screen the back key would close. It is null once the screen is
        // gone, hence the ?. here and the null check after closing.
        Assert.Equal(panel, game.BackKeyTarget()?.Panel);
        Assert.Contains(2, host.SoundsPlayed);

        Tap(host, panel, "closebutton");
        Assert.False(host.IsShown(panel));
        Assert.Null(game.BackKeyTarget());

        // The category is not chosen again, so closing the screen must leave its submenu entry
        // usable for the second round.
        Tap(host, maingame.NavPanel, "submenu" + entry);
        host.PressBack();
        Assert.False(host.IsShown(panel));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Without_trinket_and_medal_only_the_three_always_worn_pieces_are_shown()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        game.MiscInfo.MCTrinket.Clear();
        game.MiscInfo.MCMedal.Clear();
        game.OpenHeroEQ();
        host.RunFrames(1);

        Assert.True(host.IsShown(EQ, "wepname"));
        Assert.Equal(game.MiscInfo.MCWeapon[0].displayname, host.LabelText(EQ, "wepname"));
        Assert.Equal(game.MiscInfo.MCShield[0].displayname, host.LabelText(EQ, "shieldname"));
        Assert.Equal(game.MiscInfo.MCBody[0].displayname, host.LabelText(EQ, "bodyname"));
        // An optional slot has one child for the worn piece and one for the empty state, and they
        // swap. The inventory button stays visible, so the slot can still be filled.
        Assert.False(host.IsShown(EQ, "trinket"));
        Assert.False(host.IsShown(EQ, "medal"));
        Assert.True(host.IsShown(EQ, "trinketempty"));
        Assert.True(host.IsShown(EQ, "trinketinventory"));

        // An empty slot's enhance does nothing.
        game.FakeClickData.StatValue0 = 3;
        game.HeroEQEnhance(game.FakeClickData);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Every_slot_empty_draws_without_fault()
    {
        using var host = GameHost.Start();
        host.Game.OpenHeroEQ();
        host.RunFrames(1);
        Assert.Equal("Nothing equipped", host.LabelText(EQ, "wepname"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_weapon_chosen_through_the_slot_shows_on_the_screen_once_the_inventory_closes()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        var found = m.CreateCraftItem(5, geartype.weapon, 4, gearstats.none, gearstats.none, false, false, false, false);
        found.weapontype = weaponsubtype.hammer;
        game.OpenHeroEQ();
        host.RunFrames(1);

        // Visiting the shield slot first shows that the slot tapped decides the mode: shields
        // only, with nav3 enabled and nav1 disabled. The weapon slot afterwards must not inherit
        // that filter.
        Tap(host, EQ, "shieldinventory");
        Assert.Equal(invmode.shieldonly, game.currentinvmode);
        Assert.All(game.gearinvshown, g => Assert.Equal(geartype.shield, g.mytype));
        Assert.True(host.Find<Button>(Inv, "nav3").IsEnabled);
        Assert.False(host.Find<Button>(Inv, "nav1").IsEnabled);
        Tap(host, Inv, "closebutton");

        Tap(host, EQ, "wepinventory");
        // The row is the item's place in the filtered list, not in all the gear held. IndexOf
        // would give -1 if the crafted weapon were not offered.
        TapRow(host, game.gearinvshown.IndexOf(found), 0);
        Tap(host, Inv, "closebutton");
        Assert.Equal(found.displayname, host.LabelText(EQ, "wepname"));
        Assert.Equal(game.FindText("WBhammer", true), host.LabelText(EQ, "wepbonus"));
        Assert.True(game.invlockgear);
    }

    [Fact]
    public void The_screen_lists_the_first_ten_boosts_and_a_boost_ending_that_minute_leaves_it()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        // Eleven kinds for ten rows: monsterdown is the tenth and fills row 9, while loyaltyboost0
        // stays off the screen until a place comes free.
        var kinds = new[]
        {
            itemtypes.expboost0, itemtypes.expboost1, itemtypes.expboost2, itemtypes.dmgboost0, itemtypes.dmgboost1, itemtypes.dmgboost2,
            itemtypes.gemboost0, itemtypes.gemboost1, itemtypes.gemboost2, itemtypes.monsterdown, itemtypes.loyaltyboost0,
        };
        foreach (var kind in kinds)
        {
            m.ActiveConsumables.Add(new ConsumSave { mytype = kind, duration = 2 * 3600 * 60, graphic = "icon" + kind });
        }
        // A minute tick takes 3600 from a duration, which is 60 units a second. This boost
        // therefore ends on the next tick, while the others drop from 432000 to 428400.
        m.ActiveConsumables[0].duration = 3600;
        game.OpenConsumables();
        host.RunFrames(1);
        Assert.Equal(game.FindText("expboost0name", true), host.LabelText(Con, "name0"));
        Assert.Equal(game.FindText("monsterdownname", true), host.LabelText(Con, "name9"));
        Assert.Equal("", host.LabelText(Con, "noboost"));

        // No frame follows, so the tick must redraw the open screen. The rows move up by one, and
        // dur0 now belongs to expboost1: 428400 / 60 = 7140 seconds, or 1 hour 59 minutes.
        game.OneMinuteGameTick();
        Assert.Equal(game.FindText("expboost1name", true), host.LabelText(Con, "name0"));
        Assert.Equal(game.FindText("loyaltyboost0name", true), host.LabelText(Con, "name9"));
        Assert.Equal(miscfunctions.SecondToTime((2 * 3600 * 60 - 3600) / 60, true, false), host.LabelText(Con, "dur0"));

        // The list is emptied behind the screen's back, so the screen is opened again to redraw. A
        // row without a boost must lose both its name and its icon.
        m.ActiveConsumables.Clear();
        game.OpenConsumables();
        Assert.Equal("", host.LabelText(Con, "name0"));
        Assert.False(host.Find<Sprite>(Con, "icon0").Enabled);
        Assert.Equal(game.FindText("noconsumable", true), host.LabelText(Con, "noboost"));
    }

    [Fact]
    public void Using_a_consumable_from_its_screen_starts_the_countdown_shown_there()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.MiscInfo.AddInvItem(itemtypes.gemboost1, 2, false);
        game.OpenConsumables();
        host.RunFrames(1);

        Tap(host, Con, "conbutton");
        // The inventory opens filtered to consumables, which puts the boost in row 0. Closing it
        // must restore the normal mode, so that the filter does not outlast this visit.
        Assert.Equal(invmode.consumables, game.currentinvmode);
        TapRow(host, 0, 0);
        Tap(host, Inv, "closebutton");
        Assert.Equal(invmode.normal, game.currentinvmode);
        var started = host.LabelText(Con, "dur0");
        Assert.Equal(game.FindText("gemboost1name", true), host.LabelText(Con, "name0"));

        game.OneMinuteGameTick();
        Assert.NotEqual(started, host.LabelText(Con, "dur0"));
        Assert.Equal(maingame.ConsumableDuration - 3600, game.MiscInfo.ActiveConsumables[0].duration);
    }

    private static string NoteTitle(HeadlessHost host, int row) => host.Game.CurrentNotes[row].title!.Text;

    /// <summary>
    /// Unused rows stay in CurrentNotes and are only switched off, so a row is judged by its owner
    /// being active, not by the length of the list.
    /// </summary>
    private static bool NoteShown(HeadlessHost host, int row) => host.Game.CurrentNotes[row].Owner.ActiveInHierarchy;

    [Fact]
    public void An_empty_log_shows_only_its_hint()
    {
        using var host = GameHost.Start();
        host.Game.OpenNotes();
        host.RunFrames(1);
        Assert.Equal("No notifications yet.", host.LabelText(Notes, "nonote"));
        Assert.All(Enumerable.Range(0, miscinfo.MaxNotifications), r => Assert.False(NoteShown(host, r)));
    }

    [Fact]
    public void The_open_log_redraws_at_once_and_the_twenty_sixth_note_drops_the_oldest()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        for (var i = 1; i <= 3; i++)
        {
            m.AddNotification("note " + i, false);
        }
        game.OpenNotes();
        host.RunFrames(1);
        Assert.Equal("note 3", NoteTitle(host, 0));
        Assert.True(NoteShown(host, 2));
        Assert.False(NoteShown(host, 3));
        Assert.Equal("", host.LabelText(Notes, "nonote"));
        Assert.All(m.Notifications, n => Assert.True(n.hasbeenseen));

        // Twenty-three more make 26 against a limit of 25, so note 1 is dropped. Row r then shows
        // note 26 - r, which puts note 2 in row 24. Adding a note must redraw the open log, as it
        // is neither reopened nor given a frame.
        for (var i = 4; i <= 26; i++)
        {
            m.AddNotification("note " + i, false);
        }
        Assert.Equal(miscinfo.MaxNotifications, m.Notifications.Count);
        Assert.All(Enumerable.Range(0, miscinfo.MaxNotifications), r => Assert.True(NoteShown(host, r)));
        Assert.Equal("note 26", NoteTitle(host, 0));
        Assert.Equal("note 2", NoteTitle(host, 24));
        Assert.True(m.Notifications[0].hasbeenseen);
    }

    [Fact]
    public void A_note_time_is_saved_in_the_fixed_form_whatever_the_device_format()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        // A device that writes dates day first with its own separators.
        var device = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        device.DateTimeFormat.ShortDatePattern = "dd.MM.yy";
        device.DateTimeFormat.LongTimePattern = "HH-mm";
        // The time is both written and drawn under the device culture, so a step that used the
        // current culture's patterns would be caught. The comparisons come after the scope and use
        // the fixed form or the invariant culture.
        using (new CultureScope(device))
        {
            game.MiscInfo.AddNotification("found a bow", false);
            game.OpenNotes();
        }
        var note = game.MiscInfo.Notifications[0];
        // The round trip must return the clock's value exactly. It relies on the host clock
        // standing still between adding the note and these lines.
        Assert.Equal(miscinfo.FormatSaveDate(host.Clock.Now), note.time);
        Assert.True(miscinfo.TryParseSaveDate(note.time, out var when));
        Assert.Equal(host.Clock.Now, when);
        Assert.Equal(when.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), game.CurrentNotes[0].date!.Text);
        // A time an old save wrote in some other form is shown as it stands.
        Assert.Equal("sometime", notedisplay.ShownTime("sometime"));
    }

    [Fact]
    public void Worn_gear_the_enhancement_screen_and_the_result_popup_show_the_grade_in_the_picture_rim()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var weapon = game.MiscInfo.MCWeapon[0];
        weapon.ItemTier = 5;
        game.OpenHeroEQ();
        host.RunFrames(1);
        Assert.Equal("s", host.Find<Sprite>(EQ, "wepicon").Grade);

        game.OpenEnhance(weapon);
        host.RunFrames(1);
        Assert.Equal("s", host.Find<Sprite>(maingame.EnhanceScreen, "icon").Grade);

        // The piece passed last gives the popup its grade. The later call leaves it out, and the
        // same icon sprite must then drop the "s" for an empty grade.
        game.ShowNewItemCraft(weapon.icon, "Crafted", "", weapon);
        Assert.Equal("s", host.Find<Sprite>(maingame.NewItemPanel, "icon").Grade);
        // The next result, a stack, keeps its own picture's rim.
        game.ShowNewItemCraft(ItemKinds.Icon(itemtypes.greenherb), "Found", "");
        Assert.Equal("", host.Find<Sprite>(maingame.NewItemPanel, "icon").Grade);
        Assert.Empty(host.Errors);
    }
}
