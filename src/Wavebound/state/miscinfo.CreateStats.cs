namespace Wavebound;

// Completes a state at every start, new or loaded: the one-time new-game set-up, then the fixed collections made
// whole and what is not saved re-derived. It only adds what is missing, so it doubles as the migration of saves from
// older versions, and running it twice on one state changes nothing but the random draws.
public partial class miscinfo
{
    /// <summary>The prospectors in save order with their finder kinds. Other code reads prospectors by position
    /// (the violet-nugget conversion reads position 2), so the kinds are set by position, not by name.</summary>
    public static readonly IReadOnlyList<(string Iname, prospectbonus Finder)> ProspectorTable =
    [
        ("lisomarport", prospectbonus.herbs), ("bluegirlport", prospectbonus.enchant), ("dmwgirlport", prospectbonus.violetnugget),
        ("fbboyport", prospectbonus.varnish), ("guardport", prospectbonus.allschem), ("healerport", prospectbonus.latent),
        ("tovrinport", prospectbonus.monstergem), ("kingport", prospectbonus.bossgem), ("minerport", prospectbonus.memorygem),
        ("orangegirlport", prospectbonus.voidessence), ("stacheport", prospectbonus.heartgem), ("sfhealerport", prospectbonus.monsterpoints),
    ];

    /// <summary>The base camps in the order the derived stats read them by position.</summary>
    public static readonly IReadOnlyList<foundation> FoundationOrder =
    [
        foundation.keep, foundation.majula, foundation.mountain, foundation.ancient, foundation.steps, foundation.forward,
        foundation.tower, foundation.wpalace,
    ];

    /// <summary>The slots the Hero always wears, in the order the starting pieces are made.</summary>
    public static readonly IReadOnlyList<geartype> StarterKinds = [geartype.weapon, geartype.shield, geartype.body, geartype.trinket];

    public const int ElixirCount = 6;
    public const int THSwitchCount = 10;
    public const int StartItemPrefShiftMinutes = 1440;

    /// <summary>Sets the state up for this controller: the new-game set-up once, then every start-time repair.</summary>
    public void CreateStats(maingame mm)
    {
        SetController(mm);

        if (!initsetst)
        {
            initsetst = true;
            DateStart = FormatSaveDate(mm.Services.Clock.Now);
            foreach (var kind in StarterKinds)
            {
                var piece = CreateStarterPiece(kind);
                piece.isequiped = true;
                SlotList(kind).Add(piece);
            }
            PartyItemPrefShiftTimer = StartItemPrefShiftMinutes;
        }

        // Spells, base camps and elixirs are read by position, so each missing entry is added and every entry is brought
        // to its place.
        if (mm.SpellsCosts.Count > 0)
        {
            CompleteInOrder(SpellLevels, Enumerable.Range(0, mm.SpellsCosts.Count).ToList(), s => s.spellid,
                id => new SpellSave { spellid = id, Level = 1, ExpScale = 2 });
        }

        AddFlag(mm, RegionFlagPrefix + "0");

        CompleteHeroes(mm);
        CompleteProspectors();

        CompleteInOrder(AllFoundations, FoundationOrder, f => f.mytype, kind => new FDSave(kind));
        CompleteInOrder(ElixirSave, Enumerable.Range(0, ElixirCount).ToList(), e => e.spellid, id => new SpellSave(id));

        while (THActive.Count < THSwitchCount)
        {
            THActive.Add(false);
        }
    }

    private void CompleteHeroes(maingame mm)
    {
        // A damaged save can hold an empty record or one without a name; neither may stop the start.
        HelperStats.RemoveAll(h => h is null);
        foreach (var hero in HelperStats)
        {
            hero.iname ??= "";
        }
        foreach (var name in mm.AllCharInamesXX)
        {
            if (!HelperStats.Exists(h => h.iname == name))
            {
                // The finder is drawn from this state's unlocks, not the running state's.
                var hero = new HelperStatSave { iname = name };
                hero.RandomItemBonus(this);
                HelperStats.Add(hero);
            }
        }

        foreach (var hero in HelperStats)
        {
            hero.DisplayName = mm.FindText(hero.iname, true);
            hero.SwingTimer = mm.Random.Range(25, 125);
            if (HeroRoster.TryGet(hero.iname, out var entry))
            {
                hero.Stat0 = entry.Stat0;
                hero.Stat1 = entry.Stat1;
            }
            else
            {
                miscfunctions.DebugLog("party bonus error: " + hero.iname, 10);
            }
        }

        // The controller's dictionary must name this state's records only, never a record of a replaced state. A name
        // listed twice keeps its first record, the one the party lookups find.
        mm.AllCharacterList.Clear();
        foreach (var hero in HelperStats)
        {
            mm.AllCharacterList.TryAdd(hero.iname, hero);
        }
    }

    private void CompleteProspectors()
    {
        AllProspects.RemoveAll(p => p is null);
        foreach (var (iname, _) in ProspectorTable)
        {
            if (!AllProspects.Exists(p => p.iname == iname))
            {
                AllProspects.Add(new prospectsave(iname));
            }
        }
        for (var i = 0; i < ProspectorTable.Count; i++)
        {
            AllProspects[i].ItemPref = ProspectorTable[i].Finder;
        }
    }

    /// <summary>Makes sure every key has an entry and that the first entry of each key stands at the key's position;
    /// entries beyond (duplicates left by an older repair) keep their order behind them.</summary>
    private static void CompleteInOrder<T, TKey>(List<T> list, IReadOnlyList<TKey> keys, Func<T, TKey> keyOf, Func<TKey, T> make)
        where T : class
        where TKey : notnull
    {
        list.RemoveAll(e => e is null);
        foreach (var key in keys)
        {
            if (!list.Exists(e => EqualityComparer<TKey>.Default.Equals(keyOf(e), key)))
            {
                list.Add(make(key));
            }
        }
        var inPlace = true;
        for (var i = 0; i < keys.Count && inPlace; i++)
        {
            inPlace = EqualityComparer<TKey>.Default.Equals(keyOf(list[i]), keys[i]);
        }
        if (inPlace)
        {
            return;
        }
        var firsts = new List<T>(keys.Count);
        foreach (var key in keys)
        {
            firsts.Add(list.First(e => EqualityComparer<TKey>.Default.Equals(keyOf(e), key)));
        }
        var rest = list.Where(e => !firsts.Contains(e, ReferenceEqualityComparer.Instance)).ToList();
        list.Clear();
        list.AddRange(firsts);
        list.AddRange(rest);
    }
}
