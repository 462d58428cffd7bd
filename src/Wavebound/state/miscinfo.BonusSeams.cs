namespace Wavebound;

public partial class miscinfo
{
    // TODO: the bonus formulas; until they exist every bonus reads as none.

    /// <summary>Attack boost per latent level of a hero.</summary>
    public double LatentPowerBoost => 0; // TODO: latent boost from the tuning factor, rewards and bonuses

    /// <summary>Attack boost per fortification level of a hero.</summary>
    public double FortStoneBoost => 0; // TODO: fortification strength from the tuning factor, rewards and bonuses

    public double PartyBonusStat(PartyStatBonus kind, int level) => 0; // TODO: party bonus amount by kind and level

    public string PartyBonusDisplay(PartyStatBonus kind, int level) => ""; // TODO: party bonus text by kind and level
}
