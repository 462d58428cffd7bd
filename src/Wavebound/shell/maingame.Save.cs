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

    /// <summary>What became of an unreadable copy at the last load, for the title's status line; empty when none.</summary>
    public string UnreadableSaveNote = "";

    public void SubmitMiscInfo()
    {
        MiscInfo.PrepareSave(this);
        var text = SaveSerializer.Serialize(MiscInfo);
        var prefs = Services.Preferences;
        try
        {
            prefs.SetString(SaveKey, text);
            prefs.Save();
        }
        catch (IOException e)
        {
            miscfunctions.DebugLog("preference save failed: " + e.Message, 10);
        }
        if (localwritecd > 0)
        {
            return;
        }
        localwritecd = FileWriteCooldown;
        try
        {
            Services.Files.WriteAllText(SaveFileName, text + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Ignored: the preference copy holds the same state, and the next save past the cool-down tries again.
        }
    }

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

    private sealed record SaveCandidate(miscinfo State, string Source);

    /// <summary>Reads both copies and installs the newer one (or a new game). A copy that is long enough to be a save
    /// but cannot be read is kept beside the save under a new name before anything can overwrite it.</summary>
    public void ChooseSave()
    {
        UnreadableSaveNote = "";
        var candidates = new List<SaveCandidate>();
        var prefText = Services.Preferences.GetString(SaveKey, "");
        if (prefText.Length > MinPreferenceLength)
        {
            if (TryRead(prefText, "Save.prefs") is { } state)
            {
                candidates.Add(new SaveCandidate(state, FindText("savesource0", true)));
            }
        }
        var fileLine = ReadFirstLine();
        if (fileLine.Length > MinFileLength)
        {
            if (TryRead(fileLine, SaveFileName) is { } state)
            {
                candidates.Add(new SaveCandidate(state, FindText("savesource2", true)));
            }
        }
        var chosen = candidates.OrderByDescending(c => c.State.timeplayed).FirstOrDefault();
        miscinfo next;
        if (chosen != null)
        {
            next = chosen.State;
            next.SaveSourceInfo = chosen.Source;
        }
        else
        {
            next = new miscinfo();
            next.CreateStats(this);
            next.SaveSourceInfo = FindText("savesource3", true);
        }
        if (didclearsave)
        {
            next = new miscinfo();
        }
        InstallState(next);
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

    private string ReadFirstLine()
    {
        try
        {
            var text = Services.Files.ReadAllText(SaveFileName) ?? "";
            var end = text.IndexOfAny(['\r', '\n']);
            return end < 0 ? text : text[..end];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read is no candidate, like a missing one.
            return "";
        }
    }

    private miscinfo? TryRead(string text, string copyName)
    {
        try
        {
            return SaveSerializer.Deserialize<miscinfo>(text);
        }
        catch (SaveFormatException e)
        {
            KeepUnreadable(text, copyName, e.Message);
            return null;
        }
    }

    private void KeepUnreadable(string text, string copyName, string reason)
    {
        var stamp = Services.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = copyName + ".unreadable-" + stamp;
        for (var n = 2; Services.Files.Exists(name); n++)
        {
            name = copyName + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            Services.Files.WriteAllText(name, text);
            UnreadableSaveNote = " " + FindText("saveunreadable", "%v", name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            UnreadableSaveNote = " " + FindText("saveunreadable", "%v", copyName);
        }
        Services.Log.Write("always", "unreadable save " + copyName + " kept as " + name + ": " + reason);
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
        Services.Preferences.DeleteAll();
        Services.Preferences.Save();
        Services.Files.Delete(SaveFileName);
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
        Services.Preferences.DeleteAll();
        Services.Preferences.Save();
        // The file would otherwise bring the cleared state back at the next start.
        Services.Files.Delete(SaveFileName);
        InstallState(new miscinfo());
        didclearsave = true;
        yield return InitialStartCor();
    }
}
