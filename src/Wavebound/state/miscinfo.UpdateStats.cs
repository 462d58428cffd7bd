/*
 * Rebuilds the Hero's and the party's derived values by running a chain of phases over one
 * StatRun. UpdateStats looks up the unlocked heroes, resets the totals, and lets the phases add
 * flat amounts from upgrades, gear and idle heroes before the large attack factors multiply them.
 * Phases talk to each other through StatRun and through fields of this class, so moving one can
 * make it read a value that is not there yet. StatsAttackFactors, for example, must precede
 * StatsPartyAttack, which in turn sums the thread bonus that StatsHero needs. Codes and names that
 * can't be resolved are logged and contribute nothing.
 */
namespace Wavebound;

/// <summary>The derived-stat run: every derived value recomputed from scratch, in one fixed order. Each multiplication
/// writes back at once, so the order of the statements is the order of the floating-point operations.</summary>
public partial class miscinfo
{
    /// <summary>Values that pass between the phases of one run.</summary>
    private sealed class StatRun
    {
        public required maingame mm;
        /// <summary>The records of the unlocked heroes, in unlock order; looked up once a run.</summary>
        public readonly List<HelperStatSave> unlocked = new();
        /// <summary>
        /// Set from the game flags in StatsReset; StatsHero uses it to gate the faction bonuses and
        /// to clear the faction coins.
        /// </summary>
        public bool hasFaction;
        public readonly List<gearitem> gear = new();
        /// <summary>
        /// Null when the slot is empty, so readers need a fallback; the gear list above holds just
        /// the pieces that exist.
        /// </summary>
        public gearitem? weapon, shield, body, trinket, medal;
        public int badges;
        public double Fb = 1;
        public double S, Mh = 1, I, Fv = 1;
        /// <summary>
        /// Factors start at 1 so that a source with nothing active leaves attack unchanged; fb is a
        /// fraction, and its readers add the 1.
        /// </summary>
        public double Fm = 1, Fw = 1, Fboss = 1, Fhd = 1, Fdp = 1, fb;
        public double Ratk = 1, Cexp = 1, Cgem = 1, Cfc = 1, Fatk = 1;
        /// <summary>
        /// These start at 0, apart from Fthr, so progress, Fcli, Fdstar and Flevel would wipe out
        /// attack if StatsAttackFactors had not filled them first.
        /// </summary>
        public double progress, Fcli, Fdstar, Flevel, imbAll, imbCD, imbRip, Fthr = 1;
        public int fs2;
        public int d;
        public double e, NormalHP, dstarExp;
    }

    /// <summary>
    /// True only while a run is in progress.
    /// </summary>
    private bool _updatingStats;

    /// <summary>Recomputes every derived value. Never re-entered; a saved code its catalogue lacks is skipped and logged.</summary>
    public void UpdateStats()
    {
        // Without a controller nothing is touched, and the values of the last run stay in place.
        var mm = Controller;
        if (mm == null || _updatingStats)
        {
            return;
        }
        // Raised before the first phase, so a phase that leads back into UpdateStats returns at
        // once instead of resetting half-built totals.
        _updatingStats = true;
        try
        {
            var run = new StatRun { mm = mm };
            // Comes first because the later phases loop over this list instead of looking the
            // names up again.
            GatherUnlockedHeroes(run);
            StatsReset(run);
            StatsBases(run);
            StatsUpgrades(run);
            StatsIdleAndBaseAttack(run);
            StatsGear(run);
            StatsWeaponKind(run);
            StatsPartyAndCompanions(run);
            StatsEnemy(run);
            StatsMemoryBossDispersion(run);
            StatsRewards(run);
            StatsPepFactionCurrency(run);
            StatsExp(run);
            StatsIdleAddedAndItemMastery(run);
            StatsFactionUpgrades(run);
            StatsFactionHeroicUpgradeCost(run);
            StatsAttackFactors(run);
            StatsPartyAttack(run);
            StatsHero(run);
            StatsTail(run);
        }
        finally
        {
            // Runs even when a phase throws; otherwise the flag would stay set and block each
            // later update.
            _updatingStats = false;
        }
    }

    // Shorthands for the lookups the phases read.
    private double PBP(PartyStatBonus k) => GetPartyBonusPercent(k);
    /// <summary>
    /// Flat results are added as points, whereas callers multiply directly by what PBP returns.
    /// </summary>
    private double PBF(PartyStatBonus k) => GetPartyBonusFlat(k);
    private double Shift(worldshifte k) => GetShiftBonus(k, 1.0);
    /// <summary>
    /// For the damage kinds this is a fraction and callers add 1 to it; luck is cut to a whole
    /// number and added.
    /// </summary>
    private double Imb(activecharbonus k) => GetRegionImbuePower(CurrentRegion, k);
    private double DStar(activecharbonus k) => DStarBonusAmount(k);

    /// <summary>Bonus of base camp <paramref name="i"/>; a missing camp gives none.</summary>
    private double AF(int i)
    {
        // Callers pass fixed indices from 0 to 6, so just the upper end is checked. The fallback
        // of 0 is neutral both as added points and in AF(i) + 1.
        if (i < AllFoundations.Count)
        {
            return AllFoundations[i].bonus;
        }
        miscfunctions.DebugLog("base camp missing: " + i, 10);
        return 0;
    }

    /// <summary>
    /// An index past the end of the list counts as switched off, so a short list needs no padding.
    /// </summary>
    private bool THActiveAt(int i) => i < THActive.Count && THActive[i];

    /// <summary>Position 0 of a slot list, or null (logged) when the list is empty.</summary>
    private static gearitem? Worn(List<gearitem> slot, string name, bool required)
    {
        // The required flag affects logging alone; an empty slot gives null either way, and the
        // medal slot may be empty without a log entry.
        if (slot.Count > 0)
        {
            return slot[0];
        }
        if (required)
        {
            miscfunctions.DebugLog("empty gear slot: " + name, 10);
        }
        return null;
    }

    private HelperStatSave? Hero(maingame mm, string name)
    {
        if (mm.AllCharacterList.TryGetValue(name, out var h))
        {
            return h;
        }
        miscfunctions.DebugLog("hero record missing: " + name, 10);
        return null;
    }

    private void GatherUnlockedHeroes(StatRun r)
    {
        // The list holds the same record objects as AllCharacterList, so what the phases write to
        // them outlasts the run. Names without a record are left out.
        foreach (var name in PartyMembersUnlocked)
        {
            if (Hero(r.mm, name) is { } h)
            {
                r.unlocked.Add(h);
            }
        }
    }

    private void StatsReset(StatRun r)
    {
        // The slots are read before the totals are reset because the counter value below starts
        // from the shield.
        r.weapon = Worn(MCWeapon, "weapon", true);
        r.shield = Worn(MCShield, "shield", true);
        r.body = Worn(MCBody, "body", true);
        r.trinket = Worn(MCTrinket, "trinket", true);
        r.medal = Worn(MCMedal, "medal", false);

        MCMaxHP = RDValues.mcdefaulthp;
        MCFinalAttack = RDValues.mcdefaultattack;
        // Totals that are later multiplied start at 1, those that are summed start at 0; a wrong
        // start would either erase the bonuses or add a free one.
        MCFinalActiveHP = 1;
        MCFinalSpeed = 0;
        MCFinalBlockChance = 0;
        // ApplyGearStat skips this same stat on the shield, so it is counted once; without a
        // shield the counter starts at 0.
        MCFinalCounter = r.shield?.ShieldCounterDamageFinal ?? 0;
        MCFinalMissionExp = 1;
        MCFinalCombatExp = 1;
        MCFinalCurrency = 1;
        MCFinalLuck = 0;
        MCFinalCritChance = RDValues.mcdefaultcc;
        MCFinalCritDamage = RDValues.mcdefaultcd;

        // Drops any fraction from the stored gem counts themselves, so 7.9 becomes 7 for good.
        HeroicGemHeld = Math.Floor(HeroicGemHeld);
        HeroicGemSpent = Math.Floor(HeroicGemSpent);

        // Starts at the full cost of 1; rewards and faction upgrades subtract from it, so two of
        // 0.05 leave 0.9.
        TotalUpgradeCostReduciton = 1;
        RewardVioletBoost = 0;
        RewardBossGemBoost = 0;
        RewardMemoryGemBoost = 0;
        RewardBuildingMatBoost = 0;
        DudidedBonusAttack = 0;

        GetMaxCombatExp();
        GetMaxMissionExp();

        r.hasFaction = GameFlags.Contains("faction");
        // This order is also the order in which StatsGear applies the pieces.
        foreach (var g in new[] { r.weapon, r.shield, r.body, r.trinket, r.medal })
        {
            if (g != null)
            {
                r.gear.Add(g);
            }
        }
        r.badges = GetItemCount(itemtypes.yellowbadge);
        // Grows by half per badge: none gives 1, three give 2.5.
        r.Fb = 1 + 0.5 * r.badges;

        RewardFortStoneBonus = 0;
        BattleTimerMod = 0;
        RewardSancBoost = 0;
        CraftItemMainBonus = 1;
        RewardSpellWeaponBoost = 1;
        RewardMergeBoost = 1;
        RewardPowerEssenceCount = 1;
        RewardAbyssalBoost = 0;
        RewardStargemboost = 0;
        RewardVoidBoost = 0;
        RewardWorkshopTimeDown = 0;
        RewardMaxDudidedGems = 0;
        RewardLatentBoost = 1;
        ElixirBoost = 1;
        AscendMultiSave = 1;
        RewardDudidedDown = 0;

        // The boosts rise in a straight line with their levels and are stored as fractions:
        // HCHPLevel 10 gives HBoostHP 0.5, which StatsHero turns into a factor of 1.5 on active
        // HP.
        HBoostAttack = 0.25 * HCAttackLevel;
        HBoostHP = 0.05 * HCHPLevel;
        HBoostLevelDamage = 0.05 * HCLevel;
        HBoostLatent = 0.05 * HCLatentLevel;
        HBoostFort = 0.03 * HCFortLevel;
        HBoostPartyExp = 0.25 * HCPartyLevel;

        HeroicGemBoost = 0;
        // A starting rate that ApplyReward and StatsFactionUpgrades raise by addition, so one
        // potency of 0.01 makes it 0.03.
        HeroicGemBoostPerGem = 0.02;
    }

    private void StatsUpgrades(StatRun r)
    {
        var mm = r.mm;
        // The records keep last run's upgrade values, so they go back to neutral before
        // FoldUpgrades is called.
        foreach (var h in r.unlocked)
        {
            h.UpgradePercent = 1;
            h.UpgradesFlat = 0;
        }
        // One active hero or monster is enough to take the flag away, and emptying the party again
        // does not restore it here.
        if (PartyMemberActive.Count > 0 || DudidedsActive.Count > 0)
        {
            OtherFlags.Remove("solo");
        }
        FoldUpgrades(mm, out r.S, out r.Mh);
        MCFinalAttack += r.S;
    }

    private void StatsIdleAndBaseAttack(StatRun r)
    {
        // The share of its base attack that a hero outside the party still lends: 0.1 with idle
        // heroes of 200 and 300 gives r.I = 50.
        var q = r.mm.MasteryPowerPercent(MasteryTypes.IdlePower);
        r.I = 0;
        r.Fv = 1;
        foreach (var h in r.unlocked)
        {
            var baseAttack = h.BaseAttack;
            if (!h.ActiveInParty)
            {
                r.I += q * baseAttack;
            }
            // Written for idle heroes too, since the later active-only loops skip them and an old
            // value would otherwise remain.
            h.FinalAttack = baseAttack;
            if (h.ActiveInParty)
            {
                // Void strengths compound: 0.2 and 0.5 make 1.2 * 1.5 = 1.8.
                r.Fv *= 1 + h.VoidStrength;
            }
        }
    }

    private void StatsGear(StatRun r)
    {
        // Flat HP from gear has to be in MCMaxHP before StatsHero multiplies it, or the party and
        // mastery bonuses would miss it.
        foreach (var g in r.gear)
        {
            ApplyGearStat(g, g.FirstStat, g.FirstStatValueFinal, first: true);
            ApplyGearStat(g, g.SecondStat, g.SecondStatValueFinal, first: false);
        }
    }

    private void ApplyGearStat(gearitem g, gearstats kind, double v, bool first)
    {
        // The first seven kinds add their value, the last four compound, so two currency stats of
        // 0.1 give 1.21. A kind without a case has no effect here.
        switch (kind)
        {
            case gearstats.speed: MCFinalSpeed += v; break;
            case gearstats.hp: MCMaxHP += v; break;
            case gearstats.block: MCFinalBlockChance += v; break;
            case gearstats.counter:
                // A shield's first stat is its counter damage, already counted with the base values.
                if (!(first && g.mytype == geartype.shield))
                {
                    MCFinalCounter += v;
                }
                break;
            case gearstats.critchance: MCFinalCritChance += v; break;
            case gearstats.critdamage: MCFinalCritDamage += v; break;
            // A first stat uses the piece's FirstStatValue rather than the final value handed in;
            // a second stat uses v.
            case gearstats.luck: MCFinalLuck += first ? g.FirstStatValue : v; break;
            case gearstats.activehp: MCFinalActiveHP *= 1 + v; break;
            case gearstats.missionexp: MCFinalMissionExp *= 1 + v; break;
            case gearstats.combatexp: MCFinalCombatExp *= 1 + v; break;
            case gearstats.currency: MCFinalCurrency *= 1 + v; break;
        }
    }

    private void StatsWeaponKind(StatRun r)
    {
        // Without a weapon the kind is unassigned, which matches no case and gives no points.
        switch (r.weapon?.weapontype ?? weaponsubtype.unassigned)
        {
            case weaponsubtype.bow: MCFinalCritChance += 10; break;
            case weaponsubtype.lance: MCFinalBlockChance += 5; break;
            case weaponsubtype.sands: MCFinalBlockChance += 10; break;
            case weaponsubtype.longsword: MCFinalCritChance += 5; break;
            case weaponsubtype.hammer:
                MCFinalCritChance += 5;
                MCFinalBlockChance += 5;
                break;
        }
    }

    private void StatsPartyAndCompanions(StatRun r)
    {
        // Rebuilt on each run; without the clear, the same bonuses would pile up with every
        // update.
        PartyBonusStats.Clear();
        DudidedGemsPerTick = 0;
        foreach (var name in PartyMemberActive)
        {
            // A member missing here contributes neither of its two bonuses, and the loop goes on
            // with the next name.
            if (!CurrentParty.TryGetValue(name, out var h))
            {
                miscfunctions.DebugLog("party member not in the party view: " + name, 10);
                continue;
            }
            PartyBonusStats.Add(new StatSave(h.Stat0, h.Stat0Level));
            PartyBonusStats.Add(new StatSave(h.Stat1, h.Stat1Level));
        }
        r.Fm = 1;
        foreach (var name in DudidedsActive)
        {
            if (!CurrentPartyDudided.TryGetValue(name, out var m))
            {
                miscfunctions.DebugLog("fighting monster without a record: " + name, 10);
                continue;
            }
            PartyBonusStats.Add(new StatSave(m.stat0, m.stat0level));
            PartyBonusStats.Add(new StatSave(m.stat1, m.stat1level));
            DudidedGemsPerTick += m.GemBonus;
            // Scales are summed before they multiply attack, so 0.5 and 0.3 give 1.8, not 1.95.
            // Weapons and dispersion entries build r.Fw and r.Fdp in the same way.
            r.Fm += m.AttackScale;
        }
        if (GetItemCount(itemtypes.bugnet) >= 1)
        {
            // Cut to a whole number here and again at the prospect below: 15 becomes 16, then 17,
            // whereas one step of 1.21 would give 18.
            DudidedGemsPerTick = (int)(DudidedGemsPerTick * 1.1);
        }
        r.Fw = 1;
        foreach (var w in MagicWActive)
        {
            r.Fw += w.AtkBonus;
            PartyBonusStats.Add(new StatSave(w.mybonus, w.mybonuslevel));
        }
        r.Fboss = 1;
        if (BossActive.Count > 0)
        {
            // Only the first active boss counts; if it has no record, r.Fboss keeps its neutral 1.
            var b = BossParty.Find(x => x.internalname == BossActive[0]);
            if (b == null)
            {
                miscfunctions.DebugLog("fighting boss without a record: " + BossActive[0], 10);
            }
            else
            {
                r.Fboss = 1 + b.AttackScale;
                if (b.BonusStats.Count < 4)
                {
                    miscfunctions.DebugLog("boss companion with fewer than four bonuses: " + b.internalname, 10);
                }
                // Takes at most four bonuses, and a shorter list simply gives what it has.
                PartyBonusStats.AddRange(b.BonusStats.Take(4));
            }
        }
        // The count check makes index 6 valid before it is read.
        if (AllProspects.Count > 6 && AllProspects[6].isactive)
        {
            DudidedGemsPerTick = (int)(DudidedGemsPerTick * 1.1);
        }
        r.Fhd = 1;
        if (HDActive.Count > 0)
        {
            r.Fhd = 1 + HDActive[0].AttackScale;
            PartyBonusStats.AddRange(HDActive[0].BonusStats);
        }
    }

    private void StatsMemoryBossDispersion(StatRun r)
    {
        // Capped at 13 kills. Readers add 1, so 5 kills give a factor of 11 and 13 or more give
        // 27.
        CMemBonus = 2 * Math.Min((int)GetRecord(rrecord.BossesKilled), 13);
        r.fb = r.mm.FBAttackbonus;
        r.Fdp = 1;
        foreach (var dp in DPActive)
        {
            r.Fdp += dp.power;
        }
    }

    private void StatsRewards(StatRun r)
    {
        r.Ratk = 1;
        r.Cexp = 1;
        r.Cgem = 1;
        r.Cfc = 1;
        var groups = RewardGroups(r.mm);
        // Null means the grouping can't be used this time, so each code is looked up again and
        // folded under the kind it has now.
        if (groups == null)
        {
            foreach (var code in RewardsEarned)
            {
                if (!r.mm.RewardFastSave.TryGetValue(code, out var reward))
                {
                    miscfunctions.DebugLog("unknown reward code: " + code, 10);
                    continue;
                }
                ApplyReward(r, reward.mybonus, reward.Potency);
            }
            return;
        }
        // The unknown codes are kept with the groups, so they are logged on each run even when the
        // grouping is reused.
        foreach (var code in _rewardFold.Unknown)
        {
            miscfunctions.DebugLog("unknown reward code: " + code, 10);
        }
        // Each bonus only ever feeds its own value, so folding kind by kind (each in list order) does the same
        // operations on every value as folding the list in order.
        foreach (var (kind, rows) in groups)
        {
            foreach (var reward in rows)
            {
                ApplyReward(r, kind, reward.Potency);
            }
        }
    }

    private void ApplyReward(StatRun r, ResetStats kind, double p)
    {
        // Kinds that scale a value multiply, the rest add, and the casts drop fractions, so a
        // potency of 2.9 counts as 2. DamageWithProgress and climastery have no case because
        // StatsAttackFactors gets them from GetResetBonus.
        switch (kind)
        {
            case ResetStats.AllDamage: r.Ratk *= p; break;
            case ResetStats.ExpBonus: r.Cexp *= p; break;
            case ResetStats.IncreaseGemFound: r.Cgem *= p; break;
            case ResetStats.ResetItemCountUp: AscendMultiSave *= p; break;
            case ResetStats.ReduceDudidedCount: RewardDudidedDown += (int)p; break;
            case ResetStats.LowerUpgradeCost: TotalUpgradeCostReduciton -= p; break;
            case ResetStats.FactionCoinsUp: r.Cfc *= p; break;
            case ResetStats.FortStoneBuff: RewardFortStoneBonus += p; break;
            case ResetStats.ResetItemBoost: HeroicGemBoostPerGem += p; break;
            case ResetStats.workshopboost: RewardWorkshopTimeDown += (int)p; break;
            case ResetStats.newmonsterboost: DudidedBonusAttack += p; break;
            case ResetStats.monstergemstorage: RewardMaxDudidedGems += (int)p; break;
            case ResetStats.craftmainstat: CraftItemMainBonus += p; break;
            case ResetStats.spellweaponboost: RewardSpellWeaponBoost += p; break;
            case ResetStats.sanctimerup: RewardSancBoost += (int)p; break;
            case ResetStats.latentup: RewardLatentBoost *= p; break;
            case ResetStats.elixirbonus: ElixirBoost *= p; break;
            case ResetStats.mergeboost: RewardMergeBoost += p; break;
            case ResetStats.powereesencecountup: RewardPowerEssenceCount += p; break;
            case ResetStats.violetearnedup: RewardVioletBoost += (int)p; break;
        }
    }

    /// <summary>The earned rewards resolved once and grouped by bonus kind, kept until the earned list or the catalogue
    /// changes.</summary>
    private sealed class RewardFoldCache
    {
        /// <summary>
        /// Null marks the cache as unusable and forces the next call to regroup.
        /// </summary>
        public List<int>? Source;
        public Dictionary<int, Rewards>? Catalogue;
        public int SourceStamp, CatalogueStamp, CatalogueCount;
        public readonly List<int> Unknown = new();
        public (ResetStats Kind, Rewards[] Rows)[] Groups = [];
    }

    /// <summary>
    /// Left out of field serialization; nothing is lost, because an empty cache is filled on first
    /// use.
    /// </summary>
    [NonSerialized] private readonly RewardFoldCache _rewardFold = new();

    /// <summary>The groups for the earned list as it is now; null when a row's kind is no longer the kind it was
    /// grouped under (the plain fold then).</summary>
    private (ResetStats Kind, Rewards[] Rows)[]? RewardGroups(maingame mm)
    {
        var c = _rewardFold;
        var codes = RewardsEarned;
        var catalogue = mm.RewardFastSave;
        // The groups are reused only if both collections are the same objects with unchanged
        // stamps; a replaced or edited list regroups.
        if (!ReferenceEquals(c.Source, codes) || CollectionStamp.Of(codes) != c.SourceStamp || !ReferenceEquals(c.Catalogue, catalogue)
            || CollectionStamp.Of(catalogue) != c.CatalogueStamp || catalogue.Count != c.CatalogueCount)
        {
            c.Unknown.Clear();
            var byKind = new Dictionary<ResetStats, List<Rewards>>();
            // Keeps the kinds in the order they are first met, since a dictionary promises no
            // enumeration order.
            var order = new List<ResetStats>();
            foreach (var code in codes)
            {
                if (!catalogue.TryGetValue(code, out var reward))
                {
                    c.Unknown.Add(code);
                    continue;
                }
                if (!byKind.TryGetValue(reward.mybonus, out var rows))
                {
                    byKind[reward.mybonus] = rows = new List<Rewards>();
                    order.Add(reward.mybonus);
                }
                rows.Add(reward);
            }
            // Codes whose kinds run AllDamage, ExpBonus, AllDamage become two groups: AllDamage
            // with two rows in list order, then ExpBonus with one.
            c.Groups = [.. order.Select(k => (k, byKind[k].ToArray()))];
            c.Source = codes;
            c.SourceStamp = CollectionStamp.Of(codes);
            c.Catalogue = catalogue;
            c.CatalogueStamp = CollectionStamp.Of(catalogue);
            c.CatalogueCount = catalogue.Count;
        }
        // The stamps cover the collections, so a kind changed inside a row has to be looked for on
        // every call, even right after a cache hit.
        foreach (var (kind, rows) in c.Groups)
        {
            foreach (var reward in rows)
            {
                if (reward.mybonus != kind)
                {
                    // Dropping the source makes the next run regroup, while this run takes the
                    // plain fold.
                    c.Source = null;
                    return null;
                }
            }
        }
        return c.Groups;
    }

    private void StatsIdleAddedAndItemMastery(StatRun r)
    {
        var mm = r.mm;
        // Idle attack joins as a flat amount before the big factors, so it is scaled along with
        // the Hero's own attack.
        MCFinalAttack = r.I + MCFinalAttack;
        foreach (var h in r.unlocked)
        {
            if (h.ActiveInParty)
            {
                h.FinalAttack = r.I + h.FinalAttack;
            }
        }
        if (mm.MasteryLevel(MasteryTypes.ItemMastery) < 1)
        {
            return;
        }
        var p = mm.MasteryPowerPercent(MasteryTypes.ItemMastery);
        foreach (var h in r.unlocked)
        {
            if (!h.ActiveInParty)
            {
                continue;
            }
            // The shield takes no part in this. With p = 0.1, a piece whose FinalAttack is 2
            // multiplies the hero's attack by 1.2.
            foreach (var g in new[] { r.weapon, r.body, r.trinket, r.medal })
            {
                if (g != null)
                {
                    h.FinalAttack *= p * g.FinalAttack + 1;
                }
            }
        }
    }

    private void StatsFactionUpgrades(StatRun r)
    {
        r.Fatk = 1;
        foreach (var code in FactionUpgradesEarned)
        {
            // The code is used directly as a list index, so it needs both bounds checked; a bad
            // one is skipped and the rest still apply.
            if (code < 0 || code >= r.mm.AllFactionUpgrades.Count)
            {
                miscfunctions.DebugLog("unknown faction upgrade code: " + code, 10);
                continue;
            }
            var f = r.mm.AllFactionUpgrades[code];
            var p = f.Potency;
            switch (f.myup)
            {
                case upgradetype.gemboost: MCFinalCurrency *= p; break;
                case upgradetype.upgradecostdown: TotalUpgradeCostReduciton -= p; break;
                case upgradetype.resetitemsup: AscendMultiSave *= p; break;
                // Collected first and applied once after the loop, to the Hero alone: 1.2 and 1.5
                // give 1.8.
                case upgradetype.attackmulti: r.Fatk *= p; break;
                case upgradetype.resetitemboost: HeroicGemBoostPerGem += p; break;
                case upgradetype.newmonsterboost: DudidedBonusAttack += p; break;
                case upgradetype.craftmainstat: CraftItemMainBonus += p; break;
                case upgradetype.spellweaponboost: RewardSpellWeaponBoost += p; break;
                case upgradetype.violetnuggetup: RewardVioletBoost += (int)p; break;
                case upgradetype.rednuggetup: RewardAbyssalBoost += (int)p; break;
                // Multiplies the field in place, so it depends on a fresh base in each run;
                // otherwise the factor would compound from update to update.
                case upgradetype.factioncoinsup: FactionCoinsPerKill *= p; break;
                case upgradetype.stargemsup: RewardStargemboost += (int)p; break;
                case upgradetype.bossgem: RewardBossGemBoost += (int)p; break;
                case upgradetype.memorygem: RewardMemoryGemBoost += (int)p; break;
                case upgradetype.buildingmat: RewardBuildingMatBoost += (int)p; break;
            }
        }
        MCFinalAttack *= r.Fatk;
    }

    private void StatsAttackFactors(StatRun r)
    {
        var mm = r.mm;
        // The added 1 on the level lets level 0 count as one step: a bonus of 0.01 at level 49
        // gives 0.01 * 50 + 1 = 1.5.
        r.progress = mm.GetResetBonus(ResetStats.DamageWithProgress, 0) * (CurrentLevel + 1) + 1;
        var n = (int)GetRecord(rrecord.scryitem) + (int)GetRecord(rrecord.netheruses) + (int)GetRecord(rrecord.dstaroffers)
            + (int)GetRecord(rrecord.csuses);
        // The bonus is paid for each recorded use, so 0.002 with 100 uses in total gives 1.2.
        r.Fcli = 1 + mm.GetResetBonus(ResetStats.climastery, 0) * n;
        r.imbAll = Imb(activecharbonus.AllDamage);
        r.imbCD = Imb(activecharbonus.CriticalDamage);
        r.imbRip = Imb(activecharbonus.RiposteUp);
        // A level boost of 0.5 with combat and mission levels adding up to 100 gives 1.5 * 0.02 *
        // 100 + 1 = 4. The Hero gets it here, the party in StatsPartyAttack.
        r.Flevel = (HBoostLevelDamage + 1) * 0.02 * (CombatLevel + MissionLevel) + 1;
        MCFinalAttack *= r.Flevel;
        r.fs2 = GetItemCount(itemtypes.finalsword2);
        r.Fdstar = DStar(activecharbonus.AllDamage) + 1;
        r.Fthr = 1;
    }

    // Region 10 and 11 weaken the party and the Hero by single-precision factors.
    private const float Region10Factor = 0.9f;
    /// <summary>
    /// Widened to double, this is slightly more than 0.8, so changing the type to double would
    /// shift the results.
    /// </summary>
    private const float Region11Factor = 0.8f;

    private void StatsPartyAttack(StatRun r)
    {
        // Much of this chain repeats the one in StatsHero, so a factor meant for both has to be
        // added in both places. ElixirAtkPoints and r.Mh go to the Hero alone.
        var mm = r.mm;
        var keep = ActiveFoundation == foundation.keep;
        foreach (var h in r.unlocked)
        {
            if (!h.ActiveInParty)
            {
                continue;
            }
            h.FinalAttack *= r.Flevel;
            h.FinalAttack *= HeroicGemBoost + 1;
            h.FinalAttack *= mm.GetResetBonus(ResetStats.AllDamage, 1);
            h.FinalAttack *= mm.SpellPowerFinal(2, 1.0);
            h.FinalAttack *= mm.SpellPowerFinal(5, 1.0);
            h.FinalAttack *= mm.ConsumPower(itemtypes.dmgboost0);
            h.FinalAttack *= mm.ConsumPower(itemtypes.dmgboost1);
            h.FinalAttack *= mm.ConsumPower(itemtypes.dmgboost2);
            h.FinalAttack *= r.Fm;
            h.FinalAttack *= r.progress;
            h.FinalAttack *= r.Ratk;
            h.FinalAttack *= r.Fw;
            h.FinalAttack *= r.Fdp;
            h.FinalAttack *= Shift(worldshifte.damage);
            h.FinalAttack *= r.imbAll + 1;
            h.FinalAttack *= FSBBoost + 1;
            h.FinalAttack *= r.Fv;
            h.FinalAttack *= CMemBonus + 1;
            h.FinalAttack *= r.Fboss;
            h.FinalAttack *= r.Fdstar;
            h.FinalAttack *= DWImbuePermPower + 1;
            h.FinalAttack *= r.Fcli;
            h.FinalAttack *= r.Fhd;
            h.FinalAttack *= r.fb + 1;
            // Heroes get just the attack part; the crit and counter factors of this item exist
            // only in StatsHero.
            if (r.fs2 >= 1)
            {
                h.FinalAttack *= 3.5;
            }
            if (keep)
            {
                h.FinalAttack *= AF(0) + 1;
            }
            if (r.badges >= 1)
            {
                h.FinalAttack *= r.Fb;
            }
            // Threads act twice: 2 threads multiply this hero's attack by 2.5 and add 1.5 to
            // r.Fthr. Active heroes with 2 and 4 threads bring r.Fthr to 1 + 1.5 + 3 = 5.5, which
            // then multiplies the Hero's attack.
            if (h.Threads >= 1)
            {
                h.FinalAttack *= h.Threads * 0.75 + 1;
                r.Fthr += h.Threads * 0.75;
            }
            if (CurrentRegion == 10)
            {
                h.FinalAttack *= Region10Factor;
            }
            else if (CurrentRegion == 11)
            {
                h.FinalAttack *= Region11Factor;
            }
            // Toggles 5 and 6 touch party heroes only, and together they do not cancel out: 1.25 *
            // 0.75 = 0.9375.
            if (THActiveAt(5))
            {
                h.FinalAttack *= 1.25;
            }
            if (THActiveAt(6))
            {
                h.FinalAttack *= 0.75;
            }
        }
    }
}
