/*
 * Brings up the title screen and answers its buttons. OnFirstFrame puts the title on top and
 * starts InitialStartCor, which fills in the texts, disables the buttons, loads the save copies
 * and enables the buttons again. FindText needs its table by then; the controller loads it in
 * OnSceneCreated. TitleClick chooses the action from the StringFTC of the clicked item. mtitletop
 * goes false when the options or the exit question cover the title, and TitleQuitNo sets it back.
 */
using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The title screen: the load sequence behind it and its three buttons.</summary>
public sealed partial class maingame
{
    public const string TitlePanel = "titleload";

    /// <summary>True while the title's own buttons are the top layer.</summary>
    public bool mtitletop;

    public string buildtext => "Build: " + values.BuildText.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected internal override void OnFirstFrame()
    {
        SetMenuParentActive(TitlePanel, false, false, false);
        ChangeWidgetEnable("MainNav", "submenu", false);
        mtitletop = true;
        if (AllUpgrades.Count == 0)
        {
            BuildUpgrades();
        }
        Scene.Routines.Start(InitialStartCor());
    }

    /// <summary>
    /// Holder names form a set, so one release under this name ends the hold, however often it was
    /// taken.
    /// </summary>
    private const string LoadLock = "load";

    private static readonly string[] TitleButtons = ["startgame", "cloudL", "options", "exit"];

    /// <summary>Shows the title texts, reads the save copies behind them and enables the buttons.</summary>
    public IEnumerator InitialStartCor()
    {
        ChangeLabelText(TitlePanel, "begintext", FindText("titlebeging", true));
        ChangeButtonEnabled(TitlePanel, "startgame", false, false);
        ChangeButtonEnabled(TitlePanel, "cloudL", false, false);
        ChangeLabelText(TitlePanel, "buildtextL", buildtext);
        ChangeLabelText(TitlePanel, "startgametext", FindText("startgame", true));
        ChangeButtonEnabled(TitlePanel, "options", false, false);
        ChangeButtonEnabled(TitlePanel, "exit", false, false);
        ChangeLabelText(TitlePanel, "credittext",
            FindText("credits0", true) + "\n" + FindText("credits1", true) + "\n" + FindText("credits2", true));
        ChangeLabelText(TitlePanel, "statustext", "Game is loading!");
        // Gives the loading text a frame to appear, since LoadSaveCopies runs in one go without
        // yielding.
        yield return WaitForFrameEnd.Instance;

        values.HoldInput(LoadLock);
        try
        {
            LoadSaveCopies();
        }
        finally
        {
            // A broken save must not leave the title locked for good.
            values.ReleaseInput(LoadLock);
        }
        // No yield lies between the release above and this hold, so no frame passes unlocked
        // before the half-second pause.
        values.HoldInput(LoadLock);
        yield return new WaitSeconds(0.5);
        values.ReleaseInput(LoadLock);

        ChangeLabelText(TitlePanel, "statustext", "Loading Complete! " + MiscInfo.SaveSourceInfo + UnreadableSaveNote);
        foreach (var b in TitleButtons)
        {
            ChangeButtonEnabled(TitlePanel, b, true, false);
        }
    }

    /// <summary>
    /// A null source, or a StringFTC without a case here, does nothing.
    /// </summary>
    public void TitleClick(clickdata? source)
    {
        switch (source?.StringFTC)
        {
            case "startgame":
                Scene.Routines.Start(BeginGameCor());
                // Stops a second click from starting BeginGameCor again.
                ChangeButtonEnabled(TitlePanel, "startgame", false, false);
                break;
            case "options":
                mtitletop = false;
                menuoptionopen = 0;
                OpenOptionsMenu();
                break;
            case "exit":
                mtitletop = false;
                OpenDialogueTwo("diaexit", "diaexittext", "confirm", "cancel", "", false);
                DialogueLeft += TitleQuit;
                DialogueRight += TitleQuitNo;
                break;
        }
    }

    public void TitleQuit() => Services.Screen.Quit();

    public void TitleQuitNo() => mtitletop = true;
}
