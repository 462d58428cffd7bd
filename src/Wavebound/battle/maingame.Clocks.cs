using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The three clocks of the main game and the pause handler.</summary>
public sealed partial class maingame
{
    public const int AutosaveSeconds = 30;
    public const int IdleAfterSeconds = 10;

    /// <summary>One game tick per rendered frame while the battle runs live. Waiting exactly one frame (not "as long as
    /// the last frame took") keeps the battle at one tick a frame.</summary>
    public IEnumerator FrameTick()
    {
        while (true)
        {
            if (MainGameTick)
            {
                GameTick(true);
            }
            if (invopen)
            {
                // Dialogs over the inventory spend and earn stacks without redrawing it.
                InventorySlots.ForEach(slot => slot.RefreshHeld());
            }
            yield return null;
        }
    }

    /// <summary>Play time, the file-write cool-down, the fall back to idle mode and the periodic save.</summary>
    public IEnumerator OneSecondTick()
    {
        autosavetick = 0;
        yield return new WaitSeconds(1);
        while (true)
        {
            MiscInfo.timeplayed += 1;
            if (values.GameState == gamestate.maingame)
            {
                localwritecd -= 1;
                if (MiscInfo.activemode)
                {
                    MiscInfo.idlemodetimer += 1;
                    if (MiscInfo.idlemodetimer >= IdleAfterSeconds)
                    {
                        MiscInfo.activemode = false;
                        // The idle factor belongs in the stats at once, not at some later action.
                        MiscInfo.UpdateStats();
                        ActiveIdleMode(false);
                    }
                }
                ShowEarnedAmounts();
                autosavetick += 1;
                if (autosavetick >= AutosaveSeconds)
                {
                    autosavetick = 0;
                    SubmitMiscInfo();
                }
            }
            yield return new WaitSeconds(1);
        }
    }

    /// <summary>Amounts every kill adds to, renewed once a second on the open screens that show them.</summary>
    private void ShowEarnedAmounts()
    {
        if (factionopen && factionview >= 0)
        {
            ShowFactionCoins();
        }
        if (mpartyopen)
        {
            ShowDudidedPoints();
        }
    }

    /// <summary>The per-minute step when started and every 60 seconds, with the time stamp and the save.</summary>
    public IEnumerator OneMinuteTick()
    {
        while (true)
        {
            MiscInfo.SetDay(Services.Clock.Now.Day);
            OneMinuteGameTick();
            yield return new WaitSeconds(50);
            StampTime();
            yield return new WaitSeconds(10);
            if (values.GameState == gamestate.maingame)
            {
                SubmitMiscInfo();
            }
            BattleLevelText();
        }
    }

    /// <summary>Writes the current local time into the state, the form the offline-time step reads back; never an
    /// earlier time than the stamp holds.</summary>
    public void StampTime() => MiscInfo.StampLastTime(Services.Clock);

    protected internal override void OnApplicationPause(bool paused)
    {
        if (values.GameState != gamestate.maingame)
        {
            return;
        }
        if (paused)
        {
            // Platforms may end a paused application without notice, so the state is saved on the way out.
            StampTime();
            SaveBeforeQuit();
        }
        else
        {
            AddOfflineTime();
        }
    }
}
