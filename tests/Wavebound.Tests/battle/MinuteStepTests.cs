/*
 * Checks what one battle minute does to timers, boosts, rewards, markers and open screens. A test
 * takes a host from Fresh, writes starting values straight into the shared state in MiscInfo,
 * calls OneMinuteGameTick or a narrower tick such as WSTickDown or WorkShopTick, and reads the
 * state or the screen back. Tests that compare a boosted stat call UpdateStats after the setup, so
 * that the starting figure already holds the boost. The screen tests get their setup from Prepare
 * and compare what ScreenCheck.Look returns before and after the minute. The workshop tests have
 * their own Fresh, which starts a new game.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>The per-minute step on a fresh state, called directly as the minute routine and the time bank call it.</summary>
[Collection(GameCollection.Name)]
public class MinuteStepTests
{
    /// <summary>A set-up state that is not yet ticking; <paramref name="live"/> makes it the running battle.</summary>
    private static HeadlessHost Fresh(bool live = false)
    {
        var host = live ? GameHost.StartLogging() : GameHost.Start();
        var m = host.Game.MiscInfo;
        // CreateStats runs only where the chosen start has not set the state up already.
        // UpdateStats runs either way, so figures such as MCFinalAttack can be read as a baseline
        // straight away.
        if (!m.initsetst)
        {
            m.CreateStats(host.Game);
        }
        m.UpdateStats();
        return host;
    }

    /// <summary>
    /// A minute costs 3600 ticks, and an entry must have something left to stay: 3601 leaves 1 and
    /// runs on, 3600 leaves 0 and ends. The rows 1 and 0 would fall below zero and must end too,
    /// and int.MaxValue checks that a huge duration survives the arithmetic.
    /// </summary>
    [Theory]
    // ticks left before the minute, still running after it
    [InlineData(3601, true)]
    [InlineData(3600, false)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(int.MaxValue, true)]
    public void Spells_and_consumables_end_when_the_minute_uses_up_their_ticks(int ticks, bool running)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.SpellsActive.Add(new spellactive(2, ticks));
        // The long-running neighbour sits behind the entry under test, so a removal that skips or
        // drops the next entry shows up. It must end at 100000 - 3600 = 96400.
        m.SpellsActive.Add(new spellactive(3, 100000));
        m.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.expboost0, duration = ticks });
        m.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.gemboost0, duration = 100000 });

        host.Game.OneMinuteGameTick();

        Assert.Equal(running, m.SpellsActive.Exists(s => s.spellid == 2));
        Assert.Equal(running, m.ActiveConsumables.Exists(c => c.mytype == itemtypes.expboost0));
        if (running)
        {
            Assert.Equal(ticks - 3600, m.SpellsActive.Find(s => s.spellid == 2)!.secondsremaining);
        }
        // The others only lose their minute.
        Assert.Equal(100000 - 3600, m.SpellsActive.Find(s => s.spellid == 3)!.secondsremaining);
        Assert.Equal(100000 - 3600, m.ActiveConsumables.Find(c => c.mytype == itemtypes.gemboost0)!.duration);
    }

    /// <summary>
    /// Both boosts are set to last two minutes, so the first minute must keep the attack raised and
    /// the second must bring it back to the plain value. The rows vary what else happens in that
    /// second minute, because the stats have to come out right whether or not a finder draw falls
    /// into it.
    /// </summary>
    [Theory]
    // a world shift ends (else a consumable), the item finders are drawn in the same minute
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_boost_that_ends_leaves_the_stats_in_the_same_minute(bool worldShift, bool finderDraw)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        // A timer of 2 goes to 1 in the first minute and triggers the draw in the second, the very
        // minute in which the boost ends. With 100 no draw happens during the test.
        m.PartyItemPrefShiftTimer = finderDraw ? 2 : 100;
        var plain = m.MCFinalAttack;
        if (worldShift)
        {
            m.WSActive.Add(new WorldShiftCl(worldshifte.damage, 2, 0.2, 0));
        }
        else
        {
            // The duration is in ticks, so two minutes are 7200, while the world shift above takes
            // its 2 directly in minutes.
            m.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.dmgboost2, duration = 3600 * 2 });
        }
        m.UpdateStats();
        Assert.True(m.MCFinalAttack > plain);

        host.Game.OneMinuteGameTick();
        Assert.True(m.MCFinalAttack > plain);
        host.Game.OneMinuteGameTick();
        Assert.Empty(m.ActiveConsumables);
        Assert.Empty(m.WSActive);
        Assert.Equal(plain, m.MCFinalAttack);
    }

    public enum Ending { WorldShift, Consumable, Being }

    /// <summary>
    /// Despite the name, the figure after the minute must be without the elixir: it has to equal
    /// the boosted value divided by 1.3. Each ending removes a different boost in the same minute,
    /// and the ratio is the same for the three of them, so the lost factor belongs to the elixir.
    /// </summary>
    [Theory]
    [InlineData(Ending.WorldShift)]
    [InlineData(Ending.Consumable)]
    [InlineData(Ending.Being)]
    public void The_stats_after_a_minute_include_the_elixir_that_ran_out_in_it(Ending ending)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        // The trinkets are replaced by a single known one so that MCFinalPEP is above zero. At
        // zero, the division by 1.3 further down would hold whatever the minute did.
        m.MCTrinket.Clear();
        m.MCTrinket.Add(new gearitem { mytype = geartype.trinket, XCraftBonus = 1, PrimeStatValue = 0.1, FirstStatValue = 10 });
        switch (ending)
        {
            case Ending.WorldShift:
                m.WSActive.Add(new WorldShiftCl(worldshifte.damage, 1, 0.2, 0));
                break;
            case Ending.Consumable:
                m.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.dmgboost2, duration = 3600 });
                break;
            case Ending.Being:
                m.HDActive.Add(new HDHolder { timeremaining = 1 });
                break;
        }
        // The elixir's last minute ends after the boosts in the step, so the recompute has to come after it.
        m.ApothPEP = 1;
        m.UpdateStats();
        var boosted = m.MCFinalPEP;
        Assert.True(boosted > 0);

        host.Game.OneMinuteGameTick();
        var after = m.MCFinalPEP;
        // This extra recompute must change nothing. If the minute had worked out the stats before
        // the elixir ended, the value read into after would still hold the elixir and differ from
        // the fresh one.
        m.UpdateStats();

        Assert.Equal(0, m.ApothPEP);
        Assert.Equal(boosted / 1.3, after, 9);
        Assert.Equal(m.MCFinalPEP, after);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The count drops first and is then compared: 2 leaves 1 and runs on, 1 leaves 0 and ends. The
    /// rows 0 and -5 go below zero and must end as well, so a check for exactly zero would leave
    /// such entries running for good.
    /// </summary>
    [Theory]
    // minutes left before the minute, still running after it
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    public void Magic_weapons_world_shifts_and_the_being_end_at_zero(int minutes, bool running)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.MagicWActive.Add(new WeaponSpell { MinutesRemain = minutes });
        m.WSActive.Add(new WorldShiftCl(worldshifte.gem, minutes, 0.5, 1));
        m.HDActive.Add(new HDHolder { timeremaining = minutes });

        host.Game.OneMinuteGameTick();

        Assert.Equal(running ? 1 : 0, m.MagicWActive.Count);
        Assert.Equal(running ? 1 : 0, m.WSActive.Count);
        Assert.Equal(running ? 1 : 0, m.HDActive.Count);
        // An ended weapon pays one forlorncore and an ended world shift three pumiceyellow, while
        // a running one pays nothing yet.
        Assert.Equal(running ? 0 : 1, m.GetItemCount(itemtypes.forlorncore));
        Assert.Equal(running ? 0 : 3, m.GetItemCount(itemtypes.pumiceyellow));
        if (running)
        {
            Assert.Equal(minutes - 1, m.WSActive[0].MinutesRemain);
            Assert.Equal(minutes - 1, m.HDActive[0].timeremaining);
        }
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// An ended shift pays 3, plus 1 for a held badgered and plus 1 for the steps foundation. Two
    /// shifts end here and one stays, so the last row pays 2 * (3 + 1 + 1) = 10.
    /// </summary>
    [Theory]
    // badgered held, base camp steps, pumice per ended shift
    [InlineData(false, false, 3)]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 4)]
    [InlineData(true, true, 5)]
    public void Each_world_shift_that_ends_pays_its_own_pumice_with_a_note(bool badger, bool steps, int each)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        if (badger)
        {
            m.AddInvItem(itemtypes.badgered, 1, false);
        }
        if (steps)
        {
            // Emptying the list first leaves the steps as the only foundation that can add to the
            // pay.
            m.CurrentFoundation.Clear();
            m.CurrentFoundation.Add(new FDSave(foundation.steps));
        }
        m.WSActive.Add(new WorldShiftCl(worldshifte.damage, 1, 0.2, 0));
        m.WSActive.Add(new WorldShiftCl(worldshifte.exp, 1, 4, 2));
        // With 5 minutes left this shift outlives the tick; it must neither pay nor be taken out
        // along with the two before it.
        m.WSActive.Add(new WorldShiftCl(worldshifte.loot, 5, 0.2, 3));

        host.Game.WSTickDown();

        Assert.Equal(2 * each, m.GetItemCount(itemtypes.pumiceyellow));
        Assert.Single(m.WSActive);
        Assert.Equal(worldshifte.loot, m.WSActive[0].Buffup);
        // Two notes are expected, one for each ended shift, not a single note over the summed
        // pumice.
        Assert.Equal(2, m.Notifications.Count(n => n.txt.StartsWith("Found ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The star bonus is cut to a whole number for each weapon before the weapons are added up. A
    /// bonus of 1.5, for example, would give 2 * (1 + 1) = 4 cores, not 2 * 2.5 = 5. Unlike the
    /// pumice of a world shift, these cores arrive without a "Found" note.
    /// </summary>
    [Fact]
    public void Magic_weapon_cores_follow_the_star_bonus()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        var bonus = m.DStarBonusAmount(activecharbonus.forlornboost);
        m.MagicWActive.Add(new WeaponSpell { MinutesRemain = 1 });
        m.MagicWActive.Add(new WeaponSpell { MinutesRemain = 1 });
        host.Game.MWTimeTick();
        Assert.Empty(m.MagicWActive);
        Assert.Equal(2 * ((int)Math.Truncate(bonus) + 1), m.GetItemCount(itemtypes.forlorncore));
        Assert.DoesNotContain(m.Notifications, NoteOfAFind);
    }

    /// <summary>
    /// Unlike spells or world shifts, a loot box stays in the list once its time is up: 1 becomes
    /// 0, and 0 becomes -1. Code that asks whether a box is ready therefore has to accept negative
    /// minutes.
    /// </summary>
    [Fact]
    public void Loot_boxes_keep_counting_below_zero()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.ActiveLB.Add(new lootbox(0, 1));
        m.ActiveLB.Add(new lootbox(1, 0));
        host.Game.OneMinuteGameTick();
        Assert.Equal(new[] { 0, -1 }, m.ActiveLB.Select(b => b.minutes));
    }

    [Theory]
    // value before, value after
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Minute_counters_fall_to_zero_and_stop(int before, int after)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        // The five counters share one start value because they follow one rule: down by one, but
        // not below zero.
        m.TempSwap = m.FortuneActive = m.ApothElixir = m.ApothFort = m.ApothPEP = before;
        host.Game.OneMinuteGameTick();
        Assert.Equal(new[] { after, after, after, after, after }, new[] { m.TempSwap, m.FortuneActive, m.ApothElixir, m.ApothFort, m.ApothPEP });
    }

    [Fact]
    public void Play_time_grows_by_a_minute()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        var played = m.timeplayed;
        var region = m.timeplayedcurrentregion;
        host.Game.OneMinuteGameTick();
        // Play time is kept in seconds, so a minute adds 60.
        Assert.Equal(played + 60, m.timeplayed);
        Assert.Equal(region + 60, m.timeplayedcurrentregion);
    }

    /// <summary>
    /// Out of the party the idle count rises by one, and at 360 it returns to 0 and the rest is set
    /// to 720. It is set, not added: 100 rested minutes become 720, not 820. The row with 400 shows
    /// that a count already past the limit pays out too. In the party the rest falls by one a
    /// minute and stops at zero.
    /// </summary>
    [Theory]
    // in party, idle minutes, rested minutes before -> idle minutes, rested minutes after
    [InlineData(false, 0, 0, 1, 0)]
    [InlineData(false, 359, 0, 0, 720)]
    [InlineData(false, 359, 100, 0, 720)]
    [InlineData(false, 10, 100, 11, 100)]
    [InlineData(false, 400, 0, 0, 720)]
    [InlineData(true, 0, 5, 0, 4)]
    [InlineData(true, 0, 1, 0, 0)]
    [InlineData(true, 0, 0, 0, 0)]
    public void Heroes_rest_out_of_the_party_and_spend_it_in_it(bool inParty, int idle, int rested, int idleAfter, int restedAfter)
    {
        using var host = Fresh();
        var game = host.Game;
        var hero = game.AllCharacterList["cfbarry"];
        if (inParty)
        {
            game.MiscInfo.PartyMemberActive.Add("cfbarry");
            // Adding the name alone is not enough, as the minute looks at the hero;
            // UpdateCurrentParty carries the membership over to ActiveInParty. The assertion below
            // confirms that before the timers are set.
            game.MiscInfo.UpdateCurrentParty();
        }
        Assert.Equal(inParty, hero.ActiveInParty);
        hero.CharIdleTimer = idle;
        hero.CharRestedDuration = rested;

        game.OneMinuteGameTick();

        Assert.Equal(idleAfter, hero.CharIdleTimer);
        Assert.Equal(restedAfter, hero.CharRestedDuration);
    }

    /// <summary>
    /// Without a started mission neither value moves. After one, the timer grows first and the
    /// level follows from the new timer: 29 becomes 30 and gives level 1, 30 becomes 31 and gives
    /// level 2. At 501 the level is still 3, the highest seen here.
    /// </summary>
    [Theory]
    // missions started, farm minutes before -> farm minutes, level after
    [InlineData(0, 40, 40, 2)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(1, 10, 11, 1)]
    [InlineData(1, 29, 30, 1)]
    [InlineData(1, 30, 31, 2)]
    [InlineData(1, 60, 61, 3)]
    [InlineData(3, 500, 501, 3)]
    public void Farm_mode_grows_only_once_a_mission_has_started(int resets, int timer, int timerAfter, int levelAfter)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.SetRecord(rrecord.resets, resets, false);
        m.FarmModeTimer = timer;
        // The level starts at 2 so that a minute that leaves it alone can be told from one that
        // works it out again, as in the rows that end at 0, 1 or 3.
        m.FarmModeLevel = 2;
        host.Game.OneMinuteGameTick();
        Assert.Equal(timerAfter, m.FarmModeTimer);
        Assert.Equal(levelAfter, m.FarmModeLevel);
    }

    /// <summary>
    /// The timer goes from 20 to 21, which gives level 1 in both rows. Only the flag depends on the
    /// battle being live, so a simulated minute may raise the level without setting "farmmode".
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_farm_mode_flag_waits_for_a_live_minute(bool live)
    {
        using var host = Fresh(live);
        var m = host.Game.MiscInfo;
        m.SetRecord(rrecord.resets, 1, false);
        m.FarmModeTimer = 20;
        host.Game.OneMinuteGameTick();
        Assert.Equal(1, m.FarmModeLevel);
        Assert.Equal(live, m.GameFlags.Contains("farmmode"));
    }

    /// <summary>
    /// An active prospector brings one coin and faction 3 one more, and a running town shift
    /// doubles the sum: (2 + 1) * 2 = 6, and (0 + 1) * 2 = 2 without prospectors.
    /// </summary>
    [Theory]
    // active prospectors, faction, town shift running -> gold coins
    [InlineData(0, 0, false, 0)]
    [InlineData(2, 0, false, 2)]
    [InlineData(2, 3, false, 3)]
    [InlineData(2, 3, true, 6)]
    [InlineData(0, 3, true, 2)]
    [InlineData(0, 3, false, 1)]
    public void Gold_coins_come_from_prospectors_and_faction_three(int prospectors, int faction, bool town, int coins)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.CurrentFaction = faction;
        // Clears the separate boost on building material, so the coins come from the three inputs
        // of the row alone.
        m.RewardBuildingMatBoost = 0;
        for (var i = 0; i < prospectors; i++)
        {
            m.AllProspects[i].isactive = true;
            // Long enough that no contract runs out in the tested minute, which would cost its
            // coin.
            m.AllProspects[i].timeremain = 100;
        }
        if (town)
        {
            m.WSActive.Add(new WorldShiftCl(worldshifte.townboost, 50, 2, 11));
        }
        var before = m.GetItemCount(itemtypes.buildingmaterial);
        host.Game.OneMinuteGameTick();
        Assert.Equal(before + coins, m.GetItemCount(itemtypes.buildingmaterial));
        Assert.DoesNotContain(m.Notifications, NoteOfAFind);   // a minute's pay is no find to be told of
    }

    private static bool NoteOfAFind(Notification note) => note.txt.StartsWith("Found ", StringComparison.Ordinal);

    /// <summary>
    /// The contract is counted down before the coins are paid, so a prospector with one minute left
    /// is inactive by then and brings nothing. Faction 0 keeps the faction coin out of the count.
    /// </summary>
    [Fact]
    public void A_prospector_whose_contract_ends_this_minute_finds_no_coin()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.CurrentFaction = 0;
        m.AllProspects[0].isactive = true;
        m.AllProspects[0].timeremain = 1;
        host.Game.OneMinuteGameTick();
        Assert.False(m.AllProspects[0].isactive);
        Assert.Equal(0, m.GetItemCount(itemtypes.buildingmaterial));
    }

    [Fact]
    public void Item_finders_are_drawn_again_every_two_days_and_reach_the_party()
    {
        using var host = Fresh();
        var game = host.Game;
        var m = game.MiscInfo;
        m.PartyMemberActive.Add("cfally");
        m.UpdateCurrentParty();
        var hero = game.AllCharacterList["cfally"];

        // From 2 the timer only falls to 1; the draw comes in the next minute and sets it back to
        // 2880, which is two days in minutes.
        m.PartyItemPrefShiftTimer = 2;
        game.OneMinuteGameTick();
        Assert.Equal(1, m.PartyItemPrefShiftTimer);

        // Force a finder the draw can never give, so a redraw is seen.
        hero.ItemPref = partyitemfinder.allschem;
        // Puts the forced finder into PartyItemFind as well. If the minute drew a new one without
        // refreshing the party, the old finder would still be in that list and the last assertion
        // would fail.
        m.UpdateCurrentParty();
        game.OneMinuteGameTick();
        Assert.Equal(2880, m.PartyItemPrefShiftTimer);
        Assert.NotEqual(partyitemfinder.allschem, hero.ItemPref);
        Assert.Equal(new[] { hero.ItemPref }, m.PartyItemFind);
    }

    /// <summary>
    /// The weapon has to be gone from the attack and from the count on the battle panel within one
    /// call. Checking just one of the two would miss a minute that refreshes the stats but leaves
    /// the label behind.
    /// </summary>
    [Fact]
    public void A_magic_weapon_that_ends_leaves_the_attack_and_the_status_line_in_its_minute()
    {
        using var host = Fresh(live: true);
        var game = host.Game;
        var m = game.MiscInfo;
        m.GameFlags.AddRange(["prospect", "spellweapon"]);
        var plain = m.MCFinalAttack;
        m.MagicWActive.Add(new WeaponSpell { MinutesRemain = 1 });
        m.UpdateStats();
        Assert.True(m.MCFinalAttack > plain);
        game.OneMinuteGameTick();
        Assert.Equal(plain, m.MCFinalAttack);
        Assert.StartsWith("Prospectors active: 0. Magic Weapons active: [FF0000]0[-] / ", host.LabelText("MainBattle", "magicwtext"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_live_minute_renews_the_missions_time_on_the_battle_panel()
    {
        using var host = Fresh(live: true);
        var m = host.Game.MiscInfo;
        // Held in seconds: 125 + 60 = 185, which is a little over three minutes and is shown as 3.
        m.timeplayedcurrentregion = 125;
        host.Game.OneMinuteGameTick();
        Assert.Equal("Time in this mission: 3 minutes", host.LabelText("MainBattle", "regionplaytime"));
    }

    /// <summary>
    /// One minute takes the heart gem from 5 to 4, uses up the 60 seconds of the workshop job so
    /// that it leaves the list, and adds the 7 gems per tick to the monster gems held.
    /// </summary>
    [Fact]
    public void The_minute_moves_heart_gems_workshop_jobs_and_monster_gems_on()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.GameFlags.AddRange(["workshop", "monstertaming"]);
        m.HeartGemList.Add(new HeartGemSave(0, 5));
        m.WorkshopActive.Add(new WorkShopJob { jobtype = workshopenum.redherb, SecondsRemain = 60 });
        m.DudidedGemsHeld = 0;
        m.DudidedGemsPerTick = 7;
        host.Game.OneMinuteGameTick();
        Assert.Equal(4, m.HeartGemList.Single().timer);
        Assert.Empty(m.WorkshopActive);
        Assert.Equal(7, m.DudidedGemsHeld);
    }

    /// <summary>
    /// A box with 1 minute left reaches 0 in the tick and lights its marker, while one with 2 still
    /// has a minute to go. The two markers are independent, as the row without a box but with 2
    /// mastery points shows. The last row has both causes present, so only the missing live battle
    /// keeps the markers dark.
    /// </summary>
    [Theory]
    // loot box minutes left, mastery points, live battle -> loot marker lit, hero marker lit
    [InlineData(1, 0, true, true, false)]
    [InlineData(2, 0, true, false, false)]
    [InlineData(-1, 0, true, false, false)]   // no box at all
    [InlineData(-1, 2, true, false, true)]
    [InlineData(1, 2, false, false, false)]   // a simulated minute lights nothing
    public void The_live_minute_lights_the_markers_of_a_ready_loot_box_and_of_mastery_points(int box, int points, bool live,
        bool lootLit, bool heroLit)
    {
        using var host = Fresh(live);
        var game = host.Game;
        var m = game.MiscInfo;
        if (box >= 0)
        {
            m.ActiveLB.Add(new lootbox(0, box));
        }
        m.MasteryPointCurrent = points;
        game.OneMinuteGameTick();
        // The screen markers show whatever category is open; the entry markers wait for their category.
        Assert.Equal((lootLit, lootLit), (game.ExGuide["specialex"].MySprite!.Enabled, game.ExGuide["sub0"].isactive));
        Assert.Equal((heroLit, heroLit), (game.ExGuide["heroex"].MySprite!.Enabled, game.ExGuide["sub2"].isactive));
    }

    [Fact]
    public void The_beings_card_leaves_the_battle_view_with_the_being()
    {
        using var host = Fresh(live: true);
        var game = host.Game;
        game.MiscInfo.HDActive.Add(new HDHolder { timeremaining = 1 });
        game.BattleParty();
        // Makes sure the card was really shown, as otherwise finding it hidden after the minute
        // would prove nothing.
        Assert.True(game.HDBeingMain!.ActiveSelf);
        game.OneMinuteGameTick();
        Assert.False(game.HDBeingMain.ActiveSelf);
    }

    /// <summary>
    /// The last member is served by the default branch of Prepare, so a new member without its own
    /// case would be set up as the world shifts screen.
    /// </summary>
    public enum Screen { Temperament, Consumables, MagicWeapons, Fortune, Apothecary, Prospectors, LootBoxes, Being, WorldShifts }

    /// <summary>Something on each screen that the minute changes, the screen's panel, its opening and its open mark.</summary>
    private static (string Panel, Action Open, Func<bool> IsOpen) Prepare(maingame game, Screen screen)
    {
        // The state is changed at once, but the screen is only opened when the caller runs Open.
        // IsOpen reads the flag at the time it is called, so it can be asked after the minute has
        // passed.
        var m = game.MiscInfo;
        switch (screen)
        {
            case Screen.Temperament:
                m.TempSwap = 1;
                return (maingame.TempPanel, game.OpenTemp, () => game.tempopen);
            case Screen.Consumables:
                m.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.expboost0, duration = 3600 * 5 });
                return (maingame.ConsumablesPanel, game.OpenConsumables, () => game.consumopen);
            case Screen.MagicWeapons:
                m.MagicWActive.Add(new WeaponSpell { MinutesRemain = 5 });
                return (maingame.MWPanel, game.OpenMW, () => game.mwopen);
            case Screen.Fortune:
                m.FortuneActive = 5;
                return (maingame.FortunePanel, game.OpenFortune, () => game.fortuneopen);
            case Screen.Apothecary:
                m.ApothElixir = 5;
                return (maingame.ApothPanel, game.OpenApoth, () => game.apothopen);
            case Screen.Prospectors:
                m.AllProspects[0].isactive = true;
                m.AllProspects[0].timeremain = 100;
                return (maingame.ProspectPanel, game.OpenProspect, () => game.prospectopen);
            case Screen.LootBoxes:
                m.ActiveLB.Add(new lootbox(0, 1));
                return (maingame.LootboxPanel, game.OpenLB, () => game.lbopen);
            case Screen.Being:
                m.HDActive.Add(new HDHolder { timeremaining = 5 });
                return (maingame.HDPanel, game.OpenHDBeing, () => game.hdbeingopen);
            default:
                m.WSActive.Add(new WorldShiftCl(worldshifte.damage, 5, 0.2, 0));
                return (maingame.WSPanel, game.OpenWS, () => game.wshiftopen);
        }
    }

    /// <summary>
    /// The minute must change what the screen shows, and the result must match a fresh opening. The
    /// first comparison catches a screen that is not renewed, the second one that is renewed only
    /// in part.
    /// </summary>
    [Theory]
    [InlineData(Screen.Temperament)]
    [InlineData(Screen.Consumables)]
    [InlineData(Screen.MagicWeapons)]
    [InlineData(Screen.Fortune)]
    [InlineData(Screen.Apothecary)]
    [InlineData(Screen.Prospectors)]
    [InlineData(Screen.LootBoxes)]
    [InlineData(Screen.Being)]
    [InlineData(Screen.WorldShifts)]
    public void An_open_screen_shows_the_minute_that_passed_as_a_fresh_opening_would(Screen screen)
    {
        using var host = Fresh();
        var (panel, open, _) = Prepare(host.Game, screen);
        open();
        var before = ScreenCheck.Look(host, panel);
        host.Game.OneMinuteGameTick();
        // Has to be taken before the second opening, which redraws the panel and would hide a
        // missed renewal.
        var after = ScreenCheck.Look(host, panel);
        open();
        Assert.NotEqual(before, after);
        Assert.Equal(ScreenCheck.Look(host, panel), after);
    }

    [Fact]
    public void A_minute_opens_none_of_the_screens_it_renews()
    {
        using var host = Fresh();
        // ToList makes Prepare run for every screen right here. Left lazy, the query would first
        // run inside Assert.All, after the minute, and the tick would have had nothing to renew.
        var screens = Enum.GetValues<Screen>().Select(s => Prepare(host.Game, s)).ToList();
        // A weapon that ends has its own redraw.
        host.Game.MiscInfo.MagicWActive.Add(new WeaponSpell { MinutesRemain = 1 });
        host.Game.OneMinuteGameTick();
        Assert.All(screens, s => Assert.False(s.IsOpen() || host.IsShown(s.Panel), s.Panel));
    }

    [Fact]
    public void Behind_the_inventory_the_consumables_wait_for_it_to_close()
    {
        using var host = Fresh();
        var game = host.Game;
        var (panel, open, _) = Prepare(game, Screen.Consumables);
        open();
        // Only the flag is set, without opening the inventory, because the flag alone must hold
        // the redraw back. The consumable still loses its minute meanwhile, so an unchanged screen
        // means that it was not redrawn.
        game.invopen = true;
        var before = ScreenCheck.Look(host, panel);
        game.OneMinuteGameTick();
        Assert.Equal(before, ScreenCheck.Look(host, panel));
    }

    /// <summary>
    /// The hero begins with a finder that has nothing to do with monster points, so the baseline is
    /// free of them. After the draw the points per kill must be one higher without a further
    /// UpdateStats from the test, which requires the minute to draw first and recompute afterwards.
    /// </summary>
    [Fact]
    public void A_finder_drawn_this_minute_counts_in_the_stats_at_once()
    {
        var rolls = new RiggedRolls();
        using var host = GameHost.Start(random: rolls);
        var game = host.Game;
        var m = game.MiscInfo;
        m.CreateStats(game);
        m.PartyMemberActive.Add("cfally");
        var hero = game.AllCharacterList["cfally"];
        hero.ItemPref = partyitemfinder.armorschematic;
        m.UpdateCurrentParty();
        m.UpdateStats();
        var points = m.DudidedPointsPerKill;
        m.PartyItemPrefShiftTimer = 1;
        // Every hero draws the fourth of the ten plain finders: monster points.
        rolls.Next(10, Enumerable.Repeat(3, game.AllCharacterList.Count).ToArray());
        game.OneMinuteGameTick();
        Assert.Equal(partyitemfinder.monsterpoints, hero.ItemPref);
        Assert.Equal(points + 1, m.DudidedPointsPerKill);
    }

    /// <summary>
    /// Only the companion named in BossActive pays: two minutes at 44 give 88. The 31 of the other
    /// must not appear, though it is first in the party. A bonus of 0 must not leave a stack
    /// holding nothing.
    /// </summary>
    [Theory]
    [InlineData(44, 88)]
    [InlineData(0, 0)]   // and no empty stack in the inventory
    public void The_fighting_boss_companion_pays_its_gems_every_minute(int bonus, int gems)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.BossParty.Add(new BossDudided { internalname = "a", GemBonus = 31 });
        m.BossParty.Add(new BossDudided { internalname = "b", GemBonus = bonus });
        m.BossActive.Add("b");
        host.Game.OneMinuteGameTick();
        host.Game.OneMinuteGameTick();
        Assert.Equal(gems, m.GetItemCount(itemtypes.megamonstergem));
        Assert.Equal(gems > 0, m.Inventory.Exists(s => s.mytype == itemtypes.megamonstergem));
        Assert.DoesNotContain(m.Notifications, NoteOfAFind);
    }

    /// <summary>
    /// The name in BossActive matches no member of BossParty, so the lookup finds nobody. That must
    /// not end the tick with an error: no gems are paid, the missing name appears in the log, and
    /// Errors stays empty.
    /// </summary>
    [Fact]
    public void A_fighting_boss_missing_from_the_party_pays_nothing_and_is_logged()
    {
        using var host = Fresh(live: true);
        var m = host.Game.MiscInfo;
        m.BossParty.Add(new BossDudided { internalname = "a", GemBonus = 31 });
        m.BossActive.Add("gone");
        host.Game.BossGemTick();
        Assert.Equal(0, m.GetItemCount(itemtypes.megamonstergem));
        Assert.Contains(host.LogLines, l => l.Contains("gone", StringComparison.Ordinal));
        Assert.Empty(host.Errors);
    }
}

/// <summary>The workshop minute: deliveries, residue and the order of the notes.</summary>
[Collection(GameCollection.Name)]
public class WorkshopMinuteTests
{
    private static HeadlessHost Fresh() => GameHost.StartNewGame();

    private static WorkShopJob Job(workshopenum kind, int seconds) => new() { jobtype = kind, SecondsRemain = seconds };

    /// <summary>
    /// A job needs time left to go on: 61 seconds leave 1, while 60 leave 0 and deliver. Jobs
    /// already at or below zero deliver in the next minute too, and once only, however far below
    /// they are.
    /// </summary>
    [Theory]
    // seconds left before the minute, delivered in it
    [InlineData(61, false)]
    [InlineData(60, true)]
    [InlineData(0, true)]
    [InlineData(-3000, true)]
    public void A_job_delivers_at_the_minute_that_uses_up_its_time(int seconds, bool delivered)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.WorkshopActive.Add(Job(workshopenum.redherb, seconds));
        var herbs = m.GetItemCount(itemtypes.redherb);
        host.Game.WorkShopTick();
        Assert.Equal(delivered ? herbs + 9 : herbs, m.GetItemCount(itemtypes.redherb));
        Assert.Equal(delivered ? 0 : 1, m.WorkshopActive.Count);
        // The record counts deliveries rather than items: the nine herbs add one.
        Assert.Equal(delivered ? 1 : 0, m.GetRecord(rrecord.workshopitems));
        // Residue is paid for the jobs still running after the deliveries.
        Assert.Equal(delivered ? 0 : 1, m.GetItemCount(itemtypes.workshopresidue));
    }

    /// <summary>
    /// Of three jobs one ends, so two are left and pay 2 residue, or 2 * 2 = 4 under the shift.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void Residue_is_paid_per_job_left_and_doubled_by_its_world_shift(bool shift, int residue)
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        if (shift)
        {
            m.WSActive.Add(new WorldShiftCl(worldshifte.workshopresidue, 30, 1, 4));
        }
        m.WorkshopActive.Add(Job(workshopenum.forlorn, 6000));
        // The job that ends stands between the two that go on, so its removal must neither skip a
        // neighbour nor change their order.
        m.WorkshopActive.Add(Job(workshopenum.basicscroll, 60));
        m.WorkshopActive.Add(Job(workshopenum.abyssnugget, 6000));
        host.Game.WorkShopTick();
        Assert.Equal(residue, m.GetItemCount(itemtypes.workshopresidue));
        Assert.Equal(3, m.GetItemCount(itemtypes.enchant1));
        Assert.Equal(new[] { workshopenum.forlorn, workshopenum.abyssnugget }, m.WorkshopActive.Select(j => j.jobtype));
    }

    /// <summary>
    /// The job added last is delivered first: varnish, then coins, then the schematic. The order
    /// shows only in the notes, and it matters when the jobs are walked from the end of the list so
    /// that removing one does not shift those still to come.
    /// </summary>
    [Fact]
    public void Jobs_ending_together_deliver_newest_first()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        m.WorkshopActive.Add(Job(workshopenum.weaponschem4, 60));
        m.WorkshopActive.Add(Job(workshopenum.buildingmaterial, 30));
        m.WorkshopActive.Add(Job(workshopenum.varnish, 0));
        var coins = m.GetItemCount(itemtypes.buildingmaterial);
        host.Game.WorkShopTick();

        Assert.Empty(m.WorkshopActive);
        Assert.Equal(0, m.GetItemCount(itemtypes.workshopresidue));
        Assert.Equal(1, m.GetItemCount(itemtypes.schemweapon3));
        Assert.Equal(coins + 250, m.GetItemCount(itemtypes.buildingmaterial));
        // The three varnishes may be spread over these four kinds in any way, so only their sum is
        // checked; emblem varnish must not be among them.
        var varnish = new[] { itemtypes.weaponvarnish, itemtypes.armorvarnish, itemtypes.shieldvarnish, itemtypes.trinketvarnish }
            .Sum(m.GetItemCount);
        Assert.Equal(3, varnish);
        Assert.Equal(0, m.GetItemCount(itemtypes.emblemvarnish));
        // Notes are kept newest first, so the first delivered is the last in the list.
        var notes = m.Notifications.Select(n => n.txt).Where(t => t.StartsWith("The Workshop", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, notes.Count);
        Assert.EndsWith("Varnish!", notes[2], StringComparison.Ordinal);
        Assert.Equal("The Workshop produced Gold Coins!", notes[1]);
        Assert.Equal("The Workshop produced Weapon Schematic Grade B!", notes[0]);
        Assert.Equal(3, m.GetRecord(rrecord.workshopitems));
    }

    [Fact]
    public void A_job_of_an_unknown_kind_ends_without_a_product()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        // C# lets an enum hold a number without a named member, so a job can carry a kind that no
        // delivery matches. It must still leave the list, or it would come up again every minute.
        m.WorkshopActive.Add(Job((workshopenum)42, 60));
        var items = m.Inventory.Sum(s => s.held);
        host.Game.WorkShopTick();
        Assert.Empty(m.WorkshopActive);
        // Compares the sum of everything held, so a wrong product would show whatever its type,
        // and so would residue paid for the job that has just ended.
        Assert.Equal(items, m.Inventory.Sum(s => s.held));
        Assert.Empty(host.Errors);
    }
}
