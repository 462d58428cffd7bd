/*
 * Turns the Hero's partly built attack, HP, crit, block, counter, speed, luck and currency values
 * into finished ones. The MC fields arrive holding the sums left by the earlier phases, and
 * StatRun brings the shared factors, such as r.Ratk and r.Fthr, that those phases worked out.
 * Factors and flat points go in first, followed by the region penalties, the THActive toggles and
 * the conversion of chance into speed. The limits come last, so a bonus added below them could
 * leave a value out of range.
 */
namespace Wavebound;

public partial class miscinfo
{
    private void StatsHero(StatRun r)
    {
        var mm = r.mm;
        // Attack chain.
        MCFinalAttack *= PBP(PartyStatBonus.AllDamage);
        // Bonuses stored as fractions need the added 1 to become factors, so 0.25 gives 1.25; the
        // r.F values already contain that 1 and go in as they are.
        MCFinalAttack *= HeroicGemBoost + 1;
        MCFinalAttack *= mm.GetResetBonus(ResetStats.AllDamage, 1);
        MCFinalAttack *= r.Fm;
        MCFinalAttack *= r.progress;
        MCFinalAttack *= r.Ratk;
        MCFinalAttack *= ElixirAtkPoints + 1;
        MCFinalAttack *= r.Fw;
        MCFinalAttack *= r.Fdp;
        MCFinalAttack *= Shift(worldshifte.damage);
        MCFinalAttack *= r.imbAll + 1;
        MCFinalAttack *= FSBBoost + 1;
        MCFinalAttack *= r.Fv;
        MCFinalAttack *= CMemBonus + 1;
        MCFinalAttack *= r.Fboss;
        // Carries the thread bonus of the active party, which StatsPartyAttack sums up; without
        // that earlier phase it would still be 1.
        MCFinalAttack *= r.Fthr;
        MCFinalAttack *= r.Fdstar;
        MCFinalAttack *= DWImbuePermPower + 1;
        MCFinalAttack *= r.Fcli;
        MCFinalAttack *= r.Fhd;
        MCFinalAttack *= r.fb + 1;
        // Owning the item counts once, so two copies still give 3.5, unlike the badges below,
        // where three make r.Fb 1 + 0.5 * 3 = 2.5.
        if (r.fs2 >= 1)
        {
            MCFinalAttack *= 3.5;
            MCFinalCounter *= 1.5;
            MCFinalCritDamage *= 1.5;
        }
        var camp = ActiveFoundation;
        // The keep has no case in the later camp switch, because its factor belongs to this chain;
        // AF(0) = 0.2 multiplies both attack and maximum HP by 1.2.
        if (camp == foundation.keep)
        {
            MCFinalAttack *= AF(0) + 1;
            MCMaxHP *= AF(0) + 1;
        }
        if (r.badges >= 1)
        {
            MCFinalAttack *= r.Fb;
        }

        // Defence and party bonuses.
        MCFinalCritDamage *= PBP(PartyStatBonus.CriticalDamage);
        MCFinalCritDamage *= ElixirCritPoints + 1;
        MCFinalCounter *= PBP(PartyStatBonus.CounterDamage);
        MCFinalCounter *= ElixirCounterPoints + 1;
        MCFinalActiveHP *= PBP(PartyStatBonus.HP);
        MCFinalActiveHP *= HBoostHP + 1;
        MCMaxHP *= PBP(PartyStatBonus.HP);
        // Chances are sums of points rather than products: 10 and 5 make 15.
        MCFinalBlockChance += PBF(PartyStatBonus.BlockChance);
        MCFinalCritChance += PBF(PartyStatBonus.CriticalChance);
        MCFinalCritDamage *= r.imbCD + 1;
        MCFinalCounter *= r.imbRip + 1;

        // Mastery.
        MCFinalAttack *= mm.MasteryPowerPercent(MasteryTypes.AllDamage) + 1;
        MCFinalCritDamage *= mm.MasteryPowerPercent(MasteryTypes.CritDmg) + 1;
        MCFinalCounter *= mm.MasteryPowerPercent(MasteryTypes.CounterDamage) + 1;
        MCMaxHP *= mm.MasteryPowerPercent(MasteryTypes.MaxHP) + 1;
        MCFinalCritChance += mm.MasteryPowerFlat(MasteryTypes.CritChance);
        MCFinalBlockChance += mm.MasteryPowerFlat(MasteryTypes.BlockChance);
        MCFinalSpeed += mm.MasteryPowerFlat(MasteryTypes.Speed);
        MCFinalLuck += mm.MasteryPowerFlat(MasteryTypes.Luck);

        // Spells and consumables.
        MCFinalAttack *= mm.SpellPowerFinal(2, 1.0);
        MCFinalAttack *= mm.SpellPowerFinal(5, 1.0);
        MCFinalAttack *= mm.ConsumPower(itemtypes.dmgboost0);
        MCFinalAttack *= mm.ConsumPower(itemtypes.dmgboost1);
        MCFinalAttack *= mm.ConsumPower(itemtypes.dmgboost2);

        // Equipment.
        MCFinalAttack *= (r.weapon?.FinalAttack ?? 0) + 1;
        // An empty slot gives 0 + 1, a factor of 1, so a missing piece leaves attack unchanged
        // instead of zeroing it.
        MCFinalAttack *= (r.body?.FinalAttack ?? 0) + 1;
        MCFinalBlockChance += r.shield?.ShieldBlockFinal ?? 0;
        if (r.trinket != null)
        {
            MCFinalAttack *= r.trinket.FinalAttack + 1;
        }
        if (r.medal != null)
        {
            MCFinalAttack *= r.medal.FinalAttack + 1;
        }
        // Only the attack share of the weapon kind is given here; its chance points came from
        // StatsWeaponKind, so a lance gets 5 block there and 1.05 here.
        switch (r.weapon?.weapontype ?? weaponsubtype.unassigned)
        {
            case weaponsubtype.gs: MCFinalAttack *= 1.1; break;
            case weaponsubtype.longsword: MCFinalAttack *= 1.05; break;
            case weaponsubtype.lance: MCFinalAttack *= 1.05; break;
        }

        // Faction.
        if (r.hasFaction)
        {
            // A number without a case, such as 4, changes nothing.
            switch (CurrentFaction)
            {
                case 0:
                    MCFinalAttack *= 1.075;
                    MCFinalCurrency *= 1.075;
                    break;
                case 1:
                case 2:
                    MCFinalAttack *= 1.1;
                    break;
                case 3:
                    MCFinalCurrency *= 1.1;
                    MCFinalLuck += 2;
                    break;
                case 5:
                    MCFinalAttack *= 1.05;
                    MCFinalCritChance += 5;
                    MCFinalBlockChance += 5;
                    break;
            }
        }

        // Base camp.
        switch (camp)
        {
            case foundation.mountain:
                MCFinalCritChance += AF(2);
                MCFinalBlockChance += AF(2);
                break;
            case foundation.ancient:
                MCFinalLuck += AF(3);
                MCFinalSpeed += AF(3);
                MCFinalPEP *= 1.1;
                break;
            case foundation.forward:
                MCFinalCritChance += 5;
                MCFinalCritDamage *= AF(5) + 1;
                break;
            case foundation.tower:
                MCFinalBlockChance += 5;
                MCFinalCounter *= AF(6) + 1;
                break;
        }

        if (CurrentTemp == AllTemps.glasscannon)
        {
            MCFinalActiveHP *= 1.35;
            MCMaxHP *= 0.5;
        }
        // The chances may go below zero here and must stay there until the end: crit 12 - 20 = -8,
        // and toggle 2 then lifts it to 7, where an early floor at 0 would give 15.
        if (CurrentRegion == 11)
        {
            MCFinalCritChance -= 20;
            MCFinalBlockChance -= 20;
            MCMaxHP *= Region11Factor;
            MCFinalAttack *= Region11Factor;
        }
        else if (CurrentRegion == 10)
        {
            MCFinalCritChance -= 10;
            MCFinalBlockChance -= 10;
            MCMaxHP *= Region10Factor;
            MCFinalAttack *= Region10Factor;
        }

        // The upgrade multiplier scales the whole sum, including the idle share added after the
        // upgrades were folded.
        MCFinalAttack = r.Mh * MCFinalAttack;
        if (!activemode)
        {
            MCFinalAttack *= 1.5;
        }
        MCFinalLuck += PBF(PartyStatBonus.Luck);
        MCFinalLuck += (int)Imb(activecharbonus.luck);
        if (GetItemCount(itemtypes.pouch0) >= 1)
        {
            MCFinalLuck += 1;
        }

        // The TH toggles, in index order.
        if (THActiveAt(0))
        {
            MCFinalBlockChance -= 10;
            MCFinalCritChance -= 10;
            MCFinalAttack *= 1.15;
        }
        // Toggles 1 and 2 mirror each other, so with both on the chances end where they began.
        // Toggles 5 and 6 are read by StatsPartyAttack instead.
        if (THActiveAt(1))
        {
            MCFinalBlockChance += 15;
            MCFinalCritChance -= 15;
        }
        if (THActiveAt(2))
        {
            MCFinalBlockChance -= 15;
            MCFinalCritChance += 15;
        }
        if (THActiveAt(3))
        {
            MCFinalAttack *= 1.1;
        }
        if (THActiveAt(4))
        {
            MCFinalAttack *= 1.1;
            MCFinalCurrency *= 0.85;
        }
        if (THActiveAt(7))
        {
            MCFinalSpeed -= 10;
            MCFinalLuck += 8;
        }

        // Needs the chances after their last bonus or penalty. Each is cut to whole steps on its
        // own: crit 44 and block 29 give 2 + 1 = 3 speed, although their sum of 73 would give 4. A
        // crit of -20 costs 1 speed.
        if (CurrentTemp == AllTemps.impatient)
        {
            MCFinalSpeed += (int)(MCFinalCritChance / 15) + (int)(MCFinalBlockChance / 15);
        }

        // Caps, in this order.
        if (MCFinalSpeed > 30)
        {
            MCFinalSpeed = 30;
        }
        if (MCFinalLuck > 20)
        {
            MCFinalLuck = 20;
        }
        // Has to follow the last change to MCMaxHP in this method; current HP is only lowered to
        // the maximum, never raised to it.
        if (MCCurrentHP > MCMaxHP)
        {
            MCCurrentHP = MCMaxHP;
        }
        MCFinalPEP = Math.Max(0, MCFinalPEP);
        MCFinalCritChance = Math.Max(0, MCFinalCritChance);
        MCFinalBlockChance = Math.Max(0, MCFinalBlockChance);
        MCFinalSpeed = Math.Max(0, MCFinalSpeed);
        // Discards whatever the faction upgrades multiplied into the coins, since
        // StatsFactionUpgrades doesn't check for a faction itself.
        if (!r.hasFaction)
        {
            FactionCoinsPerKill = 0;
        }
    }
}
