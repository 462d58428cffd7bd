/*
 * Pins the numbers and texts of the game's bonuses: party entries, base camps, region imbues,
 * D*Shift offers, world shifts, spell levels and affinities. BonusRecordTests works on bare
 * records and a miscinfo made on the spot, so it starts no game. BonusRecordGameTests starts a
 * host and uses the MiscInfo of its game. Most doubles are compared without a tolerance, so a
 * changed order of arithmetic can break a test even when the formula is equal on paper. Several
 * getters also write to their record, and those tests depend on the order of their reads.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>
/// Party bonuses grow in a straight line from a base at level 0. Critical and block chance count in
/// points, 10 + 2 × level, so block at level 7 gives 24. Critical and counter damage are fractions,
/// 0.2 + 0.05 × level, so counter at level 1 gives 0.25. Luck and enemies per wave are plain
/// counts, 1 + level.
/// </summary>
public class BonusRecordTests
{
    // Party bonus entries

    [Theory]
    [InlineData(PartyStatBonus.CriticalChance, 0, 10.0)]
    [InlineData(PartyStatBonus.BlockChance, 7, 24.0)]
    [InlineData(PartyStatBonus.CriticalDamage, 2, 0.30000000000000004)]   // double arithmetic, not single
    [InlineData(PartyStatBonus.CounterDamage, 1, 0.25)]
    [InlineData(PartyStatBonus.HP, 5, 0.28)]
    [InlineData(PartyStatBonus.AllExp, 2, 0.275)]
    [InlineData(PartyStatBonus.MissionExp, 0, 0.25)]
    [InlineData(PartyStatBonus.FactionCoins, 1, 0.2)]
    [InlineData(PartyStatBonus.PEP, 3, 0.30000000000000004)]
    [InlineData(PartyStatBonus.Currency, 0, 0.15)]
    [InlineData(PartyStatBonus.Luck, 0, 1.0)]
    [InlineData(PartyStatBonus.DudidedPerWave, 4, 5.0)]
    [InlineData(PartyStatBonus.DudidedHealth, 1, 0.060000000000000005)]
    [InlineData(PartyStatBonus.BattleTimer, 2, 5.0)]
    [InlineData(PartyStatBonus.CombatExp, 1, 0.3)]
    [InlineData(PartyStatBonus.AllDamage, 0, 0.1)]
    [InlineData((PartyStatBonus)99, 2, 0.2)]   // an unknown kind counts as damage
    public void Party_bonus_value(PartyStatBonus kind, int level, double expected) =>
        Assert.Equal(expected, new miscinfo().PartyBonusStat(kind, level));

    /// <summary>
    /// Chances print their points as they are, while fractions are multiplied by 100 first, so
    /// 0.275 reads 27.5%. The minus sign for enemy health and enemies per wave belongs to the text
    /// only: PartyBonusStat returns positive values for both.
    /// </summary>
    [Theory]
    [InlineData(PartyStatBonus.CriticalChance, 1, "Critical Chance +12%")]
    [InlineData(PartyStatBonus.BlockChance, 0, "Block Chance +10%")]
    [InlineData(PartyStatBonus.Luck, 2, "Luck +3")]
    [InlineData(PartyStatBonus.DudidedPerWave, 0, "Dudideds per wave -1")]
    [InlineData(PartyStatBonus.BattleTimer, 1, "Battle Timer +4")]
    [InlineData(PartyStatBonus.CriticalDamage, 2, "Critical Damage +30%")]   // 30.000000000000004 in general form
    [InlineData(PartyStatBonus.CounterDamage, 7, "Counter Damage +55%")]
    [InlineData(PartyStatBonus.HP, 5, "Max HP/Active HP +28%")]
    [InlineData(PartyStatBonus.AllExp, 2, "All Experience +27.5%")]          // general form keeps the fraction
    [InlineData(PartyStatBonus.AllExp, 0, "All Experience +12.5%")]
    [InlineData(PartyStatBonus.MissionExp, 1, "Mission Experience +35%")]
    [InlineData(PartyStatBonus.FactionCoins, 1, "Faction Gems +20%")]
    [InlineData(PartyStatBonus.PEP, 0, "P.E.P. +15%")]
    [InlineData(PartyStatBonus.DudidedHealth, 1, "Enemy Health -6%")]
    [InlineData(PartyStatBonus.CombatExp, 3, "Combat Experience +40%")]
    [InlineData(PartyStatBonus.Currency, 2, "Currency +25%")]
    [InlineData(PartyStatBonus.AllDamage, 1, "Damage +15%")]
    [InlineData((PartyStatBonus)99, 0, "Damage +10%")]
    public void Party_bonus_text(PartyStatBonus kind, int level, string expected) =>
        Assert.Equal(expected, new miscinfo().PartyBonusDisplay(kind, level));

    [Fact]
    public void Party_bonus_sums_and_products_take_only_their_kind()
    {
        var m = new miscinfo();
        // Without entries each method returns its neutral value, 0 for the sum and 1 for the
        // product, so callers can add or multiply without a check.
        Assert.Equal(0, m.GetPartyBonusFlat(PartyStatBonus.CriticalChance));
        Assert.Equal(1, m.GetPartyBonusPercent(PartyStatBonus.CriticalDamage));

        m.PartyBonusStats.AddRange(
        [
            new StatSave(PartyStatBonus.CriticalDamage, 1),
            new StatSave(PartyStatBonus.CriticalChance, 0),
            new StatSave(PartyStatBonus.AllDamage, 4),
            new StatSave(PartyStatBonus.CriticalDamage, 3),
            new StatSave(PartyStatBonus.CriticalChance, 2),
        ]);
        // The two critical damage entries have levels 1 and 3, so the product is 1.25 × 1.35 =
        // 1.6875. It is compared to 12 places because the factors are not exact doubles.
        Assert.Equal(1.6875, m.GetPartyBonusPercent(PartyStatBonus.CriticalDamage), 12);
        // Levels 0 and 2 give 10 + 14 points. The damage entry in between must not count in either
        // result.
        Assert.Equal(24, m.GetPartyBonusFlat(PartyStatBonus.CriticalChance));
        Assert.Equal(1, m.GetPartyBonusPercent(PartyStatBonus.HP));
    }

    // Base camps

    [Theory]
    [InlineData(foundation.ancient, 0, 4.0, "Luck and speed +4. P.E.P. +10%.")]
    [InlineData(foundation.ancient, 9, 13.0, "Luck and speed +13. P.E.P. +10%.")]
    [InlineData(foundation.forward, 0, 0.15, "Critical chance +5% and critical damage +15%.")]
    [InlineData(foundation.forward, 1, 0.2, "Critical chance +5% and critical damage +20%.")]
    [InlineData(foundation.keep, 9, 0.55, "Attack and HP +55%.")]
    [InlineData(foundation.majula, 1, 0.26, "Currency, combat and mission experience +26%.")]
    [InlineData(foundation.mountain, 1, 9.5, "Block and critical chance +9.5%.")]
    [InlineData(foundation.mountain, 2, 11.0, "Block and critical chance +11.0%.")]
    [InlineData(foundation.steps, 2, 0.25, "Gain +1 nuggets. Latent essences +25%.")]
    [InlineData(foundation.tower, 0, 0.15, "Block chance +5% and counter damage +15%.")]
    [InlineData(foundation.wpalace, 3, 0.30000000000000004, "Faction Gems +30%. Latent boost cost -5%.")]
    [InlineData(foundation.none, 5, 0.0, "")]
    public void Base_camp_bonus_and_text(foundation kind, int level, double bonus, string text)
    {
        // Camp levels start at 0, where the bonus already has its base value: the ancient camp
        // gives 4 + level, the mountain camp 8 + 1.5 × level, so level 1 gives 9.5.
        var camp = new FDSave(kind) { level = level };
        Assert.Equal(bonus, camp.bonus);
        // Only one part of the text follows the level. Fixed parts, such as the 5% critical chance
        // of the forward camp, appear in the text but not in bonus. The mountain camp prints one
        // decimal even for a whole number, as in 11.0%.
        Assert.Equal(text, camp.BonusText);
    }

    // Region imbues

    [Theory]
    [InlineData(activecharbonus.AllDamage, 1, 0.25, "All damage +25%")]
    [InlineData(activecharbonus.GemsFound, 3, 0.75, "Currency +75%")]
    [InlineData(activecharbonus.MissionExp, 2, 0.6, "Mission experience +60%")]
    [InlineData(activecharbonus.CombatExp, 1, 0.3, "Combat experience +30%")]
    [InlineData(activecharbonus.FactionCoins, 3, 0.8999999999999999, "Faction Gems +90%")]
    [InlineData(activecharbonus.CriticalDamage, 0, 0.0, "Critical damage +0%")]
    [InlineData(activecharbonus.RiposteUp, 4, 0.4, "Counter damage +40%")]
    [InlineData(activecharbonus.DudidedCountDown, 2, 2.0, "Dudideds per wave -2")]
    [InlineData(activecharbonus.luck, 1500, 1500.0, "Luck +1,500")]
    [InlineData(activecharbonus.heroicgemup, 3, 0.15000000000000002, "Heroic Gems +15%")]
    [InlineData(activecharbonus.AllExp, 5, 0.0, "")]   // the altar never makes this kind
    [InlineData(activecharbonus.none, 1, 0.0, "")]
    public void Region_imbue_bonus_and_text(activecharbonus kind, int level, double bonus, string text)
    {
        var imbue = new RegionImbueBonus(kind, 7) { Level = level };
        // An imbue has no base value: the bonus is Level times a step for the kind, so level 0
        // gives 0 and damage at level 3 would give 0.75. A kind without a step gives 0 at any
        // level.
        Assert.Equal(bonus, imbue.GetImbueBonus);
        // The text rounds away the noise of the multiplication: 0.8999999999999999 is shown as
        // 90%.
        Assert.Equal(text, imbue.desc);
        // A new imbue belongs to no region, marked by -1. The 7 passed to the constructor is not
        // the region.
        Assert.Equal(-1, new RegionImbueBonus(kind, 7).tiedtoregion);
    }

    // D*Shift offers

    [Theory]
    [InlineData(activecharbonus.AllDamage, 1, 0.4, "Damage +40%")]
    [InlineData(activecharbonus.AllDamage, 3, 1.2000000000000002, "Damage +120%")]   // 120.00000000000001 rounded
    [InlineData(activecharbonus.AllExp, 2, 0.8, "All exp. +80%")]
    [InlineData(activecharbonus.GemsFound, 1, 0.4, "Currency +40%")]
    [InlineData(activecharbonus.FactionCoins, 1, 0.4, "Faction Gems +40%")]
    [InlineData(activecharbonus.pepup, 1, 0.4, "P.E.P per kill +40%")]
    [InlineData(activecharbonus.battletimer, 4, 4.0, "Battle Timer +4 seconds")]
    [InlineData(activecharbonus.abyssnuggetboost, 2, 2.0, "Abyssal Nugget Acquisition rate +2")]
    [InlineData(activecharbonus.violetnuggetboost, 1, 1.0, "Violet Nugget Acquisition rate +1")]
    [InlineData(activecharbonus.voidessenceup, 12, 12.0, "Void Essence Acquisition rate +12")]
    [InlineData(activecharbonus.forlornboost, 1, 1.0, "Forlorn Core drop rate +1")]
    [InlineData(activecharbonus.heroicgemup, 3, 0.30000000000000004, "Heroic Gems +30%")]
    [InlineData(activecharbonus.craftitemmainstat, 1, 0.1, "New craft item main stat +10%")]
    [InlineData(activecharbonus.latentup, 7, 0.7000000000000001, "Latent Essence drop rate +70%")]
    [InlineData(activecharbonus.newelixirpower, 3, 0.15000000000000002, "New elixir strength +15%")]
    [InlineData(activecharbonus.MissionExp, 1, 0.0, "")]   // never offered
    [InlineData(activecharbonus.none, 1, 0.0, "")]
    public void Dstar_bonus_and_text(activecharbonus kind, int level, double bonus, string text)
    {
        var offer = new DStarOptions { MyType = kind, DStarLevel = level };
        // The bonus is DStarLevel times a step for the kind: 0.4 for damage, experience and
        // currency, 0.1 for latent essence, 0.05 for elixir strength, and 1 for kinds that count
        // seconds or drop rates. Level 7 of latentup therefore gives about 0.7.
        Assert.Equal(bonus, offer.DStarBonus);
        Assert.Equal(text, offer.desc);
    }

    // World shifts

    [Theory]
    [InlineData(worldshifte.damage, 0.5, "Attack +50%; ")]
    [InlineData(worldshifte.damage, 0.125, "Attack +13%; ")]   // the number formatter rounds halves away from zero
    [InlineData(worldshifte.gem, 1.0, "Currency +100%; ")]
    [InlineData(worldshifte.exp, 0.2, "Experience +20%; ")]
    [InlineData(worldshifte.loot, 0.3, "Item drop rate +30%; ")]
    [InlineData(worldshifte.workshopresidue, 2.5, "Workshop residue per minute +3; ")]
    [InlineData(worldshifte.monsterscale, 0.1, "New monster attack scale +10%; ")]
    [InlineData(worldshifte.heroicgem, 0.25, "New mission Heroic Gems +25%; ")]
    [InlineData(worldshifte.faction, 0.4, "Faction Gems +40%; ")]
    [InlineData(worldshifte.monstersdown, 1.0, "Dudideds per wave -1; ")]
    [InlineData(worldshifte.spellboundboost, 0.15, "New Spellbound Weapon attack bonus +15%; ")]
    [InlineData(worldshifte.latentboost, 0.2, "Latent Essence drop rate +20%; ")]
    [InlineData(worldshifte.townboost, 12.5, "Gold Coins +1,250%; ")]
    [InlineData((worldshifte)99, 0.5, "")]
    public void World_shift_text(worldshifte kind, double power, string expected) =>
        Assert.Equal(expected, new WorldShiftCl(kind, 720, power, 3).BuffValue);

    // Spell and elixir levels

    [Theory]
    [InlineData(2, 1, 5, 4, true, 3, 0, 9)]      // 9 reaches 6: one level, the rest dropped
    [InlineData(2, 1, 5, 0, false, 2, 5, 6)]
    [InlineData(1, 1, 0, 1, false, 1, 1, 3)]
    [InlineData(1, 1, 2, 100, true, 2, 0, 6)]    // never more than one level per call
    [InlineData(1, 2, 5, 1, true, 2, 0, 12)]     // elixirs need twice the casts
    [InlineData(3, 0, 0, 1, false, 3, 1, 9)]     // a scale of 0 counts as 1
    [InlineData(3, -4, 8, 1, true, 4, 0, 12)]
    public void Spell_experience(int level, int scale, int exp, int casts, bool levelled, int endLevel, int endExp, int endMax)
    {
        // The casts needed are 3 × Level × ExpScale. At level 2 with scale 1 that is 6, so 5 + 4
        // casts reach level 3, experience falls to 0 and the next need is 9. With 5 + 0 the need
        // is missed and the 5 is kept.
        var spell = new SpellSave { Level = level, ExpScale = scale, CurrentExp = exp };
        Assert.Equal(levelled, spell.AddExp(casts));
        Assert.Equal((endLevel, endExp, endMax), (spell.Level, spell.CurrentExp, spell.MaxExp));
        // A scale below 1 is not just treated as 1 in the sum; the record itself must read at
        // least 1 afterwards, as the rows with 0 and -4 check.
        Assert.True(spell.ExpScale >= 1);
    }

    [Fact]
    public void New_elixir_shows_its_real_need_once_read()
    {
        var elixir = new SpellSave(4);
        // The scale of 2 makes the need 3 × 1 × 2 = 6, yet MaxExp still reads 3 at this point.
        Assert.Equal((4, true, 1, 3, 2), (elixir.spellid, elixir.iselixir, elixir.Level, elixir.MaxExp, elixir.ExpScale));
        // Reading ExpLevel recalculates MaxExp as a side effect, so this line has to stand between
        // the two checks of MaxExp.
        Assert.Equal("Level 1, 0% exp.", elixir.ExpLevel);
        Assert.Equal(6, elixir.MaxExp);
    }

    /// <summary>
    /// The percentage is the experience over 3 × Level × ExpScale: 11 of 12 gives 91, and 87 of 150
    /// gives exactly 58.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, "Level 1, 0% exp.")]
    [InlineData(1, 1, 2, "Level 1, 66% exp.")]   // truncated, not rounded
    [InlineData(2, 2, 11, "Level 2, 91% exp.")]
    [InlineData(4, 1, 6, "Level 4, 50% exp.")]
    [InlineData(25, 2, 87, "Level 25, 58% exp.")]   // an exact percentage is not lost to rounding
    [InlineData(100, 1, 171, "Level 100, 57% exp.")]
    public void Spell_level_text(int level, int scale, int exp, string expected) =>
        Assert.Equal(expected, new SpellSave { Level = level, ExpScale = scale, CurrentExp = exp }.ExpLevel);

    // Lookups over the lists

    [Fact]
    public void Shift_bonus_takes_the_first_shift_of_the_kind()
    {
        var m = new miscinfo();
        // Without a shift of the kind, the second argument comes back unchanged.
        Assert.Equal(1, m.GetShiftBonus(worldshifte.damage, 1));
        Assert.Equal(0.5, m.GetShiftBonus(worldshifte.damage, 0.5));

        m.WSActive.Add(new WorldShiftCl(worldshifte.gem, 720, 0.3, 1));
        m.WSActive.Add(new WorldShiftCl(worldshifte.damage, 720, 0.25, 0));
        m.WSActive.Add(new WorldShiftCl(worldshifte.damage, 720, 2, 0));
        // The first damage shift gives 1 + 0.25. The later one with power 2 is ignored, neither
        // added nor preferred for being larger.
        Assert.Equal(1.25, m.GetShiftBonus(worldshifte.damage, 1));
        Assert.Equal(1.3, m.GetShiftBonus(worldshifte.gem, 1));
        Assert.Equal(7, m.GetShiftBonus(worldshifte.loot, 7));
    }

    [Fact]
    public void Region_imbue_power_is_the_last_entry_and_level_the_sum()
    {
        var m = new miscinfo();
        Assert.Equal(0, m.GetRegionImbuePower(2, activecharbonus.AllDamage));
        Assert.Equal(0, m.GetRegionImubeLevel(2));

        m.RegionImbue.AddRange(
        [
            new RegionImbueBonus(activecharbonus.AllDamage, 0) { tiedtoregion = 2, Level = 3 },
            new RegionImbueBonus(activecharbonus.luck, 0) { tiedtoregion = 2, Level = 4 },
            new RegionImbueBonus(activecharbonus.AllDamage, 0) { tiedtoregion = 5, Level = 9 },
            new RegionImbueBonus(activecharbonus.AllDamage, 0) { tiedtoregion = 2, Level = 1 },
        ]);
        // Region 2 has damage at level 3 and later at level 1. The last entry wins, so the power
        // is 1 × 0.25, not 0.75 and not the total of both.
        Assert.Equal(0.25, m.GetRegionImbuePower(2, activecharbonus.AllDamage));
        Assert.Equal(4, m.GetRegionImbuePower(2, activecharbonus.luck));
        Assert.Equal(2.25, m.GetRegionImbuePower(5, activecharbonus.AllDamage));
        Assert.Equal(0, m.GetRegionImbuePower(2, activecharbonus.GemsFound));
        // The level, unlike the power, adds up the region's entries whatever their kind: 3 + 4 +
        // 1. Region 5 stays out of it.
        Assert.Equal(8, m.GetRegionImubeLevel(2));
        Assert.Equal(9, m.GetRegionImubeLevel(5));
        Assert.Equal(0, m.GetRegionImubeLevel(0));
    }

    [Fact]
    public void Dstar_amount_is_the_first_completed_shift_of_the_kind()
    {
        var m = new miscinfo();
        Assert.Equal(0, m.DStarBonusAmount(activecharbonus.AllDamage));
        m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.latentup, DStarLevel = 2 });
        m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.AllDamage, DStarLevel = 2 });
        m.DstarSuccess.Add(new DStarOptions { MyType = activecharbonus.AllDamage, DStarLevel = 5 });
        // The first match has level 2, hence 2 × 0.4. The later entry with level 5 would give 2
        // and must not be used.
        Assert.Equal(0.8, m.DStarBonusAmount(activecharbonus.AllDamage));
        Assert.Equal(0.2, m.DStarBonusAmount(activecharbonus.latentup));
        Assert.Equal(0, m.DStarBonusAmount(activecharbonus.pepup));
    }

    [Fact]
    public void Mastery_and_affinity_levels_add_up_in_one_entry_per_kind()
    {
        var m = new miscinfo();
        m.AddMastery(MasteryTypes.Luck);
        m.AddMastery(MasteryTypes.Speed);
        m.AddMastery(MasteryTypes.Luck);
        // A repeated mastery raises its existing entry by one level, and entries keep the order in
        // which they were first added.
        Assert.Equal([(MasteryTypes.Luck, 2), (MasteryTypes.Speed, 1)], m.MasterySave.Select(s => (s.mastertysave, s.EnchantLevel)));

        Assert.Equal(3, m.AddAffinity(ResetStats.timebank, 3));
        // AddAffinity returns the new total of the kind, 3 + 1, not the amount just added.
        Assert.Equal(4, m.AddAffinity(ResetStats.timebank, 1));
        Assert.Equal(1, m.AddAffinity(ResetStats.AllDamage, 1));
        Assert.Equal([(ResetStats.timebank, 4), (ResetStats.AllDamage, 1)], m.ResetStatsSaved.Select(s => (s.resetstat, s.EnchantLevel)));
    }

    // Single-value bonuses

    [Fact]
    public void Active_camp_gem_cap_and_weapon_slots()
    {
        var m = new miscinfo();
        // With no camp in the list the getter answers none instead of failing.
        Assert.Equal(foundation.none, m.ActiveFoundation);
        m.CurrentFoundation.Add(new FDSave(foundation.tower));
        Assert.Equal(foundation.tower, m.ActiveFoundation);

        Assert.Equal(30000, m.MaxDudidedGemGet);
        m.RewardMaxDudidedGems = 2500;
        // The reward is added on top of the fixed cap of 30000.
        Assert.Equal(32500, m.MaxDudidedGemGet);

        Assert.Equal(2, m.MaxMagicWeapon);
        m.AddIntValue("extraweapon2", 1);
        Assert.Equal(3, m.MaxMagicWeapon);
        m.AddIntValue("extraweapon1", 2);
        // Each key opens one slot when it is above 0, whatever its size: "extraweapon1" has the
        // value 2 here but raises the count only from 3 to 4.
        Assert.Equal(4, m.MaxMagicWeapon);
        m.SetIntValue("extraweapon2", 0);
        Assert.Equal(3, m.MaxMagicWeapon);
    }

    [Fact]
    public void Weapon_slot_keys_are_kept_once_read()
    {
        var m = new miscinfo();
        // The value is thrown away because only the side effect matters: the getter stores both
        // keys with 0.
        _ = m.MaxMagicWeapon;
        // A later read with another default finds the keys already there.
        Assert.Equal(0, m.GetIntValue("extraweapon1", 7));
        Assert.Equal(0, m.GetIntValue("extraweapon2", 7));
    }

    /// <summary>
    /// The bonus needs status 2 and gains one term for each full 50 levels, each term 0.01 larger
    /// than the last: 0.105, 0.115, 0.125. Level 160 has three full steps, which add up to 0.345,
    /// and level 49 has none.
    /// </summary>
    [Theory]
    [InlineData(2, 49, 0.0)]
    [InlineData(2, 50, 0.105)]
    [InlineData(2, 99, 0.105)]
    [InlineData(2, 100, 0.21999999999999997)]   // summed term by term
    [InlineData(2, 160, 0.345)]
    [InlineData(1, 400, 0.0)]
    [InlineData(0, 400, 0.0)]
    public void Dream_world_imbue(int status, int level, double expected)
    {
        var m = new miscinfo { DWStatus = status, CurrentLevel = level };
        Assert.Equal(expected, m.DWImbueBonus);
    }

    /// <summary>
    /// The exact texts fix the names and order of the saved members and store enums as numbers. A
    /// calculated member that slipped into the output, such as bonus or desc, would fail the
    /// comparison.
    /// </summary>
    [Fact]
    public void Bonus_texts_stay_out_of_the_save()
    {
        Assert.Equal("{\"mytype\":3,\"level\":2}", SaveSerializer.Serialize(new FDSave(foundation.keep) { level = 2 }));
        Assert.Equal("{\"MyType\":1,\"tiedtoregion\":4,\"Level\":1}",
            SaveSerializer.Serialize(new RegionImbueBonus(activecharbonus.AllDamage, 0) { tiedtoregion = 4, Level = 1 }));
        Assert.Equal("{\"Buffup\":2,\"UpValue\":0.5,\"MinutesRemain\":720,\"indexv\":3}",
            SaveSerializer.Serialize(new WorldShiftCl(worldshifte.exp, 720, 0.5, 3)));
    }
}

/// <summary>Bonuses that read the bought affinities through the running controller.</summary>
[Collection(GameCollection.Name)]
public class BonusRecordGameTests
{
    /// <summary>
    /// The boost is 0.35 × level × 1.5 to the power of level / 10 in whole steps. Level 19 has one
    /// factor, 6.65 × 1.5, and level 20 has two, 7 × 2.25. At the largest int the power overflows
    /// to infinity, which is accepted as a result.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 0.3499999940395355)]     // the single-precision 0.35, widened
    [InlineData(9, 3.1499999463558197)]     // no factor below level 10
    [InlineData(10, 5.249999910593033)]     // one factor 1.5
    [InlineData(19, 9.974999830126762)]
    [InlineData(20, 15.749999731779099)]    // two
    [InlineData(25, 19.687499664723873)]
    [InlineData(int.MaxValue, double.PositiveInfinity)]   // a damaged level still gives an answer
    public void Friendship_boost(int level, double expected)
    {
        using var host = GameHost.Start();
        var m = host.Game.MiscInfo;
        m.fsblevel = level;
        Assert.Equal(expected, m.FSBBoost);
    }

    [Fact]
    public void Latent_and_fortification_boosts_start_from_their_single_precision_bases()
    {
        using var host = GameHost.Start();
        var m = host.Game.MiscInfo;
        // The inputs are set to 0 so that the bases show alone, whatever the started game holds in
        // them.
        m.HBoostLatent = 0;
        m.HBoostFort = 0;
        m.RewardFortStoneBonus = 0;
        // 0.25 is exact in single precision and looks plain, while the base 0.2 carries its
        // widening error into the expected value below.
        Assert.Equal(0.25, m.LatentPowerBoost);
        Assert.Equal(0.20000000298023224, m.FortStoneBoost);

        m.HBoostLatent = 0.05 * 3;
        m.HBoostFort = 0.03 * 2;
        m.RewardFortStoneBonus = 1.15;
        Assert.Equal(0.4, m.LatentPowerBoost);
        // The parts are simply added: 0.2 + 0.06 + 1.15.
        Assert.Equal(1.4100000029802322, m.FortStoneBoost);
    }

    [Fact]
    public void Time_bank_holds_three_days_without_the_affinity()
    {
        using var host = GameHost.Start();
        // The bank counts minutes: 3 × 24 × 60 = 4320.
        Assert.Equal(4320, host.Game.MiscInfo.timebankmax);
    }

    [Fact]
    public void Bought_affinities_raise_the_hero_boosts_and_the_time_bank()
    {
        using var host = GameHost.Start();
        var m = host.Game.MiscInfo;
        m.HBoostLatent = 0;
        m.HBoostFort = 0;
        m.RewardFortStoneBonus = 0;
        m.fsblevel = 10;
        // One affinity feeds all three boosts. Its two levels add 0.3 to the friendship boost of
        // 5.25 and 0.02 each to the latent and fortification bases.
        m.AddAffinity(ResetStats.latentpowerreset, 2);
        Assert.Equal(5.5499999105930335, m.FSBBoost);
        Assert.Equal(0.27, m.LatentPowerBoost);
        Assert.Equal(0.22000000298023223, m.FortStoneBoost);

        m.AddAffinity(ResetStats.timebank, 3);
        // Three levels add 180 minutes to the 4320, an hour for each level.
        Assert.Equal(4500, m.timebankmax);
    }

    /// <summary>
    /// The defaults make an offer that is accepted and followed by a new mission, so a test names
    /// only the condition it wants to break.
    /// </summary>
    private static DStarOptions Offer(activecharbonus kind, int levelreq, bool selected = true, bool restarted = true) =>
        new() { MyType = kind, levelreq = levelreq, HasBeenSelected = selected, NewMissionStarted = restarted };

    /// <summary>
    /// Each row breaks exactly one condition and meets the other two, so a check that went missing
    /// would be caught by its own row.
    /// </summary>
    [Theory]
    [InlineData(false, true, 10, 99)]    // not accepted
    [InlineData(true, false, 10, 99)]    // accepted, but no new mission since
    [InlineData(true, true, 10, 9)]      // level not reached
    public void Dstar_offer_waits_until_every_condition_holds(bool selected, bool restarted, int levelreq, int cleared)
    {
        using var host = GameHost.Start();
        var m = host.Game.MiscInfo;
        m.DstarAvailable.Add(Offer(activecharbonus.AllDamage, levelreq, selected, restarted));
        m.CheckDStartComplete(cleared);
        Assert.Single(m.DstarAvailable);
        Assert.Empty(m.DstarSuccess);
    }

    [Fact]
    public void Dstar_offer_completes_once_and_levels_up_a_kind_done_before()
    {
        using var host = GameHost.Start();
        var m = host.Game.MiscInfo;
        m.CheckDStartComplete(500);   // no offer: nothing to do
        Assert.Empty(m.DstarSuccess);

        var first = Offer(activecharbonus.AllDamage, 10);
        m.DstarAvailable.Add(first);
        // Reaching the required level exactly is enough, and the offer itself moves from one list
        // to the other, as the check for the same instance shows.
        m.CheckDStartComplete(10);
        Assert.Empty(m.DstarAvailable);
        Assert.Same(first, Assert.Single(m.DstarSuccess));

        m.DstarAvailable.Add(Offer(activecharbonus.latentup, 5));
        m.CheckDStartComplete(20);
        // Damage was completed before, so this offer is used up by raising the level of the old
        // entry to 2 instead of adding a second one. That matters because DStarBonusAmount reads
        // only the first entry of a kind, here 2 × 0.4.
        m.DstarAvailable.Add(Offer(activecharbonus.AllDamage, 30));
        m.CheckDStartComplete(30);
        Assert.Empty(m.DstarAvailable);
        Assert.Equal([(activecharbonus.AllDamage, 2), (activecharbonus.latentup, 1)], m.DstarSuccess.Select(s => (s.MyType, s.DStarLevel)));
        Assert.Equal(0.8, m.DStarBonusAmount(activecharbonus.AllDamage));
        Assert.Empty(host.Scene.Errors);
    }
}
