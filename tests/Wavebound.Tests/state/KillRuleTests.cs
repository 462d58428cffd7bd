/*
 * Checks what miscinfo pays, records and unlocks on a kill, on a drop tick, on a new wave, on
 * gained experience and on a cleared level. Game starts a headless host, gives the state neutral
 * values and applies the setup of the test; the test then calls one rule method such as KillEnemy
 * or ClearLevel and reads the state back. Chances are made certain by a RiggedRolls source handed
 * to Game, whose draws are scripted after the start. Data tables pair a name with an action that
 * switches on one bonus, so each bonus is measured alone.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>
/// The tests set the static values.GameState and start a whole game, so they must not run side by
/// side with others that do the same. xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(GameCollection.Name)]
public class KillRuleTests
{
    /// <summary>A running main game with a bare state: no drop due, twelve idle prospectors.</summary>
    private static (HeadlessHost Host, miscinfo State) Game(Action<miscinfo>? setup = null, IRandomSource? random = null)
    {
        // A game left running by an earlier test must not start this one as a new game.
        values.GameState = gamestate.titlescreen;
        var host = GameHost.StartLogging(random: random);
        // The start runs under the title screen state, and the battle rules are then tested under
        // the main game state. The order matters, since the state is static and outlives each
        // host.
        values.GameState = gamestate.maingame;
        var m = host.Game.MiscInfo;
        // Prospectors are addressed by index in the tests below, so the list must hold all twelve,
        // 0 to 11, before the setup runs. They start idle and add no bonus.
        m.AllProspects.AddRange(Enumerable.Range(0, 12).Select(i => new prospectsave("p" + i)));
        // A countdown this long cannot run out within a few kills, so no random drop disturbs the
        // item counts.
        m.DropItemTimer = 1e9;
        m.CombatExpMax = 2000;
        m.MissionExpMax = 200;
        // No catalogue unless a test brings one, so records earn nothing by the way.
        UseCatalogue(host.Game);
        // The setup comes last so that a test can override the neutral values above.
        setup?.Invoke(m);
        return (host, m);
    }

    /// <summary>What a kill or a clear pays goes to the inventory without a "Found" note.</summary>
    private static void AssertNoDropNotes(miscinfo m) =>
        Assert.DoesNotContain(m.Notifications, n => n.txt.StartsWith("Found", StringComparison.Ordinal));

    /// <summary>
    /// Builds a catalogue entry in which only the requirement and the count to reach differ. The
    /// count also goes into the text, which keeps the entries apart.
    /// </summary>
    private static Rewards R(rewardrequirement kind, double count) =>
        new(kind, ResetStats.AllDamage, count, 1.1, "T" + count, 0, 0, "");

    /// <summary>
    /// Replaces the reward list and its lookup together. The idcode of an entry is its position,
    /// and the dictionary uses the same number as key, so RewardsEarned later holds positions in
    /// the catalogue passed in.
    /// </summary>
    private static void UseCatalogue(maingame game, params Rewards[] catalogue)
    {
        game.RewardsToEarn = catalogue.ToList();
        game.RewardFastSave = new Dictionary<int, Rewards>();
        for (var i = 0; i < catalogue.Length; i++)
        {
            catalogue[i].idcode = i;
            game.RewardFastSave[i] = catalogue[i];
        }
    }

    // Yields and records of one kill

    [Fact]
    public void A_live_kill_pays_its_yields_and_counts_every_record()
    {
        // The records start above zero to show that a kill adds to them and does not overwrite
        // them. The points start at 2497, so the 4 of this kill end at 2501 and open the point
        // shop.
        var (host, m) = Game(s =>
        {
            s.CurrentRegion = 3;
            s.GemsPerKill = 12.5;
            s.FactionCoinsPerKill = 2;
            s.DudidedPointsPerKill = 4;
            s.DudidedPointsHeld = 2497;
            s.MCFinalPEP = 3.9;
            s.CombatExpPerKill = 5;
            s.MissionExpPerKill = 7;
            s.DropItemTickDown = 12;
            s.AddRecord(rrecord.gemsfoundall, 100, false);
            s.AddRecord(rrecord.monsterskilledall, 10, false);
            s.AddRecord(rrecord.region3, 5, false);
        });
        // The host comes out of a tuple, so this extra variable is what disposes it at the end of
        // the test, even when an assert fails.
        using var _ = host;
        m.KillEnemy(true);
        Assert.Equal(12.5, m.Currency);
        Assert.Equal(112.5, m.GetRecord(rrecord.gemsfoundall));
        Assert.Equal(11, m.GetRecord(rrecord.monsterskilledall));
        Assert.Equal(6, m.GetRecord(rrecord.region3));
        Assert.Equal(1e9 - 12, m.DropItemTimer);
        // The label shows a whole number while the balance keeps its fraction: 12.5 is displayed
        // as 13.
        Assert.Equal(host.Game.FindText("bcurheld", "%v", "13"), host.LabelText("MainBattle", "battledollar"));
        Assert.Equal(2, m.FactionCoins);
        // The essence points per kill are cut to a whole number, so 3.9 adds 3.
        Assert.Equal(3, m.PEPGainedRound);
        Assert.Equal((5.0, 7.0), (m.CombatExp, m.MissionExp));
        Assert.Equal(2501, m.DudidedPointsHeld);
        Assert.Contains("monsterpoints", m.GameFlags);
        // A live kill writes its records at once and leaves the time bank counters at zero.
        // Otherwise a later TBFinalizeKill would count it a second time.
        Assert.Equal(0, host.Game.TBKillEnemy);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_time_bank_kill_counts_for_the_summary_and_the_records_come_at_the_end()
    {
        var (host, m) = Game(s =>
        {
            s.CurrentRegion = 0;
            s.GemsPerKill = 10;
            s.DudidedPointsPerKill = 1000;
            s.DudidedPointsHeld = 2000;
        });
        using var _ = host;
        var game = host.Game;
        // Puts the game in the time bank mode, in which KillEnemy(false) pays currency and points
        // at once but only sums kills and income in TBKillEnemy and TBCurrency. Three kills give 3
        // x 10 = 30 currency and 2000 + 3 x 1000 = 5000 points.
        game.MainGameTick = false;
        for (var i = 0; i < 3; i++)
        {
            m.KillEnemy(false);
        }
        Assert.Equal(30, m.Currency);
        Assert.Equal((3.0, 30.0), (game.TBKillEnemy, game.TBCurrency));
        Assert.Equal(5000, m.DudidedPointsHeld);
        Assert.DoesNotContain("monsterpoints", m.GameFlags);
        Assert.Equal([0.0, 0.0, 0.0], new[] { rrecord.monsterskilledall, rrecord.region0, rrecord.gemsfoundall }.Select(m.GetRecord));

        game.MainGameTick = true;
        // TBFinalizeKill moves the sums into the records without clearing them, so the second call
        // adds the same 3 kills and 30 gems again and the records read 6 and 60. A caller must run
        // it once a batch.
        m.TBFinalizeKill();
        m.TBFinalizeKill();
        Assert.Equal(6, m.GetRecord(rrecord.monsterskilledall));
        Assert.Equal(6, m.GetRecord(rrecord.region0));
        Assert.Equal(60, m.GetRecord(rrecord.gemsfoundall));
        // The point-shop flag waits for the next kill in the live battle.
        m.KillEnemy(true);
        Assert.Contains("monsterpoints", m.GameFlags);
    }

    /// <summary>
    /// The points of the kill are added before the test: 2496 + 4 = 2500 is not enough, while 2497
    /// + 4 = 2501 is.
    /// </summary>
    [Theory]
    [InlineData(2496, false)]
    [InlineData(2497, true)]      // only more than 2,500 points open the point shop
    public void The_point_shop_opens_past_two_thousand_five_hundred_points(int held, bool open)
    {
        var (host, m) = Game(s =>
        {
            s.DudidedPointsPerKill = 4;
            s.DudidedPointsHeld = held;
        });
        using var _ = host;
        m.KillEnemy(true);
        Assert.Equal(open, m.GameFlags.Contains("monsterpoints"));
    }

    [Theory]
    [InlineData(bosshealthmod.boss)]
    [InlineData(bosshealthmod.bossmemory)]
    [InlineData(bosshealthmod.superboss)]
    public void A_boss_kill_returns_the_battle_to_normal_enemies(bosshealthmod kind)
    {
        var (host, m) = Game(s =>
        {
            s.BossHealthMod = kind;
            s.isbossmemory = kind == bosshealthmod.bossmemory;
            s.isfinalboss = kind == bosshealthmod.superboss;
            s.forcedenemystats = 40;
            s.UpdateStats();
            // Set again after UpdateStats, so that the kill surely meets the intended kind of boss
            // while the hit points were worked out beforehand.
            s.BossHealthMod = kind;
            s.AddRecord(rrecord.fbdefeated, 2, false);
        });
        using var _ = host;
        // Kept to compare with the value after the kill. An ordinary boss leaves the maximum as it
        // was, while after the other two kinds it must equal what a fresh UpdateStats gives.
        var hp = m.EnemyMaxHP;
        m.KillEnemy(true);
        // After a champion or the final boss the rest of the wave is placed with an ordinary enemy's hit points.
        var after = m.EnemyMaxHP;
        m.UpdateStats();
        Assert.Equal(kind == bosshealthmod.boss ? hp : m.EnemyMaxHP, after);
        Assert.Equal(bosshealthmod.normal, m.BossHealthMod);
        Assert.False(m.isbossmemory || m.isfinalboss);
        // An ordinary boss keeps the forced enemy level of 40. A champion or the final boss resets
        // it to -1.
        Assert.Equal(kind == bosshealthmod.boss ? 40 : -1, m.forcedenemystats);
        // Each kind feeds its own counter: boss the count of the area, bossmemory the BossesKilled
        // record, and superboss the fbdefeated record, here from 2 to 3, along with five core
        // fragments.
        Assert.Equal(kind == bosshealthmod.boss ? 1 : 0, m.BossesKilledThisArea);
        Assert.Equal(kind == bosshealthmod.bossmemory ? 1 : 0, m.GetRecord(rrecord.BossesKilled));
        Assert.Equal(kind == bosshealthmod.superboss ? 3 : 2, m.GetRecord(rrecord.fbdefeated));
        Assert.Equal(kind == bosshealthmod.superboss ? 5 : 0, m.GetItemCount(itemtypes.corefragment));
        AssertNoDropNotes(m);
    }

    [Fact]
    public void A_champion_kill_earns_every_reached_champion_reward_wherever_it_stands()
    {
        var (host, m) = Game(s =>
        {
            s.BossHealthMod = bosshealthmod.bossmemory;
            s.AddRecord(rrecord.BossesKilled, 1, false);
        });
        using var _ = host;
        // One champion is on record and this kill makes two, so the entries asking for 1 and 2 are
        // due. The unreached 5 stands between them on purpose: a scan that stopped at the first
        // unreached entry would miss position 2.
        UseCatalogue(host.Game, R(rewardrequirement.bosskilled, 1), R(rewardrequirement.bosskilled, 5),
            R(rewardrequirement.bosskilled, 2), R(rewardrequirement.monsterskilled, 1000));
        m.KillEnemy(true);
        Assert.Equal([0, 2], m.RewardsEarned.Order().ToArray());
    }

    /// <summary>
    /// The kill is counted before the offer is decided: 12 earlier kills make this the thirteenth,
    /// which offers nothing, and 13 make it the fourteenth.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(13, 1)]     // the fourteenth champion offers itself as a companion
    [InlineData(20, 1)]     // and so does every later one
    public void Late_champion_kills_offer_a_boss_companion(int earlier, int offers)
    {
        var (host, m) = Game(s =>
        {
            s.BossHealthMod = bosshealthmod.bossmemory;
            s.AddRecord(rrecord.BossesKilled, earlier, false);
        });
        using var _ = host;
        host.Game.lastbossmemory = "ogre";
        m.KillEnemy(true);
        Assert.Equal(offers, m.BossWaiting.Count);
    }

    [Fact]
    public void Every_active_hero_gains_the_truncated_party_experience()
    {
        var (host, m) = Game(s =>
        {
            // Both heroes exist but only cfbarry is active, and the party is rebuilt with
            // UpdateCurrentParty before the kill. The limit of 100 is far above the gain of 6, so
            // no level-up can hide the amount.
            s.HelperStats.AddRange([new HelperStatSave("cfally") { MaxExp = 100 }, new HelperStatSave("cfbarry") { MaxExp = 100 }]);
            s.PartyMemberActive.Add("cfbarry");
            s.UpdateCurrentParty();
            s.PartyExpKill = 6.9;
        });
        using var _ = host;
        m.KillEnemy(true);
        Assert.Equal(0, m.HelperStats[0].CurrentExp);
        Assert.Equal(6, m.HelperStats[1].CurrentExp);
    }

    [Fact]
    public void Essence_points_of_a_long_mission_saturate_instead_of_wrapping_negative()
    {
        var (host, m) = Game(s =>
        {
            // The essence gain of 1e12 does not fit an int, and the sum is already five below the
            // limit. Both the conversion and the addition have to stop at int.MaxValue.
            s.PEPGainedRound = int.MaxValue - 5;
            s.MCFinalPEP = 1e12;
        });
        using var _ = host;
        m.KillEnemy(true);
        Assert.Equal(int.MaxValue, m.PEPGainedRound);
    }

    /// <summary>
    /// A gem find starts at level 120 with 2, and rises by 2 once the level is above 240, 360 and
    /// 480. The first bound is inclusive and the others are not: 240 still gives 2 and 241 gives 4.
    /// </summary>
    [Theory]
    [InlineData(119, 4, 0)]
    [InlineData(120, 4, 2)]
    [InlineData(120, 5, 0)]     // the heart gem lies in another region
    [InlineData(240, 4, 2)]
    [InlineData(241, 4, 4)]
    [InlineData(360, 4, 4)]
    [InlineData(361, 4, 6)]
    [InlineData(480, 4, 6)]
    [InlineData(481, 4, 8)]
    public void Workshop_gems_need_a_heart_gem_in_the_region(int level, int heartGemRegion, int gems)
    {
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = level;
            s.CurrentRegion = 4;
            s.GameFlags.Add("workshop");
            s.HeartGemList.Add(new HeartGemSave(heartGemRegion, 100));
        });
        using var _ = host;
        m.KillEnemy(true);
        Assert.Equal(gems, m.GetItemCount(itemtypes.workshopgem));
    }

    /// <summary>
    /// The columns are the name, the bonus switched on, the scripted roll and the gems expected. At
    /// level 200 a kill finds 2, and a finder that hits adds 1. Faction 3 still adds its gem at a
    /// roll of 1, whereas prospector 11, at list index 10, adds none at that roll.
    /// </summary>
    public static TheoryData<string, Action<miscinfo>, int, int> WorkshopGemFinders => new()
    {
        { "no finder", _ => { }, 0, 2 },
        { "faction 3", m => m.CurrentFaction = 3, 1, 3 },
        { "a workshop gem finder", m => m.PartyItemFind.Add(partyitemfinder.workshopgem), 0, 3 },
        { "a bug net", m => m.AddInvItem(itemtypes.bugnet, 1, false), 0, 3 },
        { "prospector 11", m => m.AllProspects[10].isactive = true, 0, 3 },
        { "prospector 11 rolling 1", m => m.AllProspects[10].isactive = true, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(WorkshopGemFinders))]
    public void Each_workshop_gem_finder_adds_one_on_a_fifth_of_the_kills(string finder, Action<miscinfo> give, int roll, int gems)
    {
        var rolls = new RiggedRolls();
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = 200;
            s.GameFlags.Add("workshop");
            s.HeartGemList.Add(new HeartGemSave(0, 100));
            give(s);
        }, rolls);
        using var _ = host;
        // Scripts the draws out of five, after the start so that the start cannot use them up.
        // Three equal results are queued, so the outcome does not depend on how many of them the
        // kill takes.
        rolls.Next(5, roll, roll, roll);
        m.KillEnemy(true);
        Assert.True(gems == m.GetItemCount(itemtypes.workshopgem), finder);
        AssertNoDropNotes(m);
    }

    /// <summary>
    /// The find grows with the level in steps whose upper bound still belongs to the lower amount:
    /// 240 gives 1 and 241 gives 2, 900 gives 12 and 901 gives 15. A roll other than 0 out of ten
    /// gives nothing, whatever the level.
    /// </summary>
    [Theory]
    [InlineData(139, 0, 0, 0, 1)]
    [InlineData(140, 0, 0, 0, 1)]
    [InlineData(140, 1, 0, 0, 0)]      // nine kills in ten find none
    [InlineData(240, 0, 0, 0, 1)]
    [InlineData(241, 0, 0, 0, 2)]
    [InlineData(360, 0, 0, 0, 2)]
    [InlineData(480, 0, 0, 0, 3)]
    [InlineData(600, 0, 0, 0, 4)]
    [InlineData(660, 0, 0, 0, 5)]
    [InlineData(720, 0, 0, 0, 6)]
    [InlineData(780, 0, 0, 0, 8)]
    [InlineData(840, 0, 0, 0, 10)]
    [InlineData(900, 0, 0, 0, 12)]
    [InlineData(901, 0, 0, 0, 15)]
    [InlineData(140, 0, 1, 0, 2)]      // faction 1 adds one on a third of the finds
    [InlineData(140, 0, 1, 1, 1)]
    [InlineData(140, 0, 8, 0, 2)]      // so does region 8 on a quarter
    [InlineData(140, 0, 8, 3, 1)]
    public void Champion_hunters_find_memory_gems_by_level(int level, int tenRoll, int factionOrRegion, int bonusRoll, int gems)
    {
        var rolls = new RiggedRolls();
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = level;
            s.GameFlags.Add("champion");
            // One column serves two bonuses: the value 1 chooses faction 1, 8 chooses region 8,
            // and 0 chooses neither.
            s.CurrentFaction = factionOrRegion == 1 ? 1 : 0;
            s.CurrentRegion = factionOrRegion == 8 ? 8 : 0;
        }, rolls);
        using var _ = host;
        // Scripted only now: starting the game draws as well.
        rolls.Next(10, tenRoll).Next(3, bonusRoll).Next(4, bonusRoll);
        m.KillEnemy(true);
        // Below level 140 the expected count is 0 whatever the row lists, so the row for 139
        // checks that even a winning roll finds nothing there.
        Assert.Equal(level < 140 ? 0 : gems, m.GetItemCount(itemtypes.memorygem));
    }

    /// <summary>
    /// The last column is the count when the roll hits. The gem of the find itself is always
    /// included, so a finder makes it 2, and without a finder it stays 1 even though zeros are
    /// scripted. The prospector row switches on list index 8.
    /// </summary>
    public static TheoryData<string, Action<miscinfo>, int> MemoryGemFinders => new()
    {
        { "a memory gem finder", m => m.PartyItemFind.Add(partyitemfinder.memorygem), 2 },
        { "prospector 8", m => m.AllProspects[8].isactive = true, 2 },
        { "a red badge", m => m.AddInvItem(itemtypes.badgered, 1, false), 2 },
        { "no finder", _ => { }, 1 },     // draws no chance of its own
    };

    [Theory]
    [MemberData(nameof(MemoryGemFinders))]
    public void Each_finder_adds_a_memory_gem_on_an_eighth_of_the_finds(string finder, Action<miscinfo> give, int onAHit)
    {
        // Plays each finder twice, once with the winning roll 0 and once with 1, where only the
        // gem of the find is left. Every pass starts its own host, disposed at the end of the
        // pass, so no gems carry over.
        foreach (var (roll, gems) in new[] { (0, onAHit), (1, 1) })
        {
            var rolls = new RiggedRolls();
            var (host, m) = Game(s =>
            {
                s.CurrentLevel = 140;
                s.GameFlags.Add("champion");
                give(s);
            }, rolls);
            using var _ = host;
            rolls.Next(10, 0).Next(8, roll, roll, roll, roll);
            m.KillEnemy(true);
            Assert.True(gems == m.GetItemCount(itemtypes.memorygem), finder + " rolling " + roll);
            AssertNoDropNotes(m);
        }
    }

    [Fact]
    public void The_memory_gem_reward_adds_to_a_find_and_the_gem_affinity_multiplies_it()
    {
        var rolls = new RiggedRolls();
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = 140;
            s.GameFlags.Add("champion");
            s.RewardMemoryGemBoost = 2;
            // At level 5 this affinity multiplies by 1.5. The boss gem and latent power tests
            // further down use the same entry and expect the same factor.
            s.ResetStatsSaved.Add(new MiscSave { resetstat = ResetStats.LatentPEPMemBoost, EnchantLevel = 5 });
        }, rolls);
        using var _ = host;
        rolls.Next(10, 0);
        m.KillEnemy(true);
        // (1 + 2) x 1.5, truncated.
        Assert.Equal(4, m.GetItemCount(itemtypes.memorygem));
    }

    [Fact]
    public void No_memory_gems_before_the_champions_are_found()
    {
        var rolls = new RiggedRolls();
        // The level is high enough and the roll would win, so only the missing champion flag can
        // keep the count at zero.
        var (host, m) = Game(s => s.CurrentLevel = 500, rolls);
        using var _ = host;
        rolls.Next(10, 0, 0);
        m.KillEnemy(true);
        Assert.Equal(0, m.GetItemCount(itemtypes.memorygem));
    }

    /// <summary>
    /// At level 200 a roll below 8 finds an artifact, so 7 hits and 8 misses. A boost of 2 lets a 9
    /// hit, which means a chance of at least 10 in 100.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 0, 7, 1)]      // 8 in 100 at level 200
    [InlineData(1, 200, 0, 8, 0)]
    [InlineData(1, 199, 0, 0, 0)]      // below level 200 the sanctuary finds nothing
    [InlineData(0, 200, 0, 0, 0)]      // nor while its timer is off
    [InlineData(1, 200, 2, 9, 1)]      // its reward raises the chance
    public void A_running_sanctuary_finds_artifacts_from_level_200(int timer, int level, int boost, int roll, int artifacts)
    {
        var rolls = new RiggedRolls();
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = level;
            s.RewardSancBoost = boost;
        }, rolls);
        using var _ = host;
        // The sanctuary timer belongs to the game and not to the saved state, so it cannot be set
        // in the setup action and is set once the host exists.
        host.Game.sanctimeractive = timer;
        rolls.Next(100, roll);
        m.KillEnemy(true);
        Assert.Equal(artifacts, m.GetItemCount(itemtypes.artifact));
        AssertNoDropNotes(m);
    }

    // Drop countdown

    [Theory]
    [InlineData(0, 0, AllTemps.none, 4000)]
    [InlineData(0, 1, AllTemps.none, 3850)]
    [InlineData(0, 3, AllTemps.none, 3550)]
    [InlineData(0, 4, AllTemps.none, 4000)]    // more than three prospectors give no reduction
    [InlineData(7, 0, AllTemps.none, 3700)]
    [InlineData(7, 2, AllTemps.greedy, 3100)]
    public void When_the_drop_countdown_runs_out_it_restarts_and_drops(int region, int prospectors, AllTemps temp, double restart)
    {
        // The countdown restarts at 4000, less 150 for each of up to three active prospectors and
        // less 300 in region 7. Region 7 with two prospectors would give 3400, and greedy takes
        // another 300 for 3100.
        var (host, m) = Game(s =>
        {
            s.CurrentRegion = region;
            s.CurrentTemp = temp;
            for (var i = 0; i < prospectors; i++)
            {
                s.AllProspects[i].isactive = true;
            }
            s.DropItemTimer = 10;
            s.DropItemTickDown = 10;
        });
        using var _ = host;
        // The timer of 10 loses its 10 and runs out, so this call restarts it and drops one item
        // with one note. The next call only counts down, which the unchanged number of notes
        // confirms.
        m.ItemDropTick();
        Assert.Equal(restart, m.DropItemTimer);
        Assert.Single(m.Notifications);
        m.ItemDropTick();
        Assert.Equal(restart - 10, m.DropItemTimer);
        Assert.Single(m.Notifications);
    }

    // Waves and the battle timer

    [Theory]
    [InlineData(0, 0, 8)]
    [InlineData(1, 49, 8)]
    [InlineData(2, 50, 11)]
    [InlineData(5, 0, 12)]
    [InlineData(7, 149, 16)]
    [InlineData(9, 0, 16)]
    [InlineData(10, 0, 18)]
    [InlineData(11, 250, 25)]
    public void Wave_size_by_region_and_level(int region, int level, int size)
    {
        // The rows fit a base size by region plus one monster for each full 50 levels. Region 2 at
        // level 50 gives 10 + 1 = 11, and region 11 at level 250 gives 20 + 5 = 25.
        var (host, m) = Game(s =>
        {
            s.CurrentRegion = region;
            s.CurrentLevel = level;
            s.MCMaxHP = 80;
        });
        using var _ = host;
        host.Game.currentbattletime = 0;
        m.NewWave();
        Assert.Equal(size, m.missionbattleremain);
        // The state and the game each hold a count of the remaining enemies, and NewWave has to
        // set both. It also restores the hero's hit points to the maximum and restarts the battle
        // time, which was put to 0 above.
        Assert.Equal(size, host.Game.battleenemyremain);
        Assert.Equal(80, m.MCCurrentHP);
        Assert.Equal(20, host.Game.currentbattletime);
    }

    /// <summary>
    /// Apart from the region row, the changes act on the wave of 8 that region 0 has at level 0.
    /// Faction 4 makes it 6, the world shift 4 and a reduction of 3 gives 5. Reductions stop at one
    /// monster, since a wave without any could not be fought. Two apothecary rows raise the number
    /// instead, and a region past the end of the table gets 20.
    /// </summary>
    public static TheoryData<string, Action<miscinfo>, int> WaveChanges => new()
    {
        { "faction 4", s => s.CurrentFaction = 4, 6 },
        { "monsters-down shift", s => s.WSActive.Add(new WorldShiftCl { Buffup = worldshifte.monstersdown }), 4 },
        { "reward reduction", s => s.RewardDudidedDown = 3, 5 },
        { "apothecary effects", s => { s.ApothElixir = 5; s.ApothPEP = 1; }, 12 },
        { "apothecary fortification", s => s.ApothFort = 1, 10 },
        { "a party bonus of fewer monsters", s => s.PartyBonusStats.Add(new StatSave(PartyStatBonus.DudidedPerWave, 1)), 6 },
        { "the fewer-monsters affinity", s => s.ResetStatsSaved.Add(new MiscSave { resetstat = ResetStats.ReduceDudidedCount, EnchantLevel = 3 }), 5 },
        { "a fewer-monsters imbue", s => s.RegionImbue.Add(new RegionImbueBonus { MyType = activecharbonus.DudidedCountDown, tiedtoregion = 0, Level = 2 }), 6 },
        { "reduced to zero", s => s.RewardDudidedDown = 8, 1 },
        { "reduced below zero", s => s.RewardDudidedDown = 30, 1 },
        { "boss", s => s.BossHealthMod = bosshealthmod.boss, 1 },
        { "champion", s => s.BossHealthMod = bosshealthmod.bossmemory, 1 },
        { "final boss keeps its size", s => s.BossHealthMod = bosshealthmod.superboss, 8 },
        { "region beyond the table", s => s.CurrentRegion = 40, 20 },
        { "the wave spell at level 2", s =>
            {
                // The spell needs both entries: one holds its level and the other says that it is
                // running and for how many seconds.
                s.SpellLevels.Add(new SpellSave { spellid = 0, Level = 2 });
                s.SpellsActive.Add(new spellactive(0, 3600));
            }, 3 },
        { "a monster-down consumable", s => s.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.monsterdown, duration = 3600 }), 6 },
        { "a monster-down consumable with consume", s =>
            {
                // The consume temperament strengthens the consumable: it takes 3 monsters away
                // instead of 2.
                s.CurrentTemp = AllTemps.consume;
                s.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.monsterdown, duration = 3600 });
            }, 5 },
    };

    [Theory]
    [MemberData(nameof(WaveChanges))]
    public void Wave_size_reductions_and_floors(string name, Action<miscinfo> change, int size)
    {
        var (host, m) = Game(change);
        using var _ = host;
        m.NewWave();
        Assert.True(size == m.missionbattleremain, name);
    }

    [Theory]
    [InlineData(0, 0, 20)]
    [InlineData(5, 0, 25)]
    [InlineData(5, 3, 28)]
    public void Battle_timer_adds_its_bonuses_to_twenty_seconds(int faction, int mod, int seconds)
    {
        var (host, m) = Game(s =>
        {
            s.CurrentFaction = faction;
            s.BattleTimerMod = mod;
            // This party bonus adds 3 seconds even at level 0, which is why the assert below
            // expects three more than the row names.
            s.PartyBonusStats.Add(new StatSave { MyType = PartyStatBonus.BattleTimer, level = 0 });
        });
        using var _ = host;
        Assert.Equal(seconds + 3, m.maxbattletime);
        // A bought second and a timer D*Shift of level 2 add on top.
        m.ResetStatsSaved.Add(new MiscSave { resetstat = ResetStats.BattleTimerUp, EnchantLevel = 1 });
        m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.battletimer, DStarLevel = 2 });
        // The limit is worked out anew when it is read, so bonuses added after the first assert
        // count: 1 bought second and 2 from the D*Shift raise the 3 extra seconds to 6.
        Assert.Equal(seconds + 6, m.maxbattletime);
    }

    // Experience

    [Theory]
    [InlineData(0, 1999.0, 0, 1999.0)]
    [InlineData(0, 2000.0, 1, 0.0)]
    [InlineData(0, 2100.0, 1, 5.0)]                              // 5 percent of the 100 past the level carries
    [InlineData(0, 102000.0, 2, 39.99999761581421)]               // 5000 carried crosses level 1's 4200 as well
    [InlineData(1, 300.0, 1, 5.0)]
    [InlineData(2, 1e9, 0, 0.0)]
    public void Experience_levels_up_and_carries_five_percent(int target, double amount, int level, double exp)
    {
        // Target 0 is combat and 1 is mission experience, with bars of 2000 and 200 set by Game.
        // In the mission row 300 passes its bar by 100, of which 5 percent, 5, carries over.
        // Target 2 is neither and must change nothing.
        var (host, m) = Game();
        using var _ = host;
        m.AddExp(target, amount);
        var (gotLevel, gotExp) = target == 1 ? (m.MissionLevel, m.MissionExp) : (m.CombatLevel, m.CombatExp);
        Assert.Equal(level, gotLevel);
        Assert.Equal(exp, gotExp, 9);
        var record = target == 1 ? rrecord.maxmissionlevel : rrecord.maxcombatlevel;
        Assert.Equal(level, m.GetRecord(record));
    }

    /// <summary>
    /// An infinite amount gives one level and an empty bar. If five percent of infinity were
    /// carried over, the level loop would never end. NaN and negative infinity add nothing, so they
    /// cannot spoil the stored experience.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, 2000.0, 1, 0.0)]
    [InlineData(double.PositiveInfinity, double.PositiveInfinity, 1, 0.0)]
    [InlineData(50.0, 0.0, 1, 50.0)]
    [InlineData(50.0, double.PositiveInfinity, 0, 100.0)]    // never reached: each kill only fills the bar
    [InlineData(50.0, double.NaN, 0, 100.0)]
    [InlineData(double.NaN, 2000.0, 0, 0.0)]
    [InlineData(double.NegativeInfinity, 2000.0, 0, 0.0)]
    public void Endless_amounts_and_broken_maximums_gain_at_most_one_level(double amount, double max, int levels, double exp)
    {
        var (host, m) = Game(s => s.CombatExpMax = max);
        using var _ = host;
        m.AddExp(0, amount);
        // Finite rows add 50 twice. With a maximum of 0 the first add gives the level and leaves
        // an empty bar, and the second fills it to 50. With an infinite or NaN maximum no level
        // comes and both adds gather to 100.
        m.AddExp(0, double.IsFinite(amount) ? amount : 0);
        Assert.Equal(levels, m.CombatLevel);
        Assert.Equal(exp, m.CombatExp);
        if (levels == 1)
        {
            // Also expected after a maximum of 0 or infinity, so a level gained on a broken bar
            // leaves a usable one. The value equals 2000 + 2000 x 1.1 with 1.1 in single
            // precision, hence the odd digits.
            Assert.Equal(4200.0000476837158, m.CombatExpMax);
        }
    }

    [Fact]
    public void The_carry_counts_only_what_passes_the_bar_and_the_record_follows_each_new_level()
    {
        var (host, m) = Game();
        using var _ = host;
        // A record from an earlier mission, higher than any level reached here. Gaining experience
        // without a level leaves it at 7, and the first new level overwrites it with 1, so it
        // follows the current mission and is no maximum of all time.
        m.SetRecord(rrecord.maxcombatlevel, 7, false);
        m.AddExp(0, 1000);
        // No level yet: the record of an earlier mission stands.
        Assert.Equal(7, m.GetRecord(rrecord.maxcombatlevel));
        m.AddExp(0, 1100);
        Assert.Equal((1, 5.0), (m.CombatLevel, m.CombatExp));
        Assert.Equal(1, m.GetRecord(rrecord.maxcombatlevel));
        // Adding a whole bar on top of the 5 carried over surely crosses it once more, which makes
        // level 2. The mission bar gets the same treatment: 300 passes 200, and another full bar
        // gives its second level.
        m.AddExp(0, m.CombatExpMax);
        m.AddExp(1, 300);
        m.AddExp(1, m.MissionExpMax);
        Assert.Equal(2, m.GetRecord(rrecord.maxcombatlevel));
        Assert.Equal(2, m.GetRecord(rrecord.maxmissionlevel));
    }

    [Fact]
    public void A_huge_finite_amount_still_ends_with_a_usable_bar()
    {
        var (host, m) = Game();
        using var _ = host;
        // Each level keeps 5 percent of what passes the bar, so even the largest double shrinks
        // quickly. The limit of 1000 levels catches a loop that runs far too long, and the next
        // check a bar left infinite, NaN or overfull.
        m.AddExp(0, double.MaxValue);
        Assert.InRange(m.CombatLevel, 2, 1000);
        Assert.True(m.CombatExp >= 0 && m.CombatExp < m.CombatExpMax);
    }

    // First level clears

    [Theory]
    [InlineData(0, "moveforward", null, 0)]
    [InlineData(1, "partymember", null, 0)]
    [InlineData(5, "bonusschem1", itemtypes.schemweapon0, 1)]
    [InlineData(6, "bonusschem2", itemtypes.schemshield0, 1)]
    [InlineData(8, "bonusschem3", itemtypes.schemarmor0, 1)]
    [InlineData(9, "bonusschem4", itemtypes.schemtrinket0, 1)]
    [InlineData(9, "mastery", null, 0)]
    [InlineData(29, "mission", null, 0)]
    public void Early_clears_raise_their_flags_and_grants(int level, string flag, itemtypes? item, int count)
    {
        var (host, m) = Game(s => s.CurrentLevel = level);
        using var _ = host;
        m.ClearLevel();
        Assert.Contains(flag, m.GameFlags);
        AssertNoDropNotes(m);
        // Rows without an item carry null and check the flag alone. The others clear the same
        // level twice, because the flag raised by the first clear must block a second grant.
        if (item is itemtypes kind)
        {
            Assert.Equal(count, m.GetItemCount(kind));
            // The schematic bonus is given once, not at every mission.
            m.ClearLevel();
            Assert.Equal(count, m.GetItemCount(kind));
        }
    }

    /// <summary>
    /// The first number is the fixed grant and the second the share of a new best, 150 plus one
    /// percent for each level past the first, truncated. Level 5 gives 150 x 1.04 = 156, level 6
    /// gives 157.5 cut to 157 and level 8 gives 160.5 cut to 160.
    /// </summary>
    [Theory]
    [InlineData(1, 500 + 150)]
    [InlineData(5, 900 + 156)]
    [InlineData(6, 500 + 157)]
    [InlineData(8, 0 + 160)]
    public void Early_clears_grant_latent_essences_besides_those_of_a_new_best(int level, int latent)
    {
        var rolls = new RiggedRolls();
        var (host, m) = Game(s => s.CurrentLevel = level, rolls);
        using var _ = host;
        // The new best's share: 150 at the middle of the draw, one percent more a level past the first.
        rolls.NextReal(1);
        m.ClearLevel();
        Assert.Equal(latent, m.GetItemCount(itemtypes.latent));
        AssertNoDropNotes(m);
    }

    [Theory]
    [InlineData(5, 1)]      // "bonusschem1" announces itself
    [InlineData(6, 0)]      // the later schematic flags are noted silently
    [InlineData(8, 0)]
    public void Only_the_first_schematic_bonus_shows_a_popup(int level, int notes)
    {
        var (host, m) = Game(s => s.CurrentLevel = level);
        using var _ = host;
        m.ClearLevel();
        // Counts all notes, so the schematic and the latent essences granted by the same clear
        // must stay silent too.
        Assert.Equal(notes, m.Notifications.Count);
    }

    [Theory]
    [InlineData("openregion1", 1, 29, 0, true)]
    [InlineData("openregion1", 0, 29, 0, false)]
    [InlineData("openregion1", 1, 28, 0, false)]
    [InlineData("openregion2", 2, 49, 1, true)]
    [InlineData("openregion2", 2, 49, 0, false)]     // must be cleared in region 1
    [InlineData("openregion2", 1, 49, 1, false)]
    [InlineData("foundation", 0, 19, 0, true)]
    [InlineData("workshop", 12, 139, 0, true)]
    [InlineData("workshop", 11, 500, 0, false)]
    [InlineData("climastery", 0, 499, 0, true)]       // needs no missions, only the universe
    [InlineData("netherweb", 35, 439, 0, true)]
    [InlineData("tier8", 60, 749, 0, false)]          // also needs a defeated final boss
    [InlineData("openregion3", 4, 69, 1, false)]
    [InlineData("sanc", 17, 199, 0, false)]
    [InlineData("sanc", 18, 198, 0, false)]
    [InlineData("openregion3", 4, 69, 2, true)]
    [InlineData("openregion4", 7, 89, 3, true)]
    [InlineData("openregion5", 10, 109, 4, true)]
    [InlineData("openregion6", 13, 139, 5, true)]
    [InlineData("openregion7", 16, 169, 6, true)]
    [InlineData("openregion8", 19, 199, 7, true)]
    [InlineData("openregion9", 22, 249, 8, true)]
    [InlineData("openregion10", 31, 299, 9, true)]
    [InlineData("openregion11", 51, 399, 10, true)]
    [InlineData("extract", 1, 19, 0, true)]
    [InlineData("faction", 1, 39, 0, true)]
    [InlineData("monstertaming", 3, 49, 0, true)]
    [InlineData("temp", 4, 59, 0, true)]
    [InlineData("elixir", 5, 69, 0, true)]
    [InlineData("spell", 6, 79, 0, true)]
    [InlineData("prospect", 7, 89, 0, true)]
    [InlineData("halcyon", 8, 99, 0, true)]
    [InlineData("spellweapon", 9, 109, 0, true)]
    [InlineData("fsb", 10, 119, 0, true)]
    [InlineData("worldshift", 14, 159, 0, true)]
    [InlineData("champion", 16, 179, 0, true)]
    [InlineData("sanc", 18, 199, 0, true)]
    [InlineData("conqaff", 0, 209, 0, true)]
    [InlineData("voidboost", 20, 219, 0, true)]
    [InlineData("bonusboost", 23, 259, 0, true)]
    [InlineData("regionimbue", 28, 299, 0, true)]
    [InlineData("dstar", 38, 479, 0, true)]
    [InlineData("cscreate", 45, 559, 0, true)]
    [InlineData("dwimbue", 50, 599, 0, true)]
    [InlineData("dwbeing", 56, 649, 0, true)]
    [InlineData("theend", 60, 719, 0, true)]
    public void Unlock_gates_need_missions_level_and_their_condition(string flag, int resets, int level, int region, bool raised)
    {
        // CurrentLevel counts from 0, so a gate at 30 opens on clearing 29, and the resets record
        // holds the missions done. The universe flag is there for climastery, which depends on it.
        // Rows that miss by one mission, one level or the region show that each condition is
        // needed.
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = level;
            s.CurrentRegion = region;
            s.SetRecord(rrecord.resets, resets, false);
            s.GameFlags.Add("universe");
        });
        using var _ = host;
        m.ClearLevel();
        Assert.Equal(raised, m.GameFlags.Contains(flag));
    }

    [Fact]
    public void Gates_with_counts_read_the_regions_factions_and_bosses()
    {
        var (host, m) = Game(s =>
        {
            // Level and missions are high enough for the gates checked here, so only the counts of
            // regions, faction rewards and bosses decide.
            s.CurrentLevel = 749;
            s.SetRecord(rrecord.resets, 60, false);
            s.FactionUpgradesEarned.AddRange(Enumerable.Range(0, 39));
        });
        using var _ = host;
        var game = host.Game;
        // Gives the game twelve regions, each with its own record code, so that the gates can go
        // through them and read the best level stored under best_region and the number.
        game.AllGrounds = Enumerable.Range(0, 12).Select(i => new groundholder { MyRegionCode = miscinfo.RegionRecords[i] }).ToList();
        foreach (var r in new[] { 0, 1, 2 })
        {
            m.SetIntValue("best_region" + r, 420);
        }
        m.SetIntValue("best_region3", 300);
        m.SetIntValue("best_region4", 149);
        m.ClearLevel();
        Assert.DoesNotContain("town", m.GameFlags);          // four regions past 149, five needed
        Assert.Contains("riverside", m.GameFlags);
        Assert.DoesNotContain("kingdom", m.GameFlags);       // 39 faction rewards, 40 needed
        Assert.Contains("universe", m.GameFlags);            // three regions past 399 are enough
        Assert.Contains("scryaltar", m.GameFlags);
        Assert.DoesNotContain("bosspit", m.GameFlags);
        Assert.DoesNotContain("tier8", m.GameFlags);

        // Lifts each short count to its need: region 4 becomes the fifth past 149, the faction
        // rewards reach 40, and the champion and final boss records are no longer zero. The same
        // clear then raises the four flags that were missing.
        m.SetIntValue("best_region4", 150);
        m.FactionUpgradesEarned.Add(39);
        m.AddRecord(rrecord.BossesKilled, 13, false);
        m.AddRecord(rrecord.fbdefeated, 1, false);
        m.ClearLevel();
        foreach (var flag in new[] { "town", "kingdom", "bosspit", "tier8" })
        {
            Assert.Contains(flag, m.GameFlags);
        }
    }

    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void The_riverside_needs_twenty_five_faction_rewards(int earned, bool raised)
    {
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = 279;
            s.SetRecord(rrecord.resets, 25, false);
            s.FactionUpgradesEarned.AddRange(Enumerable.Range(0, earned));
        });
        using var _ = host;
        m.ClearLevel();
        Assert.Equal(raised, m.GameFlags.Contains("riverside"));
    }

    /// <summary>
    /// Each row switches on one bonus and names the factor it should give over the plain amount. A
    /// factor that leaked in from elsewhere would show in the first row, which expects exactly 1.
    /// </summary>
    public static TheoryData<string, Action<miscinfo>, double> LatentFactors => new()
    {
        { "nothing", _ => { }, 1 },
        { "faction 4", m => m.CurrentFaction = 4, 1.1 },
        { "region 2", m => m.CurrentRegion = 2, 1.15 },
        { "a red badge", m => m.AddInvItem(itemtypes.badgered, 1, false), 1.2 },
        { "a pouch", m => m.AddInvItem(itemtypes.pouch0, 1, false), 1.1 },
        { "the steps camp at level 3", m =>
            {
                // The camps in the order a new game lists them.
                m.AllFoundations.AddRange(new[] { foundation.keep, foundation.majula, foundation.mountain, foundation.ancient, foundation.steps }
                    .Select(k => new FDSave(k) { level = 3 }));
                // Activates the very object held in the list, so both lists agree on its level.
                // Level 3 of this camp gives a factor of 1.3.
                m.CurrentFoundation.Add(m.AllFoundations[4]);
            }, 1.3 },
        { "a latent world shift", m => m.WSActive.Add(new WorldShiftCl(worldshifte.latentboost, 60, 0.5, 0)), 1.5 },
        { "a latent reward", m => m.RewardLatentBoost = 1.5, 1.5 },
        { "a latent D*Shift of level 2", m => m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.latentup, DStarLevel = 2 }), 1.2 },
        { "a latent finder", m => m.PartyItemFind.Add(partyitemfinder.latent), 1.05 },
        { "prospector 6", m => m.AllProspects[5].isactive = true, 1.05 },
        { "the latent affinity level 5", m => m.ResetStatsSaved.Add(new MiscSave { resetstat = ResetStats.LatentPEPMemBoost, EnchantLevel = 5 }), 1.5 },
    };

    [Theory]
    [MemberData(nameof(LatentFactors))]
    public void Each_latent_bonus_multiplies_the_latent_power_of_a_new_best(string bonus, Action<miscinfo> give, double factor)
    {
        var rolls = new RiggedRolls();
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = 101;
            give(s);
        }, rolls);
        using var _ = host;
        rolls.NextReal(1);
        m.ClearLevel();
        // 150 at the middle of the draw, doubled at level 101 (one percent a level past the first).
        Assert.True(Math.Abs(300 * factor - m.GetItemCount(itemtypes.latent)) <= 1, bonus + ": " + m.GetItemCount(itemtypes.latent));
        AssertNoDropNotes(m);
    }

    [Theory]
    [InlineData(700, 1, false)]
    [InlineData(701, 1, true)]      // more than 1,000 held, with a hero to spend it on
    [InlineData(701, 0, false)]
    public void Holding_over_a_thousand_latent_essences_with_a_hero_opens_the_latent_boost(int held, int heroes, bool raised)
    {
        var rolls = new RiggedRolls();
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = 101;
            s.AddInvItem(itemtypes.latent, held, false);
            // Empties the list first, so that the row alone decides how many heroes there are. The
            // clear itself brings 300 essences before the flag is tested: 700 + 300 = 1000 is not
            // enough, and 701 gives 1001.
            s.PartyMembersUnlocked.Clear();
            s.PartyMembersUnlocked.AddRange(Enumerable.Repeat("cfally", heroes));
        }, rolls);
        using var _ = host;
        rolls.NextReal(1);
        m.ClearLevel();
        Assert.Equal(held + 300, m.GetItemCount(itemtypes.latent));
        Assert.Equal(raised, m.GameFlags.Contains("latent"));
    }

    [Fact]
    public void Latent_power_comes_for_a_new_best_level_only()
    {
        var (host, m) = Game();
        using var _ = host;
        m.ClearLevel();
        // Level 0 scales by 1 + (0 - 1) x 0.01, the draw by 0.9 to 1.1 of 150.
        Assert.InRange(m.GetItemCount(itemtypes.latent), 133, 163);
        // Sets the stored best by hand. Clearing level 39 does not pass a best of 40, but clearing
        // 40 does, so the essences come only on the second of the two clears that follow.
        m.SetIntValue("LatentMaxLevel", 40);
        m.CurrentLevel = 39;
        var before = m.GetItemCount(itemtypes.latent);
        m.ClearLevel();
        Assert.Equal(before, m.GetItemCount(itemtypes.latent));
        m.CurrentLevel = 40;
        m.ClearLevel();
        // At level 40 the factor is 1 + 39 x 0.01 = 1.39, applied to a draw between 135 and 165.
        // The bounds are cut to whole numbers, with one added at the top.
        Assert.InRange(m.GetItemCount(itemtypes.latent) - before, (int)(135 * 1.39), (int)(165 * 1.39) + 1);
        // The new best is kept: a lower level after it earns nothing.
        m.CurrentLevel = 45;
        m.ClearLevel();
        var atBest = m.GetItemCount(itemtypes.latent);
        m.CurrentLevel = 44;
        m.ClearLevel();
        Assert.Equal(atBest, m.GetItemCount(itemtypes.latent));
    }

    [Fact]
    public void Each_region_grants_one_mastery_point_per_ten_levels()
    {
        // Clearing 19 reaches the twentieth level and gives one point, even though no earlier
        // clear gave any. The region remembers 20, so the second clear gives nothing, nor does the
        // lower level 18. Region 1 keeps its own mark and therefore gives the second point.
        var (host, m) = Game(s => s.CurrentLevel = 19);
        using var _ = host;
        m.ClearLevel();
        m.ClearLevel();
        Assert.Equal((1, 1), (m.MasteryPointMax, m.MasteryPointCurrent));
        Assert.Equal(20, m.GetIntValue("MaxMP_0", 0));
        m.CurrentLevel = 18;
        m.ClearLevel();
        m.CurrentRegion = 1;
        m.CurrentLevel = 19;
        m.ClearLevel();
        Assert.Equal(2, m.MasteryPointMax);
    }

    /// <summary>
    /// Clearing 99 completes the first hundred and gives 2, and clearing 499 gives 32, to which the
    /// finder adds 6 or the prospector 5. The D*Shift level is added on top of each clear: 0 + 1 =
    /// 1 off the hundreds and 2 + 2 = 4 on them.
    /// </summary>
    [Theory]
    [InlineData(98, false, false, 0)]
    [InlineData(99, false, false, 2)]
    [InlineData(499, false, false, 32)]
    [InlineData(499, true, false, 38)]
    [InlineData(499, false, true, 37)]
    [InlineData(999, true, true, 296)]
    [InlineData(98, false, false, 1, 1)]      // a void D*Shift gives its level on every clear
    [InlineData(99, false, false, 4, 2)]
    public void Void_essence_on_the_hundredth_levels(int level, bool finder, bool prospector, int essence, int dstar = 0)
    {
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = level;
            s.GameFlags.Add("voidboost");
            if (finder)
            {
                s.PartyItemFind.Add(partyitemfinder.voidessence);
            }
            s.AllProspects[9].isactive = prospector;
            if (dstar > 0)
            {
                s.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.voidessenceup, DStarLevel = dstar });
            }
        });
        using var _ = host;
        m.ClearLevel();
        Assert.Equal(essence, m.GetItemCount(itemtypes.voidessence));
        AssertNoDropNotes(m);
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(199, 1)]
    [InlineData(209, 2)]     // one more from level 200 (counted from 0) on
    public void Every_tenth_level_gives_boss_gems(int level, int gems)
    {
        var (host, m) = Game(s => s.CurrentLevel = level);
        using var _ = host;
        m.ClearLevel();
        Assert.Equal(gems, m.GetItemCount(itemtypes.bossgem));
    }

    /// <summary>
    /// The last column is the range of the draw in which 0 wins, so faction 2 adds a gem on one
    /// clear in three and the red badge on one in four. The prospector row switches on list index
    /// 7.
    /// </summary>
    public static TheoryData<string, Action<miscinfo>, int> BossGemFinders => new()
    {
        { "faction 2", m => m.CurrentFaction = 2, 3 },
        { "a red badge", m => m.AddInvItem(itemtypes.badgered, 1, false), 4 },
        { "a boss gem finder", m => m.PartyItemFind.Add(partyitemfinder.bossgem), 5 },
        { "prospector 8", m => m.AllProspects[7].isactive = true, 5 },
    };

    [Theory]
    [MemberData(nameof(BossGemFinders))]
    public void Each_boss_gem_finder_adds_one_by_its_chance(string finder, Action<miscinfo> give, int odds)
    {
        foreach (var (roll, gems) in new[] { (0, 2), (1, 1) })
        {
            var rolls = new RiggedRolls();
            var (host, m) = Game(s =>
            {
                s.CurrentLevel = 9;
                give(s);
            }, rolls);
            using var _ = host;
            rolls.Next(odds, roll);
            m.ClearLevel();
            Assert.True(gems == m.GetItemCount(itemtypes.bossgem), finder + " rolling " + roll);
        }
    }

    [Fact]
    public void Boss_gems_draw_no_chance_without_a_finder_and_take_the_reward_and_the_gem_affinity()
    {
        var rolls = new RiggedRolls();
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = 9;
            s.RewardBossGemBoost = 2;
            s.ResetStatsSaved.Add(new MiscSave { resetstat = ResetStats.LatentPEPMemBoost, EnchantLevel = 5 });
        }, rolls);
        using var _ = host;
        // Scripts winning zeros for the draws of the finders. If one were taken without a finder,
        // the sum would be (1 + 3) x 1.5 = 6 instead of 4, so the result proves that none was
        // used.
        rolls.Next(3, 0).Next(4, 0).Next(5, 0, 0);
        m.ClearLevel();
        // (1 + 2) x 1.5, truncated.
        Assert.Equal(4, m.GetItemCount(itemtypes.bossgem));
        AssertNoDropNotes(m);
    }

    [Theory]
    [InlineData(299, 0, 3, 3)]      // level 300 cleared: a parchment for each imbue level of the region
    [InlineData(309, 0, 3, 3)]
    [InlineData(300, 0, 3, 0)]      // only on the tenth levels
    [InlineData(289, 0, 3, 0)]      // from level 300 on
    [InlineData(299, 1, 3, 0)]      // imbues of another region count for nothing
    public void Tenth_levels_from_300_give_a_parchment_per_imbue_level(int level, int imbueRegion, int imbueLevel, int parchments)
    {
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = level;
            // Only an imbue tied to the region being cleared counts, and its level is the number
            // of parchments.
            s.RegionImbue.Add(new RegionImbueBonus { MyType = activecharbonus.AllDamage, tiedtoregion = imbueRegion, Level = imbueLevel });
        });
        using var _ = host;
        m.ClearLevel();
        Assert.Equal(parchments, m.GetItemCount(itemtypes.parchment));
        // Nothing to give leaves no empty stack behind.
        Assert.Equal(parchments > 0, m.Inventory.Exists(i => i.mytype == itemtypes.parchment));
        AssertNoDropNotes(m);
    }

    [Theory]
    [InlineData(40, 40, true)]
    [InlineData(39, 40, false)]
    public void A_clear_at_its_level_completes_the_accepted_D_Shift(int level, int required, bool done)
    {
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = level;
            // The offer is chosen and its new mission has begun, so only the level is left to
            // decide. CurrentLevel is compared as it stands: 40 meets a demand of 40, while
            // clearing 39 does not, although that is the fortieth level counted from 1.
            s.DstarAvailable.Add(new DStarOptions
            {
                MyType = activecharbonus.GemsFound, HasBeenSelected = true, NewMissionStarted = true, levelreq = required,
            });
        });
        using var _ = host;
        m.ClearLevel();
        Assert.Equal(done, m.DstarSuccess.Exists(d => d.MyType == activecharbonus.GemsFound));
    }

    [Fact]
    public void A_clear_records_the_level_and_the_regions_best()
    {
        var (host, m) = Game(s =>
        {
            s.CurrentLevel = 40;
            s.CurrentRegion = 3;
        });
        using var _ = host;
        m.SetRecord(rrecord.maxlevelall, 90, true);
        // The mission's best is the level now, even below an earlier mission's.
        m.SetRecord(rrecord.maxlevelcurrent, 60, false);
        m.ClearLevel();
        // The mission record is overwritten with 40 + 1 = 41 even though 60 stood there. The
        // record of all missions is a true maximum and keeps its 90 until level 95 is cleared,
        // which makes it 96.
        Assert.Equal(41, m.GetRecord(rrecord.maxlevelcurrent));
        Assert.Equal(90, m.GetRecord(rrecord.maxlevelall));
        // Without the region's map the best is kept counted from 0.
        Assert.Equal(40, m.GetIntValue("best_region3", 0));

        // With the region's map present its best is stored counted from 1, so clearing 41 writes
        // 42.
        host.Game.ActiveGround = new groundholder { MyRegionCode = rrecord.region3, regionidnumber = "3" };
        m.CurrentLevel = 41;
        m.ClearLevel();
        Assert.Equal(42, m.GetIntValue("best_region3", 0));
        m.CurrentLevel = 95;
        m.ClearLevel();
        Assert.Equal(96, m.GetRecord(rrecord.maxlevelall));
    }
}
