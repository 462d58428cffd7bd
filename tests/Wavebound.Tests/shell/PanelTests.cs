/*
 * Checks how a menuparent indexes and moves its panel, and how the game opens, hides and edits
 * panels by name. Each test starts a headless game with a small extra scene, Test or F, then calls
 * the game's methods and reads the components, the active and revert lists, the recorded sounds
 * and the log. Panels are looked up in the process-wide values.MenuParents, so both classes run in
 * the game collection and read a panel after starting their own host. Sound 2 marks an opening and
 * 3 a closing. Log checks need the logging start, because nothing is logged while MainGameTick is
 * off.
 */
using System.Numerics;
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class PanelTests
{
    /// <summary>Adds panel "Test" (in a toolkit panel) with labels, a sprite, a button, a child hidden at creation,
    /// and a nested panel "Inner".</summary>
    private static void TestPanel(Scene scene)
    {
        var holder = Ui.Panel(scene.Root, "TestHolder", 10);
        var o = Ui.Node(holder.Owner, "Test", 100, 100);
        Ui.Label(o, "name", "first", 100, 30);
        Ui.Label(o, "name", "second", 100, 30);
        // Both labels share a name but hold different keys, so translation has to work label by
        // label and not by name.
        SceneKit.Translated(Ui.Label(o, "key1", "confirm", 100, 30));
        SceneKit.Translated(Ui.Label(o, "key1", "cancel", 100, 30));
        var ignored = Ui.Label(o, "skipme", "x", 100, 30);
        // This tag keeps the label out of the panel's index.
        ignored.Owner.Tag = "ignorelabel";
        Ui.Sprite(o, "pic", "hero", 50, 50);
        Ui.Label(o, "hiddenlater", "", 100, 30);
        Ui.Label(o, "hiddenatstart", "", 100, 30).Owner.SetActive(false);
        SceneKit.Button(o, "go", "Go", nameof(maingame.CloseAdviceBox), 100, 40, 0, 200);
        var inner = Ui.Node(o, "Inner");
        Ui.Label(inner, "innerlabel", "", 100, 30);
        // The inner node is a panel of its own, yet its label must show up in the outer panel's
        // index as well.
        inner.AddComponent(new menuparent());
        o.AddComponent(new menuparent());
    }

    private static HeadlessHost Start() => GameHost.StartLogging(TestPanel);

    /// <summary>
    /// Looked up on each use, since the table is filled when a game starts; read it after Start.
    /// </summary>
    private static menuparent Test => values.MenuParents["Test"];

    [Fact]
    public void Indexing_takes_shown_children_first_name_wins_and_skips_ignored_labels()
    {
        using var host = Start();
        var p = Test;
        Assert.Equal("first", p.MyLabels["name"].Text);
        // The second label called name isn't lost: the first holds the plain key and the duplicate
        // is kept under another one.
        Assert.Equal(2, p.MyLabels.Values.Count(l => l.Owner.Name == "name"));
        Assert.False(p.MyLabels.ContainsKey("skipme"));
        Assert.False(p.MyLabels.ContainsKey("hiddenatstart"));
        Assert.True(p.MyLabels.ContainsKey("innerlabel"));
        Assert.True(values.MenuParents["Inner"].MyLabels.ContainsKey("innerlabel"));
        Assert.Equal("go", p.MyButtonData["go"].iname);
        Assert.Same(host.Find<Button>("Test", "go"), p.MyButtonData["go"].mybutton);
        // ParentPanel is the toolkit panel on the holder above, not something on the Test node
        // itself.
        Assert.Same(host.FindObject("TestHolder").GetComponent<Panel>(), p.ParentPanel);
        Assert.True(p.MyWidgets.ContainsKey("pic"));
    }

    [Fact]
    public void Tagged_labels_are_translated_at_the_first_frame_even_the_numbered_duplicates()
    {
        using var host = Start();
        var keyed = Test.MyLabels.Values.Where(l => l.Owner.Name == "key1").Select(l => l.Text).ToList();
        Assert.Equal(["Confirm", "Cancel"], keyed);
        Assert.Equal(KeepCrisp.Always, Test.MyLabels["key1"].KeepCrisp);
        // Overwrites the shown text to prove that LoadText translates from the remembered key and
        // not from what the label currently says. The untagged label keeps its text.
        Test.MyLabels["key1"].Text = "changed";
        Test.LoadText();
        Assert.Equal("Confirm", Test.MyLabels["key1"].Text);
        Assert.Equal("first", Test.MyLabels["name"].Text);
    }

    [Fact]
    public void Opening_an_open_panel_changes_nothing_and_plays_nothing()
    {
        using var host = Start();
        var game = host.Game;
        game.SetMenuParentActive("Test", false, false, true);
        Assert.Equal([2], host.SoundsPlayed);
        // Asks for the sound again and changes the third argument, yet the open panel gets no
        // second sound, no second entry in the active list and nothing on the revert stack.
        game.SetMenuParentActive("Test", false, true, true);
        Assert.Equal([2], host.SoundsPlayed);
        Assert.Single(game.ActiveMenus);
        Assert.Empty(game.ActiveMenusRevert);
    }

    [Fact]
    public void Hiding_takes_a_panel_off_the_active_list_so_it_opens_again()
    {
        using var host = Start();
        var game = host.Game;
        var holder = host.FindObject("TestHolder").GetComponent<Panel>()!;
        game.SetMenuParentActive("Test", false, false, true);
        game.HideMenuParent("Test", false, true);
        Assert.Empty(game.ActiveMenus);
        Assert.False(host.IsShown("Test"));
        Assert.False(holder.Enabled);
        // Hiding an already hidden panel still switches its toolkit panel off and sounds when asked.
        holder.Enabled = true;
        game.HideMenuParent("Test", true, true);
        Assert.False(holder.Enabled);
        game.SetMenuParentActive("Test", false, false, true);
        Assert.True(host.IsShown("Test"));
        Assert.True(holder.Enabled);
        // Open, hide, hide again, open: the repeated hide sounds too, whereas a repeated open
        // would not.
        Assert.Equal([2, 3, 3, 2], host.SoundsPlayed);
    }

    [Fact]
    public void Back_stack_saves_and_restores_the_active_list_without_reshowing()
    {
        using var host = Start();
        var game = host.Game;
        game.SetMenuParentActive("Test", false, false, false);
        // Opening the dialogue puts the current list on the revert stack and starts a new one
        // holding just the dialogue. Test leaves the active list but stays on screen.
        game.OpenDialogueTwo(true, "t", "x", "a", "b", "", false);
        Assert.Equal(["DialogueTwo"], game.ActiveMenus.Select(m => m.PanelName));
        Assert.True(host.IsShown("Test"));
        // Test is hidden while it is off the active list, so the restore below can show whether it
        // brings the panel back on screen.
        game.HideMenuParent("Test", false, false);
        game.CloseActiveMenu(false);
        // Going back restores the list but not visibility: Test counts as active again and is
        // still hidden.
        Assert.Equal(["Test"], game.ActiveMenus.Select(m => m.PanelName));
        Assert.False(host.IsShown("Test"));
        Assert.False(host.IsShown("DialogueTwo"));
        Assert.Empty(game.ActiveMenusRevert);
        Assert.Equal(3, host.SoundsPlayed[^1]);
    }

    [Theory]
    [InlineData("open", "active menu not found: Nope")]
    [InlineData("hide", "hide menu not found: Nope")]
    [InlineData("back", "no active menu")]
    public void Unknown_panels_and_an_empty_back_stack_only_log(string op, string line)
    {
        using var host = Start();
        var game = host.Game;
        switch (op)
        {
            // The sound is asked for here and in the hide case, and still none may play for a
            // panel that doesn't exist.
            case "open": game.SetMenuParentActive("Nope", true, true, true); break;
            case "hide": game.HideMenuParent("Nope", true, true); break;
            default: game.CloseActiveMenu(false); break;
        }
        Assert.Contains(line, host.LogLines);
        Assert.Empty(host.SoundsPlayed);
        Assert.Empty(game.ActiveMenusRevert);
    }

    [Fact]
    public void Start_position_hide_at_start_and_default_position()
    {
        using var host = GameHost.Start(scene =>
        {
            // With adjuststartx left at zero, adjuststarty has no effect by itself and the node
            // stays at 10, 20. The second panel sets both and moves to 5, 6.
            var a = Ui.Node(scene.Root, "KeepsPlace", 10, 20).AddComponent(new menuparent { adjuststarty = 99 });
            var b = Ui.Node(scene.Root, "Moves", 10, 20).AddComponent(new menuparent { adjuststartx = 5, adjuststarty = 6, HideAtStart = true });
        });
        Assert.Equal(new Vector3(10, 20, 0), values.MenuParents["KeepsPlace"].DefaultPosition);
        // A panel hidden at start is still registered, so it can be found and opened later.
        var moves = values.MenuParents["Moves"];
        Assert.Equal(new Vector3(5, 6, 0), moves.DefaultPosition);
        Assert.False(moves.Owner.ActiveSelf);
    }

    [Fact]
    public void Moves_and_fades_run_one_at_a_time()
    {
        using var host = Start();
        var p = Test;
        var start = p.Owner.LocalPosition;
        p.SetTarget(100, 0, 0.1f, 0);
        // A move asked for while another runs is dropped, not queued: the panel ends at 100, 0
        // with nothing of the 500.
        p.SetTarget(0, 500, 1f, 0);
        Assert.True(p.IsMoving);
        host.RunFrames(20);
        Assert.False(p.IsMoving);
        Assert.Equal(start + new Vector3(100, 0, 0), p.Owner.LocalPosition);

        // Targets are offsets from the current place, so 0, 50 leads from 100, 0 to 100, 50.
        // Nothing moves until a frame runs, and with 1f and 0.5f the move is over after half a
        // second.
        p.SetTarget(0, 50, 1f, 0.5f);
        Assert.Equal(start + new Vector3(100, 0, 0), p.Owner.LocalPosition);
        host.RunSeconds(0.5);
        Assert.Equal(start + new Vector3(100, 50, 0), p.Owner.LocalPosition);
        Assert.False(p.IsMoving);

        p.FadeOut(0.1f);
        // Fades follow the same rule: the fade in is dropped while the fade out runs, so labels
        // and sprites alike end at alpha 0.
        p.FadeIn(1f);
        host.RunFrames(30);
        Assert.False(p.AlphaChange);
        Assert.Equal(0f, p.MyLabels["name"].Color.A);
        Assert.Equal(0f, p.MySprites["pic"].Color.A);
    }
}

[Collection(GameCollection.Name)]
public class FacadeTests
{
    /// <summary>
    /// Builds panel F with one of each kind of child. The node direct is a hidden immediate child,
    /// while deep is visible but sits one level down under group; together they show how far the
    /// child lookup reaches.
    /// </summary>
    private static void Screen(Scene scene)
    {
        var o = Ui.Node(scene.Root, "F");
        SceneKit.Button(o, "b", "B", nameof(maingame.CloseAdviceBox), 100, 40, 0, 0);
        Ui.Label(o, "l", "", 100, 30, 0, 50);
        Ui.Sprite(o, "s", "hero", 50, 50, 0, 100);
        Ui.Node(o, "direct").SetActive(false);
        var deeper = Ui.Node(o, "group");
        Ui.Node(deeper, "deep");
        o.AddComponent(new menuparent());
    }

    [Fact]
    public void Button_enable_and_visible_each_only_ever_add_the_other_state()
    {
        using var host = GameHost.StartLogging(Screen);
        var game = host.Game;
        var button = host.Find<Button>("F", "b");

        // The last argument concerns the other state and acts just when true. Here false leaves
        // the button visible.
        game.ChangeButtonEnabled("F", "b", false, false);
        Assert.False(button.IsEnabled);
        Assert.True(button.Owner.ActiveSelf);

        // Hides the button and, through the true, enables it again after the call above had
        // disabled it.
        game.ChangeButtonVisible("F", "b", false, true);
        Assert.False(button.Owner.ActiveSelf);
        Assert.True(button.IsEnabled);

        game.ChangeButtonEnabled("F", "b", false, true);
        Assert.True(button.Owner.ActiveSelf);
        Assert.False(button.IsEnabled);

        // Shows the button without enabling it: false doesn't touch the enabled state, which was
        // already off.
        game.ChangeButtonVisible("F", "b", true, false);
        Assert.False(button.IsEnabled);
    }

    [Fact]
    public void Sprites_blank_with_whiteinvis_and_come_back_with_a_name()
    {
        using var host = GameHost.StartLogging(Screen);
        var game = host.Game;
        var sprite = host.Find<Sprite>("F", "s");
        // This name switches the sprite off instead of being stored, so the previous sprite name
        // survives. Any other name used here switches it back on.
        game.ChangeSprite("F", "s", "whiteinvis");
        Assert.False(sprite.Enabled);
        Assert.Equal("hero", sprite.SpriteName);
        game.ChangeSprite("F", "s", "villain");
        Assert.True(sprite.Enabled);
        Assert.Equal("villain", sprite.SpriteName);
        // The overload with a colour treats the name the same way.
        game.ChangeSprite("F", "s", "whiteinvis", UiColor.Black);
        Assert.False(sprite.Enabled);
        game.ChangeSprite("F", "s", "tinted", UiColor.Black);
        Assert.True(sprite.Enabled);
        Assert.Equal(UiColor.Black, sprite.Color);
    }

    [Fact]
    public void Button_sprite_changes_all_looks_unless_the_normal_one_already_matches()
    {
        using var host = GameHost.StartLogging(Screen);
        var button = host.Find<Button>("F", "b");
        button.SpriteName = "same";
        // A differing hover sprite reveals whether the call did anything: the normal sprite
        // already matches, so the call stops early and leaves it alone.
        button.HoverSprite = "other";
        host.Game.ChangeButtonSprite("F", "b", "same");
        Assert.Equal("other", button.HoverSprite);
        host.Game.ChangeButtonSprite("F", "b", "new");
        Assert.Equal(["new", "new", "new", "new"], new[] { button.SpriteName, button.HoverSprite, button.PressedSprite, button.DisabledSprite });
    }

    [Fact]
    public void SpecGO_finds_direct_children_even_hidden_ones_but_not_deeper_ones()
    {
        using var host = GameHost.StartLogging(Screen);
        host.Game.ChangeSpecGO("F", "direct", true);
        Assert.True(host.FindObject("F", "direct").ActiveSelf);
        // Deep isn't an immediate child of F, so the request to hide it is logged and the node
        // stays active.
        host.Game.ChangeSpecGO("F", "deep", false);
        Assert.True(host.FindObject("F", "deep").ActiveSelf);
        Assert.Contains("no spec go: deep F", host.LogLines);
    }

    [Fact]
    public void Changes_to_a_hidden_panel_show_when_it_opens()
    {
        using var host = GameHost.StartLogging(Screen);
        var game = host.Game;
        game.HideMenuParent("F", true, false);
        // The change is written to the label while its panel is hidden, and opening the panel must
        // not reset it.
        game.ChangeLabelText("F", "l", "later", UiColor.Black);
        game.SetMenuParentActive("F", false, false, false);
        Assert.Equal("later", host.LabelText("F", "l"));
        Assert.Equal(UiColor.Black, host.Find<Label>("F", "l").Color);
    }

    /// <summary>
    /// A missing panel is logged under the important filter, a missing child under system
    /// important. Each call must give exactly one line at its level, so a changed wording or a
    /// doubled message fails.
    /// </summary>
    [Theory]
    [InlineData("label", "menu parent not found: X")]
    [InlineData("enable", "change button enable parent not found: X")]
    [InlineData("visible", "change button visible parent not found: X")]
    [InlineData("widget", "menu parent widget not found: X")]
    [InlineData("sprite", "menu parent sprite not found: X")]
    [InlineData("spritecolor", "menu parent sprite color not found: X")]
    [InlineData("buttonsprite", "menu parent sprite not found: X")]
    [InlineData("specgo", "menu parent GO enable: X")]
    public void An_unknown_panel_only_logs(string op, string line)
    {
        using var host = GameHost.StartLogging(Screen);
        Call(host.Game, op, "X", "b");
        Assert.Equal([line], host.Log.Entries.Where(e => e.Filter == "important").Select(e => e.Message));
    }

    [Theory]
    [InlineData("label", "Label could not find: nope, F")]
    [InlineData("enable", "Enable B could not find: nope, F")]
    [InlineData("visible", "Visible B could not find: nope, F")]
    [InlineData("widget", "Widget could not find: nope, F")]
    [InlineData("sprite", "Sprite could not find: nope, F")]
    [InlineData("buttonsprite", "Sprite could not find: nope, F")]
    public void An_unknown_child_logs_at_system_level(string op, string line)
    {
        using var host = GameHost.StartLogging(Screen);
        Call(host.Game, op, "F", "nope");
        Assert.Equal([line], host.Log.Entries.Where(e => e.Filter == "system important").Select(e => e.Message));
    }

    [Fact]
    public void Nothing_is_logged_while_the_battle_is_not_ticking()
    {
        // Started without logging. The same kind of call on an unknown panel writes a line when
        // MainGameTick is on.
        using var host = GameHost.Start(Screen);
        host.Game.ChangeLabelText("X", "l", "t");
        Assert.Empty(host.LogLines);
    }

    /// <summary>
    /// Maps the op names in the test tables to the game's methods. The arguments besides panel and
    /// child don't matter, since the lookup fails before they are used.
    /// </summary>
    private static void Call(maingame game, string op, string panel, string child)
    {
        switch (op)
        {
            case "label": game.ChangeLabelText(panel, child, "t"); break;
            case "enable": game.ChangeButtonEnabled(panel, child, true, true); break;
            case "visible": game.ChangeButtonVisible(panel, child, true, true); break;
            case "widget": game.ChangeWidgetEnable(panel, child, true); break;
            case "sprite": game.ChangeSprite(panel, child, "x"); break;
            case "spritecolor": game.ChangeSprite(panel, child, "x", UiColor.White); break;
            case "buttonsprite": game.ChangeButtonSprite(panel, child, "x"); break;
            // Stands for specgo, and a misspelt op would land here too.
            default: game.ChangeSpecGO(panel, child, true); break;
        }
    }
}
