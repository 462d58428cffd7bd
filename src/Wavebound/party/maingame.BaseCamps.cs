using System.Collections;

namespace Wavebound;

// Base camps: one active camp (chosen with the "resetfd" allowance) gives its bonus; every camp is levelled with
// fort stones, active or not.
public sealed partial class maingame
{
    public bool fdopen;

    public const string FDPanel = "FD";
    public const string ResetFDAllowance = "resetfd";
    public const int FDTopLevel = 9;
    public const int FDRows = 8;
    public const int FDStonesPerLevel = 25;

    /// <summary>Level-ups bought over all camps from which the second tier shows.</summary>
    public const int FDTierTwoLevelUps = 5;

    /// <summary>The eight row widgets of the screen, row 0 first.</summary>
    public List<foundationholder> FDHolder = new();

    /// <summary>Fort stones the next level of a camp at <paramref name="level"/> costs.</summary>
    public static int FDLevelCost(int level) => FDStonesPerLevel * (level + 1);

    private FDSave? FDRow(int row) =>
        row >= 0 && row < FDRows && row < MiscInfo.AllFoundations.Count ? MiscInfo.AllFoundations[row] : null;

    private bool IsActiveCamp(FDSave camp) =>
        MiscInfo.CurrentFoundation.Count > 0 && ReferenceEquals(MiscInfo.CurrentFoundation[0], camp);

    public void OpenFD()
    {
        fdopen = true;
        OpenChoiceScreen(FDPanel);
        var m = MiscInfo;
        for (var i = 0; i < FDRows; i++)
        {
            var n = NumberText.Plain(i);
            if (FDRow(i) is not { } camp)
            {
                ChangeLabelText(FDPanel, "title" + n, "");
                ChangeLabelText(FDPanel, "desc" + n, "");
                continue;
            }
            var title = FindText("fnname" + n, true) + (IsActiveCamp(camp) ? " - Active" : "") + "\nLevel "
                + NumberText.Plain(camp.level + 1);
            ChangeLabelText(FDPanel, "title" + n, title);
            ChangeLabelText(FDPanel, "desc" + n, camp.BonusText);
            if (i < FDHolder.Count)
            {
                FDHolder[i].TurnOn(camp);
            }
        }
        ChangeLabelText(FDPanel, "canswap", FindText(m.OtherFlags.Contains(ResetFDAllowance) ? "fdswap0" : "fdswap1", true));
        var tier2 = m.GameFlags.Contains("basecamptier2");
        ChangeWidgetEnable(FDPanel, "unlockgood", tier2);
        ChangeWidgetEnable(FDPanel, "unlockbad", !tier2);
    }

    /// <summary>Makes the clicked camp the active one for the allowance. A stale click (no allowance, already the
    /// active camp) spends nothing.</summary>
    public void FDSelect(clickdata? source)
    {
        var m = MiscInfo;
        if (FDRow(source?.StatValue0 ?? -1) is not { } camp || IsActiveCamp(camp) || !m.OtherFlags.Remove(ResetFDAllowance))
        {
            return;
        }
        PlayUISound(48);
        // The row's own record, so later level-ups of this camp count at once.
        m.CurrentFoundation.Clear();
        m.CurrentFoundation.Add(camp);
        m.UpdateStats();
        ReopenBattleStats();
        OpenFD();
        BattleParty();
    }

    public void FDLevel(clickdata? source) => Scene.Routines.Start(FDLevelCor(source?.StatValue0 ?? -1));

    public IEnumerator FDLevelCor(int row)
    {
        if (FDRow(row) is not { } camp || camp.level >= FDTopLevel)
        {
            yield break;
        }
        var m = MiscInfo;
        var cost = FDLevelCost(camp.level);
        var held = m.GetItemCount(itemtypes.fortstone);
        var text = FindText("basecamplevel", true)
            .Replace("%t", FindText("fnname" + NumberText.Plain(row), true), StringComparison.Ordinal)
            .Replace("%c", NumberText.Amount(cost), StringComparison.Ordinal)
            .Replace("%h", NumberText.Amount(held), StringComparison.Ordinal);
        var answer = new QuestionAnswer();
        yield return AskButtons(FindText("foundationtitle", true), text, "accept", "cancel", answer, leftEnabled: held >= cost);
        // The stones and the level are read again: the camp or the stones may have changed while the question waited,
        // and the price is that of the level the camp has now.
        cost = FDLevelCost(camp.level);
        if (!answer.Accepted || camp.level >= FDTopLevel || m.GetItemCount(itemtypes.fortstone) < cost)
        {
            yield break;
        }
        m.RemoveItem(itemtypes.fortstone, cost);
        m.AddRecord(rrecord.basecampupgrade, 1, false);
        camp.level += 1;
        m.UpdateStats();
        PlayUISound(12);
        if (m.GetRecord(rrecord.basecampupgrade) >= FDTierTwoLevelUps)
        {
            m.AddFlag(this, "basecamptier2");
        }
        if (fdopen)
        {
            OpenFD();
        }
    }

    public void closeFD(clickdata? source = null) => CloseScreen(ref fdopen, FDPanel);
}
