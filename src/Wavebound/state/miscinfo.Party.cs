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

    /// <summary>Heroes that fight beside the Hero at once.</summary>
    public const int MaxActiveParty = 8;

    /// <summary>Minutes of rested state a hero gets for joining the party the moment it is recruited.</summary>
    public const int RecruitRestMinutes = 720;

    /// <summary>Appends a recruit to the roster. While the party has room it joins at once, rested; into a full party it
    /// comes idle and unrested. Returns whether it joined.</summary>
    public bool RecruitHero(HelperStatSave hero)
    {
        PartyMembersUnlocked.Add(hero.iname);
        if (PartyMemberActive.Count >= MaxActiveParty)
        {
            return false;
        }
        hero.CharIdleTimer = 0;
        hero.CharRestedDuration = RecruitRestMinutes;
        hero.GetMaxExp();
        PartyMemberActive.Add(hero.iname);
        UpdateCurrentParty();
        return true;
    }

    /// <summary>Idles an active hero or activates an idle one at the end of the joining order; a ninth active hero
    /// pushes out the one that has been active longest. Returns whether the hero is now active.</summary>
    public bool ToggleActive(HelperStatSave hero)
    {
        bool active;
        if (hero.ActiveInParty)
        {
            PartyMemberActive.RemoveAll(n => n == hero.iname);
            active = false;
        }
        else
        {
            PartyMemberActive.Add(hero.iname);
            while (PartyMemberActive.Count > MaxActiveParty)
            {
                PartyMemberActive.RemoveAt(0);
            }
            active = true;
        }
        UpdateCurrentParty();
        return active;
    }

    /// <summary>Saved team slots 0 to 2; null for any other number.</summary>
    public List<string>? PartyTeam(int slot) => slot switch
    {
        0 => PartyTeam1,
        1 => PartyTeam2,
        2 => PartyTeam3,
        _ => null,
    };

    /// <summary>Stores the active party, in joining order, in a slot, replacing what it held.</summary>
    public bool SaveTeam(int slot)
    {
        if (PartyTeam(slot) is not { } team)
        {
            return false;
        }
        team.Clear();
        team.AddRange(PartyMemberActive);
        return true;
    }

    public bool DeleteTeam(int slot)
    {
        if (PartyTeam(slot) is not { } team)
        {
            return false;
        }
        team.Clear();
        return true;
    }

    /// <summary>Makes a saved team the active party in its saved order (its first hero counts as the longest active).
    /// An empty slot changes nothing.</summary>
    public bool DeployTeam(int slot)
    {
        if (PartyTeam(slot) is not { Count: > 0 } team)
        {
            return false;
        }
        PartyMemberActive.Clear();
        PartyMemberActive.AddRange(team);
        UpdateCurrentParty();
        return true;
    }
}
