/*
 * Checks that random numbers are spread evenly over a range, first with scripted draws and then
 * with the system's source.
 */
using Wavebound.Desktop;

namespace Wavebound.Tests.Desktop;

public class CryptoRandomTests
{
    /// <summary>
    /// For 10, 2^32 leaves a remainder of 6, so draws from 4294967290 up are rejected; 13 then
    /// gives 13 % 10 = 3.
    /// </summary>
    [Theory]
    // range, draws from the device, the number that comes out
    [InlineData(3, new uint[] { 5 }, 2)]
    [InlineData(3, new uint[] { uint.MaxValue, 7 }, 1)]
    [InlineData(10, new uint[] { 4294967290, 4294967295, 13 }, 3)]
    public void Draws_in_the_partial_top_range_are_thrown_away(int range, uint[] draws, int expected)
    {
        var next = 0;
        Assert.Equal(expected, SystemCryptoRandom.Uniform(range, () => draws[next++]));
        // Confirms that rejected draws were consumed and no extra one was taken.
        Assert.Equal(draws.Length, next);
    }

    [Fact]
    public void The_device_gives_every_number_of_a_small_range_and_nothing_outside_it()
    {
        var source = new SystemCryptoRandom();
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = source.Next(7);
            Assert.InRange(v, 0, 6);
            seen.Add(v);
        }
        Assert.Equal(7, seen.Count);
        Assert.Equal(0, source.Next(1));
        Assert.Equal(0, source.Next(0));
    }
}
