namespace Wavebound;

/// <summary>Prices and requirements of the four hero boosts. k is how many of that boost the hero already has; every
/// price grows linearly with it.</summary>
public static class HeroBoosts
{
    /// <summary>Fort stones of the bulk gift: larger piles give in larger steps.</summary>
    public static int FortBulk(int held) => held switch
    {
        < 251 => 10,
        < 501 => 25,
        < 1001 => 50,
        _ => 100,
    };

    public static int FsbLevelCost(int k) => 100 * (k + 1);
    public static int FsbFortNeeded(int k) => 50 * (k + 1);

    public static int VoidLatentNeeded(int k) => 15 * (k + 1);
    public static int VoidEssenceCost(int k) => 25 * (k + 1);
    public static int VoidNuggetCost(int k) => 100 * (k + 1);

    public static int BonusLevelCost(int k) => 200 * (k + 1);
    public static int BonusFortNeeded(int k) => 100 * (k + 1);

    /// <summary>Fortification a level-cost boost still lacks, offered as a top-up only when the stones cover all of
    /// it; 0 when nothing is offered.</summary>
    public static int TopUp(int fortNeeded, int fortLevel, int stonesHeld)
    {
        var d = fortNeeded - fortLevel;
        return d > 0 && stonesHeld >= d ? d : 0;
    }

    public static bool CanFsb(HelperStatSave h) =>
        h.CurrentLevel >= FsbLevelCost(h.FSBLevels) && h.FortLevel >= FsbFortNeeded(h.FSBLevels);

    public static bool CanBonus(HelperStatSave h) =>
        h.CurrentLevel >= BonusLevelCost(h.Stat0Level) && h.FortLevel >= BonusFortNeeded(h.Stat0Level);

    /// <summary>The void boost stops at the top void level, where another level would add nothing.</summary>
    public static bool CanVoid(HelperStatSave h, int essenceHeld, int nuggetsHeld) =>
        h.VoidLevel < HelperStatSave.MaxVoidLevel
        && h.CharLatentLevel >= VoidLatentNeeded(h.VoidLevel)
        && essenceHeld >= VoidEssenceCost(h.VoidLevel)
        && nuggetsHeld >= VoidNuggetCost(h.VoidLevel);
}
