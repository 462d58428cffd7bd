/*
 * Pins down what one press of the back key does: which open screen it closes, how it answers a
 * dialog, and when it offers to quit. Tests either raise the open flags directly and ask
 * BackKeyTarget for the row next in line, or press the key through the host and look at the
 * resulting screens. The game state and the input lock are static members of values, so they are
 * shared beyond a single host, and the class belongs to the game collection, whose tests do not
 * run in parallel with each other.
 */
using System.Reflection;
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

[Collection(GameCollection.Name)]
public class BackKeyTests
{
    /// <summary>Every open flag the back key reads (the settings and the dialog have their own forms).</summary>
    private static readonly string[] ScreenFlags =
    [
        "stathelpopen", "newitemcraftopen", "elixiropen", "dpopen", "riopen", "scryopen", "webopen", "dstaropen", "csopen",
        "dwopen", "sancopen", "tempopen", "fdopen", "thopen", "smithopen", "cmemopen", "bpopen", "enhanceopen", "invopen",
        "wsopen", "wshiftopen", "mwopen", "hcopen", "lbopen", "mpsopen", "factionmedopen", "factionopen", "spellmenuopen",
        "advpartyshown", "partyteamsopen", "partyopen", "masteryopen", "missionopen", "affopen", "mpartyopen", "prospectopen",
        "notesopen", "recordopen", "upgradesopen", "dungeonstatsopen", "HeroEQopen", "consumopen", "tbopen", "fortuneopen",
        "apothopen", "hdbeingopen", "t8open", "fbopen",
    ];

    private static void Open(maingame game, string flag)
    {
        // The menu option is a number rather than a flag, so its value follows the equals sign:
        // "menuoptionopen=1" stores 1. Zero counts as open too, as the case expecting "Settings"
        // from "menuoptionopen=0" shows.
        if (flag.StartsWith("menuoptionopen=", StringComparison.Ordinal))
        {
            game.menuoptionopen = int.Parse(flag["menuoptionopen=".Length..], System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        // Only public instance fields are found, so a flag that is renamed or turned into a
        // property fails on the next assertion instead of being skipped.
        var field = typeof(maingame).GetField(flag, BindingFlags.Public | BindingFlags.Instance);
        Assert.NotNull(field);
        field!.SetValue(game, true);
    }

    /// <summary>Open flags alone, with no panel on screen: the table's order decides.</summary>
    public static TheoryData<string[], string?> Priority => new()
    {
        { [], null },
        { ["dialoguelargevisible", "menuoptionopen=1", "stathelpopen"], "DialogueTwo" },
        { ["menuoptionopen=0", "stathelpopen", "fbopen"], "Settings" },
        { ["newitemcraftopen", "elixiropen"], "NewItemCraft" },
        { ["enhanceopen"], "Enhance" },
        { ["enhanceopen", "invopen"], "Inventory" },
        { ["consumopen", "invopen"], "Inventory" },
        { ["consumopen", "tbopen"], "Consumables" },
        { ["factionopen", "factionmedopen"], "FactionEmblem" },
        { ["masteryopen", "partyopen", "partyteamsopen", "advpartyshown"], "AdvParty" },
        { ["masteryopen", "partyopen"], "PartyMenu" },
        { ["dungeonstatsopen", "upgradesopen", "recordopen"], "Records" },
        { ["dungeonstatsopen", "upgradesopen"], "Upgrades" },
        { ["fbopen", "t8open", "hdbeingopen"], "HD" },
        { ["fbopen"], "FB" },
    };

    [Theory]
    [MemberData(nameof(Priority))]
    public void Among_rows_on_no_screen_the_first_in_the_fixed_order_is_the_one_a_press_closes(string[] flags, string? panel)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        foreach (var flag in flags)
        {
            Open(game, flag);
        }
        // The order in which flags are raised has no influence: "enhanceopen" comes before
        // "invopen" in its case, yet Inventory is expected. With no flag raised there is no row,
        // and null matches the null panel.
        Assert.Equal(panel, game.BackKeyTarget()?.Panel);
    }

    [Fact]
    public void With_every_screen_open_each_press_closes_one_and_the_last_offers_to_quit()
    {
        using var host = StartInGame();
        var game = host.Game;
        foreach (var flag in ScreenFlags)
        {
            Open(game, flag);
        }
        var closed = new List<BackKeyRow>();
        // The count limit stops the loop when a row never closes: with N rows in the table it ends
        // after at most N + 1 presses.
        while (game.BackKeyTarget() is { } row && closed.Count <= maingame.BackKeyOrder.Count)
        {
            host.PressBack();
            // Compares row objects by reference, so a press that leaves the same row on top fails
            // at once.
            Assert.NotSame(row, game.BackKeyTarget());
            closed.Add(row);
        }
        // Every open screen closes once; the screens that closing the inventory draws again come forward first.
        Assert.Equal(ScreenFlags.Length, closed.Distinct().Count());
        // No dialog may be up yet, so the one seen after the next press must come from that press.
        Assert.False(host.IsShown(maingame.DialoguePanel));
        host.PressBack();
        Assert.True(host.IsShown(maingame.DialoguePanel));
        Assert.Empty(host.Errors);
    }

    /// <summary>A bare game past the title, where the back key walks the open screens.</summary>
    private static HeadlessHost StartInGame()
    {
        // Setting the state directly skips the click on the title's start button, so nothing that
        // click triggers has run here.
        var host = GameHost.Start();
        values.GameState = gamestate.maingame;
        return host;
    }

    [Fact]
    public void A_press_answers_an_open_dialog_as_its_right_button()
    {
        using var host = StartInGame();
        var game = host.Game;
        var left = 0;
        var right = 0;
        game.OpenDialogueTwo("diaexit", "diaexittext", "confirm", "cancel", "", false);
        game.DialogueLeft += () => left++;
        game.DialogueRight += () => right++;
        host.PressBack();
        // Comparing both counters together shows that the right handler ran exactly once and the
        // left one not at all.
        Assert.Equal((0, 1), (left, right));
        Assert.Equal("right", game.DialogueLastResult);
        Assert.False(host.IsShown(maingame.DialoguePanel));
        Assert.Contains(3, host.SoundsPlayed);
    }

    [Fact]
    public void The_input_lock_silences_the_back_key()
    {
        using var host = StartInGame();
        host.Game.upgradesopen = true;
        // The lock is taken and released under the same name. Releasing it in the finally block
        // keeps a failed assertion from leaving the static lock held for later tests.
        values.HoldInput("test");
        try
        {
            host.PressBack();
            Assert.True(host.Game.upgradesopen);
            Assert.False(host.IsShown(maingame.DialoguePanel));
        }
        finally
        {
            values.ReleaseInput("test");
        }
        // The same press now closes the screen, which proves that the lock, and not an unclosable
        // screen, stopped the first one.
        host.PressBack();
        Assert.False(host.Game.upgradesopen);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void On_the_title_the_back_key_offers_to_quit_and_declining_gives_the_title_back(PlatformKind platform)
    {
        using var host = GameHost.StartAtTitle(platform: platform);
        var game = host.Game;
        host.PressBack();
        Assert.True(host.IsShown(maingame.DialoguePanel));
        Assert.False(game.mtitletop);
        // The second press goes to the open dialog and answers it as its right button, which
        // declines; hence the title returns and no quit is requested.
        host.PressBack();
        Assert.False(host.IsShown(maingame.DialoguePanel));
        Assert.True(game.mtitletop);
        Assert.False(host.Services.Screen.QuitRequested);
    }

    [Fact]
    public void Confirming_the_back_keys_quit_in_the_main_game_saves_before_quitting()
    {
        using var host = GameHost.StartAtTitle();
        host.Click(maingame.TitlePanel, "startgame");
        host.RunFrames(2);
        host.Click("AdviceBox", "closebutton");
        // A recognisable amount set only in memory: it must be absent from the stored save while
        // the dialog is open and present after confirming, so the save can only have been written
        // in between.
        host.Game.MiscInfo.Currency = 4321;
        host.PressBack();
        Assert.True(host.IsShown(maingame.DialoguePanel));
        Assert.False(host.Services.Preferences.GetString("save").Contains("4321", StringComparison.Ordinal));
        // The left button confirms, so this click has to both store the game and request the quit.
        host.Click(maingame.DialoguePanel, "leftbutton");
        Assert.True(host.Services.Screen.QuitRequested);
        Assert.Contains("\"Currency\":4321", host.Services.Preferences.GetString("save"), StringComparison.Ordinal);
        Assert.Empty(host.Errors);
    }
}
