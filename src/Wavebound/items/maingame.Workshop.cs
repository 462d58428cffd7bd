using System.Collections;

namespace Wavebound;

/// <summary>The workshop "Workshop": eleven kinds of timed job bought with workshop gems, at most one of each kind
/// running; low schematics burn as fuel to shorten every running job. The clock is <see cref="WorkShopTick"/>.</summary>
public sealed partial class maingame
{
    public const string WorkshopPanel = "Workshop";
    public const int WorkshopStartSound = 28, WorkshopFuelSound = 29;

    /// <summary>Schematics of these grades and below can be burnt as fuel.</summary>
    public const int FuelMaxGrade = 2;

    public bool wsopen;

    public int WorkshopRows => WorkshopCosts.Count;

    public void OpenWorkShop()
    {
        SetMenuParentActive(WorkshopPanel, false, false, true);
        wsopen = true;
        ChangeLabelText(WorkshopPanel, "info",
            FindText("wsdesc0", true) + "\n" + FindText("wsdesc1", true) + "\n" + FindText("wsdesc2", true));
        RefreshWS();
    }

    public void RefreshWS()
    {
        var gems = MiscInfo.GetItemCount(itemtypes.workshopgem);
        ChangeLabelText(WorkshopPanel, "held", FindText("wsheld", true).Replace("%v", NumberText.Amount(gems), StringComparison.Ordinal));
        for (var i = 0; i < WorkshopRows; i++)
        {
            var id = NumberText.Plain(i);
            ChangeLabelText(WorkshopPanel, "title" + id, FindText("wstitle" + id, true));
            ChangeButtonEnabled(WorkshopPanel, "b" + id, gems >= WorkshopCosts[i], false);
            ChangeLabelText(WorkshopPanel, "cost" + id, "Cost: " + NumberText.Amount(WorkshopCosts[i]));
            var job = MiscInfo.WorkshopActive.Find(j => (int)j.jobtype == i);
            ChangeButtonVisible(WorkshopPanel, "b" + id, job == null, false);
            ChangeLabelText(WorkshopPanel, "active" + id,
                job == null ? "" : "Active. Complete in " + miscfunctions.SecondToTime(job.SecondsRemain, true, true));
        }
    }

    /// <summary>Starts job <c>StatValue0</c>. The screen may be stale (the minute step, a spell or the battle moved on
    /// since it was drawn), so the price and the one-job-per-kind rule are tested here too.</summary>
    public void WorkshopClick(clickdata? source)
    {
        var s = source?.StatValue0 ?? -1;
        var m = MiscInfo;
        if (s < 0 || s >= WorkshopRows || s >= WorkshopTimers.Count)
        {
            return;
        }
        var cost = WorkshopCosts[s];
        if (m.GetItemCount(itemtypes.workshopgem) < cost || m.WorkshopActive.Exists(j => (int)j.jobtype == s))
        {
            RefreshWS();
            return;
        }
        m.WorkshopActive.Add(new WorkShopJob
        {
            jobtype = (workshopenum)s,
            SecondsRemain = JobStartSeconds(WorkshopTimers[s], m.RewardWorkshopTimeDown),
        });
        m.RemoveItem(itemtypes.workshopgem, cost);
        PlayUISound(WorkshopStartSound);
        RefreshWS();
    }

    /// <summary>A new job's seconds: its time less the rewards' minutes, which may take it to 0 or below (it then
    /// delivers at the next workshop minute).</summary>
    public static int JobStartSeconds(int seconds, int minutesOff) => ClampToInt(seconds - 60L * minutesOff);

    /// <summary>Minutes of fuel in <paramref name="count"/> schematics of <paramref name="grade"/>: 5, 10 or 15 each for
    /// grades 0 to 2, nothing for higher grades.</summary>
    public static long FuelMinutes(int count, int grade) =>
        grade is >= 0 and <= FuelMaxGrade && count > 0 ? (long)count * (5 * grade + 5) : 0;

    /// <summary>Takes <paramref name="minutes"/> of fuel off every running job.</summary>
    public void BurnFuel(long minutes)
    {
        foreach (var job in MiscInfo.WorkshopActive)
        {
            job.SecondsRemain = ClampToInt(job.SecondsRemain - 60 * minutes);
        }
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Burns a schematic stack as fuel. The credit is fixed when the question opens; at confirmation the
    /// schematics it was computed from must still be held and a job must still run, and only those are burnt (the
    /// battle may have found more meanwhile).</summary>
    public IEnumerator WorkShopConvert(InvItem source)
    {
        var m = MiscInfo;
        var count = source.held;
        var minutes = source.IsSchem == 1 ? FuelMinutes(count, source.schemtier) : 0;
        if (minutes <= 0)
        {
            yield break;
        }
        var text = FindText("wstext", true)
            .Replace("%n", source.displayname, StringComparison.Ordinal)
            .Replace("%c", NumberText.Amount(count), StringComparison.Ordinal)
            .Replace("%m", NumberText.Amount(minutes), StringComparison.Ordinal)
            .Replace("%t", NumberText.Plain(m.WorkshopActive.Count), StringComparison.Ordinal);
        var answer = new QuestionAnswer();
        yield return Ask(FindText("wstitle", true), text, ButtonText("convert"), ButtonText("cancel"), answer,
            leftEnabled: m.WorkshopActive.Count > 0);
        if (!answer.Accepted || m.WorkshopActive.Count == 0 || m.GetItemCount(source.mytype) < count)
        {
            yield break;
        }
        BurnFuel(minutes);
        m.RemoveItem(source.mytype, count);
        OpenInventory(currentinvmode, true);
        PlayUISound(WorkshopFuelSound);
        WorkShopTick();
    }

    public void CloseWorkshop(clickdata? source = null) => CloseScreen(ref wsopen, WorkshopPanel);
}
