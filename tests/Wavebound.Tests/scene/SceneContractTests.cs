/*
 * Checks the names that tie game code to the scene: addressed children, button handlers, label
 * texts and sound lists. Each test starts the game headless and reads the static
 * values.MenuParents registry, the component tree under the scene root or the game object. Bad
 * bindings and texts are collected with their paths, so one failure shows them together.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.SceneContract;

[Collection(GameCollection.Name)]
public class SceneContractTests
{
    /// <summary>Panels and the children the code addresses by name.</summary>
    public static TheoryData<string, string[]> Addressed => new()
    {
        { "DialogueTwo", ["title", "text", "lefttext", "righttext", "centertext", "leftbutton", "rightbutton", "centerbutton"] },
        { "AdviceBox", ["title", "text"] },
        { "RewardPop", ["rewardtext"] },
        {
            "MainNav",
            [
                "options", "save", "exit", "mnoption0", "mnoption1", "mnoption2", "mnoption3", "mnoption4", "mnoption5", "mnoption6",
                "mnoption7", "submenu", "substatuslabel", "submenu0", "submenu1", "submenu2", "submenu3", "submenu4", "submenu5",
                "submenu6", "submenu7", "submenutext0", "submenutext1", "submenutext2", "submenutext3", "submenutext4", "submenutext5",
                "submenutext6", "submenutext7",
            ]
        },
        { "NewItemCraft", ["icon", "title", "text", "closebutton"] },
        { "Settings", ["musictext", "soundtext", "fpstext", "sleeptext", "delete", "closebutton", "windowmode"] },
    };

    [Theory]
    [MemberData(nameof(Addressed))]
    public void Every_addressed_panel_and_child_is_indexed(string panel, string[] children)
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(panel, out var p), panel + " is not registered");
        foreach (var child in children)
        {
            // A child may be filed as a label, a button or another widget; being in one of the
            // three indexes is enough.
            Assert.True(p!.MyLabels.ContainsKey(child) || p.MyButtonData.ContainsKey(child) || p.MyWidgets.ContainsKey(child),
                $"{panel}/{child} is not indexed");
        }
    }

    [Fact]
    public void Every_button_binding_names_a_controller_operation()
    {
        using var host = GameHost.Start();
        var bindings = host.Scene.Root.GetComponentsInChildren<ButtonAutoAssign>(includeHidden: true);
        Assert.NotEmpty(bindings);
        // TargetFunction is matched by name at run time, so a misspelt one still compiles;
        // FindHandler returns null for it.
        var unknown = bindings.Where(b => ButtonAutoAssign.FindHandler(b.TargetFunction) == null)
            .Select(b => b.Owner.Path + " -> " + b.TargetFunction).ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void Every_translated_label_has_its_text_and_no_panel_shows_an_error_text()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        // The keys are copied first, so a panel that changes the registry while being switched
        // cannot break the loop.
        foreach (var name in values.MenuParents.Keys.ToList())
        {
            game.SetMenuParentActive(name, false, false, false);
        }
        // Two frames let per-frame code run before the texts are read, and host.Errors then shows
        // whether a component threw.
        host.RunFrames(2);
        // A missing translation leaves its marker inside the label's text, so searching for
        // MissingTextPrefix finds it on hidden panels too.
        var broken = host.Scene.Root.GetComponentsInChildren<Label>(includeHidden: true)
            .Where(l => l.Text.Contains(maingame.MissingTextPrefix, StringComparison.Ordinal))
            .Select(l => l.Owner.Path + ": " + l.Text).ToList();
        Assert.Empty(broken);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_sound_lists_cover_every_sound_id()
    {
        using var host = GameHost.Start();
        // At least 55 entries make indexes 0 to 54 valid.
        Assert.True(host.Game.SoundEffectList.Count >= 55);
        Assert.NotEmpty(host.Game.MainMusic);
    }
}
