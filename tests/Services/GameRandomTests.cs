/*
 * Checks the random number generator's ranges, its handling of empty or reversed bounds, and its
 * repeatability. The generator's state is shared and static, so tests seed it before they draw.
 */
using Platform;
using Xunit;

namespace Tests.Services;

public class GameRandomTests
{
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(0, 15)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Whole_numbers_stay_in_range_and_reach_every_value_of_a_small_one(int min, int maxExclusive)
    {
        GameRandom.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = GameRandom.Range(min, maxExclusive);
            // An empty or reversed range, such as (5, 5) or (5, 3), yields min itself.
            if (maxExclusive <= min) Assert.Equal(min, v);
            else Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }
        // Widened to long because the full int range spans 4294967295, which overflows an int.
        // Reversed bounds count as one value, and only spans up to 15 must be seen whole in 2000
        // draws.
        long span = Math.Max(1, (long)maxExclusive - min);
        if (span <= 15) Assert.Equal(span, seen.Count);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.95f, 1.05f)]
    [InlineData(2f, 6.5f)]
    [InlineData(3f, 3f)]
    [InlineData(1f, -1f)]
    [InlineData(-1e30f, 1e30f)]
    public void Fractions_stay_between_both_ends(float min, float max)
    {
        GameRandom.Seed(11);
        // Bounds may come in either order: (1, -1) is checked as -1 to 1.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(GameRandom.Range(min, max), lo, hi);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        static List<float> Draw(int seed)
        {
            GameRandom.Seed(seed);
            var l = new List<float>();
            for (int i = 0; i < 50; i++) l.Add(GameRandom.Range(0, 1000) + GameRandom.Value);
            return l;
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
        // Pinned, so a change of generator shows up here rather than as a moved city.
        GameRandom.Seed(0);
        Assert.Equal(new[] { GameRandom.Range(0, 100), GameRandom.Range(0, 100), GameRandom.Range(0, 100) }, PinnedSeed0);
    }

    /// <summary>
    /// The first three draws below 100 after seeding with 0, in order.
    /// </summary>
    static readonly int[] PinnedSeed0 = { 88, 26, 1 };
}
