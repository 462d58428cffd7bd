/*
 * Takes a game state through saving and loading and checks what comes back. PrepareSave copies
 * gear, stacks and counters into a store of key and value pairs and stamps the time;
 * SaveSerializer turns the state into one line of JSON and back; CreateStats and then LoadSave
 * rebuild the objects on the new state. Played supplies a state with many fields filled, and
 * Reload runs the whole path. Tests that damage a save do these steps by hand, since another
 * PrepareSave would overwrite the damage. Dates have their own tests, run under the cultures from
 * DeviceCultures.
 */
using System.Globalization;
using System.Text.Json;
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>Device date formats. The tests run without the system's culture data, so each is the invariant culture
/// with the date and time patterns of a real one.</summary>
internal static class DeviceCultures
{
    public static CultureInfo Make(string date, string time, string separator = "/", string am = "AM", string pm = "PM")
    {
        // The invariant culture is read-only, so its clone is changed; the clone has its own
        // DateTimeFormat, which f refers to.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The short time is the long one without its seconds: h:mm:ss tt becomes h:mm tt.
        var f = culture.DateTimeFormat;
        (f.ShortDatePattern, f.LongTimePattern, f.ShortTimePattern, f.DateSeparator, f.AMDesignator, f.PMDesignator) =
            (date, time, time.Replace(":ss", "", StringComparison.Ordinal), separator, am, pm);
        return culture;
    }

    /// <summary>
    /// The names are only labels for these patterns. They differ in day and month order, separator,
    /// 12 or 24 hours and the place of the day-half marker; an unknown label throws, so a typing
    /// slip cannot pass as a real case.
    /// </summary>
    public static CultureInfo Get(string name) => name switch
    {
        "us" => Make("M/d/yyyy", "h:mm:ss tt"),
        "gb" => Make("dd/MM/yyyy", "HH:mm:ss"),
        "de" => Make("dd.MM.yyyy", "HH:mm:ss", "."),
        "jp" => Make("yyyy/MM/dd", "H:mm:ss", "/", "\u5348\u524d", "\u5348\u5f8c"),
        "ko" => Make("yyyy. M. d.", "tt h:mm:ss", ".", "\uc624\uc804", "\uc624\ud6c4"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}

/// <summary>The saved dates: one invariant form, whatever the device's language.</summary>
public class SaveDateTests
{
    /// <summary>
    /// Day and month are both at most 12, so swapping them gives a valid but wrong date instead of
    /// a failure. The 250 ms show whether fractions survive, and the unspecified kind leaves the
    /// text without a zone.
    /// </summary>
    private static readonly DateTime When = new(2024, 3, 5, 14, 30, 15, 250, DateTimeKind.Unspecified);

    [Theory]
    [InlineData("us")]
    [InlineData("gb")]
    [InlineData("de")]
    [InlineData("jp")]
    [InlineData("ko")]
    public void The_save_form_is_the_same_under_every_culture_and_reads_back_under_any_other(string culture)
    {
        // Declared outside the block, so that the text outlives the culture it was written under.
        string text;
        using (new CultureScope(DeviceCultures.Get(culture)))
        {
            text = miscinfo.FormatSaveDate(When);
        }
        Assert.Equal("2024-03-05T14:30:15.2500000", text);
        using (new CultureScope(DeviceCultures.Get("gb")))
        {
            Assert.True(miscinfo.TryParseSaveDate(text, out var back));
            Assert.Equal(When, back);
        }
    }

    [Fact]
    public void A_local_time_keeps_its_kind_and_value()
    {
        var local = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        Assert.True(miscinfo.TryParseSaveDate(miscinfo.FormatSaveDate(local), out var back));
        // The kind is compared on its own because DateTime equality looks at the ticks alone.
        Assert.Equal((local, DateTimeKind.Local), (back, back.Kind));
    }

    /// <summary>
    /// The forms all mean 5 March 2024. The last row shows the order of attempts: read with gb's
    /// own pattern it would be 3 May, so the fixed month-first pattern has to win.
    /// </summary>
    [Theory]
    [InlineData("us", "3/5/2024 2:30:15 PM")]
    [InlineData("de", "05.03.2024 14:30:15")]
    [InlineData("gb", "05/03/2024 14:30:15")]
    [InlineData("us", "03/05/2024 02:30 PM")]   // the old first-start form
    [InlineData("gb", "03/05/2024 02:30 PM")]   // written with its fixed pattern, so month first on every device
    public void Old_forms_written_in_the_device_format_still_read_on_that_device(string culture, string old)
    {
        using var scope = new CultureScope(DeviceCultures.Get(culture));
        Assert.True(miscinfo.TryParseSaveDate(old, out var back));
        // Two of the forms carry no seconds, so their expected value has 0.
        Assert.Equal(new DateTime(2024, 3, 5, 14, 30, old.Contains(":15") ? 15 : 0), back);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not a date")]
    public void Text_that_is_no_date_is_refused_and_shown_as_it_is(string? text)
    {
        Assert.False(miscinfo.TryParseSaveDate(text, out _));
        // Display does not throw on such input: text that cannot be read is returned unchanged,
        // and null becomes an empty text.
        Assert.Equal(text ?? "", miscinfo.DisplaySaveDate(text));
    }

    [Fact]
    public void The_display_form_follows_the_device()
    {
        // Formatted before the scope starts, so only the display step sees the device culture; it
        // leaves out the seconds.
        var text = miscinfo.FormatSaveDate(When);
        using var scope = new CultureScope(DeviceCultures.Get("us"));
        Assert.Equal("03/05/2024 02:30 PM", miscinfo.DisplaySaveDate(text));
    }
}

/// <summary>Preparing a save, writing and reading it, and the load step's rebuilding and repairs.</summary>
[Collection(GameCollection.Name)]
public class SaveContentTests
{
    /// <summary>
    /// CreateStats runs twice and LoadSave finds no saved gear, yet the four starting pieces must
    /// neither double nor vanish. The state is handed to the game first, so that both sides hold
    /// the same object.
    /// </summary>
    private static miscinfo NewGame(maingame game)
    {
        var state = new miscinfo();
        game.MiscInfo = state;
        state.CreateStats(game);
        state.CreateStats(game);
        state.LoadSave(game);
        return state;
    }

    /// <summary>What a start does with a save: prepare, write, read into a new object, set up, load.</summary>
    private static (miscinfo State, string Text) Reload(maingame game, miscinfo state)
    {
        // Must come before Serialize, which would otherwise write the store as the last
        // preparation left it.
        state.PrepareSave(game);
        var text = SaveSerializer.Serialize(state);
        var loaded = SaveSerializer.Deserialize<miscinfo>(text);
        // The controller gets the new object before the set-up, so that work done through the game
        // does not land on the old state.
        game.MiscInfo = loaded;
        loaded.CreateStats(game);
        loaded.LoadSave(game);
        return (loaded, text);
    }

    /// <summary>
    /// CreateCraftItem also puts the piece into GearInventory, so callers use the result only to
    /// set flags or to wear it.
    /// </summary>
    private static gearitem Craft(miscinfo state, geartype kind, int tier = 1) =>
        state.CreateCraftItem(tier, kind, -1, gearstats.none, gearstats.none, true, false, false, false);

    /// <summary>
    /// Keeps the slot and the isequiped flags in step: the old piece loses its flag before the new
    /// one gets it. The piece stays in GearInventory as the same object, and the load finds worn
    /// gear by its flag.
    /// </summary>
    private static void Wear(miscinfo state, List<gearitem> slot, gearitem piece)
    {
        foreach (var old in slot)
        {
            old.isequiped = false;
        }
        slot.Clear();
        slot.Add(piece);
        piece.isequiped = true;
    }

    /// <summary>
    /// Sets values that a lossy save would spoil: awkward fractions, huge numbers, quotes, and
    /// single entries in the middle of lists, where a shift by one would show.
    /// </summary>
    private static miscinfo Played(maingame game)
    {
        var s = NewGame(game);
        Wear(s, s.MCWeapon, Craft(s, geartype.weapon, 3));
        Wear(s, s.MCMedal, Craft(s, geartype.medal, 2));
        var spare = Craft(s, geartype.body, 4);
        spare.isfavorite = true;
        spare.EnchantScore = 7;
        spare.XCraftBonus = 1.1 + 0.2;
        s.Inventory.Add(new InvItem(itemtypes.redherb, 12));
        s.Inventory.Add(new InvItem(itemtypes.enchant1, 3) { Duration = 45 });

        s.SetIntValue("MaxLevelThisRound", 7);
        // 0.1 + 0.2 is 0.30000000000000004, which comes back only if the save keeps the full
        // precision.
        s.SetDoubleValue("odd", 0.1 + 0.2);
        // A quote, a backslash and a letter outside ASCII all need care in JSON, and spaces must
        // survive in the value.
        s.SetStrValue("name", "Zo\u00eb \"quoted\" \\ end");

        var ally = s.HelperStats.Single(h => h.iname == "cfally");
        (ally.CurrentLevel, ally.CurrentExp, ally.Stat0Level, ally.FortLevel, ally.ItemPref) = (5, 3, 2, 1, partyitemfinder.varnish);
        s.PartyMemberActive.AddRange(["cfally", "cfseb"]);
        s.PartyMembersUnlocked.AddRange(["cfally", "cfseb"]);

        s.MasterySave.Add(new MiscSave { EnchantLevel = 3, mastertysave = MasteryTypes.CritDmg });
        s.ResetStatsSaved.Add(new MiscSave { EnchantLevel = 2, resetstat = ResetStats.ExpBonus });
        (s.MasteryPointMax, s.MasteryPointCurrent) = (9, 4);
        (s.PEPGainedRound, s.DudidedGemsHeld, s.DudidedPointsHeld, s.TimeBankMinutes) = (11, 12, 13, 600);
        (s.FactionCoins, s.FactionCoinsTransformed) = (1.5e20, 0.1);
        s.DudidedsWaiting.Add(new DudidedStats { internalname = "amoba", GemBonus = 3, AttackScale = 1.25, stat0level = 2, stat1level = 1 });
        s.DudidedsInParty.Add(new DudidedStats { internalname = "wasp", IsRare = true, GemBonus = 5, AttackScale = 2.5, stat0level = 4 });
        s.DudidedsActive.Add("wasp");
        // Called after the names above are in place, since it builds the current party from them.
        s.UpdateCurrentParty();

        s.AddNotification("Found something", false);
        s.RewardsEarned.Add(0);
        s.UpgradesFastSave.AddRange([0, 1, 25]);
        s.FactionUpgradesEarned.Add(3);
        (s.HeroicGemHeld, s.Currency, s.timeplayed) = (1234, 1e300 / 3, 12.5);
        s.AllProspects[3].isactive = true;
        s.AllProspects[3].timeremain = 90;
        s.AllFoundations[2].level = 4;
        s.ElixirSave[1].Level = 3;
        s.THActive[4] = true;
        return s;
    }

    /// <summary>
    /// Adds the three stat values in round-trip form to the save string, so a piece that was
    /// rebuilt from the right text but with other numbers still differs.
    /// </summary>
    private static string Gear(gearitem g) => g.CreateSaveString() + " = " + g.PrimeStatValue.ToString("R", CultureInfo.InvariantCulture)
        + "/" + g.FirstStatValue.ToString("R", CultureInfo.InvariantCulture) + "/" + g.SecondStatValue.ToString("R", CultureInfo.InvariantCulture);

    [Fact]
    public void A_played_state_comes_back_whole()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.BuildUpgrades();
        var s = Played(game);
        var (l, text) = Reload(game, s);

        // Everything saved: the loaded state writes the same save again (swing timers are drawn anew at every start).
        Assert.All(l.HelperStats, h => Assert.InRange(h.SwingTimer, 25, 124));
        for (var i = 0; i < s.HelperStats.Count; i++)
        {
            l.HelperStats[i].SwingTimer = s.HelperStats[i].SwingTimer;
        }
        // A note time in the device's form is rewritten in the save form, meaning the same instant.
        Assert.True(miscinfo.TryParseSaveDate(s.Notifications[0].time, out var noted));
        Assert.Equal(miscinfo.FormatSaveDate(noted), l.Notifications[0].time);
        s.Notifications[0].time = l.Notifications[0].time;
        // Both are prepared again under the same clock reading, which makes their stores and time
        // stamps comparable.
        s.PrepareSave(game);
        l.PrepareSave(game);
        Assert.Equal(SaveSerializer.Serialize(s), SaveSerializer.Serialize(l));
        Assert.DoesNotContain("\n", text);

        // Gear, worn pieces and stacks, rebuilt from their strings.
        Assert.Equal(s.GearInventory.Select(Gear), l.GearInventory.Select(Gear));
        foreach (var (mine, theirs) in new[] { (s.MCWeapon, l.MCWeapon), (s.MCBody, l.MCBody), (s.MCShield, l.MCShield), (s.MCTrinket, l.MCTrinket), (s.MCMedal, l.MCMedal) })
        {
            Assert.Equal(Gear(Assert.Single(mine)), Gear(Assert.Single(theirs)));
            Assert.Contains(theirs[0], l.GearInventory);
        }
        // The four starting slots and the medal; the replaced starter weapon and the spare body
        // are not flagged.
        Assert.Equal(5, l.GearInventory.Count(g => g.isequiped));
        Assert.Equal(s.Inventory.Select(i => i.SaveString), l.Inventory.Select(i => i.SaveString));

        // The value store and the counters kept in it.
        Assert.Equal(7, l.GetIntValue("MaxLevelThisRound", -1));
        Assert.Equal(0.1 + 0.2, l.GetDoubleValue("odd", -1));
        Assert.Equal("Zo\u00eb \"quoted\" \\ end", l.GetStrValue("name", ""));
        Assert.Equal((9, 4, 11, 12, 13, 600), (l.MasteryPointMax, l.MasteryPointCurrent, l.PEPGainedRound, l.DudidedGemsHeld, l.DudidedPointsHeld, l.TimeBankMinutes));
        Assert.Equal((1.5e20, 0.1), (l.FactionCoins, l.FactionCoinsTransformed));
        Assert.Equal((3, 2), (l.MasterySave[0].EnchantLevel, l.ResetStatsSaved[0].EnchantLevel));
        var waiting = Assert.Single(l.DudidedsWaiting);
        Assert.Equal(("amoba", 3, 1.25, 2, 1), (waiting.internalname, waiting.GemBonus, waiting.AttackScale, waiting.stat0level, waiting.stat1level));
        Assert.Equal((5, 2.5, 4, true), (l.DudidedsInParty[0].GemBonus, l.DudidedsInParty[0].AttackScale, l.DudidedsInParty[0].stat0level, l.DudidedsInParty[0].IsRare));

        // Heroes: saved data, re-derived kinds and names, the party and the controller's dictionary.
        var ally = l.HelperStats.Single(h => h.iname == "cfally");
        Assert.Equal((5, 3, 2, 1, partyitemfinder.varnish), (ally.CurrentLevel, ally.CurrentExp, ally.Stat0Level, ally.FortLevel, ally.ItemPref));
        Assert.Equal((PartyStatBonus.CounterDamage, PartyStatBonus.MissionExp), (ally.Stat0, ally.Stat1));
        Assert.Equal(game.FindText("cfally", true), ally.DisplayName);
        Assert.Equal(["cfally", "cfseb"], l.ActiveParty.Keys);
        Assert.True(ally.ActiveInParty);
        Assert.Equal("wasp", Assert.Single(l.CurrentPartyDudided).Key);
        // One object per hero in both places, or progress made through the controller's dictionary
        // would miss the next save.
        Assert.All(l.HelperStats, h => Assert.Same(h, game.AllCharacterList[h.iname]));

        // Plain fields.
        Assert.Equal((1234.0, 1e300 / 3, 12.5), (l.HeroicGemHeld, l.Currency, l.timeplayed));
        Assert.Equal([0, 1, 25], l.UpgradesFastSave);
        Assert.Equal((true, 90, 4, 3, true), (l.AllProspects[3].isactive, l.AllProspects[3].timeremain, l.AllFoundations[2].level, l.ElixirSave[1].Level, l.THActive[4]));
        Assert.Equal(s.Notifications[0].txt, l.Notifications[0].txt);
        Assert.Equal(s.DateStart, l.DateStart);
    }

    [Fact]
    public void The_save_keeps_a_flat_copy_of_the_counters_in_the_store()
    {
        using var host = GameHost.Start();
        var s = Played(host.Game);
        s.PrepareSave(host.Game);
        // Reads the raw JSON, because names such as PEPHeld, AttackScale_s and SLevel are what
        // stored saves contain; a renamed one would no longer be found there.
        using var doc = JsonDocument.Parse(SaveSerializer.Serialize(s));
        var ints = doc.RootElement.GetProperty("MiscSaveInts").EnumerateArray()
            .ToDictionary(e => e.GetProperty("key").GetString()!, e => e.GetProperty("savevalue").GetInt32());
        // The gear count of 7 is four starting pieces and three crafted ones.
        Assert.Equal((11, 12, 13, 600, 9, 4, 2, 7), (ints["PEPHeld"], ints["MGemHeld"], ints["DudidedPointsHeld"], ints["timeb"], ints["MPM"], ints["MPC"], ints["invcount"], ints["gearinvcount"]));
        Assert.Equal(13, doc.RootElement.GetProperty("DudidedPointsHeld").GetInt32());
        var waiting = doc.RootElement.GetProperty("DudidedsWaiting")[0];
        Assert.Equal(1.25, waiting.GetProperty("AttackScale_s").GetDouble());
        Assert.False(waiting.TryGetProperty("AttackScale", out _));
        Assert.Equal(3, doc.RootElement.GetProperty("MasterySave")[0].GetProperty("SLevel").GetInt32());
    }

    [Fact]
    public void A_new_game_keeps_its_starting_gear_and_gains_the_store_keys()
    {
        using var host = GameHost.Start();
        var s = NewGame(host.Game);
        Assert.Equal(4, s.GearInventory.Count);
        Assert.All(s.GearInventory, g => Assert.True(g.isequiped));
        Assert.Empty(s.MCMedal);
        // The fallback tells an empty entry from a missing one.
        foreach (var key in new[] { "mcwep", "mchelm", "mcbody", "mclegs", "mcshield" })
        {
            Assert.Equal("", s.GetStrValue(key, "absent"));
        }
        // The counts were inserted by the load, not by a PrepareSave, so gearinvcount reads 0
        // although four pieces are held.
        foreach (var key in new[] { "invcount", "gearinvcount", "MPM", "MPC", "PEPHeld", "MGemHeld", "DudidedPointsHeld", "timeb" })
        {
            Assert.Equal(0, s.GetIntValue(key, -1));
        }
        Assert.Equal((0.0, 0.0), (s.GetDoubleValue("FactionCoins", -1), s.GetDoubleValue("FCT", -1)));
    }

    [Fact]
    public void An_emptied_medal_slot_does_not_come_back_as_a_phantom()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var s = NewGame(game);
        Wear(s, s.MCMedal, Craft(s, geartype.medal));
        s = Reload(game, s).State;
        Assert.Single(s.MCMedal);

        // Emptying the slot must make PrepareSave blank the medal's entry, mchelm; the text from
        // the first save would otherwise still be in the store and bring the medal back.
        s.MCMedal[0].isequiped = false;
        s.MCMedal.Clear();
        s = Reload(game, s).State;

        Assert.Empty(s.MCMedal);
        Assert.Equal("", s.GetStrValue("mchelm", "absent"));
        var medal = Assert.Single(s.GearInventory, g => g.mytype == geartype.medal);
        Assert.False(medal.isequiped);
        Assert.Equal(5, s.GearInventory.Count);
    }

    [Fact]
    public void Stale_stack_keys_stay_but_only_the_counted_stacks_load()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var s = NewGame(game);
        s.Inventory.AddRange([new InvItem(itemtypes.redherb, 1), new InvItem(itemtypes.greenherb, 2), new InvItem(itemtypes.blueherb, 3)]);
        // Writes inv_0 to inv_2. The next preparation overwrites inv_0 and sets invcount to 1,
        // leaving the other two entries behind, and the load reads no further than the count.
        s.PrepareSave(game);
        s.Inventory.RemoveRange(1, 2);
        var l = Reload(game, s).State;

        Assert.Equal("redherb 1 0", Assert.Single(l.Inventory).SaveString);
        Assert.Equal(("greenherb 2 0", "blueherb 3 0"), (l.GetStrValue("inv_1", ""), l.GetStrValue("inv_2", "")));
    }

    [Fact]
    public void The_worn_piece_is_the_inventory_object_and_the_later_of_two_flagged_wins()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var s = NewGame(game);
        // The starting gear has the indexes 0 to 3, so these become 4 and 5.
        var first = Craft(s, geartype.weapon, 2);
        var second = Craft(s, geartype.weapon, 5);
        first.isequiped = second.isequiped = true;   // a damaged save: two weapons flagged worn
        var l = Reload(game, s).State;

        var worn = Assert.Single(l.MCWeapon);
        Assert.Same(l.GearInventory[5], worn);
        Assert.Equal(5, worn.ItemTier);
        // The pieces that lost the slot are unflagged as well, so the next save has no such
        // conflict.
        Assert.Equal([worn], l.GearInventory.Where(g => g.mytype == geartype.weapon && g.isequiped));
        Assert.All(new[] { l.MCBody, l.MCShield, l.MCTrinket }, slot => Assert.Contains(Assert.Single(slot), l.GearInventory));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // a new game: its store holds only the counts the first load inserted
    public void Loading_the_same_state_twice_neither_doubles_nor_loses_the_inventories(bool fromSave)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var l = fromSave ? Reload(game, Played(game)).State : NewGame(game);
        // Noted before the second load, which works on the same state.
        var (gear, stacks) = (l.GearInventory.ToList(), l.Inventory.Count);
        // Appending would double the lists. Going by the count alone would empty a new game's,
        // because its gearinvcount is still 0.
        l.LoadSave(game);
        Assert.Equal((gear.Count, stacks), (l.GearInventory.Count, l.Inventory.Count));
        Assert.All(new[] { l.MCWeapon, l.MCBody, l.MCShield, l.MCTrinket }, slot => Assert.Contains(Assert.Single(slot), l.GearInventory));
    }

    /// <summary>
    /// An unknown name, a number beyond int, a line with too few fields, and a full line with one
    /// number beyond int.
    /// </summary>
    [Theory]
    [InlineData("inv_0", "nosuchitem 4 0")]
    [InlineData("inv_0", "redherb 99999999999 0")]
    [InlineData("ginv_4", "weapon 1 2")]
    [InlineData("ginv_4", "weapon 99999999999 0 none 0 none 0 0 0 0 0 1 0 sword False False False False False False 0")]
    public void A_damaged_inventory_line_costs_only_itself_and_is_logged_at_the_title(string key, string line)
    {
        using var host = GameHost.Start();   // the battle is not ticking, as at a real load
        var game = host.Game;
        var s = NewGame(game);
        Craft(s, geartype.weapon, 2);
        s.Inventory.AddRange([new InvItem(itemtypes.redherb, 4), new InvItem(itemtypes.greenherb, 2)]);
        s.PrepareSave(game);
        // Entry ginv_4 is the weapon crafted above, behind the four starting pieces, and inv_0 is
        // the first of the two stacks.
        s.MiscSaveString.Single(p => p.key == key).savevalue = line;
        var l = SaveSerializer.Deserialize<miscinfo>(SaveSerializer.Serialize(s));
        game.MiscInfo = l;
        l.CreateStats(game);
        l.LoadSave(game);

        var stack = key.StartsWith("inv_", StringComparison.Ordinal);
        // Two stacks and five pieces were saved: a bad stack leaves 1 and 5, a bad piece 2 and 4.
        Assert.Equal((stack ? 1 : 2, stack ? 5 : 4), (l.Inventory.Count, l.GearInventory.Count));
        Assert.Contains(host.LogLines, text => text.StartsWith((stack ? "unreadable stack " : "unreadable gear ") + key, StringComparison.Ordinal));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The limit is strict: -100000 is kept, while -100001 is taken as an overflowed count and
    /// becomes 2147483647. The log line appears only when the value was changed.
    /// </summary>
    [Theory]
    [InlineData(-100001.0, 2147483647.0, true)]
    [InlineData(-1e12, 2147483647.0, true)]
    [InlineData(-100000.0, -100000.0, false)]
    [InlineData(50.0, 50.0, false)]
    public void Heroic_gems_below_the_overflow_floor_load_as_the_largest_int(double saved, double loaded, bool logged)
    {
        using var host = GameHost.Start();
        var s = NewGame(host.Game);
        s.HeroicGemHeld = saved;
        var l = Reload(host.Game, s).State;
        Assert.Equal(loaded, l.HeroicGemHeld);
        Assert.Equal(logged, host.LogLines.Contains("Heroic Gem Adjustment"));
    }

    [Fact]
    public void The_store_copy_wins_over_the_member_and_later_pairs_over_earlier_ones()
    {
        using var host = GameHost.Start();
        var s = NewGame(host.Game);
        s.PEPGainedRound = 40;
        s.PrepareSave(host.Game);
        var l = SaveSerializer.Deserialize<miscinfo>(SaveSerializer.Serialize(s));
        // The members now contradict the store: PEPHeld will hold 41 and the entry for
        // DudidedPointsHeld holds 0, and both beat the 999.
        l.PEPGainedRound = 999;
        l.DudidedPointsHeld = 999;
        l.MiscSaveInts.Single(p => p.key == "PEPHeld").savevalue = 41;
        // A second timeb pair behind the one PrepareSave wrote with 0; the later one must win.
        l.MiscSaveInts.Add(new miscinfo.IntString { key = "timeb", savevalue = 77 });
        // Here SLevel is the stored copy, so its 6 replaces the 1 in EnchantLevel.
        l.MasterySave.Add(new MiscSave { SLevel = 6, EnchantLevel = 1 });
        l.CreateStats(host.Game);
        l.LoadSave(host.Game);
        Assert.Equal((41, 0, 77, 6), (l.PEPGainedRound, l.DudidedPointsHeld, l.TimeBankMinutes, l.MasterySave[0].EnchantLevel));
    }

    [Fact]
    public void Store_pairs_without_a_key_or_value_do_not_stop_the_load()
    {
        using var host = GameHost.Start();
        var s = NewGame(host.Game);
        s.SetStrValue("kept", "yes");
        s.PrepareSave(host.Game);
        // The pairs go in as text, in front of the real ones. Reading blank as empty, not as
        // absent, also proves that the replacement found its place.
        var text = SaveSerializer.Serialize(s)
            .Replace("\"MiscSaveInts\":[", "\"MiscSaveInts\":[{\"key\":null,\"savevalue\":3},", StringComparison.Ordinal)
            .Replace("\"MiscSaveString\":[", "\"MiscSaveString\":[{\"key\":\"blank\",\"savevalue\":null},", StringComparison.Ordinal);
        var l = SaveSerializer.Deserialize<miscinfo>(text);
        l.CreateStats(host.Game);
        l.LoadSave(host.Game);
        Assert.Equal(("yes", ""), (l.GetStrValue("kept", ""), l.GetStrValue("blank", "absent")));
        Assert.Equal(4, l.GearInventory.Count);
    }

    [Fact]
    public void Damaged_lines_cost_only_themselves_and_a_lost_slot_is_worn_again()
    {
        using var host = GameHost.StartLogging();
        var game = host.Game;
        var s = NewGame(game);
        var spareShield = Craft(s, geartype.shield, 6);
        s.Inventory.Add(new InvItem(itemtypes.redherb, 4));
        s.PrepareSave(game);
        var l = SaveSerializer.Deserialize<miscinfo>(SaveSerializer.Serialize(s));
        // The dictionary holds the pair objects themselves, so writing to savevalue changes the
        // loaded state.
        var strings = l.MiscSaveString.ToDictionary(p => p.key);
        strings["inv_0"].savevalue = "nosuchitem 4 0";
        strings["mcwep"].savevalue = "weapon 1 2 three";
        strings["mcshield"].savevalue = "";
        // The worn weapon and the worn shield also lose their inventory lines; the spare shield is left.
        var wornWeapon = s.GearInventory.IndexOf(s.MCWeapon[0]);
        var wornShield = s.GearInventory.IndexOf(s.MCShield[0]);
        strings["ginv_" + wornWeapon].savevalue = "weapon x";
        strings["ginv_" + wornShield].savevalue = "shield 0 0 counter 0 none 0 0 0 0 0 1 0 unassigned True True False False False False 1.5.5";
        game.MiscInfo = l;
        l.CreateStats(game);
        l.LoadSave(game);

        Assert.Empty(l.Inventory);
        Assert.Contains(host.LogLines, line => line.StartsWith("unreadable stack inv_0", StringComparison.Ordinal));
        Assert.Equal(4, l.GearInventory.Count);   // 5 pieces less the 2 damaged, plus a new starter weapon
        // With its slot text and its inventory line both unreadable and no other weapon held, the
        // slot gets a new piece of tier 0 and level 0. The shield slot instead takes the spare of
        // tier 6, since one is at hand.
        var weapon = Assert.Single(l.MCWeapon);
        Assert.Equal((0, 0), (weapon.ItemTier, weapon.ItemLevel));
        Assert.Contains(weapon, l.GearInventory);
        var shield = Assert.Single(l.MCShield);
        Assert.Equal((6, spareShield.FirstStatLevel, spareShield.SecondStat), (shield.ItemTier, shield.FirstStatLevel, shield.SecondStat));
        Assert.Contains(shield, l.GearInventory);
        Assert.All(new[] { weapon, shield, l.MCBody[0], l.MCTrinket[0] }, g => Assert.True(g.isequiped));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Codes_the_catalogues_lack_stay_in_the_save_and_are_skipped_where_used()
    {
        using var host = GameHost.Start();   // the battle is not ticking, as at a real load
        var game = host.Game;
        game.BuildUpgrades();
        var s = NewGame(game);
        // Taken from the catalogues, so that one past the end stays unknown when they grow.
        var lastUpgrade = game.UpgradeDict.Keys.Max();
        var lastReward = game.RewardFastSave.Keys.Max();
        s.UpgradesFastSave.AddRange([0, lastUpgrade, lastUpgrade + 1, -1]);
        s.RewardsEarned.AddRange([lastReward + 5, 2, lastReward]);
        s.FactionUpgradesEarned.AddRange([3, game.AllFactionUpgrades.Count]);
        // Two rounds, so that codes skipped by the first load must also be written again by the
        // next save.
        var l = Reload(game, Reload(game, s).State).State;

        // A later catalogue that has these entries again finds them earned.
        Assert.Equal([0, lastUpgrade, lastUpgrade + 1, -1], l.UpgradesFastSave);
        Assert.Equal([lastReward + 5, 2, lastReward], l.RewardsEarned);
        Assert.Equal([3, game.AllFactionUpgrades.Count], l.FactionUpgradesEarned);
        Assert.Contains("2 unknown upgrade code(s) kept in the save and skipped", host.LogLines);
        Assert.Contains("1 unknown reward code(s) kept in the save and skipped", host.LogLines);
        Assert.Contains("1 unknown faction upgrade code(s) kept in the save and skipped", host.LogLines);

        // Recomputing the stats and running the battle go through the places that look codes up,
        // where an unknown one must be passed over.
        l.UpdateStats();
        Assert.True(l.MCFinalAttack > 0);
        game.BeginGame();
        host.RunSeconds(2);
        Assert.True(game.UpgradeDict[lastUpgrade].HasBeenBought);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Dates_survive_a_change_of_language_between_save_and_load()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var s = NewGame(game);
        s.AddNotification("note", false);
        using (new CultureScope(DeviceCultures.Get("us")))
        {
            // An old save: dates in the device's general form.
            s.LastDateTime = new DateTime(2024, 3, 5, 14, 30, 0).ToString(CultureInfo.CurrentCulture);
            s.DateStart = new DateTime(2024, 1, 2, 9, 5, 0).ToString("MM/dd/yyyy hh:mm tt", CultureInfo.CurrentCulture);
            s.Notifications[0].time = new DateTime(2024, 3, 4, 8, 0, 0).ToString(CultureInfo.CurrentCulture);
            s.PrepareSave(game);
            // PrepareSave has just stamped the current time over this, so the old form is set
            // again.
            s.LastDateTime = new DateTime(2024, 3, 5, 14, 30, 0).ToString(CultureInfo.CurrentCulture);
            var l = SaveSerializer.Deserialize<miscinfo>(SaveSerializer.Serialize(s));
            l.CreateStats(game);
            l.LoadSave(game);
            // The first load on the old device rewrites them in the save form (the time-away stamp as its moment) ...
            Assert.Equal(miscinfo.FormatSaveStamp(ZoneTime.ToUtc(new DateTime(2024, 3, 5, 14, 30, 0), host.Clock.Zone)), l.LastDateTime);
            s = l;
        }
        using (new CultureScope(DeviceCultures.Get("de")))
        {
            // ... so the next save, read on a device set to another language, still means the same days.
            s.PrepareSave(game);
            var l = SaveSerializer.Deserialize<miscinfo>(SaveSerializer.Serialize(s));
            l.CreateStats(game);
            l.LoadSave(game);
            Assert.True(miscinfo.TryParseSaveDate(l.DateStart, out var start));
            Assert.True(miscinfo.TryParseSaveDate(l.Notifications[0].time, out var noted));
            Assert.True(miscinfo.TryParseSaveDate(l.LastDateTime, out var last));
            // A day-first reading of the old texts would have given 1 February and 3 April.
            Assert.Equal(new DateTime(2024, 1, 2, 9, 5, 0), start);
            Assert.Equal(new DateTime(2024, 3, 4, 8, 0, 0), noted);
            // The last PrepareSave put the clock's time here, so this stamp does not carry the old
            // date.
            Assert.Equal(host.Clock.Now, last);
        }
    }

    [Fact]
    public void The_save_time_stamp_is_the_clock_in_the_save_form()
    {
        using var host = GameHost.Start();
        var s = NewGame(host.Game);
        host.Clock.Advance(TimeSpan.FromMinutes(95));
        using var scope = new CultureScope(DeviceCultures.Get("ko"));
        s.PrepareSave(host.Game);
        Assert.Equal(miscinfo.FormatSaveStamp(host.Clock.UtcNow), s.LastDateTime);
        // The clock starts at 12:00 UTC; 95 minutes later it is 13:35, with a Z for UTC whatever
        // the culture.
        Assert.Matches(@"^2026-01-01T13:35:00\.\d{7}Z$", s.LastDateTime);
    }
}
