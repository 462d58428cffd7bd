/*
 * Pins the exact text of the number and duration formatters, and the way the list shuffle spends
 * its random draws. The formatting tests are tables of inputs and expected strings, and no game is
 * started. Number formatting depends on the current culture, so those tests hold the invariant one
 * for their duration. The shuffle tests wrap a seeded source that counts its draws, which makes
 * them repeatable and lets them check cost as well as result.
 */
using System.Globalization;
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

public class LargeStringTests
{
    /// <summary>
    /// From 999,999,999 up the text turns to exponent form with two decimals and a three-digit
    /// exponent, whatever decimals says: 999,999,999 with 0 decimals gives 1.00e+009.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, "0")]
    [InlineData(1234567.0, 0, "1,234,567")]
    [InlineData(1234.5, 2, "1,234.50")]
    [InlineData(0.5, 0, "1")]            // halves away from zero, not to even
    [InlineData(2.5, 0, "3")]
    [InlineData(-2.5, 0, "-3")]
    [InlineData(1.125, 2, "1.13")]
    [InlineData(-0.3, 0, "0")]           // rounds to zero: no minus sign
    [InlineData(-0.004, 2, "0.00")]
    [InlineData(-1500.0, 0, "-1,500")]
    [InlineData(999_999_998.4, 0, "999,999,998")]
    [InlineData(999_999_999.0, 0, "1.00e+009")]
    [InlineData(2_500_000_000.0, 0, "2.50e+009")]
    [InlineData(1_234_000_000_000.0, 2, "1.23e+012")]
    [InlineData(double.NaN, 0, "NaN")]
    [InlineData(double.PositiveInfinity, 0, "Infinity")]
    public void Double_form(double value, int decimals, string expected)
    {
        // Group and decimal separators come from the current culture, so without this the expected
        // strings would fail on a machine set to another one.
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(expected, values.LargeString(value, decimals));
    }

    [Theory]
    [InlineData(999_999_998, 0, "999,999,998")]
    [InlineData(999_999_999, 0, "1.00e+009")]
    [InlineData(int.MaxValue, 0, "2.15e+009")]
    [InlineData(-42, 1, "-42.0")]
    [InlineData(1000, 0, "1,000")]
    public void Int_form(int value, int decimals, string expected)
    {
        using var _ = new CultureScope(CultureInfo.InvariantCulture);
        Assert.Equal(expected, values.LargeString(value, decimals));
    }
}

public class DurationTextTests
{
    /// <summary>
    /// A whole minute counts as the one before it, as if one second were taken off first: 3960
    /// gives 3959 / 60 = 65 minutes, so 1 hour 5 minutes, while 3601 just reaches 1 hour 0 minute.
    /// With showmin1 a zero minute part is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(3600, true, false, "59 minutes")]
    [InlineData(7200, true, false, "1 hour 59 minutes")]
    [InlineData(3960, true, false, "1 hour 5 minutes")]
    [InlineData(30, true, true, "1 minute")]
    [InlineData(30, true, false, "0 minute")]
    [InlineData(3601, true, false, "1 hour 0 minute")]
    [InlineData(3601, true, true, "1 hour 1 minute")]
    [InlineData(90, true, false, "1 minute")]
    [InlineData(121, true, false, "2 minutes")]
    [InlineData(10801, true, false, "3 hours 0 minute")]
    [InlineData(3960, false, false, "1H 5M")]
    [InlineData(59, false, false, "0M")]
    [InlineData(-5, true, false, "0 minute")]
    public void SecondToTime(int seconds, bool longform, bool showmin1, string expected) =>
        Assert.Equal(expected, miscfunctions.SecondToTime(seconds, longform, showmin1));

    /// <summary>
    /// With showminutes false the minutes are dropped once there is a full hour (125 gives 2 hours)
    /// but kept below it (59 minutes). A zero remainder is left out in either case.
    /// </summary>
    [Theory]
    [InlineData(125, true, "2 hours 5 minutes")]
    [InlineData(121, true, "2 hours 1 minute")]
    [InlineData(120, true, "2 hours")]
    [InlineData(125, false, "2 hours")]
    [InlineData(61, true, "1 hour 1 minute")]
    [InlineData(60, true, "1 hour")]
    [InlineData(59, true, "59 minutes")]
    [InlineData(59, false, "59 minutes")]
    [InlineData(1, true, "1 minute")]
    [InlineData(1, false, "1 minute")]
    [InlineData(0, true, "0 minutes")]
    [InlineData(-3, false, "-3 minutes")]
    public void MintuesToHours(int minutes, bool showminutes, string expected)
    {
        Assert.Equal(expected, miscfunctions.MintuesToHours(minutes, showminutes, shortform: false));
        Assert.Equal(expected, miscfunctions.MintuesToHours(minutes, showminutes, shortform: true));
    }
}

public class ShuffleTests
{
    private sealed class Counting(int seed) : ICryptoRandom
    {
        private readonly SeededRandom _random = new(seed);
        public int Draws;

        public int Next(int maxExclusive)
        {
            Draws++;
            return _random.Next(maxExclusive);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Nothing_to_shuffle_draws_nothing(int count)
    {
        var source = new Counting(1);
        var list = Enumerable.Range(0, count).ToList();
        miscfunctions.Shuffle(list, source);
        Assert.Equal(0, source.Draws);
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    [Fact]
    public void A_long_list_is_shuffled_into_a_permutation()
    {
        var source = new Counting(7);
        var list = Enumerable.Range(0, 1000).ToList();
        miscfunctions.Shuffle(list, source);
        // One draw per element except the last: 1000 items cost 999 draws.
        Assert.Equal(999, source.Draws);
        Assert.Equal(Enumerable.Range(0, 1000), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 1000), list);
    }

    [Fact]
    public void Every_order_of_three_is_about_equally_likely()
    {
        // One source serves all rounds; reseeding inside the loop would repeat the same order each
        // time.
        var source = new Counting(3);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            miscfunctions.Shuffle(list, source);
            var key = new string(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // The range check below sees just the orders that occurred, so a missing one has to be
        // caught here. Each order is expected 6000 / 6 = 1000 times.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }
}
