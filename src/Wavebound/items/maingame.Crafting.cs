using System.Collections;

namespace Wavebound;

// Crafting: a schematic and latent essence become a new piece of the schematic's kind and grade, optionally boosted by
// power essence, forlorn cores and monster crafting. Nothing is paid before the last answer, and everything is tested
// again when it is paid.
public sealed partial class maingame
{
    /// <summary>Monster gems a monster craft costs (the price of spell 1).</summary>
    public int MonsterCraftCost => SpellsCosts[MonsterCraftSpell];

    /// <summary>Power essence and forlorn cores a boost needs, by schematic grade 0 to 7.</summary>
    public static readonly IReadOnlyList<(int PowerEssence, int ForlornCores)> CraftBoostCosts =
    [
        (5, 1), (10, 2), (50, 3), (250, 4), (500, 6), (1000, 8), (2500, 12), (10000, 20),
    ];

    /// <summary>The gear kind a schematic makes and its label in the result popup; medals are never crafted.</summary>
    public static (geartype Kind, string Label) CraftKind(itemtypes schematic)
    {
        var name = schematic.ToString();
        if (name.Contains("armor", StringComparison.Ordinal))
        {
            return (geartype.body, "Armor");
        }
        if (name.Contains("shield", StringComparison.Ordinal))
        {
            return (geartype.shield, "Shield");
        }
        if (name.Contains("trinket", StringComparison.Ordinal))
        {
            return (geartype.trinket, "Trinket");
        }
        return (geartype.weapon, "Weapon");
    }

    /// <summary>What a craft from this schematic costs: latent essence from the tuning table, and the two boosts'
    /// requirements (0 beyond the last grade).</summary>
    public static (int Latent, int PowerEssence, int ForlornCores) CraftCosts(InvItem schematic)
    {
        _ = schematic.IsSchem;
        var tier = schematic.schemtier;
        var key = (schematic.mytype.ToString().Contains("weapon", StringComparison.Ordinal) ? "craftweapon" : "craftother")
            + SaveText.Int(tier);
        var (pe, fc) = tier >= 0 && tier < CraftBoostCosts.Count ? CraftBoostCosts[tier] : (0, 0);
        return (RDValues.FindRealInt(key, 0), pe, fc);
    }

    /// <summary>Monster crafting is offered: the gems for it, the spell screen unlocked, none pending already.</summary>
    public bool CanDudidedCraft() =>
        MiscInfo.DudidedGemsHeld >= MonsterCraftCost && StoryGate("spell") && !MiscInfo.MCraftA;

    /// <summary>The craft routine the inventory's schematic row starts.</summary>
    public IEnumerator CraftItemCor(InvItem source)
    {
        var m = MiscInfo;
        var (latentCost, peCost, fcCost) = CraftCosts(source);
        var tier = source.schemtier;
        var answer = new QuestionAnswer();
        // The monster craft is chosen here but paid only with the craft itself, so a save while a question is open
        // keeps no unpaid pending craft.
        var payMonster = false;

        // Each boost is asked about only while some of it is held; "yes" needs the full requirement.
        var boosts = new[]
        {
            (itemtypes.poweressence, "poweressencename", "craftpe", peCost),
            (itemtypes.forlorncore, "forlorncorename", "craftforlorn", fcCost),
        };
        var chosen = new bool[boosts.Length];
        for (var i = 0; i < boosts.Length; i++)
        {
            var (boost, title, textKey, needed) = boosts[i];
            var held = m.GetItemCount(boost);
            if (held < 1)
            {
                continue;
            }
            var text = FindText(textKey, "%c", values.LargeString(needed, 0))
                .Replace("%v", values.LargeString(held, 0), StringComparison.Ordinal);
            yield return AskButtons(FindText(title, true), text, "yes", "cancel", answer, "no", leftEnabled: needed <= held,
                keepOpen: true);
            if (!answer.Accepted && answer.Result != "center")
            {
                yield break;
            }
            chosen[i] = answer.Accepted;
        }
        var (usePE, useFC) = (chosen[0], chosen[1]);
        if (CanDudidedCraft())
        {
            var text = FindText("craftspells", "%v", values.LargeString(m.DudidedGemsHeld, 0));
            yield return AskButtons(FindText("monstercrafting", true), text, "yes", "cancel", answer, "no",
                leftEnabled: m.DudidedGemsHeld >= MonsterCraftCost, keepOpen: true);
            if (!answer.Accepted && answer.Result != "center")
            {
                yield break;
            }
            payMonster = answer.Accepted;
        }

        var latent = m.GetItemCount(itemtypes.latent);
        var final = FindText("craftlatent", "%c", values.LargeString(latentCost, 0))
            .Replace("%v", values.LargeString(latent, 0), StringComparison.Ordinal)
            .Replace("%n", source.displayname, StringComparison.Ordinal) + "\n\n";
        if (usePE)
        {
            final += "+Power Essence. ";
        }
        if (useFC)
        {
            final += "+Forlorn Core. ";
        }
        if (payMonster || m.MCraftA)
        {
            final += "+Dudided Crafting. ";
        }
        final += "\n\nOther main stat boosts: " + values.LargeString((m.CraftItemMainBonus - 1) * 100, 0) + "%";
        yield return AskButtons(FindText("craftitem", true), final, "yes", "cancel", answer, leftEnabled: latent >= latentCost);
        // Cancelling leaves a monster craft paid for earlier pending, as it was.
        if (!answer.Accepted)
        {
            yield break;
        }

        // The holdings may have changed while the questions waited: everything is tested again before anything is paid.
        var stillHeld = m.Inventory.Contains(source) && source.held >= 1;
        if (!stillHeld || m.GetItemCount(itemtypes.latent) < latentCost
            || (usePE && m.GetItemCount(itemtypes.poweressence) < peCost)
            || (useFC && m.GetItemCount(itemtypes.forlorncore) < fcCost)
            || (payMonster && (m.DudidedGemsHeld < MonsterCraftCost || m.MCraftA)))
        {
            OpenDialogueOne("craftitem", "craftshort", "close", false);
            yield break;
        }

        var (kind, label) = CraftKind(source.mytype);
        var item = m.CreateCraftItem(tier, kind, -1, gearstats.none, gearstats.none, true, true, payMonster || m.MCraftA, false);
        m.RemoveItem(source.mytype, 1);
        m.RemoveItem(itemtypes.latent, latentCost);
        if (usePE)
        {
            m.RemoveItem(itemtypes.poweressence, peCost);
            item.PEBoost = true;
        }
        if (useFC)
        {
            m.RemoveItem(itemtypes.forlorncore, fcCost);
            item.FBoost = true;
        }
        if (payMonster)
        {
            FakeClickData.StatValue0 = MonsterCraftSpell;
            SpellClicK(FakeClickData);
        }
        m.MCraftA = false;

        RedrawOpenInventory();
        PlayUISound(18);
        ShowNewItemCraft(item.icon, "Crafted " + item.displayname + "!", CraftResultText(item, label), item);
        if (!m.GameFlags.Contains("craftitem"))
        {
            yield return WaitNewItemCraftClosed();
            m.AddFlag(this, "craftitem");
        }
    }

    /// <summary>The result popup's lines: the kind, the main value and two stats, and a weapon's kind bonus.</summary>
    public string CraftResultText(gearitem item, string label)
    {
        // A piece with one bonus stat (or none) has empty stat lines, which would show as blank lines.
        var lines = new List<string> { "[7FF575]" + label + "[-]", item.displayattack, item.displaystat1, item.displaystat2 };
        if (item.mytype == geartype.weapon)
        {
            lines.Add(FindText("WB" + item.weapontype, true));
        }
        return string.Join("\n", lines.Where(l => l.Length > 0));
    }
}
