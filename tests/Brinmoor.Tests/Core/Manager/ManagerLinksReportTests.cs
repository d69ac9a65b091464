/*
 * Checks that the base links' event line follows the log's minimum level. That level is static, so
 * the old value is put back in a finally block, even when the assertion fails.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

public class ManagerLinksReportTests
{
    [Theory]
    [InlineData(LogLevel.Debug, true)]
    [InlineData(LogLevel.Info, false)]
    public void The_stand_in_analytics_write_a_debug_line_only_while_debug_lines_are_kept(LogLevel minimum, bool written)
    {
        var kept = Log.MinimumLevel;
        Log.MinimumLevel = minimum;
        try
        {
            using var log = new CapturingLogSink();

            new ManagerLinks().ResourceEvery(12, 3, "5s");

            Assert.Equal(written, log.Contains(LogLevel.Debug, "event ResourceEvery: 12, 3, 5s"));
        }
        finally
        {
            Log.MinimumLevel = kept;
        }
    }
}
