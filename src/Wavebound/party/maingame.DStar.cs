using System.Collections;

namespace Wavebound;

/// <summary>The D*Shift "Dstar": one offer at a time, accepted for 3 nether gems or swapped for 1. An accepted offer
/// completes in a later mission when its level is cleared (see <see cref="miscinfo.CheckDStartComplete"/>); the
/// completed shifts are listed below it.</summary>
public sealed partial class maingame
{
    public const string DstarPanel = "Dstar";
    public const int DStarAcceptCost = 3;
    public const int DStarRejectCost = 1;

    /// <summary>Lines of completed shifts; one kind each, so every kind fits.</summary>
    public static int DStarSuccessRows => DStarOptions.OfferKinds.Length;

    public bool dstaropen;

    private int NetherGems => MiscInfo.GetItemCount(itemtypes.yellowgemweb);

    /// <summary>Replaces the current offer with a newly drawn one.</summary>
    public void CreateNewDStar()
    {
        var m = MiscInfo;
        m.DstarAvailable.Clear();
        m.DstarAvailable.Add(DStarOptions.Draw(Random, m.GetRecord(rrecord.maxlevelall)));
        if (dstaropen)
        {
            OpenDstar();
        }
    }

    public void OpenDstar()
    {
        var m = MiscInfo;
        if (m.DstarAvailable.Count == 0)
        {
            CreateNewDStar();
        }
        dstaropen = true;
        SetMenuParentActive(DstarPanel, false, false, true);
        var gems = NetherGems;
        ChangeLabelText(DstarPanel, "held", "Nether Gems held: " + NumberText.Plain(gems));
        var offer = m.DstarAvailable[0];
        ChangeLabelText(DstarPanel, "activebonus", offer.desc);
        ChangeLabelText(DstarPanel, "activereq", "Clear level " + NumberText.Plain(offer.levelreq + 1L));
        if (offer.HasBeenSelected)
        {
            ChangeButtonEnabled(DstarPanel, "accept", false, false);
            ChangeLabelText(DstarPanel, "activestatus", FindText(offer.NewMissionStarted ? "dstaroffer2" : "dstaroffer0", true));
        }
        else
        {
            ChangeLabelText(DstarPanel, "activestatus", FindText("dstaroffer1", true));
            ChangeButtonEnabled(DstarPanel, "accept", gems >= DStarAcceptCost, false);
        }
        for (var i = 0; i < DStarSuccessRows; i++)
        {
            ChangeLabelText(DstarPanel, "up" + SaveText.Int(i), i < m.DstarSuccess.Count ? m.DstarSuccess[i].desc : "");
        }
        ChangeButtonEnabled(DstarPanel, "reset", gems >= DStarRejectCost, false);
        // "New Offer" keeps its caption while the offer it throws away changes: a quick second click is not taken.
        ChangeButtonPurpose(DstarPanel, "reset", (offer, offer.HasBeenSelected));
    }

    /// <summary>Accepts the offer. A stale click (no offer, already accepted, gems gone) pays nothing.</summary>
    public void DStarAccept(clickdata? source)
    {
        var m = MiscInfo;
        if (m.DstarAvailable.Count == 0 || m.DstarAvailable[0].HasBeenSelected || NetherGems < DStarAcceptCost)
        {
            RedrawIfOpen(dstaropen, OpenDstar);
            return;
        }
        m.RemoveItem(itemtypes.yellowgemweb, DStarAcceptCost);
        PlayUISound(44);
        m.DstarAvailable[0].HasBeenSelected = true;
        OpenDstar();
    }

    /// <summary>Swaps the offer for a new one. An accepted offer would go with the gems paid for it, so the player is
    /// asked first.</summary>
    public void DStarReject(clickdata? source)
    {
        if (NetherGems < DStarRejectCost)
        {
            RedrawIfOpen(dstaropen, OpenDstar);
            return;
        }
        if (MiscInfo.DstarAvailable is [{ HasBeenSelected: true } accepted, ..])
        {
            Scene.Routines.Start(DStarRejectAcceptedCor(accepted));
            return;
        }
        RejectDStar();
    }

    private IEnumerator DStarRejectAcceptedCor(DStarOptions accepted)
    {
        var answer = new QuestionAnswer();
        yield return AskByKey("dstarlosetitle", "dstarlose", "yes", "cancel", answer);
        // The offer may have completed, or the gems gone, while the question waited.
        if (!answer.Accepted || MiscInfo.DstarAvailable is not [var offer, ..] || offer != accepted || NetherGems < DStarRejectCost)
        {
            RedrawIfOpen(dstaropen, OpenDstar);
            yield break;
        }
        RejectDStar();
    }

    private void RejectDStar()
    {
        MiscInfo.RemoveItem(itemtypes.yellowgemweb, DStarRejectCost);
        CreateNewDStar();
        PlayUISound(26);
    }


    public void CloseDStar(clickdata? source = null) => CloseScreen(ref dstaropen, DstarPanel);
}
