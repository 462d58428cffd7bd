namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>The attack achievements of the catalogue, in catalogue order; found once per run.</summary>
    public List<Rewards>? checkr;

    /// <summary>Earns every attack achievement the Hero's attack now reaches, then records the faction rewards earned.</summary>
    public void CheckAttackReward()
    {
        if (checkr == null || checkr.Count == 0)
        {
            checkr = new List<Rewards>(RewardsOfKind(rewardrequirement.totalattack));
        }
        var state = MiscInfo;
        foreach (var reward in checkr)
        {
            if (state.MCFinalAttack >= reward.RequirementCount && !state.HasEarned(reward.idcode))
            {
                state.AddReward(reward);
            }
        }
        state.AddRecord(rrecord.FactionUpgrades, state.FactionUpgradesEarned.Count, true);
    }
}
