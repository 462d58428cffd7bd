/*
 * Compares world rectangles of battle screen elements in the running game and drives its popup
 * numbers. Each test starts its own host, finds widgets by panel and child name, and checks their
 * edges in pixels, with y growing downwards. The shared collection keeps its test classes from
 * running in parallel, which matters because game state such as values.MenuParents is static.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.SceneContract;

/// <summary>The battle screen agrees with what its help texts tell the player.</summary>
[Collection(GameCollection.Name)]
public class BattleLayoutTests
{
    private const string Battle = "MainBattle";

    [Fact]
    public void The_hero_is_drawn_to_the_right_of_the_enemy()
    {
        using var host = GameHost.Start();
        var hero = host.Find<Sprite>(Battle, "heroportrait").WorldRect;
        var enemy = host.Find<Sprite>(Battle, "enemysprite").WorldRect;
        Assert.True(hero.X >= enemy.Right, $"hero at {hero.X}, enemy ends at {enemy.Right}");
    }

    /// <summary>The extremes of the spread: the highest start, and where that number ends after its rise.</summary>
    [Theory]
    [InlineData(maingame.EnemyPopupX)]
    [InlineData(maingame.HeroPopupX)]
    public void Floating_numbers_start_below_the_enemy_name_and_stop_short_of_the_top_bar(float centreX)
    {
        using var host = GameHost.Start();
        var label = host.Game.popuptexts[0].Owner.GetComponent<Label>()!;
        var holder = label.Owner.Parent!;
        // The popup constants are in the holder's local units, so they are multiplied by its world
        // scale before they meet world rectangles.
        var scale = holder.WorldScale.Y;
        var halfHeight = label.Height * scale / 2;
        // The smallest y a popup can start at: the full spread upwards, less half the label height
        // to get from its centre to its top edge.
        var highestStart = holder.WorldPosition.Y + (maingame.PopupY - maingame.PopupSpreadY) * scale - halfHeight;
        var highestEnd = highestStart - Popuptext.RiseHeight * scale;
        var name = host.Find<Label>(Battle, "enemyname").WorldRect;
        var topBar = host.Find<Sprite>(Battle, "topbar").WorldRect;
        Assert.True(highestStart >= name.Bottom, $"starts at {highestStart}, the name ends at {name.Bottom}");
        Assert.True(highestEnd >= topBar.Bottom, $"rises to {highestEnd}, the top bar ends at {topBar.Bottom}");
        Assert.InRange(holder.WorldPosition.X + centreX * scale, 0, 1280);
    }

    /// <summary>Many strikes in a moment (a late game's full party) show only the numbers that stay readable: none
    /// lies on another.</summary>
    [Fact]
    public void Floating_numbers_never_land_on_one_another()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        // 200 strikes with a frame run on one in every four leave numbers of different ages, and
        // so at different heights, on screen together.
        for (var i = 0; i < 200; i++)
        {
            game.BattlePopupText("-9.87e+012", maingame.EnemyPopupX, maingame.PopupSpreadX, maingame.PopupY, maingame.PopupSpreadY,
                i % 2 == 0, i % 3 == 0);
            if (i % 4 == 0)
            {
                host.RunFrames(1);
            }
        }
        var shown = game.popuptexts.Where(p => p.isactive).Select(p => p.mytext!.WorldRect).ToList();
        Assert.NotEmpty(shown);
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                // Strict comparisons let two numbers touch along an edge; an overlap needs a
                // shared stretch on both axes.
                var overlap = Math.Min(a.Right, b.Right) > Math.Max(a.X, b.X) && Math.Min(a.Bottom, b.Bottom) > Math.Max(a.Y, b.Y);
                Assert.False(overlap, $"{a} and {b}");
            }
        }
        // The same place twice: the second number is not shown.
        game.popuptexts.ForEach(p => p.TurnOff());
        // A spread of 0 on both axes removes the scatter, so both numbers ask for exactly the same
        // place.
        game.BattlePopupText("-1", maingame.EnemyPopupX, 0, maingame.PopupY, 0, false, false);
        game.BattlePopupText("-2", maingame.EnemyPopupX, 0, maingame.PopupY, 0, false, false);
        Assert.Single(game.popuptexts, p => p.isactive);
    }

    [Fact]
    public void The_battle_timer_has_a_caption()
    {
        using var host = GameHost.StartAtTitle();
        Assert.True(host.Click(maingame.TitlePanel, "startgame"));
        host.RunFrames(2);
        var caption = host.Find<Label>(Battle, "battletimerlabel");
        var timer = host.Find<Label>(Battle, "battletimer").WorldRect;
        Assert.Equal("Battle Timer", caption.Text);
        // The caption must end above the timer and share its vertical centre line, each within
        // about a pixel.
        Assert.True(caption.WorldRect.Bottom <= timer.Y + 1 && Math.Abs(caption.WorldRect.Center.X - timer.Center.X) < 1);
    }
}
