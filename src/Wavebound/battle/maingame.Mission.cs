using System.Collections;

namespace Wavebound;

/// <summary>The missions screen "Mission": the twelve regions with their locks, bonuses and best levels, what a new
/// mission would pay, and the confirmed start of a new mission in the chosen region.</summary>
public sealed partial class maingame
{
    public const string MissionPanel = "Mission";

    /// <summary>Level index a run must reach (shown as level 31) before a new mission can start.</summary>
    public const int NewMissionLevel = 30;

    public const string RegionButtonSprite = "uibuttonsimpleB", RegionSelectedSprite = "uibuttonsimpleG";
    public static readonly Platform.UiColor RegionButtonColor = Platform.UiColor.FromHex("3A4660");
    public static readonly Platform.UiColor RegionSelectedColor = Platform.UiColor.FromHex("3FA860");

    public const int RegionSelectSound = 51, NewMissionSound = 17;

    public bool missionopen;

    /// <summary>A region is open for a mission: region 0 always, region N once its "openregion" flag is held.</summary>
    public bool RegionOpen(int region) =>
        region is >= 0 and < miscinfo.RegionCount
        && (region == 0 || StoryGate(miscinfo.RegionFlagPrefix + NumberText.Plain(region)));

    public void OpenMission()
    {
        SetMenuParentActive(MissionPanel, false, false, true);
        missionopen = true;
        DrawMission();
    }

    private void DrawMission()
    {
        var m = MiscInfo;
        ChangeLabelText(MissionPanel, "hgeminfo", string.Join("\n",
            FindText("hgemsub1", "%v", NumberText.Amount(m.AscendItemCount())),
            FindText("hgemsub2", "%v", NumberText.Amount(m.HeroicGemHeld))
                .Replace("%x", NumberText.Amount(m.HeroicGemBoost * 100), StringComparison.Ordinal),
            FindText("hgemsub3", "%v", NumberText.Amount(m.HeroicGemBoostPerGem * 100)),
            FindText("hgemsub4", true)));
        ChangeLabelText(MissionPanel, "pepinfo", FindText("pesub1", "%v", NumberText.Amount(m.PowerEssenceCount)) + "\n"
            + FindText("pesub2", "%v", NumberText.Amount(m.PEPGainedRound)));
        ChangeLabelText(MissionPanel, "atominfo", FindText("atomsub1", "%v", NumberText.Amount(m.UpgradeAtomCount)));
        DrawStartButton();
        var hearts = StoryGate("workshop");
        for (var n = 0; n < miscinfo.RegionCount; n++)
        {
            var id = NumberText.Plain(n);
            ChangeSprite(MissionPanel, "heart" + id, menuparent.InvisibleSprite);
            if (!RegionOpen(n))
            {
                ChangeButtonEnabled(MissionPanel, "b" + id, false, false);
                ChangeLabelText(MissionPanel, "title" + id, "???");
                ChangeLabelText(MissionPanel, "text" + id, "???");
                continue;
            }
            ChangeButtonEnabled(MissionPanel, "b" + id, true, false);
            var imbue = m.GetRegionImubeLevel(n);
            ChangeLabelText(MissionPanel, "title" + id, FindText("region" + id, true) + (imbue > 0 ? "+" + NumberText.Plain(imbue) : ""));
            ChangeLabelText(MissionPanel, "text" + id, FindText("regionbonus" + id, true) + ".\nHighest level reached: "
                + NumberText.Plain(m.GetIntValue("best_region" + id, 0)) + ".");
            if (hearts && m.HeartGemList.Exists(h => h.region == n))
            {
                ChangeSprite(MissionPanel, "heart" + id, "heartgem.psd");
            }
        }
    }

    /// <summary>The start button opens only with a chosen open region and a run at the required level; its caption says
    /// which is missing.</summary>
    private void DrawStartButton()
    {
        var levelReached = MiscInfo.CurrentLevel >= NewMissionLevel;
        ChangeButtonEnabled(MissionPanel, "startnew", levelReached && RegionOpen(regionselected), false);
        ChangeLabelText(MissionPanel, "startnewtext", FindText(!levelReached ? "30req" : regionselected < 0 ? "pickregion" : "startnew", true));
    }

    private void MarkRegion(int region, bool selected)
    {
        if (region is >= 0 and < miscinfo.RegionCount)
        {
            ChangeSprite(MissionPanel, "button" + NumberText.Plain(region), selected ? RegionSelectedSprite : RegionButtonSprite,
                selected ? RegionSelectedColor : RegionButtonColor);
        }
    }

    public void RegionSelectClick(clickdata source)
    {
        var region = source.StatValue0;
        if (!RegionOpen(region))
        {
            miscfunctions.DebugLog("region select: region " + NumberText.Plain(region) + " is not open", 6);
            return;
        }
        MarkRegion(regionselected, false);
        regionselected = region;
        MarkRegion(region, true);
        DrawStartButton();
        PlayUISound(RegionSelectSound, 1, false, true);
    }

    public void RegionStartNew(clickdata? source) => Scene.Routines.Start(NewMissionCor());

    /// <summary>Asks before the reset; the level and the region are tested again on the answer, since a defeat while
    /// the dialog waits can drop the run below the required level.</summary>
    public IEnumerator NewMissionCor()
    {
        if (!CanStartNewMission(regionselected))
        {
            DrawStartButton();
            yield break;
        }
        var text = FindText("newmissiondesc", true);
        if (MiscInfo.GameFlags.Contains("disperse"))
        {
            text += "\n\n" + FindText("dpremind", true);
        }
        var answer = new QuestionAnswer();
        yield return Ask(FindText("newmission", true), text, FindText("accept", true), FindText("cancel", true), answer);
        if (!answer.Accepted)
        {
            yield break;
        }
        var region = regionselected;
        if (!CanStartNewMission(region) || !MiscInfo.StartNewMission(region))
        {
            DrawStartButton();
            yield break;
        }
        CloseMission();
        MiscInfo.AutoAdvance = true;
        MoveBackLevel(false);
        // The reset emptied the purse; the header would show the old amount until the next kill.
        UpdateBattleCurrency();
        PlayUISound(NewMissionSound);
    }

    private bool CanStartNewMission(int region) => missionopen && MiscInfo.CurrentLevel >= NewMissionLevel && RegionOpen(region);

    public void CloseMission(clickdata? source = null)
    {
        ChangeButtonEnabled(MissionPanel, "startnew", false, false);
        missionopen = false;
        MarkRegion(regionselected, false);
        regionselected = -1;
        HideMenuParent(MissionPanel, false, true);
    }
}
