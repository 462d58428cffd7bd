/*
 * Advances the battle by one tick, drawn from FrameTick or simulated while MainGameTick is false.
 * GameTick first runs the timed jobs, then walks a chain of early returns: rest after a move,
 * fallen enemy, defeat pause, step back, time up. What is left is the fight: Strikes sends damage
 * through Hit, which sets enemydown and calls KilledEnemy; WaveStep then counts the wave down and
 * may change level, while a surviving enemy answers in EnemyStrike. The steps talk through shared
 * fields such as enemydown, levelclear, isfatigue and counteractive, so their order matters.
 */
using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>One game tick of the battle: the periodic jobs, the battle timer, the strikes, the end of a wave and the
/// enemy's attack.</summary>
public sealed partial class maingame
{
    /// <summary>
    /// FrameTick runs one tick per rendered frame, so a battle second is 60 frames, not a span of
    /// real time: at 30 frames a second it lasts two seconds.
    /// </summary>
    public const int TicksPerSecond = 60;
    public const int NextEnemyTicks = 30;
    /// <summary>
    /// Speed is taken off in ticks: a speed of 30 gives one swing in 120 ticks, or two battle
    /// seconds.
    /// </summary>
    public const int BaseSwingPeriod = 150;

    // Where floating numbers start: the enemy's side and the Hero's side of the battle panel.
    public const float EnemyPopupX = Wavebound.BattlePanel.EnemyPopupX, HeroPopupX = Wavebound.BattlePanel.HeroPopupX, PopupY = 125, PopupSpreadX = 300, PopupSpreadY = 250;

    /// <summary>
    /// Inside maingame this constant hides the class of the same name, which is why the popup
    /// constants above spell out the namespace.
    /// </summary>
    private const string BattlePanel = "MainBattle";

    /// <summary>Ticks between two swings of the Hero and of every hero.</summary>
    public int SwingPeriod => BaseSwingPeriod - (int)MiscInfo.MCFinalSpeed;

    /// <summary>
    /// Gives 0 to 99. Tests read chance &gt; Roll(), so a chance of 25 wins on 0 to 24 and a chance
    /// of 0 cannot win.
    /// </summary>
    private int Roll() => Random.Range(0, 100);

    private readonly ListHas<string> monsterTaming = new("monstertaming");

    // The party's records by slot, looked up again only when the party list or the hero table changes (see
    // CollectionStamp: a record is replaced by removing and adding it, never by writing over its name).
    private readonly HelperStatSave?[] slotHeroes = new HelperStatSave?[miscinfo.MaxActiveParty];
    /// <summary>
    /// What slotHeroes was filled from. A null slotList marks the array as unusable until
    /// RefreshSlots has run to its end.
    /// </summary>
    private List<string>? slotList;
    private Dictionary<string, HelperStatSave>? slotTable;
    private int slotListStamp, slotTableStamp, slotTableCount;

    /// <summary>Whether <see cref="slotHeroes"/> holds what <c>AllCharacterList.TryGetValue</c> gives for the
    /// party's first slots right now.</summary>
    private bool SlotsKnown(List<string> party)
    {
        var table = AllCharacterList;
        return ReferenceEquals(party, slotList) && CollectionStamp.Of(party) == slotListStamp
            && ReferenceEquals(table, slotTable) && CollectionStamp.Of(table) == slotTableStamp && table.Count == slotTableCount;
    }

    /// <summary>Looks the slots up again when they are stale; false when a slot has no name (the plain lookups then
    /// fail where they always did).</summary>
    private bool RefreshSlots(List<string> party)
    {
        if (SlotsKnown(party))
        {
            return true;
        }
        // Drops the old snapshot before the array is overwritten, so leaving halfway cannot pass
        // off a half-filled array as current.
        slotList = null;
        var table = AllCharacterList;
        var slots = Math.Min(miscinfo.MaxActiveParty, party.Count);
        for (var i = 0; i < slots; i++)
        {
            if (party[i] is not { } name)
            {
                return false;
            }
            // A name without a record writes null over the slot's former hero, and Strikes skips
            // null slots.
            table.TryGetValue(name, out slotHeroes[i]);
        }
        slotList = party;
        slotListStamp = CollectionStamp.Of(party);
        slotTable = table;
        slotTableStamp = CollectionStamp.Of(table);
        slotTableCount = table.Count;
        return true;
    }

    public void GameTick(bool showdisplay)
    {
        var m = MiscInfo;
        if (monsterTaming.In(m.GameFlags))
        {
            m.DudidedJoinTimer -= 1;
            // Fires below 0, so a timer at 0 waits one more tick. The first true makes
            // CreatePartyDudided re-arm it.
            if (m.DudidedJoinTimer < 0)
            {
                CreatePartyDudided(true, true, false);
            }
        }
        // These three come before the returns below, so their counters go on during the rest after
        // a move, between enemies and through the defeat pause.
        SanctuaryCountdown();
        AutoBuyTick();
        FactionRewardTick();
        if (movedleveldelay >= 1)
        {
            movedleveldelay -= 1;
            return;
        }
        // Fatigue counts double, so a battle second passes in 30 ticks instead of 60 and the enemy
        // must fall sooner.
        battletimertick += isfatigue ? 2 : 1;
        if (battletimertick >= TicksPerSecond)
        {
            battletimertick = 0;
            currentbattletime = Math.Max(0, currentbattletime - 1);
            if (MainGameTick)
            {
                ChangeLabelText(BattlePanel, "battletimer", NumberText.Plain(currentbattletime));
            }
        }
        // Must come before the time check: the battle timer still runs while the next enemy is
        // awaited and may reach 0, but PlaceNewEnemy refills it, so no defeat follows a kill.
        if (enemydown)
        {
            enemydownrecover -= 1;
            if (enemydownrecover <= 0)
            {
                enemydown = false;
                battletimertick = 0;
                PlaceNewEnemy();
                BattleUpdateHP();
            }
            return;
        }
        // Set while DefeatRoutine runs. The routine ends by clearing it and setting
        // battleenddefeatreset, which makes a later tick step back a level.
        if (battletimeend)
        {
            return;
        }
        if (battleenddefeatreset)
        {
            // Passing true switches auto-advance off, so the party does not march straight back
            // into the level it lost.
            MoveBackLevel(true);
            battleenddefeatreset = false;
            return;
        }
        if (currentbattletime <= 0)
        {
            // Set before the routine starts, because DefeatRoutine clears it at its end; set
            // afterwards, it could outlive the routine and stop the battle.
            battletimeend = true;
            BattleTimeEnd();
            return;
        }
        Strikes(showdisplay);
        // A kill in this tick spares the Hero the enemy's strike, even if that strike was due now.
        if (enemydown)
        {
            WaveStep();
            return;
        }
        EnemyStrike(showdisplay);
    }

    private void SanctuaryCountdown()
    {
        // Counts on with no window open, so a window's first second can be short: 2 seconds opened
        // at count 50 become 1 after 10 ticks.
        onesectimer += 1;
        if (onesectimer < TicksPerSecond)
        {
            return;
        }
        onesectimer = 0;
        if (sanctimeractive >= 1)
        {
            sanctimeractive -= 1;
            // Like every battle-panel write, skipped while the battle is simulated; the end of a run writes it.
            if (!MainGameTick)
            {
                return;
            }
            ShowSanctuaryTime();
        }
    }

    /// <summary>The sanctuary window's seconds left on the battle panel, empty once it has closed.</summary>
    public void ShowSanctuaryTime() =>
        ChangeLabelText(BattlePanel, "sancactive", sanctimeractive > 0 ? "Sanctuary Active: " + NumberText.Plain(sanctimeractive) : "");

    public const int AutoBuyTicks = 600;

    private void AutoBuyTick()
    {
        autouptimer += 1;
        if (autouptimer < AutoBuyTicks)
        {
            return;
        }
        // Reset before the checks, so the ten-second cycle runs on while auto-upgrade is off, and
        // switching it on waits for the current cycle to end.
        autouptimer = 0;
        var m = MiscInfo;
        if (m.AutoBuysRemain < 1 || !m.AutoUpgrade)
        {
            return;
        }
        // The purchase goes through the button handler with a made-up click. The -1 means nothing
        // bought, and the field is read back after the call.
        uplastbought = -1;
        FakeClickData.StatValue0 = 100;
        FakeClickData.StringFTC = "buyall";
        FakeClickData.IndexValueOther = -100;
        UpButtonClick(FakeClickData);
        if (uplastbought >= 1)
        {
            // One purchase may exceed the allowance: with 3 left and 5 bought the result stops at
            // 0, not -2.
            m.AutoBuysRemain = Math.Max(0, m.AutoBuysRemain - uplastbought);
            if (upgradesopen)
            {
                RenewUpdates();
            }
            if (dpopen)
            {
                OpenDP();
            }
        }
    }

    private void FactionRewardTick()
    {
        var m = MiscInfo;
        if (m.FactionCoinsPerKill <= 0)
        {
            return;
        }
        factionrcheck += 1;
        if (factionrcheck < TicksPerSecond)
        {
            return;
        }
        factionrcheck = 0;
        var earned = false;
        foreach (var f in AllFactionUpgrades)
        {
            // Coins act as a threshold and are not subtracted here: 500 coins earn rewards costing
            // 100 and 500 in the same pass. The earned list keeps a reward from being granted
            // twice.
            if (f.TiedToFaction != m.CurrentFaction || f.TotalCost > m.FactionCoins || m.FactionUpgradesEarned.Contains(f.idcode))
            {
                continue;
            }
            m.FactionUpgradesEarned.Add(f.idcode);
            var line = "Earned faction reward: " + f.DisplayName;
            m.AddNotification(line, false);
            RewardPopupText.Add(line);
            earned = true;
        }
        if (earned)
        {
            m.UpdateStats();
            if (factionopen && factionview >= 0)
            {
                DisplayFactionInfo();
            }
        }
    }

    /// <summary>The Hero's swing, each hero's swing and a pending tap. The kill step runs once, on the strike that
    /// brings the enemy down.</summary>
    private void Strikes(bool showdisplay)
    {
        var m = MiscInfo;
        var struck = false;
        var period = BaseSwingPeriod - m.MCFinalSpeed;
        // The swing falls on the tick that takes the timer from 1 to 0. A timer already at 0 stays
        // still until PlaceNewEnemy sets it.
        if (MCAttackTimer > 0)
        {
            MCAttackTimer -= 1;
            if (MCAttackTimer == 0)
            {
                MCAttackTimer = SwingPeriod;
                var damage = m.MCFinalAttack;
                // A fatigued Hero still swings, but without the active-HP factor.
                if (m.MCCurrentHP > 0)
                {
                    damage *= m.MCFinalActiveHP;
                }
                var crit = m.MCFinalCritChance > Roll();
                if (crit)
                {
                    // Bonuses are percentages that multiply: a critical bonus of 100 and a counter
                    // bonus of 100 together make four times the damage.
                    damage *= 1 + m.MCFinalCritDamage / 100;
                }
                var counter = counteractive;
                if (counter)
                {
                    // One block or several before this swing arm a single counter, and the swing
                    // uses it up.
                    counteractive = false;
                    damage *= 1 + m.MCFinalCounter / 100;
                }
                if (showdisplay)
                {
                    BattlePopupText("-" + values.LargeString(damage, 0), EnemyPopupX, PopupSpreadX, PopupY, PopupSpreadY, crit, counter);
                }
                Hit(damage);
                struck = true;
                if (crit && counter)
                {
                    // Loads charges for the heroes below, who may spend them in this same tick.
                    // The count is set, not added, so leftovers are replaced.
                    ExpertMasteryCounter = MasteryLevel(MasteryTypes.ExpertCombat);
                }
            }
        }
        if (showdisplay && BattlePlayerAttackFill != null)
        {
            BattlePlayerAttackFill.FillAmount = (float)(MCAttackTimer / period);
        }
        var slots = Math.Min(miscinfo.MaxActiveParty, m.PartyMemberActive.Count);
        var known = RefreshSlots(m.PartyMemberActive);
        for (var i = 0; i < slots; i++)
        {
            var hero = known ? slotHeroes[i] : AllCharacterList.GetValueOrDefault(m.PartyMemberActive[i]);
            if (hero == null)
            {
                continue;
            }
            hero.SwingTimer -= 1;
            if (showdisplay && i < PartyAttackBar.Count)
            {
                PartyAttackBar[i].FillAmount = (float)(hero.SwingTimer / period);
            }
            // Unlike the Hero's timer, one found at 0 or below swings on this tick.
            if (hero.SwingTimer > 0)
            {
                continue;
            }
            hero.SwingTimer = SwingPeriod;
            var damage = hero.FinalAttack;
            var crit = m.MCFinalCritChance > Roll();
            if (crit)
            {
                damage *= 1 + m.MCFinalCritDamage / 100;
            }
            var charged = ExpertMasteryCounter > 0;
            if (charged)
            {
                // One charge pays for one hero's strike, taken in slot order.
                ExpertMasteryCounter -= 1;
                damage *= 1 + m.MCFinalCounter / 100;
            }
            Hit(damage);
            // A kill's grants may change the party or the hero table for the slots still to come.
            known = known && SlotsKnown(m.PartyMemberActive);
            struck = true;
            if (showdisplay)
            {
                BattlePopupText("-" + values.LargeString(damage, 0), EnemyPopupX, PopupSpreadX, PopupY, PopupSpreadY, crit, charged);
            }
        }
        if (hasclick)
        {
            // A tap is worth an eighth of the Hero's attack plus 3, so an attack of 80 gives 13.
            // It takes no critical roll and no counter.
            var damage = m.MCFinalAttack * 0.125 + 3;
            Hit(damage);
            struck = true;
            if (showdisplay)
            {
                BattlePopupText("-" + values.LargeString(damage, 0), EnemyPopupX, PopupSpreadX, PopupY, PopupSpreadY, false, false);
            }
            // Several taps between two ticks make one strike. A tap made while GameTick returns
            // early stays pending until strikes resume.
            hasclick = false;
        }
        if (showdisplay && struck)
        {
            BattleUpdateHP();
        }
    }

    private void Hit(double damage)
    {
        var m = MiscInfo;
        m.EnemyCurrentHP -= damage;
        // enemydown is set before KilledEnemy, so later strikes of this tick take the other
        // branch: they hold the hit points at 0 and do not grant the kill again.
        if (!enemydown && m.EnemyCurrentHP <= 0)
        {
            m.EnemyCurrentHP = 0;
            enemydown = true;
            KilledEnemy(false);
        }
        else if (enemydown)
        {
            m.EnemyCurrentHP = 0;
        }
    }

    /// <summary>After a kill: the wave counter, the first clear of the mission's best level, and auto-advance.</summary>
    private void WaveStep()
    {
        var m = MiscInfo;
        battleenemyremain -= 1;
        if (battleenemyremain == 0)
        {
            // Clearing the best open level opens the next: on level 4 a value of 4 becomes 5. The
            // test needs CurrentLevel as it was fought, so it comes before MoveToNextLevel raises
            // it.
            if (m.GetIntValue("MaxLevelThisRound", 0) == m.CurrentLevel)
            {
                m.SetIntValue("MaxLevelThisRound", m.CurrentLevel + 1);
                m.ClearLevel();
            }
            if (m.AutoAdvance)
            {
                MoveToNextLevel();
            }
            BattleFBOnOff();
        }
        else if (levelclear && m.AutoAdvance)
        {
            // On a level that already counts as cleared, one kill is enough to move on.
            MoveToNextLevel();
            BattleFBOnOff();
            BattleLevelText();
        }
        // Also applies after a level change: enemydown is still set, so the battle waits 30 ticks
        // before GameTick places an enemy and strikes resume.
        enemydownrecover = NextEnemyTicks;
    }

    /// <summary>Base damage of the enemy's strike before its kind's factor.</summary>
    public static int EnemyBaseDamage(int region, int level)
    {
        // Whole-number steps: region 2 at level 29 gives 6 + 3 = 9, and at level 130 it gives 6 +
        // 11 + 5 = 22.
        var f30 = level / 30;
        var f100 = level / 100;
        return 3 * region + (f30 >= 1 ? 2 * f30 + 3 : 3) + (f100 >= 1 ? 5 * f100 : 0);
    }

    private void EnemyStrike(bool showdisplay)
    {
        var m = MiscInfo;
        if (EnemyAttackTimer > 0)
        {
            EnemyAttackTimer -= 1;
            if (EnemyAttackTimer == 0)
            {
                EnemyAttackTimer = EnemyMaxAttacktimer;
                // The switch reads BossHealthMod alone and its factor multiplies the base, so 22
                // becomes 66 for a boss. The damage is a whole number: a block turns 9 into 4.
                var damage = EnemyBaseDamage(m.CurrentRegion, m.CurrentLevel) * m.BossHealthMod switch
                {
                    bosshealthmod.boss => 3,
                    bosshealthmod.bossmemory => 10,
                    bosshealthmod.superboss => 30,
                    _ => 1,
                };
                var blocked = m.MCFinalBlockChance > Roll();
                if (blocked)
                {
                    counteractive = true;
                    damage /= 2;
                }
                // On a cleared level ordinary enemies and bosses cost the Hero nothing, though
                // blocking them still arms the counter. The other two kinds hurt regardless.
                if (!levelclear || m.BossHealthMod is bosshealthmod.bossmemory or bosshealthmod.superboss)
                {
                    m.MCCurrentHP -= damage;
                    // A small remainder counts as none: 9.5 less 9 leaves 0.5 and becomes 0.
                    // Fatigue is set here because BattleUpdateHP does not derive it in a simulated
                    // battle.
                    if (m.MCCurrentHP <= 0.95)
                    {
                        m.MCCurrentHP = 0;
                        isfatigue = true;
                        m.AddFlag(this, "hplow");
                    }
                    if (showdisplay)
                    {
                        BattlePopupText("-" + values.LargeString(damage, 0) + (blocked ? " (block)" : ""), HeroPopupX, PopupSpreadX, PopupY,
                            PopupSpreadY, false, false);
                    }
                }
                BattleUpdateHP();
            }
        }
        if (showdisplay && BattleEnemyAttackFill != null)
        {
            BattleEnemyAttackFill.FillAmount = (float)EnemyAttackTimer / EnemyMaxAttacktimer;
        }
    }

    public void KilledEnemy(bool fastmode)
    {
        var m = MiscInfo;
        // Runs first, so the open screens renewed below can show what the kill changed.
        m.KillEnemy(MainGameTick);
        if (dungeonstatsopen)
        {
            opendungeonstats();
        }
        if (upgradesopen)
        {
            RenewUpdates();
        }
        if (partyopen)
        {
            OpenPartyMenu();
        }
        if (dpopen)
        {
            OpenDP();
        }
        // WaveStep lowers the counter later in the tick, so 4 is the number remaining before this
        // kill is counted.
        if (m.CurrentLevel == 0 && battleenemyremain == 4)
        {
            m.AddFlag(this, "upgrades");
        }
    }

    /// <summary>A tap on the enemy: strikes at the next tick and switches the party to active mode.</summary>
    public void ClickEnemy(clickdata? source)
    {
        var m = MiscInfo;
        hasclick = true;
        m.idlemodetimer = 0;
        m.AddRecord(rrecord.TotalClicks, 1, false);
        if (!m.activemode)
        {
            m.activemode = true;
            m.UpdateStats();
            ActiveIdleMode(true);
        }
    }

    public void ActiveIdleMode(bool showarning) =>
        ChangeLabelText(BattlePanel, "activeidle", FindText(MiscInfo.activemode ? "activemode" : "idlemode", true));

    public void BattleUpdateHP()
    {
        if (!MainGameTick)
        {
            return;
        }
        var m = MiscInfo;
        var enemyFill = Fill(m.EnemyCurrentHP, m.EnemyMaxHP);
        if (BattleEnemyHPAmount != null)
        {
            BattleEnemyHPAmount.FillAmount = enemyFill;
        }
        if (BattleEnemyHPText != null)
        {
            BattleEnemyHPText.Text = values.LargeString(m.EnemyCurrentHP, 0) + " HP, " + Percent(enemyFill) + "%";
        }
        var heroFill = Fill(m.MCCurrentHP, m.MCMaxHP);
        if (BattlePlayerHPAmount != null)
        {
            BattlePlayerHPAmount.FillAmount = heroFill;
        }
        // Written as a negation so that a NaN value counts as fatigue too.
        isfatigue = !(m.MCCurrentHP > 0);
        if (BattlePlayerHPText != null)
        {
            BattlePlayerHPText.Text = isfatigue
                ? FindText("hpfatigue", true)
                : values.LargeString(m.MCCurrentHP, 0) + " HP, " + Percent(heroFill) + "%";
        }
    }

    /// <summary>A bar's fill from 0 to 1; an empty, infinite or unknown maximum gives a full or empty bar, never NaN.</summary>
    private static float Fill(double current, double max)
    {
        // A maximum of 0 or NaN gives 0. Infinity over infinity is NaN, which becomes a full bar
        // while current is above 0.
        var f = max > 0 ? current / max : 0;
        return double.IsNaN(f) ? (current > 0 ? 1f : 0f) : (float)Math.Clamp(f, 0, 1);
    }

    private static string Percent(float fill) => NumberText.Plain((int)(fill * 100));

    public void BattlePopupText(string txt, float x, float rx, float y, float ry, bool didcrit, bool didcounter)
    {
        var free = popuptexts.Find(p => !p.isactive);
        if (free == null)
        {
            return;
        }
        if (didcrit)
        {
            txt += "!";
        }
        if (didcounter)
        {
            txt += "#";
        }
        // Turned on before the overlap test, because Covers reads the label's text and position.
        free.TurnOn(txt, x, rx, y, ry);
        // A late game strikes many times a second; a number landing on one still readable is dropped rather than
        // piled on top of it.
        if (popuptexts.Exists(p => p != free && p.isactive && Covers(p, free)))
        {
            free.TurnOff();
        }
    }

    /// <summary>Whether two floating numbers, where they are now, overlap (text widths estimated from their lengths).</summary>
    private static bool Covers(Popuptext a, Popuptext b)
    {
        if (a.mytext == null || b.mytext == null)
        {
            return false;
        }
        var measure = ApproximateTextMeasurer.Instance;
        var size = b.mytext.FontSize;
        float Width(Label l) => MathF.Max(l.Width, measure.MeasureWidth(l.Text, size));
        var pa = a.Owner.LocalPosition;
        var pb = b.Owner.LocalPosition;
        // Positions are taken as centres: widths of 40 and 60 overlap when less than 50 apart,
        // provided the rows are also closer than one line's height.
        return MathF.Abs(pa.X - pb.X) < (Width(a.mytext) + Width(b.mytext)) / 2
            && MathF.Abs(pa.Y - pb.Y) < MathF.Max(b.mytext.Height, measure.LineHeight(size));
    }

    public const double DefeatSeconds = 2;
    private const string DefeatLock = "defeat";

    /// <summary>The band behind the defeat text, shown only while the defeat pause lasts.</summary>
    public const string DefeatBanner = "defeatbanner";

    public void BattleTimeEnd() => Scene.Routines.Start(DefeatRoutine());

    private IEnumerator DefeatRoutine()
    {
        values.HoldInput(DefeatLock);
        // A simulated battle meets no yield here, so the routine goes from start to end in one
        // step.
        if (MainGameTick)
        {
            ChangeSpecGO(BattlePanel, DefeatBanner, true);
            ChangeLabelText(BattlePanel, "battledefeat", FindText("defeat", true));
            yield return new WaitSeconds(DefeatSeconds);
            ChangeLabelText(BattlePanel, "battledefeat", "");
            ChangeSpecGO(BattlePanel, DefeatBanner, false);
        }
        values.ReleaseInput(DefeatLock);
        battletimeend = false;
        battleenddefeatreset = true;
    }
}
