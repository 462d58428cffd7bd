using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The time bank: the panel that chooses how many banked minutes to spend, and the run that plays them
/// with the real game tick and per-minute step, many ticks between two drawn frames.</summary>
public sealed partial class maingame
{
    /// <summary>Kills a time-bank run has counted since they last went into the records.</summary>
    public double TBKillEnemy;

    /// <summary>Gems a time-bank run has found since they last went into the records.</summary>
    public double TBCurrency;

    public const string TimeBankPanel = "TimeBank";
    public const string TimeBankRunPanel = "TimeBankRun";
    public const string TimeBankCurtainPanel = "TimeBankCurtain";

    /// <summary>Game ticks run between two drawn frames: two simulated minutes.</summary>
    public const int TBTicksPerFrame = 7200;

    private const string TimeBankLock = "timebank";

    /// <summary>Whether the time-bank panel is open.</summary>
    public bool tbopen;

    /// <summary>Minutes chosen for the next run.</summary>
    public int tbtouse;

    /// <summary>The panel's number field.</summary>
    public TextInput? TBInput;

    /// <summary>The progress bar shown under the run's dialog.</summary>
    public ProgressBar? TBRunBar;

    /// <summary>A run is going; a second start is refused until it ends.</summary>
    public bool tbrunning;

    /// <summary>What the last run did, for its summary.</summary>
    public int TBRunMinutes;
    public double TBRunKills;
    public double TBRunGems;

    public void OpenTimeBank()
    {
        var m = MiscInfo;
        SetMenuParentActive(TimeBankPanel, false, false, true);
        tbopen = true;
        ChangeLabelText(TimeBankPanel, "bank", FindText("tbbank", true)
            .Replace("%v", values.LargeString(m.TimeBankMinutes, 0), StringComparison.Ordinal)
            .Replace("%m", values.LargeString(m.timebankmax, 0), StringComparison.Ordinal));
        tbtouse = 0;
        ChangeLabelText(TimeBankPanel, "slider", MinutesToUseText(0));
        ChangeLabelText(TimeBankPanel, "autotext", GetResetLevel(ResetStats.AutoBuyUpgrades, 0) <= 0
            ? ""
            : FindText(m.AutoUpgrade ? "tbautoon" : "tbautooff", true));
        if (TBInput != null)
        {
            TBInput.Value = "0";
        }
        ShowTBChoice();
    }

    public void CloseTimeBank(clickdata? source = null)
    {
        HideMenuParent(TimeBankPanel, false, true);
        tbopen = false;
    }

    private static string MinutesToUseText(int minutes) =>
        "Minutes to use: " + (minutes > 0 ? values.LargeString(minutes, 0) : "none");

    /// <summary>Reads the minutes typed: a whole number within the bank; a larger one (however large) takes the whole
    /// bank, and anything else (empty, negative, zero, a fraction, letters) takes none.</summary>
    public static int ParseBankMinutes(string? text, int bank)
    {
        bank = Math.Max(0, bank);
        var s = (text ?? "").Trim();
        if (s.Length > 0 && s[0] == '+')
        {
            s = s[1..];
        }
        if (s.Length == 0 || !s.All(char.IsAsciiDigit))
        {
            return 0;
        }
        s = s.TrimStart('0');
        if (s.Length == 0)
        {
            return 0;
        }
        // More digits than any bank can hold need no parsing: they are above it.
        if (s.Length > 10 || long.Parse(s, System.Globalization.CultureInfo.InvariantCulture) > bank)
        {
            return bank;
        }
        return int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Change handler of the number field.</summary>
    public void TPInputField(TextInput? input)
    {
        var bank = MiscInfo.TimeBankMinutes;
        tbtouse = ParseBankMinutes(input?.Value, bank);
        if (input != null)
        {
            input.Value = SaveText.Int(tbtouse);
        }
        ChangeLabelText(TimeBankPanel, "slider", MinutesToUseText(tbtouse));
        ShowTBChoice();
    }

    private void ShowTBChoice()
    {
        var bank = MiscInfo.TimeBankMinutes;
        ChangeButtonEnabled(TimeBankPanel, "sim", bank > 0 && tbtouse > 0 && tbtouse <= bank && !tbrunning, false);
    }

    /// <summary>The "sim" button. The bank may have changed since the choice was drawn, so it is read again here.</summary>
    public void TBStartSim(clickdata? source)
    {
        if (tbrunning)
        {
            return;
        }
        tbtouse = Math.Min(tbtouse, MiscInfo.TimeBankMinutes);
        if (tbtouse <= 0)
        {
            ShowTBChoice();
            return;
        }
        Scene.Routines.Start(TBRunCor());
    }

    private string TBRunText(string template, long ticksRemaining) =>
        template.Replace("%v", values.LargeString(ticksRemaining, 0), StringComparison.Ordinal);

    /// <summary>The run. Each simulated minute is taken from the bank, and its kills and gems go into the records, as
    /// soon as that minute's per-minute step has run, so a save (or a quit) between two frames keeps exactly the
    /// minutes still unplayed and every record of the ones played.</summary>
    public IEnumerator TBRunCor()
    {
        var m = MiscInfo;
        var minutes = Math.Clamp(tbtouse, 0, m.TimeBankMinutes);
        tbrunning = true;
        TBKillEnemy = 0;
        TBCurrency = 0;
        TBRunMinutes = 0;
        TBRunKills = 0;
        TBRunGems = 0;
        values.HoldInput(TimeBankLock);
        MainGameTick = false;
        var runText = FindText("tbruntext", true);
        m.AutoAdvance = true;
        var total = (long)minutes * TicksPerMinute;
        var remaining = total;
        OpenDialogueTwo(true, FindText("tbtitle", true), TBRunText(runText, remaining), "", "", "", false);
        SetMenuParentActive(TimeBankCurtainPanel, false, false, false);
        SetMenuParentActive(TimeBankRunPanel, false, false, false);
        ShowRunProgress(0);
        var finished = false;
        try
        {
            var frame = 0;
            var minute = TicksPerMinute;
            while (remaining > 0)
            {
                GameTick(false);
                remaining--;
                if (--minute == 0)
                {
                    minute = TicksPerMinute;
                    OneMinuteGameTick();
                    SpendBankedMinute();
                }
                if (++frame == TBTicksPerFrame)
                {
                    frame = 0;
                    ChangeLabelText(DialoguePanel, "text", TBRunText(runText, remaining));
                    ShowRunProgress(1 - (double)remaining / total);
                    yield return null;
                }
            }
            ShowRunProgress(1);
            yield return null;
            CloseTimeBank();
            yield return null;
            OpenTimeBank();
            finished = true;
        }
        finally
        {
            EndTBRun(finished);
        }
        if (finished)
        {
            OpenDialogueTwo(true, FindText("tbtitle", true), TBSummary(), "", "", ButtonText("close"), false);
            Scene.Routines.Start(LiftTBCurtain());
        }
    }

    /// <summary>The summary stands on the curtain as the run did; the battle, its panels all redrawn at once, comes
    /// back when the summary (or whatever dialog took its place) is closed.</summary>
    private IEnumerator LiftTBCurtain()
    {
        while (DialogueShown)
        {
            yield return null;
        }
        HideMenuParent(TimeBankCurtainPanel, false, false);
    }

    private void ShowRunProgress(double share)
    {
        if (TBRunBar != null)
        {
            TBRunBar.Value = (float)share;
        }
    }

    /// <summary>One simulated minute paid from the bank, with its kills and gems entered in the records.</summary>
    private void SpendBankedMinute()
    {
        var m = MiscInfo;
        m.TimeBankMinutes = Math.Max(0, m.TimeBankMinutes - 1);
        m.AddRecord(rrecord.timebankspent, 1, false);
        TBRunMinutes += 1;
        FlushTBKills();
    }

    private void FlushTBKills()
    {
        if (TBKillEnemy == 0 && TBCurrency == 0)
        {
            return;
        }
        MiscInfo.TBFinalizeKill();
        TBRunKills += TBKillEnemy;
        TBRunGems += TBCurrency;
        TBKillEnemy = 0;
        TBCurrency = 0;
    }

    /// <summary>Back to the live battle, whether the run finished or stopped on a fault: nothing may leave the battle
    /// simulated or the input locked.</summary>
    private void EndTBRun(bool finished)
    {
        MainGameTick = true;
        HideMenuParent(TimeBankRunPanel, false, false);
        if (!finished)
        {
            HideMenuParent(TimeBankCurtainPanel, false, false);
        }
        values.ReleaseInput(TimeBankLock);
        tbrunning = false;
        BattleLevelText();
        BattleParty();
        UpdateBattleCurrency();
        ShowSanctuaryTime();
        PlaceNewEnemy();
        FlushTBKills();
        if (tbopen)
        {
            ShowTBChoice();
        }
    }

    private string TBSummary() => FindText("tbfinish", true)
        .Replace("%m", values.LargeString(TBRunMinutes, 0), StringComparison.Ordinal)
        .Replace("%k", values.LargeString(TBRunKills, 0), StringComparison.Ordinal)
        .Replace("%g", values.LargeString(TBRunGems, 0), StringComparison.Ordinal)
        .Replace("%l", values.LargeString(MiscInfo.CurrentLevel + 1, 0), StringComparison.Ordinal);
}
