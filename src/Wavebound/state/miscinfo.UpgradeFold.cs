namespace Wavebound;

public partial class miscinfo
{
    /// <summary>What folding the bought upgrades gave, and for which list. Bought codes are only ever appended between
    /// runs, so a run folds just the codes added since the last one, in list order; the sums come out bit for bit as
    /// a full fold would make them. Hero sums are kept by name and written to whatever record the controller holds
    /// under that name now, because the controller's hero dictionary is refilled in place at every start.</summary>
    private sealed class UpgradeFoldCache
    {
        public List<int>? Source;
        public Dictionary<int, helperupgrade>? Catalogue;
        public Dictionary<string, HelperStatSave>? Heroes;
        public double HBoost;
        public int Count;
        /// <summary>False when a code's hero was missing: a full fold would pick it up once it appears.</summary>
        public bool Complete = true;
        public long PrefixHash;
        /// <summary>The list's change stamp after the last fold: while it holds, the prefix needs no hashing.</summary>
        public int SourceStamp;
        public double S;
        public double Mh = 1;
        public readonly Dictionary<string, (double Flat, double Percent)> PerHero = new();
    }

    [NonSerialized] private readonly UpgradeFoldCache _upgradeFold = new();

    private static long NextHash(long hash, int code) => unchecked(hash * 1_000_003 + code);

    /// <summary>Sums the Hero's attack upgrades (<paramref name="s"/>), multiplies the Hero's attack multipliers
    /// (<paramref name="mh"/>) and gives each hero its flat and percent upgrade attack.</summary>
    private void FoldUpgrades(maingame mm, out double s, out double mh)
    {
        var c = _upgradeFold;
        var codes = UpgradesFastSave;
        var reuse = ReferenceEquals(c.Source, codes) && ReferenceEquals(c.Catalogue, mm.UpgradeDict)
            && ReferenceEquals(c.Heroes, mm.AllCharacterList) && c.HBoost == HBoostAttack && c.Complete
            && codes.Count >= c.Count;
        long hash = 0;
        if (reuse && codes.Count == c.Count && CollectionStamp.Of(codes) == c.SourceStamp)
        {
            hash = c.PrefixHash;
        }
        else if (reuse)
        {
            for (var i = 0; i < c.Count; i++)
            {
                hash = NextHash(hash, codes[i]);
            }
            reuse = hash == c.PrefixHash;
        }
        var start = c.Count;
        if (!reuse)
        {
            c.Source = codes;
            c.Catalogue = mm.UpgradeDict;
            c.Heroes = mm.AllCharacterList;
            c.HBoost = HBoostAttack;
            c.S = 0;
            c.Mh = 1;
            c.PerHero.Clear();
            c.Complete = true;
            hash = 0;
            start = 0;
        }
        for (var i = start; i < codes.Count; i++)
        {
            var code = codes[i];
            hash = NextHash(hash, code);
            if (!mm.UpgradeDict.TryGetValue(code, out var u))
            {
                miscfunctions.DebugLog("unknown upgrade code: " + code, 10);
                continue;
            }
            if (u.myup != upgradetype.attack && u.myup != upgradetype.attackmulti)
            {
                continue;
            }
            var p = u.PotencyFinal(this);
            if (u.ismc)
            {
                if (u.myup == upgradetype.attack)
                {
                    c.S += p;
                }
                else
                {
                    c.Mh *= p;
                }
            }
            else if (Hero(mm, u.belongstochar) is null)
            {
                c.Complete = false;
            }
            else
            {
                var (flat, percent) = c.PerHero.TryGetValue(u.belongstochar, out var v) ? v : (0.0, 1.0);
                if (u.myup == upgradetype.attack)
                {
                    flat += p;
                }
                else
                {
                    percent *= p;
                }
                c.PerHero[u.belongstochar] = (flat, percent);
            }
        }
        c.Count = codes.Count;
        c.PrefixHash = hash;
        c.SourceStamp = CollectionStamp.Of(codes);
        foreach (var (name, (flat, percent)) in c.PerHero)
        {
            if (Hero(mm, name) is { } h)
            {
                h.UpgradesFlat = flat;
                h.UpgradePercent = percent;
            }
            else
            {
                c.Complete = false;
            }
        }
        s = c.S;
        mh = c.Mh;
    }
}
