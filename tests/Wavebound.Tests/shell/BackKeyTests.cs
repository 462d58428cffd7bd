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
        if (flag.StartsWith("menuoptionopen=", StringComparison.Ordinal))
        {
            game.menuoptionopen = int.Parse(flag["menuoptionopen=".Length..], System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        var field = typeof(maingame).GetField(flag, BindingFlags.Public | BindingFlags.Instance);
        Assert.NotNull(field);
        field!.SetValue(game, true);
    }

    public static TheoryData<string[], int, string?> Priority => new()
    {
        { [], 0, null },
        { ["dialoguelargevisible", "menuoptionopen=1", "stathelpopen"], 0, "DialogueTwo" },
        { ["menuoptionopen=0", "stathelpopen", "fbopen"], 0, "Settings" },
        { ["newitemcraftopen", "elixiropen"], 0, "NewItemCraft" },
        { ["enhanceopen"], 0, "Enhance" },
        // The enhancement screen over the inventory goes first; behind it, the inventory does.
        { ["enhanceopen", "invopen"], 51, "Enhance" },
        { ["enhanceopen", "invopen"], 49, "Inventory" },
        { ["consumopen", "invopen"], 0, "Inventory" },
        { ["consumopen", "tbopen"], 0, "Consumables" },
        { ["factionopen", "factionmedopen"], 0, "FactionEmblem" },
        { ["masteryopen", "partyopen", "partyteamsopen", "advpartyshown"], 0, "AdvParty" },
        { ["masteryopen", "partyopen"], 0, "PartyMenu" },
        { ["dungeonstatsopen", "upgradesopen", "recordopen"], 0, "Records" },
        { ["dungeonstatsopen", "upgradesopen"], 0, "Upgrades" },
        { ["fbopen", "t8open", "hdbeingopen"], 0, "HD" },
        { ["fbopen"], 0, "FB" },
    };

    [Theory]
    [MemberData(nameof(Priority))]
    public void The_first_open_screen_in_the_fixed_order_is_the_one_a_press_closes(string[] flags, int enhanceDepth, string? panel)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.EnhancePanel = new Panel { Depth = enhanceDepth };
        foreach (var flag in flags)
        {
            Open(game, flag);
        }
        Assert.Equal(panel, game.BackKeyTarget()?.Panel);
    }

    [Fact]
    public void With_every_screen_open_each_press_closes_one_and_the_last_offers_to_quit()
    {
        using var host = StartInGame();
        var game = host.Game;
        game.EnhancePanel = new Panel { Depth = maingame.EnhanceFrontDepth };
        foreach (var flag in ScreenFlags)
        {
            Open(game, flag);
        }
        var closed = new List<BackKeyRow>();
        while (game.BackKeyTarget() is { } row && closed.Count <= maingame.BackKeyOrder.Count)
        {
            host.PressBack();
            Assert.NotSame(row, game.BackKeyTarget());
            closed.Add(row);
        }
        // Closing the inventory first turns the enhancement screen's second row off, and the consumables row waits
        // for the inventory: every other row closes exactly once, in table order.
        Assert.Equal(maingame.BackKeyOrder.Where(r => closed.Contains(r)).ToList(), closed);
        Assert.Equal(ScreenFlags.Length, closed.Count);
        Assert.False(host.IsShown(maingame.DialoguePanel));
        host.PressBack();
        Assert.True(host.IsShown(maingame.DialoguePanel));
        Assert.Empty(host.Errors);
    }

    /// <summary>A bare game past the title, where the back key walks the open screens.</summary>
    private static HeadlessHost StartInGame()
    {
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
        host.Game.MiscInfo.Currency = 4321;
        host.PressBack();
        Assert.True(host.IsShown(maingame.DialoguePanel));
        Assert.False(host.Services.Preferences.GetString("save").Contains("4321", StringComparison.Ordinal));
        host.Click(maingame.DialoguePanel, "leftbutton");
        Assert.True(host.Services.Screen.QuitRequested);
        Assert.Contains("\"Currency\":4321", host.Services.Preferences.GetString("save"), StringComparison.Ordinal);
        Assert.Empty(host.Errors);
    }
}
