using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

/// <summary>The round every feature screen must pass: its navigation entry opens it, its close button and the back
/// key close it.</summary>
internal static class ScreenCheck
{
    /// <summary>What a panel shows, to compare two moments: every text, which buttons work, which pictures are drawn
    /// and which parts are on.</summary>
    public static string Look(HeadlessHost host, string panel) => string.Join("\n", host.FindObject(panel)
        .GetComponentsInChildren<Widget>(includeHidden: true).Select(w => w.Owner.Name + w switch
        {
            Label l => "=" + l.Text,
            Button b => ":" + b.IsEnabled,
            Sprite s => "~" + s.SpriteName,
            _ => "",
        } + (w.Enabled ? "" : " off") + (w.Owner.ActiveSelf ? "" : " hidden")));

    /// <summary>Opens the screen from category <paramref name="category"/>, entry <paramref name="entry"/> of a new game
    /// holding <paramref name="flags"/>, runs <paramref name="whileOpen"/>, then closes it both ways.</summary>
    public static void OpensFromTheNavigationAndCloses(int category, int entry, string panel, Func<maingame, bool> isOpen,
        Action<maingame> open, Action<HeadlessHost> whileOpen, params string[] flags)
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        values.GameState = gamestate.maingame;
        game.MiscInfo.GameFlags.AddRange(flags);
        game.SetMenuParentActive(maingame.NavPanel, false, false, false);
        game.MainNavUpdateUnlock();
        host.RunFrames(1);
        Assert.True(host.Click(maingame.NavPanel, "mnoption" + category));
        Assert.True(host.Click(maingame.NavPanel, "submenu" + entry));
        Assert.True(isOpen(game));
        Assert.True(host.IsShown(panel));
        whileOpen(host);
        Assert.True(host.Click(panel, "closebutton"));
        Assert.False(isOpen(game));
        Assert.False(host.IsShown(panel));

        open(game);
        host.PressBack();
        Assert.False(isOpen(game));
        Assert.False(host.IsShown(panel));
        Assert.Empty(host.Errors);
    }
}
