using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

/// <summary>What is drawn in front is what the back key and the pointer act on, whatever was opened before it.</summary>
[Collection(GameCollection.Name)]
public class FrontmostTests
{
    private const string Advice = maingame.AdvicePanel;
    private const string Result = maingame.NewItemPanel;
    private const string Question = maingame.DialoguePanel;

    /// <summary>How each screen or popup of the table is opened, as the player or the game opens it.</summary>
    private static void Open(maingame game, string panel)
    {
        switch (panel)
        {
            case Advice:
                game.AddMainPopup(true, "Tip", "A tip", 0, false, false);
                return;
            case Result:
                game.ShowNewItemCraft("whiteinvis", "New item", "It does things");
                return;
            case Question:
                game.OpenDialogueTwo(true, "Sure?", "Really", "Yes", "No", "", false);
                return;
            case maingame.InventoryPanel:
                game.MainNavClick(new clickdata { StringFTC = "mnoption7" });
                return;
            case maingame.EnhanceScreen:
                game.OpenEnhance(Items.ItemScreenFixture.Gear(game, geartype.weapon));
                return;
            case maingame.BattleStatsPanel:
                game.SubMenuCick(new clickdata { StatValue0 = NavTables.HeroStatsEntry });
                return;
            case maingame.SettingsPanel:
                game.MainNavClick(new clickdata { StringFTC = "options" });
                return;
            case maingame.FactionMedPanel:
                game.OpenFactionMed();
                return;
            case maingame.PartyTeamsPanel:
                game.PartyOpenTeams();
                return;
        }
        // Everything else opens from its entry in the navigation's strip, as the player opens it.
        var (k, i) = StripEntry(panel) ?? throw new ArgumentException("no way to open " + panel);
        ShowCategory(game, k);
        game.SubMenuCick(new clickdata { StatValue0 = i });
    }

    private static (int Category, int Entry)? StripEntry(string panel)
    {
        for (var k = 0; k < NavTables.Entries.Count; k++)
        {
            var i = NavTables.Entries[k].ToList().FindIndex(e => e.Screen == panel);
            if (i >= 0)
            {
                return (k, i);
            }
        }
        return null;
    }

    /// <summary>Opens a category in the strip unless it is the one showing (a category click closes the screens
    /// beside the strip).</summary>
    private static void ShowCategory(maingame game, int k)
    {
        if (!game.secondmenuopen || game.submenuopen != k)
        {
            game.MainNavClick(new clickdata { StringFTC = NavTables.Categories[k].Command });
        }
    }

    /// <summary>The button that closes each panel from the pointer.</summary>
    private static string CloseButton(string panel) => panel == Question ? "rightbutton" : "closebutton";

    /// <summary>Opened first, opened second, the one that must stand in front.</summary>
    public static TheoryData<string, string, string> Pairs => new()
    {
        { "DP", "Mastery", "Mastery" },
        { "Mastery", "Upgrades", "Upgrades" },
        { "Upgrades", "Mastery", "Mastery" },
        { maingame.BattleStatsPanel, "TH", "TH" },
        { "TH", maingame.BattleStatsPanel, maingame.BattleStatsPanel },
        { "Notes", Advice, Advice },
        { Advice, "Notes", Advice },
        { Result, Advice, Result },
        { Advice, Result, Result },
        { Advice, Question, Question },
        { Question, Advice, Question },
        { maingame.SettingsPanel, Advice, Advice },
        { maingame.InventoryPanel, "Consumables", "Consumables" },
        { "Consumables", maingame.InventoryPanel, maingame.InventoryPanel },
        { "Affinity", "Upgrades", "Upgrades" },
        { "Records", "Mission", "Mission" },
        { "Faction", maingame.FactionMedPanel, maingame.FactionMedPanel },
        { "PartyMenu", maingame.PartyTeamsPanel, maingame.PartyTeamsPanel },
        { "Scry", "Dstar", "Dstar" },
        { "Workshop", "Lootbox", "Lootbox" },
        { "Spells", "Prospect", "Prospect" },
        { "FD", maingame.InventoryPanel, maingame.InventoryPanel },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_one_drawn_in_front_is_the_one_the_back_key_and_the_pointer_reach(string first, string second, string front)
    {
        using var host = GameHost.StartNewGame();
        values.GameState = gamestate.maingame;
        var game = host.Game;
        game.AccurateStoryValues = false;
        // The strip already shows the second one's category, so its entry is a single click away.
        if (StripEntry(second) is { } entry)
        {
            ShowCategory(game, entry.Category);
        }
        Open(game, first);
        host.RunFrames(1);
        Open(game, second);
        host.RunFrames(1);
        Assert.True(host.IsShown(first) && host.IsShown(second), first + " and " + second + " are both open");
        var behind = front == first ? second : first;

        // Drawn in front: the last of the two in the drawing order.
        var drawn = host.Scene.Ui.DrawOrder().Select(w => OwnerPanel(w.Owner)).Where(n => n == first || n == second).Last();
        Assert.Equal(front, drawn);
        Assert.Equal(front, game.BackKeyTarget()?.Panel);

        // The pointer at the front one's close button reaches that button.
        var close = host.Find<Button>(front, CloseButton(front));
        Assert.Same(close, host.Scene.Ui.WidgetAt(close.WorldRect.Center));

        host.PressBack();
        Assert.False(host.IsShown(front));
        Assert.True(host.IsShown(behind));
        Assert.Equal(behind, game.BackKeyTarget()?.Panel);
        Assert.Empty(host.Errors);
    }

    /// <summary>A new game in play with every story gate open.</summary>
    private static HeadlessHost Playing()
    {
        var host = GameHost.StartNewGame();
        values.GameState = gamestate.maingame;
        host.Game.AccurateStoryValues = false;
        return host;
    }

    /// <summary>Opens a panel as the player does, showing its category in the strip first when it has one.</summary>
    private static void OpenBesideStrip(maingame game, string panel)
    {
        if (StripEntry(panel) is { } entry)
        {
            ShowCategory(game, entry.Category);
        }
        Open(game, panel);
    }

    /// <summary>The back key acts on <paramref name="panel"/> and the pointer at its close button reaches it.</summary>
    private static void AssertFrontmost(HeadlessHost host, string panel)
    {
        Assert.Equal(panel, host.Game.BackKeyTarget()?.Panel);
        var close = host.Find<Button>(panel, CloseButton(panel));
        Assert.Same(close, host.Scene.Ui.WidgetAt(close.WorldRect.Center));
    }

    /// <summary>Opened first, then another over it, then the first opened again as the player opens it.</summary>
    [Theory]
    [InlineData(maingame.InventoryPanel, maingame.EnhanceScreen)]
    [InlineData(maingame.InventoryPanel, "Workshop")]
    [InlineData("DP", "Workshop")]
    [InlineData(maingame.BattleStatsPanel, "TH")]
    public void A_screen_opened_again_comes_in_front_of_the_one_over_it(string first, string second)
    {
        using var host = Playing();
        var game = host.Game;
        Open(game, first);
        host.RunFrames(1);
        Open(game, second);
        host.RunFrames(1);
        Assert.Equal(second, game.BackKeyTarget()?.Panel);
        OpenBesideStrip(game, first);
        host.RunFrames(1);
        Assert.True(host.IsShown(first) && host.IsShown(second), first + " and " + second + " are both open");

        var drawn = host.Scene.Ui.DrawOrder().Select(w => OwnerPanel(w.Owner)).Where(n => n == first || n == second).Last();
        Assert.Equal(first, drawn);
        AssertFrontmost(host, first);
        Assert.Empty(host.Errors);
    }

    /// <summary>A screen over the inventory that calls it up for a purpose (a slot's gear, the consumables, the loot
    /// boxes, a piece to merge) brings it forward, so the list the player must pick from is not hidden.</summary>
    [Theory]
    [InlineData("HeroEQ", "wepinventory")]
    [InlineData("Consumables", "conbutton")]
    [InlineData("Lootbox", "lbinv")]
    [InlineData(maingame.EnhanceScreen, "merge1")]
    public void A_screen_that_calls_up_the_inventory_open_behind_it_brings_it_forward(string screen, string button)
    {
        using var host = Playing();
        var game = host.Game;
        Items.ItemScreenFixture.Gear(game, geartype.weapon);
        Open(game, maingame.InventoryPanel);
        host.RunFrames(1);
        OpenBesideStrip(game, screen);
        host.RunFrames(1);
        Assert.Equal(screen, game.BackKeyTarget()?.Panel);

        Assert.True(host.Click(screen, button));
        host.RunFrames(1);
        Assert.True(host.IsShown(screen));
        AssertFrontmost(host, maingame.InventoryPanel);
        Assert.Empty(host.Errors);
    }

    /// <summary>The enhancement screen asked for on another piece while a screen covers it (the equipment screen, or
    /// the inventory called up again) comes forward on that piece instead of changing behind.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_enhancement_screen_asked_for_again_comes_forward(bool fromEquipment)
    {
        using var host = Playing();
        var game = host.Game;
        var worn = Items.ItemScreenFixture.Gear(game, geartype.weapon);
        Items.ItemScreenFixture.Wear(game, worn);
        var other = Items.ItemScreenFixture.Gear(game, geartype.weapon);
        Open(game, maingame.InventoryPanel);
        game.OpenEnhance(other);
        host.RunFrames(1);
        if (fromEquipment)
        {
            OpenBesideStrip(game, "HeroEQ");
            host.RunFrames(1);
            Assert.True(host.Click("HeroEQ", "wepenhance"));
        }
        else
        {
            game.CallUpInventory(invmode.weapononly);
            host.RunFrames(1);
            // The worn piece is listed first.
            Assert.EndsWith(" - Current Equipment", Items.ItemScreenFixture.RowText(host, 0, "Title"));
            Assert.Equal(ClickOutcome.Accepted, Items.ItemScreenFixture.TapRow(host, 0, 2));
        }
        host.RunFrames(1);
        Assert.True(game.enhanceitem is { isequiped: true });
        AssertFrontmost(host, maingame.EnhanceScreen);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void With_only_an_advice_up_the_back_key_closes_it_instead_of_asking_to_quit()
    {
        using var host = GameHost.StartAtTitle();
        host.Click(maingame.TitlePanel, "startgame");
        host.RunFrames(2);
        Assert.True(host.IsShown(Advice));
        host.PressBack();
        Assert.False(host.IsShown(Advice));
        Assert.False(host.IsShown(Question));
        host.PressBack();
        Assert.True(host.IsShown(Question));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_tip_over_a_craft_result_waits_behind_it_and_the_inventory_closes_last()
    {
        using var host = GameHost.StartNewGame();
        values.GameState = gamestate.maingame;
        var game = host.Game;
        Open(game, maingame.InventoryPanel);
        Open(game, Result);
        Open(game, Advice);
        host.RunFrames(1);
        var order = new List<string>();
        while (game.BackKeyTarget() is { } row && order.Count < 5)
        {
            order.Add(row.Panel);
            host.PressBack();
        }
        Assert.Equal([Result, Advice, maingame.InventoryPanel], order);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Upgrades")]
    [InlineData("PartyMenu")]
    [InlineData(maingame.InventoryPanel)]
    [InlineData("Affinity")]
    [InlineData(maingame.BattleStatsPanel)]
    [InlineData("Notes")]
    public void A_reward_line_covers_nothing_of_an_open_screen_and_takes_no_press(string screen)
    {
        using var host = GameHost.StartNewGame();
        values.GameState = gamestate.maingame;
        var game = host.Game;
        game.AccurateStoryValues = false;
        Open(game, screen);
        game.RewardPopupText.Add("Earned reward: a long line that stretches as wide as a reward line can be");
        host.Scene.Routines.Start(game.RewardPopupCor());
        host.RunFrames(2);
        Assert.True(host.IsShown("RewardPop"));

        var order = host.Scene.Ui.DrawOrder();
        var banner = order.Where(w => OwnerPanel(w.Owner) == "RewardPop").ToList();
        Assert.All(banner, w => Assert.False(w.CatchesPointer));
        foreach (var w in order.Where(w => OwnerPanel(w.Owner) == screen))
        {
            foreach (var b in banner.Where(b => Overlap(b.WorldRect, w.WorldRect)))
            {
                Assert.True(order.IndexOf(b) < order.IndexOf(w), w.Owner.Name + " of " + screen + " is covered by the reward line");
            }
        }
        Assert.Empty(host.Errors);
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The registered panel an object belongs to.</summary>
    private static string? OwnerPanel(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
        {
            if (o.GetComponent<menuparent>() != null)
            {
                return o.Name;
            }
        }
        return null;
    }
}
