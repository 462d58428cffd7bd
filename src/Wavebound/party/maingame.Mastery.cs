namespace Wavebound;

// Mastery levels and what they are worth; the stat computation and the battle step read them through here.
public sealed partial class maingame
{
    /// <summary>The level of a mastery: its first entry in the save, 0 when it was never raised.</summary>
    public int MasteryLevel(MasteryTypes source)
    {
        var entry = MiscInfo.MasterySave.Find(m => m.mastertysave == source);
        return entry?.EnchantLevel ?? 0;
    }

    /// <summary>The fraction a mastery adds at its level (0.1 is +10 %); 0 for the flat kinds and at level 0.</summary>
    public double MasteryPowerPercent(MasteryTypes source)
    {
        var level = MasteryLevel(source);
        if (level <= 0)
        {
            return 0;
        }
        return source switch
        {
            MasteryTypes.AllDamage or MasteryTypes.CritDmg or MasteryTypes.ItemMastery => 0.1 * level,
            MasteryTypes.CounterDamage or MasteryTypes.PowerShare or MasteryTypes.IdlePower => 0.05 * level,
            MasteryTypes.MaxHP => 0.15 * level,
            _ => 0,
        };
    }

    /// <summary>The flat amount a mastery adds: one point per level for the chance, luck, speed and expert kinds,
    /// 0 for the rest.</summary>
    public int MasteryPowerFlat(MasteryTypes source) => source switch
    {
        MasteryTypes.CritChance or MasteryTypes.BlockChance or MasteryTypes.Luck or MasteryTypes.Speed
            or MasteryTypes.ExpertCombat => MasteryLevel(source),
        _ => 0,
    };

    /// <summary>The highest level a mastery can be raised to; 0 for an unknown kind.</summary>
    public int MaxMasteryLevel(MasteryTypes source) => source switch
    {
        MasteryTypes.AllDamage or MasteryTypes.CritDmg or MasteryTypes.CounterDamage or MasteryTypes.MaxHP
            => int.MaxValue,
        MasteryTypes.CritChance or MasteryTypes.BlockChance => 25,
        MasteryTypes.Luck or MasteryTypes.IdlePower => 5,
        MasteryTypes.Speed or MasteryTypes.ItemMastery or MasteryTypes.ExpertCombat => 10,
        MasteryTypes.PowerShare => 20,
        _ => 0,
    };
}
