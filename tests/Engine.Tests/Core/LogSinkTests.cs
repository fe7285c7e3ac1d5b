/*
 * Checks that a bounded LogSink keeps the newest entries, oldest first, when it overflows and when
 * its capacity changes.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

public class LogSinkTests
{
    private static string[] Messages(LogSink log) => log.Entries.Select(e => e.Message).ToArray();

    [Fact]
    public void AFullLogDropsItsOldestLinesAndKeepsTheRestInOrder()
    {
        var log = new LogSink { WriteToConsole = false, Capacity = 3 };
        for (int i = 1; i <= 7; i++) log.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Info, "line " + i);

        Assert.Equal(["line 5", "line 6", "line 7"], Messages(log));
        Assert.Equal(("line 5", "line 7"), (log.Entries[0].Message, log.Entries[^1].Message));
        // Even lines are warnings: 2, 4 and 6 were written but only 6 is still held, so dropped
        // lines leave the count too.
        Assert.Equal(1, log.Count(LogLevel.Warning));

        log.Capacity = 2;   // lowering keeps the newest
        Assert.Equal(["line 6", "line 7"], Messages(log));
        log.Capacity = 4;   // raising makes room without losing any
        log.Write(LogLevel.Error, "line 8");
        log.Write(LogLevel.Error, "line 9");
        log.Write(LogLevel.Error, "line 10");
        Assert.Equal(["line 7", "line 8", "line 9", "line 10"], Messages(log));
    }
}
