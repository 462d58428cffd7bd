using System.Collections;

namespace Wavebound;

// What the inventory's rows hand to the screens that own the action. Those screens come later; until then each
// hand-off does nothing, so a click spends nothing and changes nothing.
public sealed partial class maingame
{
    /// <summary>Loot boxes that can be opening at once.</summary>
    public const int MaxLootBoxesOpening = 6;

    /// <summary>Merging is choosing its second piece from the inventory.</summary>
    public bool InvMergeMode;

    /// <summary>Pieces chosen for merging.</summary>
    public List<gearitem> MergeItemsSelected = new();

    /// <summary>The piece on the enhancement screen.</summary>
    public gearitem? enhanceitem;

    /// <summary>The enhancement screen was opened from an inventory row, so closing it returns there.</summary>
    public bool EnhanceFromInventory;

    public IEnumerator ScrapItemCor(gearitem source)
    {
        // TODO: ask, then scrap the piece for latent essence and redraw the inventory.
        yield break;
    }

    public void OpenEnhance(gearitem source)
    {
        // TODO: open the enhancement screen on the piece, in front of an open inventory.
    }

    public IEnumerator CraftItemCor(InvItem source)
    {
        // TODO: ask, then craft a piece from the schematic and show it.
        yield break;
    }

    public IEnumerator VioletConvert(InvItem source)
    {
        // TODO: ask, then turn schematics into violet nuggets.
        yield break;
    }
}
