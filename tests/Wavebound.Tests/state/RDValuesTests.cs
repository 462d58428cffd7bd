/*
 * Checks RDValues, the static table of tuning numbers that game code reads by text key.
 * FillAndConvert loads the pairs into SourceValues and copies them to RealValues, from which
 * FindReal returns a float and FindRealInt its floor, both falling back to the caller's default.
 * The table outlives a test, so the lookup tests add only keys that nothing reads, and the startup
 * test, which empties it, fills it again when done.
 */
using System.Text.RegularExpressions;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>Lookups on the filled tuning table; no game needed.</summary>
public sealed partial class RDValuesTests
{
    /// <summary>
    /// Sixteen families of 8 x 8 cells make the 1024 gear keys counted below.
    /// </summary>
    private static readonly string[] Prefixes =
    [
        "we_atk_", "arm_atk_", "sh_blk_", "sh_blkv_", "spd_", "hp_", "blk_", "blkv_",
        "crt_", "crtd_", "luck_", "achp_", "mexp_", "cexp_", "cur_", "pep_",
    ];

    // The families and named numbers that readers floor with FindRealInt.
    private static readonly string[] WholeFamilies =
        ["sh_blk_", "sh_blkv_", "spd_", "hp_", "blk_", "blkv_", "crt_", "crtd_", "luck_"];

    /// <summary>
    /// One digit from 0 to 7 for each of tier and level, so named numbers such as craftweapon7 do
    /// not match.
    /// </summary>
    [GeneratedRegex(@"^[a-z_]+_[0-7]_[0-7]$")]
    private static partial Regex GearKeyShape();

    public RDValuesTests() => RDValues.FillAndConvert();

    /// <summary>
    /// The expected doubles are what the nearest float widens to: 0.12 becomes 0.11999999731779099.
    /// A table kept in double would return 0.12 and fail.
    /// </summary>
    [Theory]
    [InlineData("we_atk_0_0", 0.11999999731779099)]
    [InlineData("we_atk_7_7", 2.5999999046325684)]
    [InlineData("cexp_6_0", 1.2000000476837158)]
    [InlineData("RecruitCostScale", 1.5499999523162842)]
    [InlineData("MissionExpGrowth", 1.100000023841858)]
    [InlineData("arm_atk_7_2", 2.0)]
    [InlineData("arm_atk_2_7", 0.33000001311302185)]
    [InlineData("pep_7_0", 155.0)]
    [InlineData("BaseRecruitCost", 36.0)]
    [InlineData("medcost5", 2400000000.0)]
    public void FindReal_returns_the_single_precision_value_widened(string key, double expected)
    {
        double widened = RDValues.FindReal(key, 0);
        Assert.Equal(expected, widened);
    }

    /// <summary>
    /// A fraction is dropped, however large: 1.55 reads as 1 and 2.6 as 2.
    /// </summary>
    [Theory]
    [InlineData("RecruitCostScale", 1)]
    [InlineData("we_atk_7_7", 2)]
    [InlineData("achp_7_7", 2)]
    [InlineData("sh_blkv_2_5", 55)]
    [InlineData("sh_blkv_5_2", 138)]
    [InlineData("crtd_5_1", 105)]
    [InlineData("hp_5_4", 103)]
    [InlineData("PartyLevelMax", 30)]
    [InlineData("ScrapRate", 400)]
    [InlineData("craftweapon7", 20000000)]
    [InlineData("craftother0", 700)]
    public void FindRealInt_floors_the_stored_value(string key, int expected) =>
        Assert.Equal(expected, RDValues.FindRealInt(key, 0));

    [Fact]
    public void FindRealInt_floors_towards_minus_infinity()
    {
        // Keys no reader uses, so the shared table keeps its meaning for every other test.
        RDValues.AddReal("rdtest.negative-fraction", -0.5f);
        // The largest float below 3, which rounding or a small tolerance would turn into 3; for
        // the -0.5 above, cutting towards zero would give 0.
        RDValues.AddReal("rdtest.just-below-three", 2.9999998f);
        Assert.Equal(-1, RDValues.FindRealInt("rdtest.negative-fraction", 0));
        Assert.Equal(2, RDValues.FindRealInt("rdtest.just-below-three", 0));
    }

    /// <summary>
    /// Near misses: a tier or level out of range, a padded digit, a missing number and a different
    /// case. Keys match exactly, and the default comes back unchanged, also a negative or
    /// fractional one.
    /// </summary>
    [Theory]
    [InlineData("we_atk_8_0")]
    [InlineData("spd_0_8")]
    [InlineData("we_atk_0_-1")]
    [InlineData("we_atk_00_0")]
    [InlineData("craftweapon")]
    [InlineData("craftweapon8")]
    [InlineData("medcost6")]
    [InlineData("baserecruitcost")]
    [InlineData("")]
    public void An_absent_key_gives_the_default(string key)
    {
        Assert.Equal(0f, RDValues.FindReal(key, 0));
        Assert.Equal(7.5f, RDValues.FindReal(key, 7.5f));
        Assert.Equal(-3, RDValues.FindRealInt(key, -3));
    }

    [Fact]
    public void Every_family_has_all_64_cells_and_nothing_else_looks_like_a_gear_key()
    {
        foreach (var prefix in Prefixes)
        {
            for (var tier = 0; tier < 8; tier++)
            {
                for (var level = 0; level < 8; level++)
                {
                    var key = prefix + tier + "_" + level;
                    Assert.True(RDValues.RealValues.ContainsKey(key), key);
                    Assert.Equal(key, RDValues.GearKey(prefix, tier, level));
                }
            }
        }
        // SourceValues is counted because another test adds keys to RealValues. The 33 keys beyond
        // the gear cells are 16 craft keys, 6 medcost keys and 11 single numbers.
        Assert.Equal(1024, RDValues.SourceValues.Keys.Count(k => GearKeyShape().IsMatch(k)));
        Assert.Equal(1024 + 33, RDValues.SourceValues.Count);
    }

    [Fact]
    public void The_lookup_copy_holds_every_source_pair()
    {
        foreach (var (key, value) in RDValues.SourceValues)
        {
            Assert.Equal(value, RDValues.RealValues[key]);
        }
    }

    [Fact]
    public void Combat_experience_mirrors_mission_experience()
    {
        for (var tier = 0; tier < 8; tier++)
        {
            for (var level = 0; level < 8; level++)
            {
                // Different defaults on the two sides, so a pair missing from both families fails
                // instead of matching.
                Assert.Equal(RDValues.FindReal($"mexp_{tier}_{level}", -1), RDValues.FindReal($"cexp_{tier}_{level}", -2));
            }
        }
    }

    [Fact]
    public void Values_read_as_whole_numbers_have_no_fraction()
    {
        var keys = RDValues.SourceValues.Keys
            .Where(k => WholeFamilies.Any(p => k.StartsWith(p, StringComparison.Ordinal) && GearKeyShape().IsMatch(k))
                        || k.StartsWith("craft", StringComparison.Ordinal) || k.StartsWith("medcost", StringComparison.Ordinal))
            .ToList();
        // Guards the filter: 576 cells, 16 craft keys and 6 medcost keys. An empty list would pass
        // the check below.
        Assert.Equal(9 * 64 + 16 + 6, keys.Count);
        Assert.All(keys, k => Assert.Equal(MathF.Floor(RDValues.SourceValues[k]), RDValues.SourceValues[k]));
    }

    [Fact]
    public void A_second_fill_changes_nothing()
    {
        // A copy, since the second fill works on the same live dictionary.
        var before = RDValues.SourceValues.ToArray();
        RDValues.FillAndConvert();
        Assert.Equal(before, RDValues.SourceValues.ToArray());
    }

    [Fact]
    public void Fixed_factors_are_single_precision()
    {
        Assert.Equal(1.2000000476837158, (double)RDValues.DudidedHPGrowth);
        Assert.Equal(1.100000023841858, (double)RDValues.ExpFromKillGrowth);
        Assert.Equal(0.3499999940395355, (double)RDValues.FSBScale);
        Assert.Equal(0.10000000149011612, (double)RDValues.PartyLevelBonus);
    }
}

/// <summary>The fill the controller runs when the scene is created, and the log of duplicate keys.</summary>
[Collection(GameCollection.Name)]
public sealed class RDValuesStartupTests
{
    [Fact]
    public void Creating_the_scene_fills_an_empty_table()
    {
        // Emptied by hand, since an earlier test in the process may have filled it; afterwards the
        // values have to come from the scene's creation.
        RDValues.SourceValues.Clear();
        RDValues.RealValues.Clear();
        try
        {
            using var host = GameHost.Start();
            Assert.Equal(36f, RDValues.FindReal("BaseRecruitCost", 0));
            Assert.Equal(67, RDValues.FindRealInt("sh_blk_7_7", 0));
            Assert.Equal(1024 + 33, RDValues.RealValues.Count);
            Assert.Empty(host.Errors);
        }
        finally
        {
            // Runs even when an assertion fails, as later tests rely on a full table.
            RDValues.FillAndConvert();
        }
    }

    [Fact]
    public void A_duplicate_key_keeps_the_first_value_and_is_logged()
    {
        using var host = GameHost.StartLogging();
        // Each store refuses the 99 on its own and logs it, hence the two entries.
        RDValues.AddSource("BaseRecruitCost", 99);
        RDValues.AddReal("BaseRecruitCost", 99);
        Assert.Equal(36f, RDValues.FindReal("BaseRecruitCost", 0));
        Assert.Equal(36f, RDValues.SourceValues["BaseRecruitCost"]);
        Assert.Contains(("always", "source value key exists: BaseRecruitCost"), host.Log.Entries);
        Assert.Contains(("common", "source value key exists: BaseRecruitCost"), host.Log.Entries);
    }
}
