/*
 * Checks the seeded random generator: its exact stream for a known seed, that draws can be
 * repeated, and the ranges and spread of integers and floats. Integers leave out the upper bound,
 * while floats may reach both ends. The seeds are fixed, so even the tests that count many draws
 * give the same result on every run.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class SeededRandomTests
{
    [Fact]
    public void A_seed_gives_the_reference_xoshiro128_star_star_stream_on_every_machine()
    {
        // Checked against an independent implementation of SplitMix64 seeding and xoshiro128**.
        var random = new SeededRandom(42);
        // Pins the first four outputs in order. A change to the seeding or to the generator's step
        // shows here, and it would alter what existing seeds produce.
        Assert.Equal([1776835114u, 4165204688u, 17111135u, 2317295270u], Enumerable.Range(0, 4).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void The_same_seed_repeats_every_kind_of_draw_and_another_seed_differs()
    {
        static List<float> Draws(ulong seed)
        {
            var r = new SeededRandom(seed);
            var list = new List<float>();
            for (int i = 0; i < 100; i++)
            {
                // Mixing both kinds of draw also checks that they take the same amounts from the
                // stream in each run.
                list.Add(r.NextInt(0, 9));
                list.Add(r.NextFloat(-2.4f, 2.4f));
            }
            return list;
        }

        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(1, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integers_stay_in_the_half_open_range(int min, int max)
    {
        var random = new SeededRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            int n = random.NextInt(min, max);
            Assert.InRange(n, min, max - 1);
            seen.Add(n);
        }
        // Small ranges must show every value: -3 to 4 has 7. The subtraction is done in long
        // because the widest range overflows an int and comes out as -1, which would pass as
        // small.
        if ((long)max - min <= 16) Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_lower_end()
    {
        var random = new SeededRandom(3);
        Assert.Equal(5, random.NextInt(5, 5));
        // A reversed range counts as empty too and gives the first argument, not the smaller one.
        Assert.Equal(5, random.NextInt(5, 2));
    }

    [Fact]
    public void Integers_are_spread_evenly()
    {
        var random = new SeededRandom(11);
        var counts = new int[6];
        for (int i = 0; i < 60_000; i++) counts[random.NextInt(0, 6)]++;
        // Six values share 60,000 draws, so about 10,000 each, with 5 percent allowed either way.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-2.4f, 2.4f)]
    [InlineData(3f, 3f)]
    [InlineData(5f, -5f)]
    public void Floats_stay_inside_the_closed_range(float a, float b)
    {
        var random = new SeededRandom(5);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        float seenLo = float.MaxValue, seenHi = float.MinValue;
        for (int i = 0; i < 20_000; i++)
        {
            float f = random.NextFloat(a, b);
            Assert.InRange(f, lo, hi);
            seenLo = MathF.Min(seenLo, f);
            seenHi = MathF.Max(seenHi, f);
        }
        // The extremes must come within 1 percent of the width of each end: 0.02 for -1 to 1. For
        // 3 to 3 the width is zero, so every draw has to be 3.
        Assert.True(seenLo - lo <= (hi - lo) * 0.01f && hi - seenHi <= (hi - lo) * 0.01f);
    }
}
