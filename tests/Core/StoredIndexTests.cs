/*
 * Checks how out-of-range numbers are brought back into range: stored menu choices through
 * StoredIndex, and running totals through Counters.Add. A bad choice must yield a usable index and
 * leave a log line naming its stored key, while a good one passes silently.
 */
using Core;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Core;

public class StoredIndexTests : GameTest
{
    public enum Choice { Bus, Driver, Route }

    /// <summary>
    /// A null level means no log line is expected. Bus and driver fall back to 0 on either side,
    /// but a route past the end becomes the last one: 10 of 10 gives 9, logged as Info because
    /// normal play produces it.
    /// </summary>
    [Theory]
    [InlineData(Choice.Bus, 2, 9, 2, null)]
    [InlineData(Choice.Bus, 40, 9, 0, LogLevel.Warning)]
    [InlineData(Choice.Bus, -1, 9, 0, LogLevel.Warning)]
    [InlineData(Choice.Driver, 4, 5, 4, null)]
    [InlineData(Choice.Driver, 5, 5, 0, LogLevel.Warning)]
    [InlineData(Choice.Driver, int.MinValue, 5, 0, LogLevel.Warning)]
    [InlineData(Choice.Route, 9, 10, 9, null)]
    [InlineData(Choice.Route, 10, 10, 9, LogLevel.Info)]       // the next-route exit of the last route leaves this
    [InlineData(Choice.Route, int.MaxValue, 10, 9, LogLevel.Info)]
    [InlineData(Choice.Route, -3, 10, 0, LogLevel.Warning)]
    public void A_stored_choice_out_of_range_is_clamped_with_a_log_line(Choice choice, int stored, int count, int used, LogLevel? level)
    {
        int result = choice switch
        {
            Choice.Bus => StoredIndex.Bus(stored, count),
            Choice.Driver => StoredIndex.Driver(stored, count),
            _ => StoredIndex.Route(3, stored, count),
        };

        Assert.Equal(used, result);
        string key = choice switch { Choice.Bus => "\"CurrentBus\"", Choice.Driver => "\"CurrentDriver\"", _ => "\"City3Level\"" };
        // The quotes are part of the key, so only lines that name this exact key count.
        var lines = Log.Recent().Where(l => l.Text.Contains(key, StringComparison.Ordinal)).ToList();
        if (level is null) Assert.Empty(lines);
        else Assert.Equal(level, Assert.Single(lines).Level);
    }

    /// <summary>
    /// The last row catches a sum cut to 32 bits: 2147483647 + 6442450941 is 8589934588, which
    /// would wrap to -4 instead of stopping at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 3L, 8)]
    [InlineData(int.MaxValue, 1L, int.MaxValue)]
    [InlineData(int.MinValue, -300L, int.MinValue)]
    [InlineData(int.MaxValue, (long)int.MaxValue * 3, int.MaxValue)]
    public void Counts_stop_at_the_ends_of_the_32_bit_range(int value, long amount, int sum) =>
        Assert.Equal(sum, Counters.Add(value, amount));
}
