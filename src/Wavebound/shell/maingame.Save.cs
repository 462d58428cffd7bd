using System.Collections;
using System.Globalization;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The two save copies: the preference store (every save) and "Save.txt" (at most once in five seconds of
/// main-game time), the choice between them at start, and the delete and clear sequences.</summary>
public sealed partial class maingame
{
    public const string SaveFileName = "Save.txt";
    public const string SaveKey = "save";
    public const int FileWriteCooldown = 5;
    public const int ManualSaveCooldown = 10;
    public const int MinPreferenceLength = 50;
    public const int MinFileLength = 10;

    public int savedelaytimer;
    public bool didclearsave;

    /// <summary>What the last load found wrong with the copies or the disk, for the title's status line; empty when
    /// nothing.</summary>
    public string UnreadableSaveNote = "";

    /// <summary>Why the last save failed; empty after a save that wrote everything it tried.</summary>
    public string SaveFailure = "";

    // Copies found at start that could be neither read nor kept aside: never written over for the rest of the run.
    private readonly HashSet<string> _keptAsFound = new(StringComparer.Ordinal);

    // The player is told once per run of failed saves, again only after a save has worked.
    private bool _saveFailureShown;

    /// <summary>The name the preference copy's text is kept under when it cannot be read.</summary>
    public const string PreferenceCopyName = "Save.prefs";

    public void SubmitMiscInfo()
    {
        string text;
        try
        {
            MiscInfo.PrepareSave(this);
            text = SaveSerializer.Serialize(MiscInfo);
        }
        catch (Exception e)
        {
            // A state that cannot be written as text must not end the routine that saves it.
            ReportSave("the game state could not be written: " + e.Message);
            return;
        }
        var failure = WriteCopy(PreferenceCopyName, () =>
        {
            var prefs = Services.Preferences;
            prefs.SetString(SaveKey, text);
            prefs.Save();
        });
        if (localwritecd <= 0)
        {
            localwritecd = FileWriteCooldown;
            failure = Both(failure, WriteCopy(SaveFileName, () => Services.Files.WriteAllText(SaveFileName, text + "\n")));
        }
        ReportSave(failure);
    }

    // Null when written; otherwise why not. A failed write leaves the old copy whole (temporary file, then rename).
    private string? WriteCopy(string copyName, Action write)
    {
        if (_keptAsFound.Contains(copyName))
        {
            return copyName + " is kept as it was found and not written";
        }
        try
        {
            write();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return copyName + ": " + e.Message;
        }
    }

    private static string? Both(string? first, string? second) =>
        first == null ? second : second == null ? first : first + "; " + second;

    private void ReportSave(string? failure)
    {
        if (failure == null)
        {
            if (SaveFailure.Length > 0)
            {
                LogSave("saving works again");
            }
            SaveFailure = "";
            _saveFailureShown = false;
            return;
        }
        SaveFailure = failure;
        LogSave("save failed: " + failure);
        if (!_saveFailureShown)
        {
            _saveFailureShown = true;
            AddMainPopup(true, FindText("savefailedtitle", true), FindText("savefailed", "%v", failure), -1, false, false);
        }
    }

    // Saves and loads run on the title too, where the battle's log is silent; these lines must reach the log.
    private void LogSave(string text) => Services.Log.Write(miscfunctions.FilterName(10), text);

    /// <summary>Saves at once, the file included, whatever the cool-down: the application is about to end.</summary>
    public void SaveBeforeQuit()
    {
        StampTime();
        localwritecd = 0;
        SubmitMiscInfo();
    }

    protected internal override void OnApplicationQuit()
    {
        if (values.GameState == gamestate.maingame)
        {
            SaveBeforeQuit();
        }
    }

    public IEnumerator SaveCDCor()
    {
        ChangeButtonEnabled("MainNav", "save", false, false);
        while (true)
        {
            if (savedelaytimer <= 0)
            {
                ChangeButtonEnabled("MainNav", "save", true, false);
                yield break;
            }
            savedelaytimer -= 1;
            yield return new WaitSeconds(1);
        }
    }

    private sealed record SaveCandidate(miscinfo State, string Source, string CopyName, string Text);

    /// <summary>Step 1 of the load sequence: reads both copies, installs the one with more play time and runs
    /// <see cref="miscinfo.CreateStats"/> and <see cref="miscinfo.LoadSave"/> on it. A copy that fails anywhere in
    /// that is kept aside and named on the title, and the next copy (or a new game) is tried, so a damaged file can
    /// never keep the player from playing.</summary>
    public void LoadSaveCopies()
    {
        UnreadableSaveNote = "";
        if (didclearsave)
        {
            InstallAndLoad(new miscinfo());
            return;
        }
        NoteStoreProblems();
        // Stable: on equal play time the preference copy, read first, wins.
        foreach (var candidate in ReadCandidates().OrderByDescending(c => c.State.timeplayed))
        {
            candidate.State.SaveSourceInfo = candidate.Source;
            try
            {
                InstallAndLoad(candidate.State);
                return;
            }
            catch (Exception e)
            {
                KeepUnreadable(candidate.CopyName, candidate.Text, "failed to load: " + e);
            }
        }
        var next = new miscinfo();
        InstallState(next);
        next.CreateStats(this);
        next.SaveSourceInfo = FindText("savesource3", true);
        InstallAndLoad(next);
    }

    private void InstallAndLoad(miscinfo state)
    {
        InstallState(state);
        state.CreateStats(this);
        state.LoadSave(this);
    }

    /// <summary>Makes a state the current one. The catalogue's bought marks belong to the old state, so they go.</summary>
    public void InstallState(miscinfo state)
    {
        foreach (var u in AllUpgrades)
        {
            u.HasBeenBought = false;
        }
        checkr = null;
        state.SetController(this);
        MiscInfo = state;
    }

    private List<SaveCandidate> ReadCandidates()
    {
        var candidates = new List<SaveCandidate>();
        var prefText = Services.Preferences.GetString(SaveKey, "");
        if (TooShort(prefText, MinPreferenceLength, PreferenceCopyName))
        {
            prefText = "";
        }
        if (prefText.Length > 0 && TryRead(prefText, PreferenceCopyName) is { } fromPrefs)
        {
            candidates.Add(new SaveCandidate(fromPrefs, FindText("savesource0", true), PreferenceCopyName, prefText));
        }
        if (ReadSaveFile() is { } fileText && TryRead(fileText, SaveFileName) is { } fromFile)
        {
            candidates.Add(new SaveCandidate(fromFile, FindText("savesource2", true), SaveFileName, fileText));
        }
        return candidates;
    }

    // The file's text when it may hold a save; null when it is missing, too short to be one, or unreadable (then it
    // is kept aside). The game writes one line, but a file on several lines or after a blank line is read too.
    private string? ReadSaveFile()
    {
        string? text;
        try
        {
            text = Services.Files.ReadAllText(SaveFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepUnreadable(SaveFileName, null, "cannot be read: " + e.Message);
            return null;
        }
        text = text?.Trim();
        return text == null || TooShort(text, MinFileLength, SaveFileName) ? null : text;
    }

    // A copy too short to be a save is damage like any other: it is kept and named, not written over. An empty one
    // holds nothing to lose.
    private bool TooShort(string text, int minLength, string copyName)
    {
        if (text.Length > minLength)
        {
            return false;
        }
        if (!string.IsNullOrWhiteSpace(text))
        {
            KeepUnreadable(copyName, text, "too short to be a save");
        }
        return true;
    }

    private miscinfo? TryRead(string text, string copyName)
    {
        var state = TryParse(text, copyName);
        // A file the game wrote holds the save on its first line, perhaps with something after it.
        var firstLine = text.Split('\n', 2)[0].Trim();
        if (state == null && firstLine.Length < text.Length)
        {
            state = TryParse(firstLine, copyName);
        }
        if (state == null)
        {
            KeepUnreadable(copyName, text, "not a save");
            return null;
        }
        try
        {
            foreach (var note in SaveRepair.Mend(state))
            {
                LogSave(copyName + " repaired: " + note);
            }
        }
        catch (Exception e)
        {
            KeepUnreadable(copyName, text, "cannot be repaired: " + e);
            return null;
        }
        return state;
    }

    // A text the reader refuses for numbers that do not fit their fields is mended and read again.
    private miscinfo? TryParse(string text, string copyName)
    {
        if (TryDeserialize(text) is { } state)
        {
            return state;
        }
        var notes = new List<string>();
        if (SaveRepair.MendText(text, typeof(miscinfo), notes) is not { } mended || TryDeserialize(mended) is not { } mendedState)
        {
            return null;
        }
        foreach (var note in notes)
        {
            LogSave(copyName + " repaired: " + note);
        }
        return mendedState;
    }

    private static miscinfo? TryDeserialize(string text)
    {
        try
        {
            return SaveSerializer.Deserialize<miscinfo>(text);
        }
        catch (SaveFormatException)
        {
            return null;
        }
    }

    // The store and the folder are opened by the host before the game runs; what went wrong there is told here.
    private void NoteStoreProblems()
    {
        if (Services.Preferences.SetAsidePath is { } setAside)
        {
            AddLoadNote(FindText("saveunreadable", "%v", Path.GetFileName(setAside)));
        }
        foreach (var problem in new[] { Services.Files.StartProblem, Services.Preferences.StartProblem })
        {
            if (problem != null)
            {
                AddLoadNote(FindText("savestoreproblem", "%v", problem));
                LogSave(problem);
            }
        }
    }

    private void AddLoadNote(string note) => UnreadableSaveNote += " " + note;

    /// <summary>Keeps an unreadable copy beside the save before anything can overwrite it: the file is renamed, so
    /// its bytes stay exactly as found; the preference copy's text is written out. A copy that cannot be kept is
    /// never written over for the rest of the run.</summary>
    private void KeepUnreadable(string copyName, string? text, string reason)
    {
        var stamp = Services.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = copyName + ".unreadable-" + stamp;
        for (var n = 2; Services.Files.Exists(name); n++)
        {
            name = copyName + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            if (copyName == SaveFileName)
            {
                Services.Files.Move(SaveFileName, name);
            }
            else
            {
                Services.Files.WriteAllText(name, text ?? "");
            }
            AddLoadNote(FindText("saveunreadable", "%v", name));
            LogSave("unreadable save " + copyName + " kept as " + name + ": " + reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keptAsFound.Add(copyName);
            AddLoadNote(FindText("savekeptasis", "%v", copyName));
            LogSave("unreadable save " + copyName + " left as it is (" + e.Message + "): " + reason);
        }
    }

    // Empties both copies. A failure is reported like a failed save and the sequence goes on; a copy kept as it was
    // found at start is left alone.
    private void DeleteCopies()
    {
        Services.Preferences.DeleteAll();
        ReportSave(Both(WriteCopy(PreferenceCopyName, Services.Preferences.Save),
            WriteCopy(SaveFileName, () => Services.Files.Delete(SaveFileName))));
    }

    public void StartDeleteSave(clickdata? source)
    {
        OpenDialogueTwo("deletesave", "deleteconfirm", "confirm", "cancel", "", false);
        Scene.Routines.Start(DeleteSaveCor());
    }

    private const string DeleteLock = "delete";

    public IEnumerator DeleteSaveCor()
    {
        while (dialoguelargevisible)
        {
            yield return null;
        }
        if (DialogueLastResult == "right")
        {
            yield break;
        }
        OpenDialogueOne("deletesave", "pleasewait", "", false);
        DeleteCopies();
        values.HoldInput(DeleteLock);
        yield return new WaitSeconds(2);
        var kept = (MiscInfo.MusicVolume, MiscInfo.SoundVolume, MiscInfo.TargetFrameRate, MiscInfo.mobilescreenlock);
        var state = new miscinfo();
        InstallState(state);
        state.CreateStats(this);
        // The new game keeps the settings the player sees on the panel; without the panel, the old state's.
        (state.MusicVolume, state.SoundVolume, state.TargetFrameRate, state.mobilescreenlock) = kept;
        state.MusicVolume = MusicVolumeSlider?.Value ?? state.MusicVolume;
        state.SoundVolume = SoundEffectVolumeSlider?.Value ?? state.SoundVolume;
        SettingsAdjustFps(FPSSlider);
        if (SleepSlider is { IsShown: true })
        {
            SettingSleepChange(SleepSlider);
        }
        foreach (var name in AllCharInamesXX)
        {
            if (AllCharacterList.TryGetValue(name, out var hero))
            {
                hero.VoidLevel = 0;
                hero.FSBLevels = 0;
                hero.FortLevel = 0;
                hero.CurrentLevel = 0;
                hero.CurrentExp = 0;
                hero.CharLatentLevel = 0;
                hero.Threads = 0;
                hero.Stat0Level = 0;
                hero.Stat1Level = 0;
                hero.CharIdleTimer = 0;
                hero.CharRestedDuration = 720;
            }
        }
        SubmitMiscInfo();
        yield return new WaitSeconds(2);
        PlayUISound(5);
        OpenDialogueOne("deletesave", "deletefinal", "okay", false);
        values.ReleaseInput(DeleteLock);
    }

    public void ClearSaveData(clickdata? source) => Scene.Routines.Start(ClearSaveDataCor());

    private const string ClearLock = "clear";

    /// <summary>Starts over from a bare state. The question puts accept on the left: the right button and the back
    /// key (which answers as the right button) cancel, so clearing always takes the explicit accept.</summary>
    public IEnumerator ClearSaveDataCor()
    {
        OpenDialogueTwo(true, FindText("clearsave", true), FindText("clearsavetext", true).Replace("||", "\n\n", StringComparison.Ordinal),
            FindText("accept", true), FindText("cancel", true), "", false);
        while (dialoguelargevisible)
        {
            yield return null;
        }
        if (DialogueLastResult != "left")
        {
            yield break;
        }
        OpenDialogueTwo(true, FindText("clearsave", true), FindText("pleasewaitreset", true), "", "", "", false);
        values.HoldInput(ClearLock);
        yield return new WaitSeconds(1);
        values.ReleaseInput(ClearLock);
        CloseActiveMenu(false);
        // The file would otherwise bring the cleared state back at the next start.
        DeleteCopies();
        InstallState(new miscinfo());
        didclearsave = true;
        yield return InitialStartCor();
    }
}
