/*
 * Checks how monster and boss companions are rolled and how they are offered to the player. The
 * roll tests need no game: they pass ScriptedRandom and a set of CompanionRollInputs to the Roll
 * methods, so each result follows from written draws. MonsterDraws and BossDraws build those
 * scripts and must list the draws in the order in which the rolls take them. The offer tests start
 * a headless game and call CreatePartyDudided or CreateBossDudided without a script, so they check
 * ranges, waiting lists, records and screens instead of exact rolls.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>Gives the draws a test wrote down, in order, and fails on a draw outside its range or one too many.</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRandomSource
{
    /// <summary>
    /// Index of the next draw, and so also the number already taken, which AssertAllUsed compares
    /// with the script's length.
    /// </summary>
    private int _next;

    public int Range(int minInclusive, int maxExclusive)
    {
        Assert.True(_next < draws.Length, "more draws than scripted");
        var value = draws[_next++];
        // Both ends of InRange are inclusive, hence the - 1. The check also catches many scripts
        // that are out of step with the roll, as when an attack of 12 meets a draw with a smaller
        // range.
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }

    /// <summary>
    /// The rolls are expected to draw whole numbers only, so a float draw stops the test instead of
    /// getting an invented value.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive) => throw new InvalidOperationException("no float draws expected");

    /// <summary>
    /// Must be called after the roll. A draw too many fails by itself in Range, but a roll that
    /// takes too few goes unnoticed without this check.
    /// </summary>
    public void AssertAllUsed() => Assert.Equal(draws.Length, _next);
}

/// <summary>The offer rolls as functions of their draws.</summary>
public class CompanionRollTests
{
    /// <summary>
    /// Every entry differs in kind and level, so a result shows which index was drawn: Luck at
    /// level 7 can only come from index 2.
    /// </summary>
    private static readonly StatSave[] Pool =
    [
        new(PartyStatBonus.CounterDamage, 0), new(PartyStatBonus.HP, 3), new(PartyStatBonus.Luck, 7), new(PartyStatBonus.PEP, 12),
    ];

    /// <summary>
    /// The defaults are neutral, so a case names only the inputs it is about.
    /// </summary>
    private static CompanionRollInputs Inputs(int level = 0, double bonus = 0, int faction = 0, bool cage = false, double scale = 1) =>
        new(Pool, level, bonus, faction, cage, scale);

    // Draw order of a monster: hero, bump, hero, bump, attack, three attack lucks, gems, four gem lucks, rarity.
    private static int[] MonsterDraws(int attack, bool luck3, bool luck6, bool luck9, int gems, bool g3, bool g5, bool g10, bool g20,
        bool rare = false, int hero0 = 0, bool bump0 = false, int hero1 = 0, bool bump1 = false) =>
        [hero0, bump0 ? 0 : 1, hero1, bump1 ? 0 : 1, attack, luck3 ? 0 : 1, luck6 ? 0 : 1, luck9 ? 0 : 1,
            gems, g3 ? 0 : 1, g5 ? 0 : 1, g10 ? 0 : 1, g20 ? 0 : 1, rare ? 0 : 110];

    /// <summary>
    /// The last two columns are the expected attack scale and gem bonus. An attack draw counts in
    /// hundredths, and each full ten of levels adds 0.0275 to a factor that starts at 1: level 39
    /// gives 0.12 * 1.0825. Each lucky attack draw multiplies by 1.1, as do the faction and the
    /// cage. Gems start at 10 and add the draw and 2 for each lucky one, so 7 with all four makes
    /// 10 + 7 + 8 = 25.
    /// </summary>
    public static TheoryData<string, int[], CompanionRollInputs, double, int> MonsterCases => new()
    {
        // The floor: every draw low, a level record below 40 (three tens of levels still count for the attack).
        { "lowest", MonsterDraws(12, false, false, false, 0, false, false, false, false), Inputs(level: 39), 0.12 * 1.0825, 10 },
        // The companion attack bonus is added before the luck.
        { "bonus and luck", MonsterDraws(15, true, false, false, 3, true, false, false, false), Inputs(bonus: 0.05), 0.22, 15 },
        { "all attack luck", MonsterDraws(17, true, true, true, 7, true, true, true, true), Inputs(), 0.17 * 1.1 * 1.1 * 1.1, 25 },
        // Nine full tens of levels, the tamer faction and a cage; level 95 adds 2 gems.
        { "level faction cage", MonsterDraws(12, false, false, false, 0, false, false, false, false), Inputs(95, 0, 2, true),
            0.12 * 1.2475 * 1.1 * 1.1, 15 },
        { "monster-scale shift", MonsterDraws(16, false, false, false, 0, false, false, false, false), Inputs(scale: 1.5), 0.24, 10 },
        // Everything at its best is capped at 50 gems.
        { "cap", MonsterDraws(17, false, false, false, 7, true, true, true, true), Inputs(level: 1000, faction: 2, cage: true),
            0.17 * 3.75 * 1.1 * 1.1, 50 },
    };

    [Theory]
    [MemberData(nameof(MonsterCases))]
    public void Monster_attack_and_gems(string name, int[] draws, CompanionRollInputs inputs, double attack, int gems)
    {
        var random = new ScriptedRandom(draws);
        var monster = DudidedStats.Roll(random, "wasp", "Wasp", inputs);
        // Comes before the values are compared, so a changed number of draws is reported as such
        // and not as a puzzling attack.
        random.AssertAllUsed();
        // The expected value is a product of rounded literals, while the level factor is summed in
        // steps, so the last bits may differ. The tolerance allows for that.
        Assert.True(Math.Abs(attack - monster.AttackScale) < 1e-12, name + ": " + monster.AttackScale);
        Assert.Equal(gems, monster.GemBonus);
    }

    /// <summary>
    /// A bump draw of 0 raises that bonus by one level, so index 2 with a bump turns Luck 7 into
    /// Luck 8. The two draws are independent: the first row takes the same hero twice.
    /// </summary>
    [Theory]
    // hero draws and bumps -> kinds and levels
    [InlineData(1, false, 1, false, PartyStatBonus.HP, 3, PartyStatBonus.HP, 3)]
    [InlineData(2, true, 3, false, PartyStatBonus.Luck, 8, PartyStatBonus.PEP, 12)]
    [InlineData(0, false, 3, true, PartyStatBonus.CounterDamage, 0, PartyStatBonus.PEP, 13)]
    public void Monster_bonuses_come_from_two_heroes_of_the_pool(int hero0, bool bump0, int hero1, bool bump1,
        PartyStatBonus kind0, int level0, PartyStatBonus kind1, int level1)
    {
        var draws = MonsterDraws(12, false, false, false, 0, false, false, false, false, false, hero0, bump0, hero1, bump1);
        var monster = DudidedStats.Roll(new ScriptedRandom(draws), "wasp", "Wasp", Inputs());
        Assert.Equal((kind0, level0, kind1, level1), (monster.stat0, monster.stat0level, monster.stat1, monster.stat1level));
        Assert.Equal(("wasp", "Wasp"), (monster.internalname, monster.displayname));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(110, false)]
    public void A_monster_is_rare_one_time_in_111(int draw, bool rare)
    {
        var draws = MonsterDraws(12, false, false, false, 0, false, false, false, false);
        // Rarity is the last draw of a monster, so only that entry is replaced. The 110 also tests
        // the range, since ScriptedRandom rejects a value the roll could not have drawn.
        draws[^1] = draw;
        Assert.Equal(rare, DudidedStats.Roll(new ScriptedRandom(draws), "wasp", "Wasp", Inputs()).IsRare);
    }

    // Draw order of a boss: four heroes, attack, three attack lucks, gems, four gem lucks.
    private static int[] BossDraws(int attack, bool luck4, bool luck6, bool luck9, int gems, bool g3, bool g5, bool g10, bool g20,
        params int[] heroes) =>
        [.. heroes.Length == 4 ? heroes : new[] { 0, 0, 0, 0 }, attack, luck4 ? 0 : 1, luck6 ? 0 : 1, luck9 ? 0 : 1,
            gems, g3 ? 0 : 1, g5 ? 0 : 1, g10 ? 0 : 1, g20 ? 0 : 1];

    /// <summary>
    /// Bosses follow the monsters' scheme with other numbers: each full ten of levels adds 0.035, a
    /// lucky attack draw multiplies by 1.15, and gems start at 20. Level 59 has five full tens,
    /// giving 0.75 * 1.175. In the luck case the bonus lifts 1.49 to 1.5 before the two
    /// multipliers, and the gems are 20 + 10 + 2 + 2 = 34.
    /// </summary>
    public static TheoryData<string, int[], CompanionRollInputs, double, int> BossCases => new()
    {
        { "lowest", BossDraws(75, false, false, false, 0, false, false, false, false), Inputs(level: 59), 0.75 * 1.175, 20 },
        // Level 600: sixty tens of levels for the attack and 10 more gems.
        { "level 600", BossDraws(75, false, false, false, 0, false, false, false, false), Inputs(level: 600), 0.75 * 3.1, 30 },
        { "luck", BossDraws(149, true, false, true, 10, true, true, false, false), Inputs(bonus: 0.01), 1.5 * 1.15 * 1.15, 34 },
        { "cap", BossDraws(149, false, false, false, 10, true, true, true, true), Inputs(level: 600, faction: 2, cage: true),
            1.49 * 3.1 * 1.1 * 1.1, 50 },
    };

    [Theory]
    [MemberData(nameof(BossCases))]
    public void Boss_attack_and_gems(string name, int[] draws, CompanionRollInputs inputs, double attack, int gems)
    {
        var random = new ScriptedRandom(draws);
        var boss = BossDudided.Roll(random, "id", "Mantis", "mantis.psd", inputs);
        random.AssertAllUsed();
        Assert.True(Math.Abs(attack - boss.AttackScale) < 1e-12, name + ": " + boss.AttackScale);
        Assert.Equal(gems, boss.GemBonus);
    }

    [Fact]
    public void A_boss_carries_four_bonuses_drawn_one_by_one()
    {
        // The last four numbers are the hero draws. Index 3 comes twice and gives the same bonus
        // twice; unlike a monster's, a boss's levels are taken from the pool without a bump.
        var draws = BossDraws(75, false, false, false, 0, false, false, false, false, 3, 0, 3, 2);
        var boss = BossDudided.Roll(new ScriptedRandom(draws), "id", "Mantis", "mantis.psd", Inputs());
        Assert.Equal(
            new[] { (PartyStatBonus.PEP, 12), (PartyStatBonus.CounterDamage, 0), (PartyStatBonus.PEP, 12), (PartyStatBonus.Luck, 7) },
            boss.BonusStats.Select(s => (s.MyType, s.level)));
    }

    [Fact]
    public void The_level_factor_adds_its_step_once_per_full_ten()
    {
        // Summed step by step, not multiplied: the two differ in the last bits.
        var expected = 1.0;
        // Level 379 holds 37 full tens; the 9 levels left over add nothing.
        for (var i = 0; i < 37; i++)
        {
            expected += 0.0275;
        }
        var draws = MonsterDraws(12, false, false, false, 0, false, false, false, false);
        var monster = DudidedStats.Roll(new ScriptedRandom(draws), "wasp", "Wasp", Inputs(level: 379));
        // Compared without a tolerance, unlike the cases above, so a different way of summing the
        // factor can fail here alone.
        Assert.Equal(0.12 * expected, monster.AttackScale);
    }

    [Fact]
    public void A_tamed_monster_keeps_its_live_values_through_a_save()
    {
        // The values are chosen to stand out from defaults, so a field lost on the way shows up.
        // 0.3125 is exact in binary, which lets the attack be compared exactly.
        var monster = new DudidedStats { internalname = "wasp", GemBonus = 23, AttackScale = 0.3125, stat0level = 4, stat1level = 9 };
        // The order matters: PrepareSave runs before the object is serialized, and LoadSave after
        // it is read back, before the live values are used.
        monster.PrepareSave();
        var back = SaveSerializer.Deserialize<DudidedStats>(SaveSerializer.Serialize(monster));
        back.LoadSave();
        Assert.Equal((23, 0.3125, 4, 9), (back.GemBonus, back.AttackScale, back.stat0level, back.stat1level));
    }
}

/// <summary>Offers made by the controller: the waiting cap, the kinds offered, the popup and the records.</summary>
[Collection(GameCollection.Name)]
public class CompanionOfferTests
{
    /// <summary>
    /// The caller owns the host and disposes it with using.
    /// </summary>
    private static HeadlessHost Fresh() => GameHost.StartNewGame();

    /// <summary>
    /// A bare monster that serves to fill a list; the offer tests care about its kind, not its
    /// stats.
    /// </summary>
    private static DudidedStats Monster(string key) => new() { internalname = key, displayname = key };

    /// <summary>
    /// The cap stops new offers but does not trim: a list that already holds four keeps four.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void Monster_offers_stop_at_three_but_the_timer_is_rearmed(int waiting, int after)
    {
        using var host = Fresh();
        var game = host.Game;
        var m = game.MiscInfo;
        for (var i = 0; i < waiting; i++)
        {
            m.DudidedsWaiting.Add(Monster(game.enemynames[i]));
        }
        // A value outside the re-armed range, so that the range check below proves the timer was
        // set, even where the offer itself is dropped.
        m.DudidedJoinTimer = -1;
        // Starts at 5 so the last check can tell an added offer, which makes 6, from a dropped
        // one, which leaves the count alone.
        m.AddRecord(rrecord.foundmonsters, 5, false);
        game.CreatePartyDudided(true, false, false);
        Assert.InRange(m.DudidedJoinTimer, 540000, 1079999);
        Assert.Equal(after, m.DudidedsWaiting.Count);
        Assert.Equal(after > waiting ? 6 : 5, m.GetRecord(rrecord.foundmonsters));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_offer_shows_on_its_open_screen_at_once_and_opens_no_closed_one(bool open)
    {
        using var host = Fresh();
        var game = host.Game;
        if (open)
        {
            // The screens are opened before the offers are made, so the new rows can appear only
            // if making an offer redraws an open screen.
            game.OpenDudidedParty();
            game.OpenBossPit();
        }
        game.CreatePartyDudided(false, false, false);
        game.CreateBossDudided("mantis");
        Assert.Equal((open, open), (host.IsShown(maingame.DudidedPartyPanel), host.IsShown(maingame.BossPitPanel)));
        if (open)
        {
            Assert.Equal(game.MiscInfo.DudidedsWaiting[0].displayname, game.DudidedsWaiting[0].title!.Text);
            Assert.Equal("Mantis Queen", game.BossWaiting[0].title!.Text);
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Without_resettime_the_timer_is_left_alone()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        // An arbitrary value that must survive the call, although the offer itself is still made.
        m.DudidedJoinTimer = 1234;
        host.Game.CreatePartyDudided(false, false, false);
        Assert.Equal(1234, m.DudidedJoinTimer);
        Assert.Single(m.DudidedsWaiting);
    }

    [Fact]
    public void Only_a_kind_neither_owned_nor_waiting_is_offered()
    {
        using var host = Fresh();
        var game = host.Game;
        var m = game.MiscInfo;
        var names = game.enemynames;
        // Kinds 0 to 24 are owned and 26 is waiting, so 25 is the only one left. The result is
        // therefore certain although the kind is drawn at random.
        m.DudidedsInParty.AddRange(names.Take(25).Select(Monster));
        m.DudidedsWaiting.Add(Monster(names[26]));
        game.CreatePartyDudided(true, false, false);
        Assert.Equal(2, m.DudidedsWaiting.Count);
        Assert.Equal(names[25], m.DudidedsWaiting[1].internalname);
        Assert.Equal(game.FindText(names[25], true), m.DudidedsWaiting[1].displayname);

        // Now every kind is owned or waiting: no offer, but the timer still re-arms.
        m.DudidedJoinTimer = -1;
        game.CreatePartyDudided(true, false, false);
        Assert.Equal(2, m.DudidedsWaiting.Count);
        Assert.InRange(m.DudidedJoinTimer, 540000, 1079999);
        // Still 1 from the first offer; the second call found no kind and counted nothing.
        Assert.Equal(1, m.GetRecord(rrecord.foundmonsters));
    }

    [Fact]
    public void An_arrival_can_announce_itself()
    {
        using var host = Fresh();
        var game = host.Game;
        // The second argument asks for the announcement; the first, which re-arms the timer, is
        // off, so the two work independently.
        game.CreatePartyDudided(false, true, false);
        var monster = game.MiscInfo.DudidedsWaiting[0];
        Assert.True(host.IsShown("AdviceBox"));
        Assert.Equal("Dudided Recruit", host.LabelText("AdviceBox", "title"));
        Assert.Equal("A " + monster.displayname + " is seeking asylum.", host.LabelText("AdviceBox", "text"));
    }

    [Fact]
    public void A_quiet_arrival_shows_nothing()
    {
        using var host = Fresh();
        host.Game.CreatePartyDudided(true, false, false);
        Assert.False(host.IsShown("AdviceBox"));
    }

    [Fact]
    public void Boss_offers_stop_at_three_and_a_dropped_one_counts_nothing()
    {
        using var host = Fresh();
        var game = host.Game;
        var m = game.MiscInfo;
        // Four attempts against a cap of three: the last is dropped, which both the list and the
        // record must show.
        for (var i = 0; i < 4; i++)
        {
            game.CreateBossDudided("mantis");
        }
        Assert.Equal(3, m.BossWaiting.Count);
        Assert.Equal(3, m.GetRecord(rrecord.foundmonsters));
        // The same kind may come more than once, each under its own identifier.
        Assert.Equal(3, m.BossWaiting.Select(b => b.internalname).Distinct().Count());
        foreach (var boss in m.BossWaiting)
        {
            // The "D" form of a Guid has 32 digits and 4 hyphens.
            Assert.Equal(36, boss.internalname.Length);
            Assert.True(Guid.TryParseExact(boss.internalname, "D", out _));
            Assert.Equal("mantis.psd", boss.portrait);
            Assert.Equal(game.FindText("mantis", true), boss.displayname);
            Assert.Equal(4, boss.BonusStats.Count);
            // 20 is the lowest gem roll of a boss and 50 the cap, so the check holds for any draw.
            Assert.InRange(boss.GemBonus, 20, 50);
        }
    }

    [Fact]
    public void A_boss_offer_without_a_champion_is_dropped()
    {
        using var host = Fresh();
        var m = host.Game.MiscInfo;
        host.Game.CreateBossDudided("");
        Assert.Empty(m.BossWaiting);
        Assert.Equal(0, m.GetRecord(rrecord.foundmonsters));
    }

    [Fact]
    public void The_rolls_read_the_heroes_first_bonus_and_the_best_level()
    {
        using var host = Fresh();
        var game = host.Game;
        var m = game.MiscInfo;
        // The pool follows the order of AllCharInamesXX, so the hero changed here must turn up at
        // index 5 of HeroPool.
        var hero = game.AllCharacterList[game.AllCharInamesXX[5]];
        hero.Stat0 = PartyStatBonus.Luck;
        hero.Stat0Level = 6;
        // The fraction shows that the record is cut down to a whole level: rounding would give
        // 124, not 123.
        m.SetRecord(rrecord.maxlevelall, 123.9, false);
        m.CurrentFaction = 2;
        m.AddInvItem(itemtypes.cage1, 1, false);
        var inputs = game.CompanionInputs();
        Assert.Equal(24, inputs.HeroPool.Count);
        Assert.Equal((PartyStatBonus.Luck, 6), (inputs.HeroPool[5].MyType, inputs.HeroPool[5].level));
        Assert.Equal(123, inputs.LevelRecord);
        Assert.True(inputs.IsTamerFaction);
        Assert.True(inputs.HasCage);
        Assert.Equal(1.0, inputs.MonsterScale);
        // Taking away the only cage and asking again shows that the inputs are read from the
        // inventory at each call.
        m.RemoveItem(itemtypes.cage1, 1);
        Assert.False(game.CompanionInputs().HasCage);
    }
}
