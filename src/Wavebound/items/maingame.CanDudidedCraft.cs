namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>Monster crafting can be offered: the gems for the spell are held, the spell screen is open and no
    /// monster craft is pending already.</summary>
    // TODO: crafting brings this with its screen; drop this copy when it lands.
    public bool CanDudidedCraft() =>
        MiscInfo.DudidedGemsHeld >= SpellsCosts[MonsterCraftSpell] && StoryGate("spell") && !MiscInfo.MCraftA;
}
