/*
 * Drives the mission panel of a headless game and compares its labels, buttons and sprites with
 * the values in MiscInfo. All tests but the last begin in OpenAt, which fills in the state first
 * and then opens the panel by the two navigation calls. From there a test clicks controls by their
 * panel and child name, or calls a handler directly where a disabled or outdated button would get
 * in the way. Starting a mission takes two steps, the start button and then the answer in the
 * large dialogue, and StartAndAnswer joins them. Each test owns its host and disposes of it.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>The missions screen: region locks and texts, the selection, the start gate and the confirmation.</summary>
[Collection(GameCollection.Name)]
public class MissionScreenTests
{
    private const string Panel = maingame.MissionPanel;

    /// <summary>
    /// The level is the index stored in CurrentLevel, which counts from 0, so index 0 reads as
    /// "Level 1" on the battle panel. The state callback runs after the defaults, so it can
    /// override them, and before the navigation, so the first drawing of the panel already reads
    /// its values. The caller must dispose of the returned host.
    /// </summary>
    private static HeadlessHost OpenAt(int level, Action<miscinfo>? state = null)
    {
        var host = BattleLoopTests.StartBattle();
        // The welcome message would stand in front of the screen.
        host.Game.CloseAdviceBox(null);
        var m = host.Game.MiscInfo;
        m.CurrentLevel = level;
        // A value other than 0, so that the tests can tell a run left alone (still 12) from a
        // reset one (0).
        m.MissionLevel = 12;
        m.GameFlags.Add("mission");
        state?.Invoke(m);
        host.Game.FakeClickData.StringFTC = "mnoption3";
        host.Game.MainNavClick(host.Game.FakeClickData);
        // Both navigation calls share one click object. The category name is emptied before the
        // second call, which passes the entry number 0 instead.
        host.Game.FakeClickData.StringFTC = "";
        host.Game.FakeClickData.StatValue0 = 0;
        host.Game.SubMenuCick(host.Game.FakeClickData);
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// A region has two children with similar names: "button" plus the number is the frame sprite
    /// that carries the selection mark, while "b" plus the number is the button that takes the
    /// click.
    /// </summary>
    private static Sprite Frame(HeadlessHost host, int region) => host.Find<Sprite>(Panel, "button" + region);

    private static bool StartEnabled(HeadlessHost host) => host.Find<Button>(Panel, "startnew").IsEnabled;

    [Fact]
    public void The_navigation_opens_the_screen_with_payouts_and_region_locks()
    {
        // Every value set here reappears in a label below: the imbue level 2 as "+2" behind the
        // title of region 3, the 3,000 P.E.P. as 2 Power Essences, and the nine upgrades as 3
        // Upgrade Atoms.
        using var host = OpenAt(30, m =>
        {
            m.GameFlags.Add("openregion3");
            m.RegionImbue.Add(new RegionImbueBonus { tiedtoregion = 3, MyType = activecharbonus.luck, Level = 2 });
            // This number is shown as it is stored, without adding one: 1 gives "Highest level
            // reached: 1." Region 3 gets no such value and reads 0.
            m.SetIntValue("best_region0", 1);
            m.PEPGainedRound = 3000;
            m.UpgradesFastSave.AddRange(Enumerable.Range(0, 9));
        });
        var game = host.Game;
        Assert.True(game.missionopen);
        Assert.True(host.IsShown(Panel));
        Assert.StartsWith("A new mission pays [9EA6FF]11[-] Heroic Gems.\n", host.LabelText(Panel, "hgeminfo"));
        Assert.Equal("Power Essences paid: [9EA6FF]2[-]\nP.E.P. gained this mission: 3,000", host.LabelText(Panel, "pepinfo"));
        Assert.Equal("Upgrade Atoms paid: [9EA6FF]3[-]", host.LabelText(Panel, "atominfo"));
        // Level index 30 is high enough, but no region is selected yet, so the start stays closed.
        Assert.False(StartEnabled(host));

        // Region 0 is always open, and shows the same best level as the battle panel.
        Assert.Equal(game.FindText("region0", true), host.LabelText(Panel, "title0"));
        Assert.Equal(game.FindText("regionbonus0", true) + ".\nHighest level reached: 1.", host.LabelText(Panel, "text0"));
        Assert.True(host.Find<Button>(Panel, "b0").IsEnabled);
        // Region 3 is open with two imbue levels; region 4 is locked.
        Assert.Equal(game.FindText("region3", true) + "+2", host.LabelText(Panel, "title3"));
        Assert.EndsWith("Highest level reached: 0.", host.LabelText(Panel, "text3"));
        Assert.Equal(("???", "???"), (host.LabelText(Panel, "title4"), host.LabelText(Panel, "text4")));
        Assert.False(host.Find<Button>(Panel, "b4").IsEnabled);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The same saved gem is present in both cases and only the workshop flag differs, so the flag
    /// alone decides whether heart0 shows. The second sprite stays hidden in both, since only one
    /// gem is saved.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Heart_gems_show_once_the_workshop_is_open(bool workshop, bool shown)
    {
        using var host = OpenAt(0, m =>
        {
            m.HeartGemList.Add(new HeartGemSave(0, 100));
            if (workshop)
            {
                m.GameFlags.Add("workshop");
            }
        });
        var heart = host.Find<Sprite>(Panel, "heart0");
        Assert.Equal(shown, heart.Enabled);
        Assert.False(host.Find<Sprite>(Panel, "heart1").Enabled);
        if (shown)
        {
            Assert.Equal("heartgem.psd", heart.SpriteName);
        }
    }

    /// <summary>
    /// Pins both sides of the limit: index 29 is refused and index 30 is accepted. The level gates
    /// only the start, not the choice: at 29 the click on the region still lands, sets
    /// regionselected and plays the sound.
    /// </summary>
    [Theory]
    [InlineData(29, false, "30req")]
    [InlineData(30, true, "startnew")]
    public void The_start_button_opens_at_level_index_30(int level, bool enabled, string key)
    {
        using var host = OpenAt(level, m => m.GameFlags.Add("openregion1"));
        Assert.True(host.Click(Panel, "b1"));
        Assert.Equal(1, host.Game.regionselected);
        Assert.Equal(enabled, StartEnabled(host));
        Assert.Equal(host.Game.FindText(key, true), host.LabelText(Panel, "startnewtext"));
        Assert.Contains(maingame.RegionSelectSound, host.SoundsPlayed);
    }

    [Fact]
    public void The_heroic_gem_lines_show_the_gems_held_and_their_attack()
    {
        using var host = OpenAt(0, m =>
        {
            m.HeroicGemHeld = 40;
            // The stats are worked out anew after the gem count is set. The expected line follows
            // from the rate in the next one: 40 gems at 2% each give +80% attack.
            m.UpdateStats();
        });
        var game = host.Game;
        var lines = host.LabelText(Panel, "hgeminfo").Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.Equal("Heroic Gems held: 40 (+80% attack).", lines[1]);
        Assert.Equal("Each Heroic Gem held adds 2% attack.", lines[2]);
        Assert.Equal(game.FindText("hgemsub4", true), lines[3]);
    }

    [Theory]
    // level, region clicked (-1: none) -> start open, caption
    [InlineData(29, -1, false, "30req")]
    [InlineData(30, -1, false, "pickregion")]
    [InlineData(30, 0, true, "startnew")]   // the first region is a choice like the others
    public void The_start_caption_names_what_is_missing(int level, int region, bool enabled, string key)
    {
        // With both conditions unmet (level 29, no region) the caption names the level, so that
        // check comes before the one for the region. Only at index 30 does it ask for a region,
        // and only with both met does it offer the start.
        using var host = OpenAt(level);
        if (region >= 0)
        {
            Assert.True(host.Click(Panel, "b" + region));
            Assert.Equal(maingame.RegionSelectedSprite, Frame(host, region).SpriteName);
            Assert.Equal(maingame.RegionSelectedColor, Frame(host, region).Color);
        }
        Assert.Equal(enabled, StartEnabled(host));
        Assert.Equal(host.Game.FindText(key, true), host.LabelText(Panel, "startnewtext"));
    }

    /// <summary>
    /// The panel is not closed in between. The state changes under the open screen, and the second
    /// OpenMission must then hide and unlock what the first one drew, not just add to it.
    /// </summary>
    [Fact]
    public void Opening_again_shows_a_region_opened_since_and_hides_a_heart_gem_gone_since()
    {
        using var host = OpenAt(0, m =>
        {
            m.GameFlags.Add("workshop");
            m.HeartGemList.Add(new HeartGemSave(0, 100));
        });
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.False(host.Find<Button>(Panel, "b4").IsEnabled);
        m.HeartGemList.Clear();
        m.GameFlags.Add("openregion4");
        game.OpenMission();
        Assert.False(host.Find<Sprite>(Panel, "heart0").Enabled);
        Assert.True(host.Find<Button>(Panel, "b4").IsEnabled);
        Assert.Equal(game.FindText("region4", true), host.LabelText(Panel, "title4"));
    }

    [Fact]
    public void Only_the_last_selected_region_is_marked_and_closing_clears_the_selection()
    {
        // Level index 30 keeps the level gate open, so the start button here depends on the
        // selection alone.
        using var host = OpenAt(30, m => m.GameFlags.AddRange(["openregion4", "openregion7"]));
        Assert.True(host.Click(Panel, "b4"));
        Assert.True(host.Click(Panel, "b7"));
        Assert.Equal(maingame.RegionSelectedSprite, Frame(host, 7).SpriteName);
        // Selecting region 7 must give region 4 its plain sprite and colour back, otherwise two
        // regions would look chosen.
        Assert.Equal(maingame.RegionButtonSprite, Frame(host, 4).SpriteName);
        Assert.Equal(maingame.RegionButtonColor, Frame(host, 4).Color);
        Assert.True(StartEnabled(host));

        host.Click(Panel, "closebutton");
        Assert.False(host.Game.missionopen);
        Assert.False(host.IsShown(Panel));
        // The value -1 stands for no selection. Closing sets it, restores the frame and shuts the
        // start button.
        Assert.Equal(-1, host.Game.regionselected);
        Assert.Equal(maingame.RegionButtonSprite, Frame(host, 7).SpriteName);
        Assert.False(StartEnabled(host));
    }

    /// <summary>
    /// The button of a locked region is disabled, so a normal click would not reach the handler.
    /// Calling RegionSelectClick directly shows that the handler checks the lock itself. No
    /// openregion flag is added here for 5 or 12, so neither may become the selection.
    /// </summary>
    [Fact]
    public void A_locked_region_cannot_be_selected_even_by_a_stale_click()
    {
        using var host = OpenAt(30);
        var locked = new clickdata { StatValue0 = 5 };
        host.Game.RegionSelectClick(locked);
        host.Game.RegionSelectClick(new clickdata { StatValue0 = 12 });
        Assert.Equal(-1, host.Game.regionselected);
        Assert.False(StartEnabled(host));
    }

    /// <summary>
    /// Presses start, checks that the question is up, and answers it: a button name clicks that
    /// button of the dialogue, null presses the back key. The whileAsking callback runs between
    /// question and answer, which lets a test change the state after the start was allowed but
    /// before it is confirmed.
    /// </summary>
    private static void StartAndAnswer(HeadlessHost host, string? button, Action<miscinfo>? whileAsking = null)
    {
        Assert.True(host.Click(Panel, "startnew"));
        host.RunFrames(2);
        Assert.True(host.Game.dialoguelargevisible);
        whileAsking?.Invoke(host.Game.MiscInfo);
        if (button == null)
        {
            host.PressBack();
        }
        else
        {
            host.Click(maingame.DialoguePanel, button);
        }
        host.RunFrames(2);
    }

    /// <summary>
    /// The right button is Cancel. Both ways out must leave region, level and mission level at
    /// their values from before, and also keep the screen open with region 2 chosen, so the player
    /// can start again without a new choice.
    /// </summary>
    [Theory]
    [InlineData("rightbutton")]
    [InlineData(null)]
    public void Cancelling_or_the_back_key_leaves_the_run_and_the_selection(string? button)
    {
        using var host = OpenAt(35, m => m.GameFlags.Add("openregion2"));
        var m = host.Game.MiscInfo;
        host.Click(Panel, "b2");
        StartAndAnswer(host, button);
        Assert.Equal((0, 35, 12), (m.CurrentRegion, m.CurrentLevel, m.MissionLevel));
        Assert.True(host.Game.missionopen);
        Assert.Equal(2, host.Game.regionselected);
        Assert.True(StartEnabled(host));
    }

    /// <summary>
    /// The run begins with values the reset has to change: a million in currency and auto advance
    /// switched off. The disperse flag only lengthens the question by a reminder after a blank
    /// line; the outcome is the same with and without it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Accepting_starts_at_level_1_of_the_chosen_region_with_auto_advance_and_closes_the_screen(bool disperse)
    {
        using var host = OpenAt(35, m =>
        {
            m.GameFlags.Add("openregion2");
            if (disperse)
            {
                m.GameFlags.Add("disperse");
            }
            m.Currency = 1e6;
            m.AutoAdvance = false;
        });
        var game = host.Game;
        var m = game.MiscInfo;
        host.Click(Panel, "b2");
        Assert.True(host.Click(Panel, "startnew"));
        host.RunFrames(2);
        Assert.Equal(game.FindText("newmissiondesc", true) + (disperse ? "\n\n" + game.FindText("dpremind", true) : ""),
            host.LabelText(maingame.DialoguePanel, "text"));
        host.Click(maingame.DialoguePanel, "leftbutton");
        host.RunFrames(2);

        // CurrentLevel 0 is the first level, which the label below shows as "Level 1". The mission
        // level falls from 12 to 0 and the currency from 1e6 to 0.
        Assert.Equal((2, 0, 0, 0.0), (m.CurrentRegion, m.CurrentLevel, m.MissionLevel, m.Currency));
        Assert.Equal(11, m.HeroicGemHeld);
        Assert.True(m.AutoAdvance);
        Assert.False(game.missionopen);
        Assert.False(host.IsShown(Panel));
        Assert.Equal(-1, game.regionselected);
        // The battle panel must be drawn again by the reset as well, so its level, region and
        // currency labels are read and not only the saved values.
        Assert.StartsWith("Level 1", host.LabelText("MainBattle", "leveltext"));
        Assert.Contains(game.FindText("region2", true), host.LabelText("MainBattle", "regiontext"));
        Assert.Equal(game.FindText("bcurheld", "%v", "0"), host.LabelText("MainBattle", "battledollar"));
        Assert.Contains(maingame.NewMissionSound, host.SoundsPlayed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_question_names_the_reset_and_its_two_answers()
    {
        using var host = OpenAt(30, m => m.GameFlags.Add("openregion1"));
        var game = host.Game;
        host.Click(Panel, "b1");
        Assert.True(host.Click(Panel, "startnew"));
        host.RunFrames(2);
        Assert.Equal("New Mission", host.LabelText(maingame.DialoguePanel, "title"));
        Assert.Equal(game.FindText("newmissiondesc", true), host.LabelText(maingame.DialoguePanel, "text"));
        Assert.Equal(("Accept", "Cancel"), (host.LabelText(maingame.DialoguePanel, "lefttext"), host.LabelText(maingame.DialoguePanel, "righttext")));
    }

    /// <summary>
    /// The level drops to 29 after the panel was drawn, so the start button still looks open.
    /// RegionStartNew must check the level again, ask nothing, and redraw the button and its
    /// caption. The two frames give a wrongly opened dialogue the time to appear before the test
    /// looks for it.
    /// </summary>
    [Fact]
    public void A_start_the_level_no_longer_allows_asks_nothing_and_shows_why()
    {
        using var host = OpenAt(30, m => m.GameFlags.Add("openregion1"));
        var game = host.Game;
        host.Click(Panel, "b1");
        Assert.True(StartEnabled(host));
        game.MiscInfo.CurrentLevel = 29;
        game.RegionStartNew(null);
        host.RunFrames(2);
        Assert.False(game.dialoguelargevisible);
        Assert.False(StartEnabled(host));
        Assert.Equal(game.FindText("30req", true), host.LabelText(Panel, "startnewtext"));
    }

    /// <summary>
    /// The level falls to 29 while the dialogue is open, so the check made at the start button no
    /// longer holds. Accept has to check once more: no gems are paid, region and mission level
    /// stay, and the panel stays open with the reason in its caption.
    /// </summary>
    [Fact]
    public void A_defeat_while_the_question_waits_stops_the_accepted_reset()
    {
        using var host = OpenAt(30, m => m.GameFlags.Add("openregion1"));
        var m = host.Game.MiscInfo;
        host.Click(Panel, "b1");
        StartAndAnswer(host, "leftbutton", state => state.CurrentLevel = 29);
        Assert.Equal((0, 29, 12, 0.0), (m.CurrentRegion, m.CurrentLevel, m.MissionLevel, m.HeroicGemHeld));
        Assert.True(host.Game.missionopen);
        Assert.False(StartEnabled(host));
        Assert.Equal(host.Game.FindText("30req", true), host.LabelText(Panel, "startnewtext"));
    }

    /// <summary>
    /// The region change has to work without its picture: ActiveGround becomes the entry of region
    /// 1, while none of the region maps is switched on.
    /// </summary>
    [Fact]
    public void In_dark_mode_the_new_region_is_taken_without_a_background()
    {
        using var host = OpenAt(30, m =>
        {
            m.GameFlags.Add("openregion1");
            m.DarkMode = true;
        });
        host.Click(Panel, "b1");
        StartAndAnswer(host, "leftbutton");
        Assert.Same(host.Game.AllGrounds[1], host.Game.ActiveGround);
        Assert.DoesNotContain(host.Game.RegionMaps, map => map.ActiveSelf);
    }

    /// <summary>
    /// With no question in front, the back key reaches the panel itself. While the dialogue is open
    /// the same key answers the dialogue and the panel stays.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_screen()
    {
        using var host = OpenAt(30);
        host.PressBack();
        host.RunFrames(1);
        Assert.False(host.Game.missionopen);
        Assert.False(host.IsShown(Panel));
    }

    [Fact]
    public void The_panel_has_every_child_the_code_addresses()
    {
        using var host = GameHost.Start();
        var p = values.MenuParents[Panel];
        var children = new List<string> { "hgeminfo", "pepinfo", "atominfo", "startnewtext", "startnew", "closebutton" };
        for (var n = 0; n < miscinfo.RegionCount; n++)
        {
            children.AddRange(["title" + n, "text" + n, "b" + n, "heart" + n, "button" + n]);
        }
        // A child may be registered as a label, a button or a sprite, so one hit in the three
        // tables is enough. The name is passed as the message, which makes a failure tell which
        // child is missing.
        Assert.All(children, c => Assert.True(p.MyLabels.ContainsKey(c) || p.MyButtonData.ContainsKey(c) || p.MySprites.ContainsKey(c), c));
        // The selection handler takes the region from StatValue0, so a button with the wrong
        // number would select another region than the one it shows.
        Assert.All(Enumerable.Range(0, miscinfo.RegionCount),
            n => Assert.Equal(n, p.MyButtonData["b" + n].StatValue0));
    }
}
