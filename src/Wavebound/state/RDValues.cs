using System.Globalization;

namespace Wavebound;

/// <summary>The tuning table: balance numbers looked up by key, either a gear-stat family cell ("we_atk_3_5") or a
/// named number ("BaseRecruitCost"), plus fixed factors read as fields. Process-wide; the controller fills it once
/// when the scene is created, before any save is read, and from then on it is only read.</summary>
/// <remarks>Values are single precision; readers that compute in double widen them, so 0.12 reads back as
/// 0.1199999973. The balance numbers themselves are in RDValues.Tables.cs.</remarks>
public static partial class RDValues
{
    // Fixed factors: not in the dictionaries, never looked up by key.

    /// <summary>The Hero's attack before bonuses.</summary>
    public static readonly int mcdefaultattack = 16;
    /// <summary>The Hero's maximum hit points before bonuses.</summary>
    public static readonly int mcdefaulthp = 100;
    /// <summary>Critical chance before bonuses, whole percent.</summary>
    public static readonly int mcdefaultcc = 5;
    /// <summary>Critical damage before bonuses, whole percent.</summary>
    public static readonly int mcdefaultcd = 25;
    /// <summary>Enemy hit points at the first level.</summary>
    public static readonly int BaseDudidedHP = 55;
    /// <summary>Base of the enemy hit-point growth per level.</summary>
    public static readonly float DudidedHPGrowth = 1.2f;
    public static readonly int ExpPerKill = 10;
    /// <summary>Base of the growth of experience per kill.</summary>
    public static readonly float ExpFromKillGrowth = 1.1f;

    // Reset-shop bonuses, per bought level.
    public static readonly float ResetAtk = 0.2f;
    public static readonly float ResetEXP = 0.2f;
    public static readonly float ResetLowerEnemyHealth = 0.01f;
    public static readonly int ResetBattleTimer = 1;
    public static readonly float ResetGemBonus = 0.2f;
    public static readonly float ResetResetItemBonus = 0.05f;
    public static readonly float ResetDamageWithProgress = 0.01f;
    public static readonly float ResetUpgradeCost = 0.01f;
    public static readonly int ResetAutoBuy = 350;
    public static readonly float ResetFactionCoinsUp = 0.25f;
    public static readonly float ResetBossHealth = 0.01f;

    public static readonly float FSBScale = 0.35f;
    public static readonly float LatentPartyBoost = 0.25f;
    public static readonly float FortStoneBaseBonus = 0.2f;
    /// <summary>A hero's attack bonus per party level.</summary>
    public static readonly float PartyLevelBonus = 0.1f;

    /// <summary>The entries as the start-up writes them; lookups never read it.</summary>
    public static readonly Dictionary<string, float> SourceValues = new(StringComparer.Ordinal);

    /// <summary>The copy every lookup reads.</summary>
    public static readonly Dictionary<string, float> RealValues = new(StringComparer.Ordinal);

    // The game fills the table on its one thread, but a test run starts games and pure tests on several threads.
    private static readonly Lock FillLock = new();

    /// <summary>Adds a pair to <see cref="SourceValues"/>; a key already there keeps its first value.</summary>
    public static void AddSource(string key, float value)
    {
        if (!SourceValues.TryAdd(key, value))
        {
            miscfunctions.DebugLog("source value key exists: " + key, 10);
        }
    }

    /// <summary>Adds a pair to <see cref="RealValues"/>; a key already there keeps its first value.</summary>
    public static void AddReal(string key, float value)
    {
        if (!RealValues.TryAdd(key, value))
        {
            miscfunctions.DebugLog("source value key exists: " + key, 0);
        }
    }

    /// <summary>Copies every pair of the source into <see cref="RealValues"/>, in the source's key order. Works on a
    /// snapshot, so it is safe even when handed <see cref="RealValues"/> itself.</summary>
    public static void SourceToReal(IReadOnlyDictionary<string, float> source)
    {
        foreach (var (key, value) in source.ToArray())
        {
            AddReal(key, value);
        }
    }

    /// <summary>The stored value, or <paramref name="defaultvalue"/> for an absent key (a family key with a tier or
    /// level outside 0 to 7 is absent).</summary>
    public static float FindReal(string key, float defaultvalue) =>
        RealValues.TryGetValue(key, out var value) ? value : defaultvalue;

    /// <summary>The stored value rounded down (floor, so -0.5 gives -1), or <paramref name="defaultvalue"/> for an
    /// absent key.</summary>
    public static int FindRealInt(string key, int defaultvalue) =>
        RealValues.TryGetValue(key, out var value) ? (int)MathF.Floor(value) : defaultvalue;

    /// <summary>The key of a gear-stat family cell: prefix, tier, "_", level ("we_atk_3_5").</summary>
    public static string GearKey(string prefix, int tier, int level) =>
        prefix + tier.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The start-up fill: every named number and every family cell into <see cref="SourceValues"/>, then
    /// the copy into <see cref="RealValues"/>. A second call changes nothing (first values stay).</summary>
    public static void FillAndConvert()
    {
        lock (FillLock)
        {
            foreach (var (key, value) in NamedValues)
            {
                AddSource(key, value);
            }
            for (var tier = 0; tier < 8; tier++)
            {
                foreach (var (prefix, cells) in GearFamilies)
                {
                    for (var level = 0; level < 8; level++)
                    {
                        AddSource(GearKey(prefix, tier, level), cells[tier, level]);
                    }
                }
            }
            foreach (var (key, value) in CraftCosts)
            {
                AddSource(key, value);
            }
            SourceToReal(SourceValues);
        }
    }
}
