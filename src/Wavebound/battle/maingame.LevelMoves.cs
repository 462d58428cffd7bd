/*
 * Changes the current level, puts the next enemy on the field and keeps the battle panel in step.
 * The battle buttons, WaveStep and the step back after a defeat use MoveToNextLevel or
 * MoveBackLevel, which set the level, recompute the stats and hand over to EnterLevel. That starts
 * a wave and calls PlaceNewEnemy, which GameTick also calls between enemies. BattleLevelText does
 * more than draw: it sets levelclear, which the strikes and the wave step read, so it matters in a
 * simulated battle too.
 */
using System.Globalization;

namespace Wavebound;

/// <summary>Moving between levels, placing enemies, and the battle panel's level, region and button texts.</summary>
public sealed partial class maingame
{
    /// <summary>
    /// Starting timers a few ticks off the period spreads the party's strikes instead of landing
    /// them on one tick.
    /// </summary>
    public const int SwingJitterMin = -10, SwingJitterMax = 10;
    public const int MovedLevelRest = 30;
    public const int BattleButtonSound = 51;

    public void ResetBattletimer() => currentbattletime = MiscInfo.maxbattletime;

    public void PlaceNewEnemy()
    {
        var m = MiscInfo;
        // Takes EnemyMaxHP as it stands, so a level change must run UpdateStats first, as both
        // move methods do.
        m.EnemyCurrentHP = m.EnemyMaxHP;
        ResetBattletimer();
        BattleLevelText();
        BattleUpdateHP();
        // The champion's key is needed by companions even when nothing is drawn.
        if (m.BossHealthMod == bosshealthmod.bossmemory)
        {
            // Champions go round in list order: with 5 names and 7 recorded kills the index is 2.
            // EnemyLook reads this field, so it is set before that call.
            lastbossmemory = bossnames[PositiveMod((long)m.GetRecord(rrecord.BossesKilled), bossnames.Count)];
        }
        if (MainGameTick)
        {
            var (picture, name) = EnemyLook(m);
            ChangeSprite(BattlePanel, "enemysprite", picture);
            ChangeLabelText(BattlePanel, "enemyname", name);
        }
        // Swing progress against the last enemy is lost. At speed 0 the Hero's first swing comes
        // after 140 to 159 ticks.
        MCAttackTimer = SwingPeriod + Random.Range(SwingJitterMin, SwingJitterMax);
        var slots = Math.Min(8, m.PartyMemberActive.Count);
        for (var i = 0; i < slots; i++)
        {
            if (AllCharacterList.TryGetValue(m.PartyMemberActive[i], out var hero))
            {
                hero.SwingTimer = SwingPeriod + Random.Range(SwingJitterMin, SwingJitterMax);
            }
        }
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, so -1 % 5 is -1; adding 5 and taking the
    /// remainder again gives 4. A count of 0 gives 0 instead of a division by zero.
    /// </summary>
    private static int PositiveMod(long value, int count) => count == 0 ? 0 : (int)(((value % count) + count) % count);

    /// <summary>Picture and name of the enemy the state says is up next.</summary>
    private (string Picture, string Name) EnemyLook(miscinfo m)
    {
        switch (m.BossHealthMod)
        {
            case bosshealthmod.boss:
                var boss = bossnames[PositiveMod(m.BossesKilledThisArea, bossnames.Count)];
                return (boss + ".psd", FindText(boss, true));
            case bosshealthmod.bossmemory:
                return (lastbossmemory + ".psd", "Champion " + FindText(lastbossmemory, true));
            case bosshealthmod.superboss:
                // Held to 0 to 8 for the portrait index and the text key, so further defeats keep
                // showing number 8.
                var n = (int)Math.Clamp(m.GetRecord(rrecord.fbdefeated), 0, 8);
                return (FBPortrait[n], FindText("fbname" + n.ToString(CultureInfo.InvariantCulture), true));
            default:
                // Drawn at random per call, so asking twice for the same enemy could give it
                // another look.
                var k = enemynames[Random.Range(0, enemynames.Count)];
                return (k + ".psd", FindText(k, true));
        }
    }

    /// <summary>A fresh wave on the current level: full hit points, a full timer, the first strike half a period away.</summary>
    private void EnterLevel()
    {
        var m = MiscInfo;
        m.ResetMC();
        m.NewWave();
        BattleUpdateHP();
        PlaceNewEnemy();
        BattleFBOnOff();
        // Set here and not in PlaceNewEnemy, so the attack countdown carries over from one enemy
        // of a wave to the next.
        EnemyAttackTimer = EnemyMaxAttacktimer / 2;
        if (MainGameTick && BattleEnemyAttackFill != null)
        {
            BattleEnemyAttackFill.FillAmount = (float)EnemyAttackTimer / EnemyMaxAttacktimer;
        }
    }

    public void MoveToNextLevel()
    {
        var m = MiscInfo;
        m.isbossmemory = false;
        m.isfinalboss = false;
        // The level changes before UpdateStats, and both before EnterLevel, which places an enemy
        // from the new stats. No upper limit is checked here; that is left to the callers.
        m.CurrentLevel += 1;
        m.UpdateStats();
        isfatigue = false;
        EnterLevel();
    }

    public void MoveBackLevel(bool cancelaa)
    {
        var m = MiscInfo;
        if (cancelaa)
        {
            m.AutoAdvance = false;
        }
        m.isbossmemory = false;
        m.isfinalboss = false;
        // Stepping back from level 0 stays there but still starts a fresh wave.
        m.CurrentLevel = Math.Max(0, m.CurrentLevel - 1);
        isfatigue = false;
        m.UpdateStats();
        EnterLevel();
        BattleLevelText();
    }

    public void BattleBack(clickdata? source)
    {
        if (values.IgnoreInput)
        {
            return;
        }
        MiscInfo.forcedenemystats = -1;
        // Left on, auto-advance would carry the party forward again after one kill, since levels
        // below the round's best count as cleared.
        MiscInfo.AutoAdvance = false;
        MoveBackLevel(false);
        movedleveldelay = MovedLevelRest;
        PlayUISound(BattleButtonSound);
    }

    public void BattleForward(clickdata? source)
    {
        if (values.IgnoreInput)
        {
            return;
        }
        MiscInfo.forcedenemystats = -1;
        MoveToNextLevel();
        movedleveldelay = MovedLevelRest;
        PlayUISound(BattleButtonSound);
        MiscInfo.AddFlag(this, "notemessage");
    }

    /// <summary>Switches auto-advance; without click data (code refreshing the panel) only the label is written.</summary>
    public void BattleAutoAA(clickdata? source)
    {
        if (source != null)
        {
            if (values.IgnoreInput)
            {
                return;
            }
            MiscInfo.AutoAdvance = !MiscInfo.AutoAdvance;
            PlayUISound(BattleButtonSound);
        }
        ChangeLabelText(BattlePanel, "aatext", FindText(MiscInfo.AutoAdvance ? "AAon" : "AAoff", true));
    }

    public void BattleFBOnOff()
    {
        var m = MiscInfo;
        ChangeButtonEnabled(BattlePanel, "backbutton", m.CurrentLevel > 0, false);
        // MaxLevelThisRound is the highest open level, so on level 4 the button needs a value of 5
        // or more.
        ChangeButtonEnabled(BattlePanel, "forwardbutton", m.CurrentLevel < m.GetIntValue("MaxLevelThisRound", 0), false);
        BattleAutoAA(null);
    }

    public void BattleLevelText()
    {
        var m = MiscInfo;
        // With a best of 5, level 3 counts as cleared from its first enemy, while level 5 needs
        // its wave counter to reach 0.
        levelclear = battleenemyremain <= 0 || m.CurrentLevel < m.GetIntValue("MaxLevelThisRound", 0);
        // A simulated battle needs only the cleared state; the texts are for the drawn one.
        if (!MainGameTick)
        {
            return;
        }
        // Levels count from 0 but are shown from 1.
        var shown = NumberText.Plain(m.CurrentLevel + 1L);
        var text = levelclear
            ? FindText("leveltextclear", "%v", shown)
            : FindText(battleenemyremain >= 2 ? "leveltext0" : "leveltext1", "%v", shown)
                .Replace("%x", NumberText.Plain(battleenemyremain), StringComparison.Ordinal);
        ChangeLabelText(BattlePanel, "leveltext", text);
        // Without a ground record the key comes from the region number, held to 0 to 11 to stay
        // within the fallback names.
        var bestKey = "best_" + (ActiveGround?.MyRegionCode ?? miscinfo.RegionRecords[Math.Clamp(m.CurrentRegion, 0, 11)]);
        var region = FindText("region" + NumberText.Plain(m.CurrentRegion), true) + ". Best level: " + NumberText.Plain(m.GetIntValue(bestKey, 0)) + ".";
        ChangeLabelText(BattlePanel, "regiontext", FindText("regiontitle", "%v", region));
        ChangeLabelText(BattlePanel, "regionplaytime",
            FindText("regionactive", "%v", miscfunctions.SecondToTime(m.timeplayedcurrentregion, true, true)));
        ChangeLabelText(BattlePanel, "battletimer", NumberText.Plain(currentbattletime));
        ChangeLabelText(BattlePanel, "magicwtext", MagicWeaponText(m));
        ChangeLabelText(BattlePanel, "farmtext", m.FarmModeLevel == 0 ? "" : FindText("farm" + NumberText.Plain(m.FarmModeLevel), true));
        ChangeSprite(BattlePanel, "heartgem", m.HeartGemList.Exists(h => h.region == m.CurrentRegion) ? "heartgem.psd" : menuparent.InvisibleSprite);
        ChangeLabelText(BattlePanel, "spellactive", SpellText(m));
    }

    private static string MagicWeaponText(miscinfo m)
    {
        if (!m.GameFlags.Contains("prospect"))
        {
            return "";
        }
        var text = "Prospectors active: " + NumberText.Plain(m.AllProspects.Count(p => p.isactive)) + ".";
        // Nested on purpose of the text: the spellweapon flag alone shows nothing without the
        // prospect flag.
        if (m.GameFlags.Contains("spellweapon"))
        {
            var count = m.MagicWActive.Count == 0 ? "[FF0000]0[-]" : NumberText.Plain(m.MagicWActive.Count);
            text += " Magic Weapons active: " + count + " / " + NumberText.Plain(m.MaxMagicWeapon) + ".";
        }
        return text;
    }

    private static string SpellText(miscinfo m)
    {
        var text = "";
        if (m.GameFlags.Contains("spell"))
        {
            // Spells with other ids may be active without being counted here.
            var running = m.SpellsActive.Count(s => s.spellid is 0 or 2 or 3 or 4);
            text = "Spells active: " + NumberText.Plain(running) + ".";
        }
        if (m.GameFlags.Contains("worldshift"))
        {
            text += " World Shift Active: " + NumberText.Plain(m.WSActive.Count) + ".";
        }
        return text;
    }

    public void UpdateBattleCurrency()
    {
        if (MainGameTick)
        {
            ChangeLabelText(BattlePanel, "battledollar", FindText("bcurheld", "%v", values.LargeString(MiscInfo.Currency, 0)));
        }
    }

    /// <summary>Shows the current region's background (none in dark mode) and takes its ground record.</summary>
    public void SetRegionActive()
    {
        foreach (var map in RegionMaps)
        {
            map.SetActive(false);
        }
        var r = MiscInfo.CurrentRegion;
        // Out of range, ActiveGround keeps its former record while the maps stay hidden.
        if (r < 0 || r >= RegionMaps.Count)
        {
            miscfunctions.DebugLog("no background for region " + NumberText.Plain(r), 10);
            return;
        }
        // Taken even in dark mode, since BattleLevelText builds its best-level key from it.
        ActiveGround = RegionMaps[r].GetComponent<groundholder>();
        if (!MiscInfo.DarkMode)
        {
            RegionMaps[r].SetActive(true);
        }
    }
}
