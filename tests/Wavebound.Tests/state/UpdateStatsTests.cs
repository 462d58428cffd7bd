/*
 * Pins the numbers that miscinfo.UpdateStats derives from gear, level, region, party, saved codes
 * and bought upgrades. The tests mostly start in Fresh, which installs a state in a logging host,
 * dresses it, applies the test's own setup and runs UpdateStats once. A test that changes the
 * state after that calls UpdateStats again before it reads derived values. The two price tests at
 * the end of the value checks need no host: they fill the RDValues table and read the cost
 * straight from a bare state. Many comparisons of doubles are exact, so even the order of
 * multiplications can decide a result.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because they go
/// through static entry points such as GameHost.StartLogging and RDValues.FillAndConvert.
/// </summary>
[Collection(GameCollection.Name)]
public class UpdateStatsTests
{
    /// <summary>A piece whose attack is exactly <paramref name="attack"/> (no crafting or enhancement factors).</summary>
    private static gearitem Gear(geartype kind, double attack, gearstats first = gearstats.none, double v1 = 0,
        gearstats second = gearstats.none, double v2 = 0, weaponsubtype weapon = weaponsubtype.unassigned) =>
        new()
        {
            mytype = kind, weapontype = weapon, XCraftBonus = 1, DStarBoost = 0, PrimeStatValue = attack,
            FirstStat = first, FirstStatValue = v1, SecondStat = second, SecondStatValue = v2,
        };

    /// <summary>A running game whose state wears a plain weapon, shield, body and trinket and has nothing else.</summary>
    private static (HeadlessHost Host, miscinfo State) Fresh(Action<miscinfo>? setup = null, weaponsubtype kind = weaponsubtype.unassigned)
    {
        var host = GameHost.StartLogging();
        var m = new miscinfo();
        // The state is installed before any gear or setup is applied, so setup callbacks that call
        // methods on the state already run against the installed game.
        host.Game.InstallState(m);
        m.MCWeapon.Add(Gear(geartype.weapon, 0.5, weapon: kind));
        m.MCShield.Add(Gear(geartype.shield, 0));
        m.MCBody.Add(Gear(geartype.body, 0.2, gearstats.hp, 30, gearstats.critchance, 4));
        m.MCTrinket.Add(Gear(geartype.trinket, 0.1));
        // Setup runs after the four pieces are worn and before the first calculation, so a
        // callback can replace a piece by index 0 or clear a slot, and its changes are already in
        // the first results.
        setup?.Invoke(m);
        m.UpdateStats();
        return (host, m);
    }

    [Theory]
    [InlineData(weaponsubtype.unassigned, 1.0, 5.0)]
    [InlineData(weaponsubtype.gs, 1.1, 5.0)]
    [InlineData(weaponsubtype.longsword, 1.05, 10.0)]
    [InlineData(weaponsubtype.bow, 1.0, 15.0)]
    public void With_no_bonus_the_hero_is_base_values_times_gear(weaponsubtype kind, double kindFactor, double crit)
    {
        var (host, m) = Fresh(kind: kind);
        // The host arrives inside a tuple, so a using variable takes it over and disposes it at
        // the end of the test, also when an assertion throws. The underscore is a real variable
        // here, not a discard.
        using var _ = host;
        // Base attack 16 times one plus each piece's attack: 0.5 weapon, 0.2 body, 0.1 trinket,
        // giving about 31.68. The shield's 0 would be a factor of 1. The comparison below is
        // exact, so keep this factor order.
        var expected = 16.0 * 1.5 * 1.2 * 1.1;
        if (kindFactor != 1.0)
        {
            expected *= kindFactor;
        }
        Assert.Equal(expected, m.MCFinalAttack);
        // Base 100 plus the 30 hp on the body piece; the same piece supplies the 4 added to the
        // crit chance below.
        Assert.Equal(130, m.MCMaxHP);
        Assert.Equal(crit + 4, m.MCFinalCritChance);
        Assert.Equal(25, m.MCFinalCritDamage);
        Assert.Equal(1, m.MCFinalActiveHP);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Idle_mode_differs_only_by_half_again_the_attack()
    {
        var (host, active) = Fresh();
        using var _ = host;
        var attack = active.MCFinalAttack;
        var hp = active.MCMaxHP;
        active.activemode = false;
        active.UpdateStats();
        Assert.Equal(attack * 1.5, active.MCFinalAttack);
        Assert.Equal(hp, active.MCMaxHP);
    }

    /// <summary>
    /// Levels count from zero. The odd tail of the second value is single-precision rounding: 110
    /// times 1.1f, widened to double, is 121.00000262260437, so doing that step in double would
    /// fail the exact comparison.
    /// </summary>
    [Theory]
    [InlineData(0, 55.0)]
    [InlineData(1, 121.00000262260437)]
    public void Enemy_hit_points_on_the_first_levels(int level, double hp)
    {
        var (host, m) = Fresh(s => s.CurrentLevel = level);
        using var _ = host;
        Assert.Equal(hp, m.EnemyMaxHP);
        Assert.Equal(bosshealthmod.normal, m.BossHealthMod);
    }

    [Fact]
    public void Every_tenth_level_not_yet_cleared_is_a_boss()
    {
        // Index 9 is the tenth level. It counts as a boss only while MaxLevelThisRound has not
        // reached it, so raising that value to 10 below turns the same level normal and cuts its
        // hit points to a tenth.
        var (host, m) = Fresh(s => s.CurrentLevel = 9);
        using var _ = host;
        Assert.Equal(bosshealthmod.boss, m.BossHealthMod);
        Assert.Equal(1, m.missionbattleremain);
        Assert.Equal(7787.88020, m.EnemyMaxHP, 3);
        m.SetIntValue("MaxLevelThisRound", 10);
        m.UpdateStats();
        Assert.Equal(bosshealthmod.normal, m.BossHealthMod);
        Assert.Equal(778.788020, m.EnemyMaxHP, 4);
    }

    [Fact]
    public void Level_hundred_growth_and_far_levels_that_overflow()
    {
        // A round maximum of 200 marks index 99 as cleared; otherwise this hundredth level would
        // be a boss with larger hit points.
        var (host, m) = Fresh(s => { s.CurrentLevel = 99; s.SetIntValue("MaxLevelThisRound", 200); });
        using var _ = host;
        // The third argument is an absolute tolerance, here one ten-millionth of the expected
        // value, or roughly 863 hit points.
        Assert.Equal(8.6320971e9, m.EnemyMaxHP, 8.6320971e9 * 1e-7);
        m.CurrentLevel = 2500;
        m.UpdateStats();
        // Overflow must stay positive infinity through hit points, gems and the formatted text,
        // without an error being logged. The gem value therefore has to remain a double; an
        // integer could not hold infinity.
        Assert.True(double.IsPositiveInfinity(m.EnemyMaxHP));
        Assert.True(double.IsPositiveInfinity(m.GemsPerKill));
        Assert.Equal("Infinity", values.LargeString(m.EnemyMaxHP, 0));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Gems_per_kill_are_a_whole_number_at_least_one()
    {
        var (host, m) = Fresh();
        using var _ = host;
        Assert.Equal(2, m.GemsPerKill);   // 55 / 25 = 2.2
        // A currency stat of -1 brings the final multiplier to 0, so the gem product would be 0 as
        // well and the result of 1 can only come from the floor.
        m.MCTrinket[0] = Gear(geartype.trinket, 0.1, gearstats.currency, -1);
        m.UpdateStats();
        Assert.Equal(0, m.MCFinalCurrency);
        Assert.Equal(1, m.GemsPerKill);
    }

    [Fact]
    public void Monster_gem_boosts_truncate_one_after_the_other()
    {
        var (host, m) = Fresh(s =>
        {
            s.DudidedsInParty.Add(new DudidedStats { internalname = "blob0", GemBonus = 19 });
            s.DudidedsActive.Add("blob0");
            // The party is refreshed only after blob0 is both owned and listed as active; the two
            // lists are linked by that internal name.
            s.UpdateCurrentParty();
            s.AddInvItem(itemtypes.bugnet, 1, false);
            s.AllProspects.AddRange(Enumerable.Range(0, 12).Select(i => new prospectsave("p" + i) { isactive = i == 6 }));
        });
        using var _ = host;
        Assert.Equal(22, m.DudidedGemsPerTick);
        Assert.Equal(2, m.PartyBonusStats.Count);
    }

    [Fact]
    public void Caps_and_floors_come_last()
    {
        var (host, m) = Fresh(s =>
        {
            // Each piece carries its stat twice so that the sum passes the cap: speed 25 + 20 = 45
            // is held to 30, luck 15 + 15 = 30 to 20. Replacing the body also removes its hp and
            // crit.
            s.MCBody[0] = Gear(geartype.body, 0.2, gearstats.speed, 25, gearstats.speed, 20);
            s.MCTrinket[0] = Gear(geartype.trinket, 0.1, gearstats.luck, 15, gearstats.luck, 15);
            s.CurrentRegion = 11;
            s.MCCurrentHP = 10_000;
        });
        using var _ = host;
        Assert.Equal(30, m.MCFinalSpeed);
        Assert.Equal(20, m.MCFinalLuck);
        Assert.Equal(0, m.MCFinalCritChance);
        Assert.Equal(0, m.MCFinalBlockChance);
        Assert.Equal(m.MCMaxHP, m.MCCurrentHP);
        // Without the body's 30 hp the base is 100, and region 11 scales it by 0.8f. The cast
        // keeps the single-precision value, slightly above 0.8. Current health of 10,000 is cut to
        // this reduced maximum, so the clamp has to follow the scaling.
        Assert.Equal(100 * (double)0.8f, m.MCMaxHP);
    }

    [Fact]
    public void Halcyon_level_and_experience_levels_scale_the_attack()
    {
        var (host, plain) = Fresh();
        using var _ = host;
        var baseAttack = plain.MCFinalAttack;
        plain.HCLevel = 4;
        plain.CombatLevel = 30;
        plain.MissionLevel = 20;
        plain.UpdateStats();
        Assert.Equal(baseAttack * 2.2, plain.MCFinalAttack, 9);
    }

    [Theory]
    [InlineData(120, 6, 2, 9.0)]
    [InlineData(0, 0, 0, 1.0)]
    [InlineData(800, 0, 3, 20.0)]
    [InlineData(450, 6, 0, 12.0)]
    public void Party_experience_per_kill(int level, int region, int farm, double expected)
    {
        var (host, m) = Fresh(s =>
        {
            s.CurrentLevel = level;
            s.CurrentRegion = region;
            s.FarmModeLevel = farm;
            // Keeps the levels in the rows below the round's maximum, so none of them can be
            // treated as an uncleared boss level.
            s.SetIntValue("MaxLevelThisRound", 10_000);
        });
        using var _ = host;
        Assert.Equal(expected, m.PartyExpKill);
    }

    /// <summary>
    /// The value steps up exactly at 100 and is already at its ceiling of 5 by 250. It follows the
    /// stored record, as CurrentLevel is left untouched.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(250, 5)]
    [InlineData(5000, 5)]
    public void Monster_points_per_kill_follow_the_best_level(double best, int expected)
    {
        var (host, m) = Fresh(s => s.SetRecord(rrecord.maxlevelall, best, true));
        using var _ = host;
        Assert.Equal(expected, m.DudidedPointsPerKill);
    }

    [Fact]
    public void Saved_codes_the_catalogues_lack_are_skipped_and_logged()
    {
        var (host, m) = Fresh(s =>
        {
            s.UpgradesFastSave.Add(987654321);
            s.RewardsEarned.Add(424242);
            s.FactionUpgradesEarned.AddRange([-1, 99999]);
        });
        using var _ = host;
        Assert.Contains("unknown upgrade code: 987654321", host.LogLines);
        Assert.Contains("unknown reward code: 424242", host.LogLines);
        Assert.Contains("unknown faction upgrade code: 99999", host.LogLines);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Missing_gear_gives_a_neutral_value_instead_of_a_crash()
    {
        using var host = GameHost.StartLogging();
        var m = new miscinfo();
        host.Game.InstallState(m);
        m.UpdateStats();
        // With nothing worn only the base attack of 16 remains: an empty slot acts as a factor of
        // 1, not 0.
        Assert.Equal(16, m.MCFinalAttack);
        Assert.Contains("empty gear slot: weapon", host.LogLines);
        Assert.Equal(0, m.GetRecord(rrecord.equiprare));
    }

    /// <summary>
    /// Each row leaves out the factor of its own slot. The shield row keeps the full product
    /// because the plain shield has attack 0.
    /// </summary>
    [Theory]
    [InlineData(geartype.weapon, 16.0 * 1.2 * 1.1)]
    [InlineData(geartype.shield, 16.0 * 1.5 * 1.2 * 1.1)]
    [InlineData(geartype.body, 16.0 * 1.5 * 1.1)]
    [InlineData(geartype.trinket, 16.0 * 1.5 * 1.2)]
    public void An_empty_worn_slot_is_logged_and_counts_for_nothing(geartype slot, double attack)
    {
        var (host, m) = Fresh(s => (slot switch
        {
            geartype.weapon => s.MCWeapon,
            geartype.shield => s.MCShield,
            geartype.body => s.MCBody,
            _ => s.MCTrinket,
        }).Clear());
        using var _ = host;
        Assert.Contains("empty gear slot: " + slot, host.LogLines);
        Assert.Equal(attack, m.MCFinalAttack);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The multiplier is one plus the whole number of fifties: 149 / 50 gives 2, so 3 times the
    /// base cost, while 150 gives 3, so 4 times.
    /// </summary>
    [Theory]
    [InlineData(149, 3)]
    [InlineData(150, 4)]
    [InlineData(0, 1)]
    public void Latent_boost_price_grows_every_fifty_rewards(int earned, int times)
    {
        RDValues.FillAndConvert();
        var m = new miscinfo();
        m.RewardsEarned.AddRange(Enumerable.Range(0, earned));
        double c = RDValues.FindReal("LatentPowerPartBaseCost", 0);
        Assert.Equal((int)(c * times), m.LatentPowerCost);
    }

    [Fact]
    public void Recruiting_past_eight_heroes_costs_five_times_more_each()
    {
        RDValues.FillAndConvert();
        var m = new miscinfo();
        m.PartyMembersUnlocked.AddRange(Enumerable.Range(0, 10).Select(i => "h" + i));
        double b = RDValues.FindReal("BaseRecruitCost", 0);
        double s = RDValues.FindReal("RecruitCostScale", 0);
        // Ten heroes are two past eight, hence two factors of 5 on top of the normal price, which
        // itself uses the hero count both as exponent and as addend.
        Assert.Equal((Math.Pow(s, 10) + 10) * b * 5 * 5, m.RecruitCost());
    }

    [Fact]
    public void Folding_upgrades_bought_since_the_last_run_matches_a_full_fold()
    {
        double[] Run(bool stepwise)
        {
            var (host, m) = Fresh();
            using var _ = host;
            var game = host.Game;
            if (game.AllUpgrades.Count == 0)
            {
                game.BuildUpgrades();
            }
            var hero = new HelperStatSave("cfally");
            m.HelperStats.Add(hero);
            // The same object goes into the state's list and the controller's dictionary, so the
            // totals read from hero at the end are those UpdateStats wrote.
            game.AllCharacterList["cfally"] = hero;
            m.PartyMembersUnlocked.Add("cfally");
            var codes = game.AllUpgrades.Where(u => u.ismc || u.belongstochar == "cfally").Take(600).Select(u => u.idcode).ToList();
            if (stepwise)
            {
                // Chunks of 97 split at most 600 codes into up to seven runs, the last one
                // shorter, so folding has to resume at uneven positions.
                foreach (var chunk in codes.Chunk(97))
                {
                    m.UpgradesFastSave.AddRange(chunk);
                    m.UpdateStats();
                }
                // This run brings no new upgrade codes, so it shows that a changed attack level
                // still takes effect when there is nothing left to fold.
                m.HCAttackLevel = 2;
                m.UpdateStats();
            }
            else
            {
                m.UpgradesFastSave.AddRange(codes);
                m.HCAttackLevel = 2;
                m.UpdateStats();
            }
            return [m.MCFinalAttack, hero.UpgradesFlat, hero.UpgradePercent, hero.FinalAttack];
        }
        var full = Run(stepwise: false);
        // The arrays are compared element by element without tolerance, so stepwise folding must
        // apply the upgrades in the same order as the full fold.
        Assert.Equal(full, Run(stepwise: true));
        // Guards against an empty match: if no upgrade reached the hero, both runs would agree on
        // zero.
        Assert.True(full[1] > 0);
    }

    /// <summary>The controller's hero dictionary is refilled in place, so a record can change (or first appear) under
    /// a name whose upgrades an earlier run already folded.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Folded_hero_upgrades_reach_the_record_the_controller_holds_now(bool missingAtFirst)
    {
        var (host, m) = Fresh();
        using var _ = host;
        var game = host.Game;
        if (game.AllUpgrades.Count == 0)
        {
            game.BuildUpgrades();
        }
        var first = new HelperStatSave("cfally");
        if (!missingAtFirst)
        {
            game.AllCharacterList["cfally"] = first;
        }
        m.PartyMembersUnlocked.Add("cfally");
        var bought = game.AllUpgrades.Where(u => u.belongstochar == "cfally").Take(45).ToList();
        m.UpgradesFastSave.AddRange(bought.Select(u => u.idcode));
        m.UpdateStats();

        // A new record replaces the old one, or fills the gap, with no further purchase. The
        // second UpdateStats must therefore write the totals folded earlier into this object.
        var now = new HelperStatSave("cfally");
        game.AllCharacterList["cfally"] = now;
        m.UpdateStats();

        // Attack upgrades add up from 0 and the others multiply from 1, in purchase order, which
        // the exact comparisons below rely on.
        double flat = 0, percent = 1;
        foreach (var u in bought)
        {
            if (u.myup == upgradetype.attack)
            {
                flat += u.PotencyFinal(m);
            }
            else
            {
                percent *= u.PotencyFinal(m);
            }
        }
        // Makes sure the 45 upgrades include at least one multiplying kind; otherwise a record
        // that received nothing could still match at 1.
        Assert.True(percent > 1);
        Assert.Equal(flat, now.UpgradesFlat);
        Assert.Equal(percent, now.UpgradePercent);
    }
}
