using Wavebound.Platform;

namespace Wavebound;

/// <summary>The magic weapon screen "MW": weapons summoned for boss gems, each lasting 720 minutes, and the two
/// extra weapon slots bought with memory gems.</summary>
public sealed partial class maingame
{
    public const string MWPanel = "MW";
    public const int MWMinutes = 720;
    public const int MWRapidExpireMinutes = 360;
    public const int MWMaxSlots = 4;

    public bool mwopen;

    /// <summary>The memory-gem price of the next slot, as the screen last showed it.</summary>
    public int mwmemcost = 2500;

    public static readonly string[] MWNames =
        ["Axe", "Cleaver", "Double Blade", "Giant Axe", "Hammer", "Mallet", "Twin-Axe", "Sword", "Gold Mallet"];

    /// <summary>The price of the slot after <paramref name="max"/> slots; none beyond the last.</summary>
    public static int MWSlotCost(int max) => max <= 2 ? 2500 : max == 3 ? 7500 : 0;

    /// <summary>The attack fraction of a weapon from its draw <paramref name="r"/> (10 to 18): 6 % more for every full
    /// ten of the best level, times the spell-weapon boost and the world shift, and a fifth more with a whetstone.</summary>
    public static double MWAttackBonus(int r, double maxlevelall, double spellboost, double shiftbonus, bool whetstone)
    {
        var tens = maxlevelall > 0 ? Math.Floor(maxlevelall / 10) : 0;
        var bonus = r / 100.0 * (1 + 0.06 * tens) * spellboost * shiftbonus;
        return whetstone ? bonus * 1.2 : bonus;
    }

    /// <summary>Rolls a new weapon: its attack draw, a party bonus from the 48 of the heroes, the bonus level and the
    /// name, in that order. It starts with its full minutes.</summary>
    public static WeaponSpell RollMagicWeapon(IRandomSource random, IReadOnlyList<PartyStatBonus> bonuses, double maxlevelall,
        double spellboost, double shiftbonus, bool whetstone)
    {
        var weapon = new WeaponSpell
        {
            AtkBonus = MWAttackBonus(random.Range(10, 19), maxlevelall, spellboost, shiftbonus, whetstone),
            MinutesRemain = MWMinutes,
        };
        weapon.mybonus = bonuses.Count > 0 ? bonuses[random.Range(0, bonuses.Count)] : PartyStatBonus.AllDamage;
        if (random.Range(0, 3) == 0)
        {
            weapon.mybonuslevel += 1;
        }
        if (random.Range(0, 6) == 0)
        {
            weapon.mybonuslevel += 1;
        }
        weapon.DisplayName = "Magic " + MWNames[random.Range(0, MWNames.Length)];
        return weapon;
    }

    /// <summary>Both party-bonus kinds of every hero, in the constant hero order.</summary>
    private List<PartyStatBonus> MWBonusPool()
    {
        var pool = new List<PartyStatBonus>(2 * AllCharInamesXX.Count);
        foreach (var iname in AllCharInamesXX)
        {
            if (AllCharacterList.TryGetValue(iname, out var hero))
            {
                pool.Add(hero.Stat0);
                pool.Add(hero.Stat1);
            }
            else if (HeroRoster.TryGet(iname, out var entry))
            {
                pool.Add(entry.Stat0);
                pool.Add(entry.Stat1);
            }
        }
        return pool;
    }

    public void OpenMW()
    {
        var m = MiscInfo;
        mwopen = true;
        SetMenuParentActive(MWPanel, false, false, true);
        const string P = MWPanel;
        var max = m.MaxMagicWeapon;
        ChangeLabelText(P, "info", FindText("mwdesc0", true) + "\n" + FindText("mwdesc1", "%v", NumberText.Plain(max)) + "\n"
            + FindText("mwdesc2", true));
        var bossgems = m.GetItemCount(itemtypes.bossgem);
        ChangeLabelText(P, "cost0", "Weapon Cost: " + NumberText.Amount(mwcost));
        ChangeLabelText(P, "held0", "Boss Gem held: " + values.LargeString(bossgems, 0));
        ChangeLabelText(P, "cost1", "Rapid Expire Cost: " + NumberText.Amount(mwfastexpirecost));
        ChangeButtonEnabled(P, "buy0", bossgems >= mwcost, false);
        ChangeButtonEnabled(P, "buy1", bossgems >= mwfastexpirecost && m.MagicWActive.Count > 0, false);

        if (max < MWMaxSlots)
        {
            mwmemcost = MWSlotCost(max);
        }
        var memory = m.GetItemCount(itemtypes.memorygem);
        var upgrade = memory > 0 && max < MWMaxSlots;
        ChangeWidgetEnable(P, "upgrade", upgrade);
        if (upgrade)
        {
            ChangeLabelText(P, "cost2", "Upgrade Cost: " + values.LargeString(mwmemcost, 0));
            ChangeButtonEnabled(P, "buy2", memory >= mwmemcost, false);
            ChangeLabelText(P, "held2", FindText("mwupgrade", "%v", values.LargeString(memory, 0)));
        }

        ChangeWidgetEnable(P, "mwnone", m.MagicWActive.Count == 0);
        for (var i = 0; i < MWMaxSlots; i++)
        {
            var n = SaveText.Int(i);
            var shown = i < m.MagicWActive.Count;
            ChangeWidgetEnable(P, "weapon" + n, shown);
            if (!shown)
            {
                continue;
            }
            var w = m.MagicWActive[i];
            ChangeLabelText(P, "title" + n, w.DisplayName);
            ChangeLabelText(P, "atk" + n, "Attack Bonus: " + values.LargeString(w.AtkBonus * 100, 0) + "%");
            ChangeLabelText(P, "bonus" + n, "Party Bonus: " + m.PartyBonusDisplay(w.mybonus, w.mybonuslevel));
            ChangeLabelText(P, "time" + n, miscfunctions.MintuesToHours(w.MinutesRemain, true, false));
        }
        ReopenBattleStats();
    }

    /// <summary>Summons a weapon for boss gems. The newest goes first; every weapon beyond the limit falls off the end
    /// and leaves nothing behind.</summary>
    public void MWSummon(clickdata? source)
    {
        var m = MiscInfo;
        if (m.GetItemCount(itemtypes.bossgem) < mwcost)
        {
            OpenMW();
            return;
        }
        m.RemoveItem(itemtypes.bossgem, mwcost);
        var weapon = RollMagicWeapon(Random, MWBonusPool(), m.GetRecord(rrecord.maxlevelall), m.RewardSpellWeaponBoost,
            m.GetShiftBonus(worldshifte.spellboundboost, 1), m.GetItemCount(itemtypes.whetstone) > 0);
        m.MagicWActive.Insert(0, weapon);
        var max = m.MaxMagicWeapon;
        if (m.MagicWActive.Count > max)
        {
            m.MagicWActive.RemoveRange(max, m.MagicWActive.Count - max);
        }
        m.AddRecord(rrecord.spellboundweapons, 1, false);
        RestatScreens();
        OpenMW();
        PlayUISound(34);
        BattleLevelText();
    }

    /// <summary>Takes 360 minutes off every weapon at once; the ones that run out pay their forlorn cores.</summary>
    public void MWFastExpire(clickdata? source)
    {
        var m = MiscInfo;
        if (m.GetItemCount(itemtypes.bossgem) < mwfastexpirecost || m.MagicWActive.Count == 0)
        {
            OpenMW();
            return;
        }
        m.RemoveItem(itemtypes.bossgem, mwfastexpirecost);
        foreach (var weapon in m.MagicWActive)
        {
            weapon.MinutesRemain -= MWRapidExpireMinutes - 1;
        }
        // The minute step takes the last minute and pays for every weapon that ends.
        MWTimeTick();
        OpenMW();
        PlayUISound(35);
    }

    /// <summary>Buys one more weapon slot; at the last slot there is nothing to buy and nothing is taken.</summary>
    public void MWUpgrade(clickdata? source)
    {
        var m = MiscInfo;
        var max = m.MaxMagicWeapon;
        var cost = MWSlotCost(max);
        if (max >= MWMaxSlots || m.GetItemCount(itemtypes.memorygem) < cost)
        {
            OpenMW();
            return;
        }
        m.RemoveItem(itemtypes.memorygem, cost);
        // The slot still missing, whichever it is, so a payment always buys a slot.
        m.SetIntValue(m.GetIntValue("extraweapon1", 0) >= 1 ? "extraweapon2" : "extraweapon1", 1);
        OpenMW();
    }

    public void CloseMW(clickdata? source = null) => CloseScreen(ref mwopen, MWPanel);
}
