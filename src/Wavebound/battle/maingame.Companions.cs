using System.Globalization;

namespace Wavebound;

/// <summary>Companion offers: tamed monsters arriving on their timer or bought, boss companions from champions.
/// An offer waits until the monster-party or boss-pit screen accepts or dismisses it.</summary>
public sealed partial class maingame
{
    /// <summary>Offers a tamed monster of a kind neither owned nor already waiting. The timer is re-armed even when
    /// no offer can be made, so a full waiting list does not make the arrival fire every tick.</summary>
    /// <param name="prbonus">Kept for its callers; it changes nothing.</param>
    public void CreatePartyDudided(bool resettime, bool shownewtext, bool prbonus)
    {
        var m = MiscInfo;
        if (resettime)
        {
            m.DudidedJoinTimer = Random.Range(DudidedStats.JoinTicksMin, DudidedStats.JoinTicksMax);
        }
        if (m.DudidedsWaiting.Count >= Companions.MaxWaiting)
        {
            return;
        }
        var candidates = enemynames
            .Where(k => !m.DudidedsInParty.Exists(d => d.internalname == k) && !m.DudidedsWaiting.Exists(d => d.internalname == k))
            .ToList();
        if (candidates.Count == 0)
        {
            return;
        }
        var key = candidates[Random.Range(0, candidates.Count)];
        var monster = DudidedStats.Roll(Random, key, FindText(key, true), CompanionInputs());
        m.DudidedsWaiting.Add(monster);
        if (mpartyopen)
        {
            OpenDudidedParty();
        }
        if (shownewtext)
        {
            AddMainPopup(true, "Dudided Recruit", "A " + monster.displayname + " is seeking asylum.", -1, false, false);
        }
        m.AddRecord(rrecord.foundmonsters, 1, false);
    }

    /// <summary>Offers the champion <paramref name="id"/> (its enemy key) as a boss companion under a new identifier.</summary>
    public void CreateBossDudided(string id)
    {
        var m = MiscInfo;
        if (m.BossWaiting.Count >= Companions.MaxWaiting)
        {
            return;
        }
        if (string.IsNullOrEmpty(id))
        {
            // No champion was placed to name it after; a nameless companion would be worse than none.
            miscfunctions.DebugLog("boss companion offer without a champion", 10);
            return;
        }
        var name = Services.Guids.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        var boss = BossDudided.Roll(Random, name, FindText(id, true), id + ".psd", CompanionInputs());
        m.BossWaiting.Add(boss);
        if (bpopen)
        {
            OpenBossPit();
        }
        m.AddRecord(rrecord.foundmonsters, 1, false);
    }

    /// <summary>What the offer rolls read of the game now. A hero without a record still takes its place in the pool,
    /// with its roster bonus at level 0, so the draws keep their meaning.</summary>
    public CompanionRollInputs CompanionInputs()
    {
        var m = MiscInfo;
        var pool = new List<StatSave>(AllCharInamesXX.Count);
        var missing = 0;
        foreach (var iname in AllCharInamesXX)
        {
            if (AllCharacterList.TryGetValue(iname, out var hero))
            {
                pool.Add(new StatSave(hero.Stat0, hero.Stat0Level));
                continue;
            }
            missing += 1;
            pool.Add(new StatSave(HeroRoster.TryGet(iname, out var entry) ? entry.Stat0 : PartyStatBonus.AllDamage, 0));
        }
        if (missing > 0)
        {
            miscfunctions.DebugLog("companion roll: hero records missing: " + missing.ToString(CultureInfo.InvariantCulture), 10);
        }
        return new CompanionRollInputs(
            pool,
            (int)Math.Truncate(m.GetRecord(rrecord.maxlevelall)),
            m.DudidedBonusAttack,
            m.CurrentFaction,
            m.GetItemCount(itemtypes.cage1) > 0,
            m.GetShiftBonus(worldshifte.monsterscale, 1));
    }
}
