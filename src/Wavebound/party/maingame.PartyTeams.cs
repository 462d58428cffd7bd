namespace Wavebound;

/// <summary>The saved teams "PartyTeams": three slots that remember an active party and deploy it again.</summary>
public sealed partial class maingame
{
    public const string PartyTeamsPanel = "PartyTeams";
    public const int PartyTeamSlots = 3;

    public bool partyteamsopen;

    public void PartyOpenTeams(clickdata? source = null)
    {
        partyteamsopen = true;
        SetMenuParentActive(PartyTeamsPanel, false, false, true);
        AdjustPartyTeams();
    }

    public void AdjustPartyTeams()
    {
        for (var s = 0; s < PartyTeamSlots; s++)
        {
            var team = MiscInfo.PartyTeam(s)!;
            var n = SaveText.Int(s);
            var filled = team.Count > 0;
            ChangeButtonEnabled(PartyTeamsPanel, "delete" + n, filled, false);
            ChangeButtonEnabled(PartyTeamsPanel, "deploy" + n, filled, false);
            ChangeLabelText(PartyTeamsPanel, "partytext" + n,
                filled ? string.Join(" - ", team.Select(name => FindText(name, true))) : "No Saved Party");
        }
    }

    public void PartySave(clickdata? source)
    {
        if (!MiscInfo.SaveTeam(source?.StatValue0 ?? -1))
        {
            return;
        }
        PlayUISound(8);
        AdjustPartyTeams();
    }

    public void PartyDelete(clickdata? source)
    {
        if (!MiscInfo.DeleteTeam(source?.StatValue0 ?? -1))
        {
            return;
        }
        PlayUISound(9);
        AdjustPartyTeams();
    }

    /// <summary>Makes a slot's team the active party. The open roster behind is redrawn, so its active marks never
    /// show the party that was replaced.</summary>
    public void PartyDeploy(clickdata? source)
    {
        var m = MiscInfo;
        if (!m.DeployTeam(source?.StatValue0 ?? -1))
        {
            return;
        }
        m.UpdateStats();
        PlayUISound(11);
        if (partyopen)
        {
            OpenPartyMenu();
        }
    }

    public void ClosePartyTeams(clickdata? source = null) => CloseScreen(ref partyteamsopen, PartyTeamsPanel);
}
