namespace Wavebound;

/// <summary>The per-minute step: every effect timed in minutes moves on by one. It runs once a wall-clock minute and
/// once per 3,600 simulated game ticks of a time-bank run, so nothing here may depend on real time.</summary>
public sealed partial class maingame
{
    /// <summary>Game ticks in one minute; spells and consumables count ticks, everything else here counts minutes.</summary>
    public const int TicksPerMinute = 3600;

    /// <summary>Minutes between two draws of every hero's item finder: two days.</summary>
    public const int ItemPrefShiftMinutes = 2880;

    /// <summary>Minutes out of the party after which a hero becomes rested, and how long the rest then lasts.</summary>
    public const int RestedMinutes = 720;

    public void OneMinuteGameTick()
    {
        var m = MiscInfo;
        m.timeplayed += 60;
        m.timeplayedcurrentregion += 60;
        if (MainGameTick)
        {
            BattleLevelText();
        }

        // Running boosts are read by the stat run, so their end must reach the stats in this same minute; otherwise
        // an expired boost would go on working until some unrelated action recomputed them. One recompute at the end
        // also takes in the counters lowered after the boosts (an elixir's PEP, for one).
        var restat = TickSpellsAndConsumables(m);
        if (m.TempSwap > 0)
        {
            m.TempSwap -= 1;
            // An open temperament screen follows its wait, so its buttons come back when the wait ends.
            if (tempopen)
            {
                OpenTemp();
            }
        }
        if (consumopen && !invopen)
        {
            OpenConsumables();
        }

        restat |= TickItemPreferences(m);
        TickHeroRest(m);
        TickFarmMode(m);

        m.HeartGemRegionTick();
        WorkShopTick();
        m.DudidedGemTick(this);
        if (spellmenuopen)
        {
            RefreshSpells();
        }
        BossGemTick();

        foreach (var prospector in m.AllProspects)
        {
            prospector.TimeTick();
        }
        PayGoldCoins(m);

        TickLootBoxes(m);

        MWTimeTick();
        if (mwopen)
        {
            OpenMW();
        }
        restat |= TickWorldShifts();

        if (m.FortuneActive > 0)
        {
            m.FortuneActive -= 1;
        }
        if (fortuneopen)
        {
            OpenFortune();
        }
        if (m.ApothElixir > 0)
        {
            m.ApothElixir -= 1;
        }
        if (m.ApothFort > 0)
        {
            m.ApothFort -= 1;
        }
        if (m.ApothPEP > 0)
        {
            m.ApothPEP -= 1;
        }
        if (apothopen)
        {
            OpenApoth();
        }

        TickBeing(m, restat);
    }

    /// <summary>Spells and consumables lose one minute of ticks; the ones used up end. True when any ended.</summary>
    private static bool TickSpellsAndConsumables(miscinfo m)
    {
        foreach (var spell in m.SpellsActive)
        {
            spell.secondsremaining -= TicksPerMinute;
        }
        var ended = m.SpellsActive.RemoveAll(s => s.secondsremaining <= 0);
        foreach (var boost in m.ActiveConsumables)
        {
            boost.duration -= TicksPerMinute;
        }
        ended += m.ActiveConsumables.RemoveAll(c => c.duration <= 0);
        return ended > 0;
    }

    /// <summary>Every two days each hero draws a new item finder. True when it happened.</summary>
    private bool TickItemPreferences(miscinfo m)
    {
        m.PartyItemPrefShiftTimer -= 1;
        if (m.PartyItemPrefShiftTimer > 0)
        {
            return false;
        }
        m.PartyItemPrefShiftTimer = ItemPrefShiftMinutes;
        DrawItemPreferences(m);
        return true;
    }

    /// <summary>Every hero draws a new item finder.</summary>
    private void DrawItemPreferences(miscinfo m)
    {
        foreach (var hero in HeroesInListOrder())
        {
            hero.RandomItemBonus(m);
        }
        // The drops read the party's finders from the list built with the party; without a rebuild the party would
        // keep finding what its heroes no longer carry.
        m.UpdateCurrentParty();
    }

    /// <summary>A hero out of the party for six hours becomes rested; in the party the rest is spent a minute at a
    /// time and the idle count stays at 0.</summary>
    private void TickHeroRest(miscinfo m)
    {
        foreach (var hero in HeroesInListOrder())
        {
            if (hero.ActiveInParty)
            {
                if (hero.CharRestedDuration > 0)
                {
                    hero.CharIdleTimer = 0;
                    hero.CharRestedDuration -= 1;
                }
                continue;
            }
            hero.CharIdleTimer += 1;
            // At or past the mark, so a count saved beyond it cannot run on for ever.
            if (hero.CharIdleTimer >= HelperStatSave.RestAfterIdleMinutes)
            {
                hero.CharRestedDuration = RestedMinutes;
                hero.CharIdleTimer = 0;
            }
        }
    }

    /// <summary>Farm mode grows with the minutes spent in this mission, once a mission has been started.</summary>
    private void TickFarmMode(miscinfo m)
    {
        if (m.GetRecord(rrecord.resets) <= 0)
        {
            return;
        }
        m.FarmModeLevel = 0;
        m.FarmModeTimer += 1;
        if (m.FarmModeTimer >= 11)
        {
            m.FarmModeLevel = 1;
            if (MainGameTick)
            {
                m.AddFlag(this, "farmmode");
            }
        }
        if (m.FarmModeTimer >= 31)
        {
            m.FarmModeLevel = 2;
        }
        if (m.FarmModeTimer >= 61)
        {
            m.FarmModeLevel = 3;
        }
    }

    /// <summary>Gold coins of the minute: the reward bonus, one per active prospector and one in faction 3.</summary>
    private void PayGoldCoins(miscinfo m)
    {
        var coins = m.RewardBuildingMatBoost + m.AllProspects.Count(p => p.isactive) + (m.CurrentFaction == 3 ? 1 : 0);
        if (m.WSActive.Exists(w => w.Buffup == worldshifte.townboost))
        {
            coins *= 2;
        }
        if (coins >= 1)
        {
            m.AddInvItem(itemtypes.buildingmaterial, coins, false);
        }
        if (prospectopen)
        {
            OpenProspect();
        }
    }

    /// <summary>Loot boxes count down past 0, so a ready box stays ready; the markers remind the player each minute.</summary>
    private void TickLootBoxes(miscinfo m)
    {
        foreach (var box in m.ActiveLB)
        {
            box.minutes -= 1;
        }
        if (MainGameTick)
        {
            if (m.ActiveLB.Exists(b => b.minutes <= 0))
            {
                ShowEx("specialex", -1);
                ShowEx("sub0", 4);
            }
            if (m.MasteryPointCurrent > 0)
            {
                ShowEx("heroex", -1);
                ShowEx("sub2", 1);
            }
        }
        if (lbopen)
        {
            RefreshLB();
        }
    }

    /// <summary>The H.D. being's minute, last because its end recomputes the stats, which also takes in whatever
    /// else ended this minute.</summary>
    private void TickBeing(miscinfo m, bool restat)
    {
        if (m.HDActive.Count == 0)
        {
            if (restat)
            {
                m.UpdateStats();
            }
            return;
        }
        m.HDActive[0].timeremaining -= 1;
        var gone = m.HDActive[0].timeremaining <= 0;
        if (gone)
        {
            m.HDActive.Clear();
        }
        if (gone || restat)
        {
            m.UpdateStats();
        }
        if (gone)
        {
            BattleParty();
        }
        else
        {
            ShowBeingTime(m.HDActive[0].timeremaining);
        }
        if (hdbeingopen)
        {
            OpenHDBeing();
        }
    }

    /// <summary>Magic weapons lose a minute; each one that ends leaves forlorn cores behind.</summary>
    public void MWTimeTick()
    {
        var m = MiscInfo;
        var expired = false;
        for (var i = m.MagicWActive.Count - 1; i >= 0; i--)
        {
            var weapon = m.MagicWActive[i];
            weapon.MinutesRemain -= 1;
            if (weapon.MinutesRemain > 0)
            {
                continue;
            }
            m.MagicWActive.RemoveAt(i);
            var cores = (int)Math.Truncate(m.DStarBonusAmount(activecharbonus.forlornboost)) + 1;
            m.AddInvItem(itemtypes.forlorncore, cores, false);
            expired = true;
        }
        if (!expired)
        {
            return;
        }
        m.UpdateStats();
        if (mwopen)
        {
            OpenMW();
        }
        BattleLevelText();
    }

    /// <summary>World shifts lose a minute; each one that ends pays its pumice, each on its own. The stats take in an
    /// ended shift at the end of the minute step.</summary>
    public void WSTickDown() => TickWorldShifts();

    /// <summary>The world shifts' minute; true when any ended, so that the step recomputes the stats at its end.</summary>
    private bool TickWorldShifts()
    {
        var m = MiscInfo;
        var expired = false;
        for (var i = m.WSActive.Count - 1; i >= 0; i--)
        {
            var shift = m.WSActive[i];
            shift.MinutesRemain -= 1;
            if (shift.MinutesRemain > 0)
            {
                continue;
            }
            var pumice = 3;
            if (m.GetItemCount(itemtypes.badgered) > 0)
            {
                pumice += 1;
            }
            if (m.ActiveFoundation == foundation.steps)
            {
                pumice += 1;
            }
            m.AddInvItem(itemtypes.pumiceyellow, pumice, true);
            m.WSActive.RemoveAt(i);
            expired = true;
        }
        if (wshiftopen)
        {
            OpenWS();
        }
        return expired;
    }

    /// <summary>The fighting boss companion pays its monster gems.</summary>
    public void BossGemTick()
    {
        var m = MiscInfo;
        if (m.BossActive.Count == 0)
        {
            return;
        }
        var name = m.BossActive[0];
        var boss = m.BossParty.Find(b => b.internalname == name);
        if (boss == null)
        {
            miscfunctions.DebugLog("active boss companion not in the boss party: " + name, 10);
            return;
        }
        if (boss.GemBonus > 0)
        {
            m.AddInvItem(itemtypes.megamonstergem, boss.GemBonus, false);
        }
    }

    /// <summary>The hero records of the constant hero list, in its order; a missing record is left out and logged
    /// once per call.</summary>
    private IEnumerable<HelperStatSave> HeroesInListOrder()
    {
        var missing = 0;
        foreach (var name in AllCharInamesXX)
        {
            if (AllCharacterList.TryGetValue(name, out var hero))
            {
                yield return hero;
            }
            else
            {
                missing += 1;
            }
        }
        if (missing > 0)
        {
            miscfunctions.DebugLog("hero records missing: " + missing.ToString(System.Globalization.CultureInfo.InvariantCulture), 10);
        }
    }
}
