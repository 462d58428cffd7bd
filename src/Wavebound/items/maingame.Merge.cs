using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

// Merging: other gear of the same kind is destroyed to raise the merge level of the piece on the enhancement screen,
// one picked piece (carrying half its enchant level over) or every plain piece at once. Merge mode lasts exactly as
// long as the routine, and the pieces are tested again when the merge happens.
public sealed partial class maingame
{
    public const int MergeOneMode = 0;
    public const int MergeAllMode = 5;

    /// <summary>Merging is choosing its piece from the inventory.</summary>
    public bool InvMergeMode;

    /// <summary>Pieces chosen for the running merge.</summary>
    public List<gearitem> MergeItemsSelected = new();

    /// <summary>The merge routine running now, if any; a second one cannot start meanwhile.</summary>
    public RoutineHandle? mergeroutine;

    /// <summary>The inventory view that lists a gear kind for picking.</summary>
    public static invmode MergePickView(geartype kind) => kind switch
    {
        geartype.body => invmode.armoronly,
        geartype.shield => invmode.shieldonly,
        geartype.trinket => invmode.trinketonly,
        _ => invmode.weapononly,
    };

    /// <summary>A piece that may be merged into <paramref name="target"/>: same kind, not the target, free to go.</summary>
    public bool CanMergeInto(gearitem piece, gearitem target) => piece != target && piece.mytype == target.mytype && CanLetGo(piece);

    /// <summary>What "merge all" takes: free pieces of the target's kind that are neither favourite, rare nor enchanted.</summary>
    public List<gearitem> PlainMergeItems(gearitem target) => MiscInfo.GearInventory.Where(g => IsPlainFor(g, target)).ToList();

    private bool IsPlainFor(gearitem piece, gearitem target) =>
        CanMergeInto(piece, target) && !piece.isfavorite && !piece.isRare && piece.EnchantScore == 0;

    /// <summary>"merge1" (0) and "mergeall" (5).</summary>
    public void EnhStartToMerge(clickdata? source)
    {
        if (!enhanceopen || enhanceitem == null || mergeroutine is { IsRunning: true } || EnhanceBusy)
        {
            return;
        }
        mergeroutine = Scene.Routines.Start(MergeItemsCor(source?.StatValue0 ?? -1));
    }

    public IEnumerator MergeItemsCor(int mode)
    {
        var target = enhanceitem;
        // Medals are never merged; the screen disables both buttons for them.
        if (target == null || target.mytype == geartype.medal)
        {
            yield break;
        }
        MergeItemsSelected.Clear();
        InvMergeMode = true;
        invlockgear = true;
        var energy = MiscInfo.GetItemCount(itemtypes.pumiceyellow);
        try
        {
            switch (mode)
            {
                case MergeOneMode:
                    yield return MergeOne(target, energy);
                    break;
                case MergeAllMode:
                    yield return MergeAll(target, energy);
                    break;
            }
        }
        finally
        {
            InvMergeMode = false;
            invlockgear = false;
            MergeItemsSelected.Clear();
        }
    }

    /// <summary>The target is still the piece open on the screen and still held.</summary>
    private bool StillMerging(gearitem target) => enhanceopen && enhanceitem == target && MiscInfo.GearInventory.Contains(target);

    private IEnumerator MergeOne(gearitem target, int energy)
    {
        CallUpInventory(MergePickView(target.mytype));
        PlayUISound(2);
        while (invopen)
        {
            yield return null;
        }
        if (MergeItemsSelected.Count == 0)
        {
            yield break;
        }
        var picked = MergeItemsSelected[0];
        var answer = new QuestionAnswer();
        var useEnergy = false;
        if (energy >= 1)
        {
            yield return EnergyQuestion(energy, answer);
            useEnergy = answer.Accepted;
        }
        var text = FindText("mergefinalsingle", "%c", picked.displayname).Replace("%n", target.displayname, StringComparison.Ordinal);
        yield return AskButtons(FindText("merge", true), text, "accept", "cancel", answer);
        // The picked piece may have been worn or scrapped since it was picked.
        if (!answer.Accepted || !StillMerging(target) || !CanMergeInto(picked, target)
            || (useEnergy && MiscInfo.GetItemCount(itemtypes.pumiceyellow) < 1))
        {
            yield break;
        }
        target.MergeScore += useEnergy ? 2 : 1;
        if (picked.EnchantScore >= 1)
        {
            target.EnchantScore += picked.EnchantScore / 2;
            MiscInfo.SetRecord(rrecord.maxenchantlevel, target.EnchantScore, true);
        }
        MiscInfo.GearInventory.Remove(picked);
        if (useEnergy)
        {
            MiscInfo.RemoveItem(itemtypes.pumiceyellow, 1);
        }
        FinishMerge(target, 1, MergeButton1);
    }

    private IEnumerator MergeAll(gearitem target, int energy)
    {
        MergeItemsSelected.AddRange(PlainMergeItems(target));
        if (MergeItemsSelected.Count == 0)
        {
            OpenDialogueOne("merge", "nomerge", "close", false);
            while (dialoguelargevisible)
            {
                yield return null;
            }
            yield break;
        }
        var answer = new QuestionAnswer();
        var useEnergy = false;
        if (energy >= 1)
        {
            yield return EnergyQuestion(energy, answer);
            useEnergy = answer.Accepted;
        }
        var text = FindText("mergefinalall", "%c", SaveText.Int(MergeItemsSelected.Count))
            .Replace("%n", target.displayname, StringComparison.Ordinal);
        yield return AskButtons(FindText("merge", true), text, "accept", "cancel", answer);
        if (!answer.Accepted || !StillMerging(target))
        {
            yield break;
        }
        // Only pieces that are still plain and free go.
        var pieces = MergeItemsSelected.Where(g => IsPlainFor(g, target)).ToList();
        var k = pieces.Count;
        if (k == 0)
        {
            yield break;
        }
        var used = useEnergy ? Math.Min(k, Math.Min(energy, MiscInfo.GetItemCount(itemtypes.pumiceyellow))) : 0;
        target.MergeScore += k + used;
        foreach (var piece in pieces)
        {
            MiscInfo.GearInventory.Remove(piece);
        }
        if (used >= 1)
        {
            MiscInfo.RemoveItem(itemtypes.pumiceyellow, used);
        }
        FinishMerge(target, k, MergeButton5);
    }

    private IEnumerator EnergyQuestion(int energy, QuestionAnswer answer) =>
        AskButtons(FindText("mergeenergytitle", true), FindText("mergeenergy", "%c", SaveText.Int(energy)), "accept", "cancel", answer);

    private void FinishMerge(gearitem target, int merged, SceneObject? at)
    {
        AfterEnhance(target);
        EnhancePopup(3, "Success!", at);
        MiscInfo.AddRecord(rrecord.mergeitems, merged, false);
        PlayUISound(54);
    }
}
