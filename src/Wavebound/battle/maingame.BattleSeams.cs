namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>Refreshes the battle panel's party strip.</summary>
    public void BattleParty()
    {
        // TODO: fill the hero, monster, boss, base-camp and H.D. slots of the battle panel once it exists.
    }
}
