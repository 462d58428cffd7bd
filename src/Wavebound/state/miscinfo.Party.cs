namespace Wavebound;

public partial class miscinfo
{
    /// <summary>Rebuilds the view of the active party and the fighting monsters from the saved name lists.</summary>
    public void UpdateCurrentParty()
    {
        foreach (var hero in HelperStats)
        {
            hero.ActiveInParty = false;
        }
        CurrentParty.Clear();
        PartyItemFind.Clear();
        foreach (var name in PartyMemberActive)
        {
            if (CurrentParty.ContainsKey(name))
            {
                continue;
            }
            var hero = HelperStats.Find(h => h.iname == name);
            if (hero == null)
            {
                // Not a hero we know: leave it out of the party rather than fight with a missing record.
                miscfunctions.DebugLog("party member without a record: " + name, 10);
                continue;
            }
            CurrentParty[name] = hero;
            PartyItemFind.Add(hero.ItemPref);
            hero.ActiveInParty = true;
            hero.CharIdleTimer = 0;
        }
        CurrentPartyDudided.Clear();
        foreach (var name in DudidedsActive)
        {
            var monster = DudidedsInParty.Find(d => d.internalname == name);
            if (monster != null)
            {
                CurrentPartyDudided.TryAdd(name, monster);
            }
        }
        Controller?.BattleParty();
    }

    /// <summary>The active heroes by internal name, in party order.</summary>
    public IReadOnlyDictionary<string, HelperStatSave> ActiveParty => CurrentParty;
}
