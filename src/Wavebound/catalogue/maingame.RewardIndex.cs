namespace Wavebound;

public sealed partial class maingame
{
    private Dictionary<rewardrequirement, List<Rewards>>? _rewardsByKind;
    private List<Rewards>? _rewardsIndexed;
    private int _rewardsIndexedCount;

    /// <summary>The catalogue's rewards of one requirement kind, in catalogue order. The catalogue is built once a
    /// run, so the index is rebuilt only when the list itself changes.</summary>
    public IReadOnlyList<Rewards> RewardsOfKind(rewardrequirement kind)
    {
        if (_rewardsByKind == null || !ReferenceEquals(_rewardsIndexed, RewardsToEarn) || _rewardsIndexedCount != RewardsToEarn.Count)
        {
            _rewardsByKind = new Dictionary<rewardrequirement, List<Rewards>>();
            foreach (var r in RewardsToEarn)
            {
                if (!_rewardsByKind.TryGetValue(r.myreq, out var list))
                {
                    _rewardsByKind[r.myreq] = list = new List<Rewards>();
                }
                list.Add(r);
            }
            _rewardsIndexed = RewardsToEarn;
            _rewardsIndexedCount = RewardsToEarn.Count;
        }
        return _rewardsByKind.TryGetValue(kind, out var found) ? found : [];
    }
}
