using System.Collections;

namespace Wavebound;

// What the inventory's rows hand to the screens that own the action and that come later (crafting, scrapping and the
// enhancement screen have their own files); until then each hand-off does nothing, so a click spends nothing.
public sealed partial class maingame
{
    /// <summary>Loot boxes that can be opening at once.</summary>
    public const int MaxLootBoxesOpening = 6;

    public IEnumerator LatentBoostCor(bool fromhero, string hero, int index)
    {
        // TODO: the latent power boost bought with latent essence.
        yield break;
    }

    public IEnumerator WorkShopConvert(InvItem source)
    {
        // TODO: ask, then turn schematics into workshop fuel.
        yield break;
    }

    public void Lootboxclick(InvItem source)
    {
        // TODO: register the loot box to start opening.
    }
}
