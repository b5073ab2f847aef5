using Varnu.Performance;

namespace Varnu.Tests.Performance;

public sealed class ReporterTests : HostFixture
{
    [Theory]
    [InlineData(0L, "0 B")]
    [InlineData(1024L, "1024 B")]
    [InlineData(1025L, "1.00 KB")]
    [InlineData(1536L, "1.50 KB")]
    [InlineData(1048576L, "1024.00 KB")]
    [InlineData(1048577L, "1.00 MB")]
    [InlineData(3L * 1048576 + 524288, "3.50 MB")]
    public void Bytes_read_as_B_KB_or_MB(long bytes, string text) => Assert.Equal(text, RAMReporter.ToText(bytes));

    [Fact]
    public void Memory_since_start_is_recomputed_at_most_once_per_interval_of_game_time()
    {
        long memory = 10_000;
        int reads = 0;
        var ram = new RAMReporter(1f, () => { reads++; return memory; });
        Host.StepSeconds(0.5);
        memory = 12_048;
        Assert.Equal("2.00 KB", ram.RealtimeUsedString);

        memory = 20_000;
        Host.StepSeconds(0.5);
        int before = reads;
        Assert.Equal("2.00 KB", ram.RealtimeUsedString);
        Assert.Equal(before, reads);

        Host.StepSeconds(0.6);
        Assert.Equal("9.77 KB", ram.RealtimeUsedString);
        Assert.Equal("19.53 KB", ram.SystemUsedString);
    }

    [Fact]
    public void Processor_load_reads_0_at_first_then_all_time_so_far_clamped_then_the_interval()
    {
        var cpu = TimeSpan.FromSeconds(30);
        int reads = 0;
        var reporter = new CPUReporter(1f, () => { reads++; return cpu; }, processorCount: 4);

        Host.StepSeconds(0.5);
        Assert.Equal("0.0 %", reporter.SystemUsageString);
        Assert.Equal(0, reads);

        Host.StepSeconds(0.6);
        Assert.Equal("100.0 %", reporter.SystemUsageString);

        cpu += TimeSpan.FromSeconds(2);
        Host.StepSeconds(0.5);
        Assert.Equal("100.0 %", reporter.ToString());
        Host.StepSeconds(0.6);
        // Two processor-seconds over the 1.1 s since the last reading, on four processors.
        Assert.Equal("45.5 %", reporter.SystemUsageString);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void The_performance_reporter_makes_both_reporters_and_forgets_them_when_disposed()
    {
        var reporter = PerformanceReporter.Instance!;
        Assert.NotNull(reporter.RamUsage);
        Assert.NotNull(reporter.CpuUsage);
        Assert.EndsWith(" %", reporter.CpuUsage!.SystemUsageString);
        Assert.Matches(@"^\d+(\.\d\d)? (B|KB|MB)$", reporter.RamUsage!.SystemUsedString);
        reporter.Dispose();
        Assert.Null(reporter.RamUsage);
    }
}
