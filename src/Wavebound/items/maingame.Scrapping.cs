using System.Collections;

namespace Wavebound;

/// <summary>What raises the violet nuggets of scrapping and conversion, read from the state at the moment of the
/// question.</summary>
public readonly record struct VioletInputs(int RewardBoost, bool Faction7, bool Badgered, bool Steps, double DStar, bool Prospector);

// Scrapping turns a piece into latent essence and violet nuggets; violet conversion turns schematics into nuggets.
// Each asks once, shows exactly what it pays, and tests again that the piece or stack can still go when answered.
public sealed partial class maingame
{
    /// <summary>The violet-nugget prospector is this entry of the prospector list.</summary>
    public const int VioletProspector = 2;

    public VioletInputs CurrentVioletInputs()
    {
        var m = MiscInfo;
        return new VioletInputs(m.RewardVioletBoost, m.CurrentFaction == 7, m.GetItemCount(itemtypes.badgered) >= 1,
            m.ActiveFoundation == foundation.steps, m.DStarBonusAmount(activecharbonus.violetnuggetboost),
            m.AllProspects.Count > VioletProspector && m.AllProspects[VioletProspector].isactive);
    }

    /// <summary>A quarter more, cut to a whole number, plus one.</summary>
    private static int QuarterUp(int n) => (int)(n * 1.25) + 1;

    /// <summary>The steps both payouts share, in this order: faction 7, a badger held, the steps base camp.</summary>
    private static int FactionBadgerSteps(int n, VioletInputs v)
    {
        if (v.Faction7)
        {
            n = QuarterUp(n);
        }
        if (v.Badgered)
        {
            n = QuarterUp(n);
        }
        return v.Steps ? n + 1 : n;
    }

    /// <summary>Latent essence and violet nuggets for scrapping a piece of this grade and kind. A medal pays half the
    /// essence and no nuggets.</summary>
    public static (int Latent, int Nuggets) ScrapPayout(int tier, geartype kind, int scrapRate, VioletInputs v)
    {
        var latent = scrapRate * (tier + 1);
        var n = FactionBadgerSteps(tier + v.RewardBoost + 2, v);
        n += (int)v.DStar;
        if (v.Prospector)
        {
            n *= 2;
        }
        return kind == geartype.medal ? (latent / 2, 0) : (latent, n);
    }

    /// <summary>Violet nuggets for converting one schematic of this grade: the D*Shift bonus comes before the
    /// multipliers here, and the prospector is a fourth quarter-up rather than a doubling.</summary>
    public static int VioletPayout(int tier, VioletInputs v)
    {
        var n = FactionBadgerSteps((int)((tier + v.RewardBoost + 2) * 1.5) + (int)v.DStar, v);
        if (v.Prospector)
        {
            n = QuarterUp(n);
        }
        return n;
    }

    /// <summary>A piece that may leave the bag: still held, not worn, and not the one open on the enhancement screen.</summary>
    public bool CanLetGo(gearitem piece) =>
        MiscInfo.GearInventory.Contains(piece) && !piece.isequiped && !(enhanceopen && piece == enhanceitem);

    public IEnumerator ScrapItemCor(gearitem target)
    {
        if (!CanLetGo(target))
        {
            yield break;
        }
        var (latent, nuggets) = ScrapPayout(target.ItemTier, target.mytype, RDValues.FindRealInt("ScrapRate", 0), CurrentVioletInputs());
        var text = FindText("scrapdesc", "%v", target.displayname)
            .Replace("%l", SaveText.Int(latent), StringComparison.Ordinal)
            .Replace("%p", SaveText.Int(nuggets), StringComparison.Ordinal);
        var answer = new QuestionAnswer();
        yield return AskButtons(FindText("scraptitle", true), text, "accept", "cancel", answer);
        // The piece may have been worn, merged or put on the enhancement screen while the question waited.
        if (!answer.Accepted || !CanLetGo(target))
        {
            yield break;
        }
        var m = MiscInfo;
        m.GearInventory.Remove(target);
        // A medal pays no nuggets; crediting 0 would leave an empty stack in the bag and the save.
        if (latent > 0)
        {
            m.AddInvItem(itemtypes.latent, latent, false);
        }
        if (nuggets > 0)
        {
            m.AddInvItem(itemtypes.pumiceblue, nuggets, false);
        }
        m.AddRecord(rrecord.scrapitems, 1, false);
        PlayUISound(6);
        RedrawOpenInventory();
    }

    public IEnumerator VioletConvert(InvItem source)
    {
        _ = source.IsSchem;
        var nuggets = VioletPayout(source.schemtier, CurrentVioletInputs());
        var text = FindText("vctext", "%n", source.displayname).Replace("%v", SaveText.Int(nuggets), StringComparison.Ordinal);
        var answer = new QuestionAnswer();
        yield return AskButtons(FindText("vctitle", true), text, "vc1", "cancel", answer, "vc5", centerEnabled: source.held > 4);
        var count = answer.Result switch
        {
            "left" => 1,
            "center" => 5,
            _ => 0,
        };
        if (count == 0)
        {
            yield break;
        }
        // The stack may have been spent while the question waited; convert only what is still held.
        if (!MiscInfo.Inventory.Contains(source) || source.held < count)
        {
            yield break;
        }
        PlayUISound(19);
        MiscInfo.RemoveItem(source.mytype, count);
        MiscInfo.AddInvItem(itemtypes.pumiceblue, count * nuggets, false);
        RedrawOpenInventory();
        MiscInfo.AddRecord(rrecord.itemscrafted, count, false);
    }
}
