/*
 * Runs CheckAttackReward against a headless game and reads the outcome from the state. The tests
 * change static game values, so they share one collection and do not run side by side.
 */
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>The attack achievements of the real catalogue and the faction-rewards record the same check keeps.</summary>
[Collection(GameCollection.Name)]
public class AttackRewardTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void An_attack_achievement_is_earned_at_exactly_its_attack(double offset, bool earned)
    {
        using var host = GameHost.Start();
        values.GameState = gamestate.maingame;
        var game = host.Game;
        var m = game.MiscInfo;
        var rewards = game.RewardsOfKind(rewardrequirement.totalattack);
        // One below the requirement must fail and the exact count must pass, which pins the
        // comparison as "at least".
        m.MCFinalAttack = rewards[0].RequirementCount + offset;
        game.CheckAttackReward();
        Assert.Equal(earned, m.HasEarned(rewards[0].idcode));
        Assert.False(m.HasEarned(rewards[1].idcode));
    }

    [Fact]
    public void The_faction_rewards_record_holds_the_number_earned_however_often_it_is_checked()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.FactionUpgradesEarned.AddRange([3, 7]);
        game.CheckAttackReward();
        // The second check would show a record that adds up: it would hold 4, not 2.
        game.CheckAttackReward();
        Assert.Equal(2, m.GetRecord(rrecord.FactionUpgrades));
    }
}
