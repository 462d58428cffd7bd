namespace Wavebound;

// The final boss's level and the attack its defeats grant; both grow with the defeats and stop after the ninth.
public sealed partial class maingame
{
    /// <summary>The attack bonus of the final bosses defeated, as a fraction: 5 (+500 %) per defeat, at most 45.</summary>
    public double FBAttackbonus => 5.0 * FinalBossesCounted;

    /// <summary>The level of the next final boss: 740, 20 more per defeat, 900 from the ninth defeat on.</summary>
    public int FBLevel
    {
        get
        {
            var defeated = (int)FinalBossesCounted;
            return defeated < 9 ? 740 + 20 * defeated : 900;
        }
    }

    /// <summary>Whole final bosses defeated, as shown; never negative.</summary>
    public double FinalBossesDefeated
    {
        get
        {
            var defeated = MiscInfo.GetRecord(rrecord.fbdefeated);
            return double.IsNaN(defeated) ? 0 : Math.Max(0, Math.Truncate(defeated));
        }
    }

    // Whole defeats, clamped before any int conversion so a damaged record can neither wrap nor turn the bonus
    // into a penalty.
    private double FinalBossesCounted => Math.Min(9, FinalBossesDefeated);
}
