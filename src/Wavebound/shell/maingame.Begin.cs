using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

public sealed partial class maingame
{
    private const string BeginLock = "begin";

    /// <summary>Turns the title screen into the running main game: the clocks, the battle panel, the first wave.</summary>
    public IEnumerator BeginGameCor()
    {
        yield return WaitForFrameEnd.Instance;
        values.HoldInput(BeginLock);
        try
        {
            BeginGame();
        }
        finally
        {
            values.ReleaseInput(BeginLock);
        }
    }

    /// <summary>The begin sequence's one step. The clocks run their first steps at once, so the first per-minute step
    /// and the first game tick come before the stats, the wave and the enemy are set up.</summary>
    public void BeginGame()
    {
        var m = MiscInfo;
        Services.Screen.SleepTimeout = m.mobilescreenlock == -1 ? SleepTimeout.NeverSleep : SleepTimeout.SystemSetting;
        values.GameState = gamestate.maingame;
        ResetBattletimer();
        Scene.Routines.Start(OneMinuteTick());
        Scene.Routines.Start(OneSecondTick());
        Scene.Routines.Start(RewardPopupCor());
        MainGameTick = true;
        Scene.Routines.Start(FrameTick());
        Services.Screen.TargetFrameRate = m.TargetFrameRate;
        HideMenuParent("titleload", true, false);
        SetMenuParentActive("MainNav", true, true, false);
        SetMenuParentActive("MainBattle", true, false, false);
        MainNavUpdateUnlock();
        SetRegionActive();
        m.UpdateStats();
        m.NewWave();
        PlaceNewEnemy();
        UpdateBattleCurrency();
        ActiveIdleMode(false);
        BattleFBOnOff();
        BattleParty();
        Scene.Routines.Start(PlayMusicCor());
        BattleAutoAA(null);
        AddOfflineTime();
        m.AddFlag(this, "gamestart");
        foreach (var code in m.UpgradesFastSave)
        {
            if (UpgradeDict.TryGetValue(code, out var upgrade))
            {
                upgrade.HasBeenBought = true;
            }
        }
    }
}
