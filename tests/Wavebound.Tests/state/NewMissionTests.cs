/*
 * Pins what happens when one mission ends and the next begins: first the payout formulas, then
 * StartNewMission itself. The payout tests set a few fields on a bare miscinfo and read the
 * result, needing only the tuning table. The reset tests go through MidRun, which starts a
 * headless game and fills its state with values from the middle of a run; they then call
 * StartNewMission and compare what was paid, cleared, aged or kept. Amounts that depend on the old
 * run have to be read before that call, because it overwrites their inputs.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>What a new mission pays, on a bare state.</summary>
public class NewMissionPayoutTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the table is filled again before each one; a
    /// repeated fill leaves it as it was.
    /// </summary>
    public NewMissionPayoutTests() => RDValues.FillAndConvert();

    /// <summary>
    /// The rows fit 1 + points / 2000 with the sum rounded, not the quotient: 1000 gives 1.5 and
    /// pays 2, 3000 gives 2.5 and also pays 2, 5000 gives 3.5 and pays 4. Rounding 0.5 first would
    /// pay 1 for 1000 points.
    /// </summary>
    [Theory]
    // P.E.P. gained in the run, power essences paid (halves go to the even neighbour)
    [InlineData(0, 1)]
    [InlineData(1000, 2)]
    [InlineData(3000, 2)]
    [InlineData(5000, 4)]
    [InlineData(7000, 4)]
    [InlineData(2001, 2)]
    // a damaged save's negative count pays like none
    [InlineData(-5000, 1)]
    [InlineData(int.MinValue, 1)]
    public void Power_essences_from_the_points_of_the_run(int pep, double paid) =>
        Assert.Equal(paid, new miscinfo { PEPGainedRound = pep }.PowerEssenceCount);

    /// <summary>
    /// The rows fit the whole part of the square root: 8 upgrades pay 2, 9 pay 3, 15 still 3 and 16
    /// pay 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    public void Upgrade_atoms_from_the_upgrades_bought_in_the_run(int bought, int atoms)
    {
        var m = new miscinfo();
        m.UpgradesFastSave.AddRange(Enumerable.Range(0, bought));
        Assert.Equal(atoms, m.UpgradeAtomCount);
    }

    /// <summary>
    /// The base is the mission level less one, so levels 0 and 1 both pay nothing, whatever the
    /// battle level. Factors multiply that base and the fraction is cut, not rounded: 11 x 2.5 =
    /// 27.5 pays 27.
    /// </summary>
    [Theory]
    // mission level, battle level, region, multiplier, heroic gems
    [InlineData(0, 0, 0, 1.0, 0)]
    [InlineData(1, 100, 0, 1.0, 0)]
    [InlineData(12, 30, 0, 1.0, 11)]
    [InlineData(12, 30, 9, 1.0, 12)]      // 11 x 1.1 = 12.1
    [InlineData(12, 40, 0, 1.0, 13)]      // 11 x 1.25 = 13.75
    [InlineData(12, 85, 0, 1.0, 17)]      // 11 x 1.25 x 1.25 = 17.19
    [InlineData(12, 30, 0, 2.5, 27)]
    [InlineData(12, 30, 0, -1.0, 0)]      // never negative
    [InlineData(12, 30, 0, double.NaN, 0)] // a damaged factor pays nothing
    public void Heroic_gems_from_the_mission_level(int missionLevel, int level, int region, double multiplier, double gems)
    {
        var m = new miscinfo { MissionLevel = missionLevel, CurrentLevel = level, CurrentRegion = region, AscendMultiSave = multiplier };
        Assert.Equal(gems, m.AscendItemCount());
    }

    [Fact]
    public void Heroic_gems_take_the_current_regions_imbue()
    {
        // Level 41 gives a base of 40, on which a small bonus shows as whole gems: 42 in region 4,
        // 40 in region 5. The imbue is matched against CurrentRegion at the time of the call.
        var m = new miscinfo { MissionLevel = 41, CurrentRegion = 4 };
        m.RegionImbue.Add(new RegionImbueBonus { tiedtoregion = 4, MyType = activecharbonus.heroicgemup, Level = 1 });
        Assert.Equal(42, m.AscendItemCount());
        m.CurrentRegion = 5;
        Assert.Equal(40, m.AscendItemCount());
    }

    [Fact]
    public void Heroic_gems_take_a_completed_star_shift()
    {
        var m = new miscinfo { MissionLevel = 41 };
        m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.heroicgemup, DStarLevel = 3 });
        // 40 x 1.3
        Assert.Equal(52, m.AscendItemCount());
    }
}

/// <summary>The reset itself, on a running game with a new game's state.</summary>
[Collection(GameCollection.Name)]
public class NewMissionResetTests
{
    /// <summary>
    /// Gives the mission-bound fields values that differ from what a reset leaves, so that an
    /// assertion cannot pass on an untouched default. The caller must dispose the host, and m is
    /// taken from the running game, so changes to it reach StartNewMission.
    /// </summary>
    private static HeadlessHost MidRun(out miscinfo m)
    {
        var host = GameHost.StartNewGame();
        m = host.Game.MiscInfo;
        m.CurrentRegion = 2;
        m.CurrentLevel = 45;
        m.MissionLevel = 10;
        m.MissionExp = 1234;
        m.Currency = 5e9;
        m.FarmModeLevel = 2;
        m.FarmModeTimer = 40;
        m.BossesKilledThisArea = 3;
        // Pays 4 essences: 1 + 2.5 = 3.5, rounded to the even 4. The nine upgrade codes added
        // below pay 3 atoms.
        m.PEPGainedRound = 5000;
        m.timeplayedcurrentregion = 7200;
        m.AutoUpgrade = false;
        m.AutoBuysRemain = 12;
        m.UpgradesFastSave.AddRange([0, 1, 2, 3, 4, 5, 6, 7, 8]);
        m.SetIntValue("MaxLevelThisRound", 45);
        m.SetIntValue("LatentMaxLevel", 40);
        // A key the reset has no reason to touch, set beside two it must zero; wiping the whole
        // store would lose it.
        m.SetIntValue("keepme", 77);
        m.SpellLevels[2].CastThisMission = 4;
        m.SpellLevels[2].Level = 3;
        m.SpellsActive.Add(new spellactive(2, 100000));
        m.SpellsActive.Add(new spellactive(5, int.MaxValue) { castthismission = 3 });
        m.CombatLevel = 9;
        m.TimeBankMinutes = 300;
        m.HeroicGemHeld = 5;
        // The bought mark sits on the catalogue entry, not in the state, so the reset has to clear
        // it separately from UpgradesFastSave.
        host.Game.UpgradeDict[0].HasBeenBought = true;
        return host;
    }

    [Fact]
    public void The_run_is_paid_out_and_starts_again_in_the_chosen_region()
    {
        using var host = MidRun(out var m);
        // Taken beforehand, since the reset sets the mission level to 0 and the same call would
        // then return 0.
        var gems = m.AscendItemCount();
        var essences = m.GetItemCount(itemtypes.poweressence);
        var atoms = m.GetItemCount(itemtypes.upgradeatom);
        var resets = m.GetRecord(rrecord.resets);

        Assert.True(m.StartNewMission(7));

        Assert.Equal(5 + gems, m.HeroicGemHeld);
        Assert.Equal(essences + 4, m.GetItemCount(itemtypes.poweressence));
        Assert.Equal(atoms + 3, m.GetItemCount(itemtypes.upgradeatom));
        Assert.Equal(4, m.GetRecord(rrecord.poweressencecollected));
        Assert.Equal(resets + 1, m.GetRecord(rrecord.resets));
        Assert.Equal((7, 0, 0, 0.0, 0.0), (m.CurrentRegion, m.CurrentLevel, m.MissionLevel, m.MissionExp, m.Currency));
        Assert.Equal((0, 0, 0, 0, 0), (m.FarmModeLevel, m.FarmModeTimer, m.BossesKilledThisArea, m.PEPGainedRound, m.timeplayedcurrentregion));
        // The fallback of -1 tells a key that was set to 0 from a key that was removed.
        Assert.Equal((0, 0), (m.GetIntValue("MaxLevelThisRound", -1), m.GetIntValue("LatentMaxLevel", -1)));
        Assert.True(m.AutoUpgrade);
        Assert.Equal(0, m.AutoBuysRemain);
        Assert.Empty(m.UpgradesFastSave);
        Assert.Empty(m.SpellsActive);
        Assert.All(m.SpellLevels, s => Assert.Equal(0, s.CastThisMission));
        Assert.DoesNotContain(host.Game.UpgradeDict.Values, u => u.HasBeenBought);
        Assert.Contains("affinity", m.GameFlags);
        Assert.Contains("resetmastery", m.OtherFlags);
        Assert.Contains("resetfd", m.OtherFlags);
        // Region numbers index AllGrounds, and the active ground must be that very object: setting
        // CurrentRegion alone would not switch it.
        Assert.Same(host.Game.AllGrounds[7], host.Game.ActiveGround);
        Assert.True(m.MissionExpMax > 0);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void What_is_not_mission_bound_survives()
    {
        using var host = MidRun(out var m);
        m.PartyMembersUnlocked.Add("cfally");
        var hero = host.Game.AllCharacterList["cfally"];
        hero.CurrentLevel = 14;
        var gear = m.GearInventory.Count;
        m.AddInvItem(itemtypes.bugnet, 2, false);
        m.GameFlags.Add("workshop");
        m.ResetStatsSaved.Add(new MiscSave { resetstat = ResetStats.AllDamage, EnchantLevel = 3 });
        var kills = m.GetRecord(rrecord.monsterskilledall);

        m.StartNewMission(0);

        Assert.Equal(3, m.SpellLevels[2].Level);
        Assert.Equal(9, m.CombatLevel);
        Assert.Equal(300, m.TimeBankMinutes);
        Assert.Equal(77, m.GetIntValue("keepme", 0));
        Assert.Equal(2, m.GetItemCount(itemtypes.bugnet));
        Assert.Contains("workshop", m.GameFlags);
        Assert.Single(m.ResetStatsSaved);
        Assert.Equal(kills, m.GetRecord(rrecord.monsterskilledall));
        Assert.Contains("cfally", m.PartyMembersUnlocked);
        Assert.Equal(14, hero.CurrentLevel);
        Assert.Equal(gear, m.GearInventory.Count);
    }

    /// <summary>
    /// The region is checked before anything is paid or cleared, so a refused call returns false
    /// and leaves the gems at 5 and both lists as filled.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    [InlineData(int.MaxValue)]
    public void A_region_off_the_map_changes_nothing(int region)
    {
        using var host = MidRun(out var m);
        Assert.False(m.StartNewMission(region));
        Assert.Equal((2, 45, 10, 5.0), (m.CurrentRegion, m.CurrentLevel, m.MissionLevel, m.HeroicGemHeld));
        Assert.Equal(9, m.UpgradesFastSave.Count);
        Assert.Equal(2, m.SpellsActive.Count);
    }

    /// <summary>
    /// Status 1 moves to 2 and 2 back to 0; only the second step banks power. Each whole block of
    /// 50 battle levels adds 0.105, 0.115 and so on by 0.01, so 120 counts two blocks and 49 none.
    /// </summary>
    [Theory]
    // status before, battle level, status after, power banked
    [InlineData(1, 120, 2, 0.0)]                  // bought last run: starts to count, nothing banked yet
    [InlineData(2, 120, 0, 0.22)]                 // two blocks of 50: 0.105 + 0.115
    [InlineData(2, 49, 0, 0.0)]
    [InlineData(2, 250, 0, 0.625)]                // 0.105 + 0.115 + 0.125 + 0.135 + 0.145
    [InlineData(0, 120, 0, 0.0)]
    public void The_dream_world_imbue_moves_one_step_per_mission(int before, int level, int after, double banked)
    {
        using var host = MidRun(out var m);
        m.DWStatus = before;
        m.CurrentLevel = level;
        m.DWImbuePermPower = 0;
        m.StartNewMission(0);
        Assert.Equal(after, m.DWStatus);
        Assert.Equal(banked, m.DWImbuePermPower, 12);
    }

    /// <summary>
    /// The first argument of DPSave counts missions left: 1 falls to 0 and the entry goes, 3 falls
    /// to 2.
    /// </summary>
    [Fact]
    public void A_spent_dispersion_goes_and_a_run_without_levels_adds_none()
    {
        using var host = MidRun(out var m);
        m.DPActive.AddRange([new DPSave(1, 0.1), new DPSave(3, 0.2)]);
        m.DPCurrentSave = 0;
        m.StartNewMission(0);
        Assert.Equal([(2, 0.2)], m.DPActive.Select(d => (d.Remain, d.power)));
    }

    /// <summary>
    /// The new entry starts at 6 missions with the power for DPCurrentSave, and that counter
    /// returns to 0. It joins after the ageing, or it would come out at 5.
    /// </summary>
    [Fact]
    public void Dispersions_age_and_the_levels_of_the_run_become_a_new_one_keeping_three()
    {
        using var host = MidRun(out var m);
        m.DPActive.AddRange([new DPSave(1, 0.1), new DPSave(3, 0.2), new DPSave(6, 0.3)]);
        m.DPCurrentSave = 2;
        m.StartNewMission(0);
        Assert.Equal([(2, 0.2), (5, 0.3), (6, host.Game.DPLevelPower(2))], m.DPActive.Select(d => (d.Remain, d.power)));
        Assert.Equal(0, m.DPCurrentSave);

        // The entries 2, 5 and 6 age to 1, 4 and 5, and the new 6 makes four, so the 1 is dropped
        // early.
        m.DPCurrentSave = 1;
        m.StartNewMission(0);
        // Four entries after ageing and the new one: the oldest goes.
        Assert.Equal([4, 5, 6], m.DPActive.Select(d => d.Remain));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_run_fought_alone_earns_the_solo_allowance_once(bool withHero, bool withMonster, bool solo)
    {
        using var host = MidRun(out var m);
        m.PartyMemberActive.Clear();
        m.DudidedsActive.Clear();
        if (withHero)
        {
            m.PartyMemberActive.Add("cfally");
        }
        if (withMonster)
        {
            m.DudidedsActive.Add("amoba");
        }
        var resets = m.GetRecord(rrecord.resets);
        // Two missions in a row: flags must not be added twice, while the reset record still rises
        // by 2 and shows that both calls ran.
        m.StartNewMission(0);
        m.StartNewMission(0);
        Assert.Equal(solo ? 1 : 0, m.OtherFlags.Count(f => f == "solo"));
        Assert.Equal(1, m.OtherFlags.Count(f => f == "resetmastery"));
        Assert.Equal(resets + 2, m.GetRecord(rrecord.resets));
    }

    [Fact]
    public void An_accepted_dstar_offer_is_marked_for_the_new_mission()
    {
        using var host = MidRun(out var m);
        m.DstarAvailable.Add(new DStarOptions { HasBeenSelected = true });
        m.DstarAvailable.Add(new DStarOptions());
        m.StartNewMission(0);
        Assert.Equal([true, false], m.DstarAvailable.Select(d => d.NewMissionStarted));
    }

    [Fact]
    public void The_auto_buyer_gets_the_purchases_of_the_affinity()
    {
        using var host = MidRun(out var m);
        m.ResetStatsSaved.Add(new MiscSave { resetstat = ResetStats.AutoBuyUpgrades, EnchantLevel = 2 });
        m.StartNewMission(0);
        // The grant replaces the 12 left over from MidRun. The expected figure comes from the
        // game's own bonus function, so the next check keeps both sides from agreeing on 0.
        Assert.Equal((int)host.Game.GetResetBonus(ResetStats.AutoBuyUpgrades, 0), m.AutoBuysRemain);
        Assert.True(m.AutoBuysRemain > 0);
    }
}
