using System.Globalization;
using Wavebound.Platform;

namespace Wavebound;

// What the save holds beyond the plain fields: the value store's pair lists, gear and stacks as save strings in the
// string store, and the copies of non-saved counters. PrepareSave runs just before every write, LoadSave once after
// every read (after CreateStats), and together they are the save's only migration: the save has no version number.
public partial class miscinfo
{
    /// <summary>The one form every date in the save is written in: invariant, round-trip, never the device's own.</summary>
    public const string SaveDateFormat = "o";

    // The form the first-start date used to be written in; still read back.
    private const string OldStartDateFormat = "MM/dd/yyyy hh:mm tt";

    /// <summary>Heroic gems below this are taken for an integer overflow of an old save.</summary>
    public const double HeroicGemOverflowFloor = -100000;

    /// <summary>The highest battle, combat or mission level a load accepts: far past any level play can reach, and
    /// low enough that sums of levels and "level + 1" never overflow an int.</summary>
    public const int LevelLimit = 1_000_000;

    /// <summary>The highest combat or mission level a load accepts: the level's experience need grows by a tenth a
    /// level and stays finite up to about 7,400.</summary>
    public const int ExpLevelLimit = 7_000;

    /// <summary>The largest bonus fraction a load accepts (a factor of a million, millions of elixirs): far past any
    /// play, and small enough that the attack, a product of every bonus, stays finite.</summary>
    public const double BonusLimit = 1e6;

    /// <summary>The highest friendship-boost level a load accepts; its attack factor grows by half every ten levels.</summary>
    public const int FriendshipLevelLimit = 10_000;

    /// <summary>The longest text a saved date can be; anything longer is damage, not a date.</summary>
    public const int MaxDateLength = 64;

    // Slot string key of each slot, in the order the slots are saved and read.
    private static readonly (string Key, geartype Kind)[] SlotKeys =
    [
        ("mcwep", geartype.weapon), ("mchelm", geartype.medal), ("mcbody", geartype.body), ("mclegs", geartype.trinket),
        ("mcshield", geartype.shield),
    ];

    /// <summary>A date as the save keeps it, so a change of language or region cannot swap day and month.</summary>
    public static string FormatSaveDate(DateTime when) => when.ToString(SaveDateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a saved date: the save form first, then the forms older saves wrote in the device's format (the
    /// first-start pattern, then the device's general form, then the invariant one).</summary>
    public static bool TryParseSaveDate(string? text, out DateTime when)
    {
        when = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        text = text.Trim();
        return DateTime.TryParseExact(text, SaveDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out when)
            || DateTime.TryParseExact(text, OldStartDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out when)
            || DateTime.TryParseExact(text, OldStartDateFormat, CultureInfo.CurrentCulture, DateTimeStyles.None, out when)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out when)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out when);
    }

    /// <summary>Stamps the time the time away is counted from, as a moment in UTC: local time jumps at daylight-saving
    /// changes and would bank an hour that never passed. The stamp never moves back: a clock set back and then forward
    /// again would otherwise bank the same hours twice.</summary>
    public void StampLastTime(IClock clock)
    {
        var now = clock.UtcNow;
        if (TryParseSaveStamp(LastDateTime, clock.Zone, out var last) && last > now)
        {
            return;
        }
        LastDateTime = FormatSaveStamp(now);
    }

    /// <summary>The time-away stamp as the save keeps it: the UTC moment in the save form ("...Z").</summary>
    public static string FormatSaveStamp(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(SaveDateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads the time-away stamp as a UTC moment. A stamp in UTC or with an offset is exact; older saves wrote
    /// the local time without one, which is read as a time of <paramref name="zone"/>.</summary>
    public static bool TryParseSaveStamp(string? text, TimeZoneInfo zone, out DateTime utc)
    {
        utc = default;
        if (!TryParseSaveDate(text, out var when))
        {
            return false;
        }
        utc = when.Kind switch
        {
            DateTimeKind.Utc => when,
            // The text held an offset; read it again as written rather than through the device's own zone.
            DateTimeKind.Local => DateTimeOffset.TryParse(text!.Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var exact)
                ? exact.UtcDateTime
                : when.ToUniversalTime(),
            _ => ZoneTime.ToUtc(when, zone),
        };
        return true;
    }

    /// <summary>A saved date as the player reads it, in the device's format; a text that is no date comes back as it is.</summary>
    public static string DisplaySaveDate(string? stored, string format = OldStartDateFormat) =>
        TryParseSaveDate(stored, out var when) ? when.ToString(format, CultureInfo.CurrentCulture) : stored ?? "";

    /// <summary>Copies the live values into what the serializer writes: gear and stacks into the string store, the
    /// non-saved counters into the int and double stores, and the stores into their pair lists.</summary>
    public void PrepareSave(maingame mm)
    {
        StampLastTime(mm.Services.Clock);

        foreach (var (key, kind) in SlotKeys)
        {
            var slot = SlotList(kind);
            // An emptied slot must not keep the string of what it once held, or the next load rebuilds that piece.
            SetStrValue(key, slot.Count > 0 ? slot[0].CreateSaveString() : "");
        }

        SetIntValue("invcount", Inventory.Count);
        for (var i = 0; i < Inventory.Count; i++)
        {
            SetStrValue("inv_" + SaveText.Int(i), Inventory[i].SaveString);
        }
        SetIntValue("gearinvcount", GearInventory.Count);
        for (var i = 0; i < GearInventory.Count; i++)
        {
            SetStrValue("ginv_" + SaveText.Int(i), GearInventory[i].CreateSaveString());
        }

        foreach (var entry in MasterySave)
        {
            entry.SaveMe();
        }
        SetIntValue("MPM", MasteryPointMax);
        SetIntValue("MPC", MasteryPointCurrent);
        foreach (var entry in ResetStatsSaved)
        {
            entry.SaveMe();
        }

        SetIntValue("PEPHeld", PEPGainedRound);
        SetIntValue("MGemHeld", DudidedGemsHeld);
        SetIntValue("DudidedPointsHeld", DudidedPointsHeld);
        SetDoubleValue("FactionCoins", FactionCoins);
        SetDoubleValue("FCT", FactionCoinsTransformed);
        SetIntValue("timeb", TimeBankMinutes);

        foreach (var monster in DudidedsWaiting)
        {
            monster.PrepareSave();
        }
        foreach (var monster in DudidedsInParty)
        {
            monster.PrepareSave();
        }

        MiscSaveInts.Clear();
        foreach (var (key, value) in MiscSaveIntsDict)
        {
            var pair = new IntString(key, value);
            pair.Save();
            MiscSaveInts.Add(pair);
        }
        MiscSaveDoubles.Clear();
        foreach (var (key, value) in MiscSaveDoubleDict)
        {
            var pair = new DoubleString(key, value);
            pair.Save();
            MiscSaveDoubles.Add(pair);
        }
        MiscSaveString.Clear();
        foreach (var (key, value) in MiscSaveStringDict)
        {
            var pair = new StringString(key, value);
            pair.Save();
            MiscSaveString.Add(pair);
        }
    }

    /// <summary>Rebuilds the live state from what was read: the stores, gear, stacks and counters, the active party;
    /// then repairs what an older or damaged save can hold. Runs once per start, after <see cref="CreateStats"/>.</summary>
    public void LoadSave(maingame mm)
    {
        if (HeroicGemHeld < HeroicGemOverflowFloor)
        {
            HeroicGemHeld = int.MaxValue;
            LoadNote(mm, "Heroic Gem Adjustment");
        }
        ClampSavedValues(mm);

        // A pair without a key (a hand-edited or damaged save) has nowhere to go.
        foreach (var pair in MiscSaveInts)
        {
            if (pair?.key == null)
            {
                continue;
            }
            pair.Load();
            MiscSaveIntsDict[pair.key] = pair.value;
        }
        foreach (var pair in MiscSaveDoubles)
        {
            if (pair?.key == null)
            {
                continue;
            }
            pair.Load();
            MiscSaveDoubleDict[pair.key] = pair.value;
        }
        foreach (var pair in MiscSaveString)
        {
            if (pair?.key == null)
            {
                continue;
            }
            pair.Load();
            MiscSaveStringDict[pair.key] = pair.value ?? "";
        }

        LoadGear(mm);

        foreach (var entry in MasterySave)
        {
            entry.LoadMe();
        }
        MasteryPointMax = GetIntValue("MPM", 0);
        MasteryPointCurrent = GetIntValue("MPC", 0);
        foreach (var entry in ResetStatsSaved)
        {
            entry.LoadMe();
        }
        PEPGainedRound = GetIntValue("PEPHeld", 0);

        UpdateCurrentParty();

        DudidedGemsHeld = GetIntValue("MGemHeld", 0);
        DudidedPointsHeld = GetIntValue("DudidedPointsHeld", 0);
        FactionCoins = GetDoubleValue("FactionCoins", 0);
        FactionCoinsTransformed = GetDoubleValue("FCT", 0);
        // The title saves too, so a bank out of range must not wait for the main game to be brought back.
        TimeBankMinutes = Clamped(mm, "timeb", GetIntValue("timeb", 0), 0, timebankmax);
        foreach (var monster in DudidedsWaiting)
        {
            monster.LoadSave();
        }
        foreach (var monster in DudidedsInParty)
        {
            monster.LoadSave();
        }

        LinkActiveCamp();
        NoteUnknownCodes(mm);
        NormaliseSavedDates(mm);
    }

    // The save writes the active camp as a copy of its row; the row's own record is made the active one again, so a
    // level bought on the row is the active camp's level too.
    private void LinkActiveCamp()
    {
        if (CurrentFoundation.Count == 0 || CurrentFoundation[0] is not { } saved)
        {
            return;
        }
        if (AllFoundations.Find(f => f.mytype == saved.mytype) is { } row)
        {
            CurrentFoundation[0] = row;
        }
    }

    // Values a damaged or hand-edited save can hold that would break the game or every later save; each goes to the
    // nearest value the game can have. NaN and infinities were mended when the text was read.
    private void ClampSavedValues(maingame mm)
    {
        Currency = Clamped(mm, nameof(Currency), Currency, 0, double.MaxValue);
        // The overflow rule above says where heroic gems end; more would make the gem boost, and the attack, endless.
        HeroicGemHeld = Clamped(mm, nameof(HeroicGemHeld), HeroicGemHeld, HeroicGemOverflowFloor, int.MaxValue);
        timeplayed = Clamped(mm, nameof(timeplayed), timeplayed, 0, double.MaxValue);
        CurrentLevel = Clamped(mm, nameof(CurrentLevel), CurrentLevel, 0, LevelLimit);
        CombatLevel = Clamped(mm, nameof(CombatLevel), CombatLevel, 0, ExpLevelLimit);
        MissionLevel = Clamped(mm, nameof(MissionLevel), MissionLevel, 0, ExpLevelLimit);
        fsblevel = Clamped(mm, nameof(fsblevel), fsblevel, 0, FriendshipLevelLimit);
        // Bonus fractions multiply into the attack and the experience; past the limit they would make them endless,
        // and an endless hero attack times nothing is NaN in every later save.
        ElixirAtkPoints = Clamped(mm, nameof(ElixirAtkPoints), ElixirAtkPoints, 0, BonusLimit);
        ElixirCritPoints = Clamped(mm, nameof(ElixirCritPoints), ElixirCritPoints, 0, BonusLimit);
        ElixirCounterPoints = Clamped(mm, nameof(ElixirCounterPoints), ElixirCounterPoints, 0, BonusLimit);
        ElixirCombatExpPoints = Clamped(mm, nameof(ElixirCombatExpPoints), ElixirCombatExpPoints, 0, BonusLimit);
        ElixirMissionExpPoints = Clamped(mm, nameof(ElixirMissionExpPoints), ElixirMissionExpPoints, 0, BonusLimit);
        ElixirPartyAtkPoints = Clamped(mm, nameof(ElixirPartyAtkPoints), ElixirPartyAtkPoints, 0, BonusLimit);
        DWImbuePermPower = Clamped(mm, nameof(DWImbuePermPower), DWImbuePermPower, 0, BonusLimit);
        foreach (var dispersion in DPActive)
        {
            dispersion.power = Clamped(mm, "DPActive.power", dispersion.power, 0, BonusLimit);
        }
        CurrentRegion = Clamped(mm, nameof(CurrentRegion), CurrentRegion, 0, RegionCount - 1);
        SoundVolume = Clamped(mm, nameof(SoundVolume), SoundVolume, 0f, 1f);
        MusicVolume = Clamped(mm, nameof(MusicVolume), MusicVolume, 0f, 1f);
        // The settings set no other rate; any other would run the window, and the battle's one tick a frame, uncapped.
        if (TargetFrameRate is not (30 or 60 or -1))
        {
            LoadNote(mm, nameof(TargetFrameRate) + " " + SaveText.Int(TargetFrameRate) + " is no setting, loaded as 60");
            TargetFrameRate = 60;
        }
    }

    private static T Clamped<T>(maingame mm, string name, T value, T min, T max)
        where T : struct, IComparable<T>
    {
        var clamped = value.CompareTo(min) < 0 ? min : value.CompareTo(max) > 0 ? max : value;
        if (!clamped.Equals(value))
        {
            LoadNote(mm, name + " " + Convert.ToString(value, CultureInfo.InvariantCulture) + " out of range, loaded as "
                + Convert.ToString(clamped, CultureInfo.InvariantCulture));
        }
        return clamped;
    }

    internal List<gearitem> SlotList(geartype kind) => kind switch
    {
        geartype.weapon => MCWeapon,
        geartype.body => MCBody,
        geartype.shield => MCShield,
        geartype.medal => MCMedal,
        geartype.trinket => MCTrinket,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no slot for this gear kind"),
    };

    // The load runs on the title, where the battle's log is silent; what a repair changed must still reach the log.
    private static void LoadNote(maingame mm, string text) => mm.Services.Log.Write(miscfunctions.FilterName(10), text);

    // A string that does not read: too few fields, an unknown name, a malformed or oversized number.
    private static bool Unreadable(Exception e) => e is FormatException or OverflowException;

    private void LoadGear(maingame mm)
    {
        foreach (var (key, kind) in SlotKeys)
        {
            var text = GetStrValue(key, "");
            if (text.Length > 5 && ReadGear(mm, text, key) is { } piece)
            {
                var slot = SlotList(kind);
                slot.Clear();
                slot.Add(piece);
                piece.isequiped = true;
            }
        }

        // The saved counts are the truth at a load, so a second load of the same state does not double the
        // inventories. Only counts that came with the save count: those a first load inserted as defaults (a new game)
        // say nothing about what the set-up made.
        if (SavedCount("invcount"))
        {
            Inventory.Clear();
        }
        var stacks = SavedListCount(mm, "invcount");
        for (var i = 0; i < stacks; i++)
        {
            var key = "inv_" + SaveText.Int(i);
            if (SavedLine(mm, key) is not { } text)
            {
                continue;
            }
            try
            {
                var stack = new InvItem(text);
                if (stack.held < 0)
                {
                    LoadNote(mm, "stack " + key + " held " + SaveText.Int(stack.held) + ", loaded as 0");
                    stack.held = 0;
                }
                Inventory.Add(stack);
            }
            catch (Exception e) when (Unreadable(e))
            {
                // One damaged line costs that stack, not the whole save.
                LoadNote(mm, "unreadable stack " + key + " dropped: " + e.Message);
            }
        }

        if (SavedCount("gearinvcount"))
        {
            GearInventory.Clear();
        }
        var pieces = SavedListCount(mm, "gearinvcount");
        for (var i = 0; i < pieces; i++)
        {
            var key = "ginv_" + SaveText.Int(i);
            if (SavedLine(mm, key) is not { } line || ReadGear(mm, line, key) is not { } piece)
            {
                continue;
            }
            GearInventory.Add(piece);
            // The worn piece is the inventory's own object, not the copy read from the slot string.
            if (piece.isequiped && piece.mytype is >= geartype.weapon and <= geartype.trinket)
            {
                var slot = SlotList(piece.mytype);
                slot.Clear();
                slot.Add(piece);
            }
        }

        FillEmptySlots(mm);

        foreach (var piece in GearInventory)
        {
            piece.isequiped = false;
        }
        foreach (var slot in new[] { MCWeapon, MCBody, MCShield, MCTrinket, MCMedal })
        {
            if (slot.Count > 0)
            {
                slot[0].isequiped = true;
            }
        }
    }

    private bool SavedCount(string key) => MiscSaveInts.Exists(p => p?.key == key);

    // A count can promise more lines than the store holds (a damaged 2147483647 would loop for ever and fill every
    // later save with empty lines): it is bounded by the lines there are.
    private int SavedListCount(maingame mm, string key)
    {
        var count = GetIntValue(key, 0);
        var bound = Math.Clamp(count, 0, MiscSaveStringDict.Count);
        if (bound != count)
        {
            LoadNote(mm, key + " " + SaveText.Int(count) + " bounded to " + SaveText.Int(bound));
            SetIntValue(key, bound);
        }
        return bound;
    }

    // A counted line that is missing is skipped, not created empty.
    private string? SavedLine(maingame mm, string key)
    {
        if (MiscSaveStringDict.TryGetValue(key, out var text))
        {
            return text;
        }
        LoadNote(mm, "missing line " + key + " skipped");
        return null;
    }

    private static gearitem? ReadGear(maingame mm, string text, string key)
    {
        try
        {
            return new gearitem(text);
        }
        catch (Exception e) when (Unreadable(e))
        {
            LoadNote(mm, "unreadable gear " + key + " dropped: " + e.Message);
            return null;
        }
    }

    // The Hero always wears a weapon, body, shield and trinket. A save that lost one (a damaged slot string) wears the
    // first owned piece of that kind, or a new starter piece when the player owns none.
    private void FillEmptySlots(maingame mm)
    {
        foreach (var kind in StarterKinds)
        {
            var slot = SlotList(kind);
            if (slot.Count > 0)
            {
                continue;
            }
            var piece = GearInventory.Find(g => g.mytype == kind) ?? CreateStarterPiece(kind);
            slot.Add(piece);
            LoadNote(mm, "empty " + kind + " slot filled at load");
        }
    }

    private gearitem CreateStarterPiece(geartype kind) =>
        CreateCraftItem(0, kind, 0, gearstats.none, gearstats.none, false, false, false, false);

    // Saved codes are catalogue positions. A code the generated catalogue lacks (a save from another build) stays in
    // the save, so a later catalogue that has it again still finds the reward earned; every reader skips it. An empty
    // catalogue was not generated yet and tells nothing.
    private void NoteUnknownCodes(maingame mm)
    {
        NoteUnknown(mm, UpgradesFastSave, mm.UpgradeDict, "upgrade");
        NoteUnknown(mm, RewardsEarned, mm.RewardFastSave, "reward");
        NoteUnknown(mm, FactionUpgradesEarned, mm.FactionUpgradeDict, "faction upgrade");
    }

    private static void NoteUnknown<T>(maingame mm, List<int> codes, Dictionary<int, T> catalogue, string what)
    {
        if (catalogue.Count == 0)
        {
            return;
        }
        var unknown = codes.Count(code => !catalogue.ContainsKey(code));
        if (unknown > 0)
        {
            LoadNote(mm, SaveText.Int(unknown) + " unknown " + what + " code(s) kept in the save and skipped");
        }
    }

    // Older saves wrote dates in the device's format; rewriting them once in the save form keeps a later change of
    // language from misreading them. A text that is no date is left for its reader to reject.
    private void NormaliseSavedDates(maingame mm)
    {
        LastDateTime = NormaliseDate(mm, nameof(LastDateTime), LastDateTime);
        // An older local stamp becomes the moment it stood for while the zone it was written in is still the device's.
        if (TryParseSaveStamp(LastDateTime, mm.Services.Clock.Zone, out var stamp))
        {
            LastDateTime = FormatSaveStamp(stamp);
        }
        DateStart = NormaliseDate(mm, nameof(DateStart), DateStart);
        foreach (var note in Notifications)
        {
            note.time = NormaliseDate(mm, "notification time", note.time);
        }
    }

    private static string NormaliseDate(maingame mm, string name, string? text)
    {
        if (text is { Length: > MaxDateLength })
        {
            LoadNote(mm, name + " of " + SaveText.Int(text.Length) + " characters is no date, cleared");
            return "";
        }
        return TryParseSaveDate(text, out var when) ? FormatSaveDate(when) : text ?? "";
    }
}
