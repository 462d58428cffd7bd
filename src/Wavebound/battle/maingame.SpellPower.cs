namespace Wavebound;

// The effect values of the spells, read by the stat computation, the wave set-up and the workshop spell.
public sealed partial class maingame
{
    /// <summary>A spell's power at its current level: the base power plus the scale for every level above 1; null for
    /// an id outside the tables or without a level entry.</summary>
    public double? SpellBasePower(int spellid)
    {
        var spells = MiscInfo.SpellLevels;
        if (spellid < 0 || spellid >= SpellPower.Count || spellid >= SpellScales.Count || spellid >= spells.Count)
        {
            return null;
        }
        return SpellPower[spellid] + SpellScales[spellid] * (spells[spellid].Level - 1);
    }

    /// <summary>The effect of a spell: a factor (1 + power) for the timed buffs, 1 + power x casts for the mission
    /// buffs, monsters removed per wave for spell 0, workshop minutes for spell 11 (running or not);
    /// <paramref name="notfoundval"/> while the spell is not running and for the instant spells.</summary>
    public double SpellPowerFinal(int spellid, double notfoundval)
    {
        // The level is read at every call, so levelling a spell strengthens casts already running.
        if (SpellBasePower(spellid) is not double power)
        {
            miscfunctions.DebugLog("spell power: no spell " + spellid, 10);
            return notfoundval;
        }
        if (spellid == 11)
        {
            return power;
        }
        var running = MiscInfo.SpellsActive.Find(s => s.spellid == spellid);
        if (running == null)
        {
            return notfoundval;
        }
        return spellid switch
        {
            >= 5 and <= 8 => power * running.castthismission + 1,
            >= 2 and <= 4 => power + 1,
            0 => power,
            _ => notfoundval,
        };
    }
}
