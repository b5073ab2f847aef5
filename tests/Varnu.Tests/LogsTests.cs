using Cryptogram.Engine.Diagnostics;

namespace Varnu.Tests;

public sealed class LogsTests : HostFixture
{
    private string LogFile => Path.Combine(Host.OperatingSystem.DataFolder, "cryptogram.log");

    [Fact]
    public void The_switch_decides_unless_the_line_is_forced()
    {
        Logs.Log("quiet");
        Logs.LogError("quiet error");
        Logs.Log("forced", true, Logs.Color.Blue);
        Logs.LogError("forced error", true);
        Assert.Equal(["forced", "forced error"], Texts);
        Assert.Equal([LogType.Log, LogType.Error], Lines.Select(l => l.Type));

        Logs.Settings.LogEnable = true;
        Logs.Log("now heard");
        Logs.LogFormat("{0} of {1}", 3, 4);
        Assert.Equal(["forced", "forced error", "now heard", "3 of 4"], Texts);
    }

    [Fact]
    public void Lines_are_appended_to_the_log_file_in_the_data_folder()
    {
        Logs.LogError("first", true);
        Logs.Log("second", true);
        Assert.True(Logs.Flush());
        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(2, lines.Length);
        Assert.Contains("error Cryptogram: first", lines[0]);
        // ISO 8601, local time with its offset.
        Assert.StartsWith("2026-01-15T09:00:00.000+00:00 error", lines[0]);
        Assert.Contains("info  Cryptogram: second", lines[1]);
    }

    [Fact]
    public void Engine_failures_reach_the_log_with_where_they_happened()
    {
        EngineLog.Exception(new InvalidOperationException("bad state"), "Update of Board/Cell (Cell)");
        var line = Assert.Single(Lines);
        Assert.Equal(LogType.Error, line.Type);
        Assert.Equal("Update of Board/Cell (Cell): InvalidOperationException: bad state", line.Message);
        Assert.True(Logs.Flush());
        Assert.Contains("Cryptogram.Engine: Update of Board/Cell (Cell)", File.ReadAllText(LogFile));
    }

    [Fact]
    public void A_file_over_the_cap_is_moved_aside_before_the_next_line()
    {
        Directory.CreateDirectory(Host.OperatingSystem.DataFolder);
        File.WriteAllText(LogFile, new string('x', 1024 * 1024 + 1));
        Logs.LogError("fresh", true);
        Assert.True(Logs.Flush());
        Assert.Equal(1024 * 1024 + 1, new FileInfo(LogFile + ".1").Length);
        Assert.Contains("fresh", Assert.Single(File.ReadAllLines(LogFile)));
    }

    [Fact]
    public void A_log_file_that_is_a_link_is_kept_aside_and_never_written_through()
    {
        Directory.CreateDirectory(Host.OperatingSystem.DataFolder);
        var target = Path.Combine(Host.OperatingSystem.DataFolder, "someone-elses-file");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(LogFile, target);

        Logs.LogError("fresh", true);
        Logs.LogError("again", true);
        Assert.True(Logs.Flush());

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Null(new FileInfo(LogFile).LinkTarget);
        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(3, lines.Length);
        Assert.Contains("cryptogram.log.link", lines[0]);
        Assert.Contains("fresh", lines[1]);
        Assert.Equal(target, new FileInfo(LogFile + ".link").LinkTarget);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_does_not_stop_the_caller()
    {
        Directory.CreateDirectory(Host.OperatingSystem.DataFolder);
        Directory.CreateDirectory(LogFile); // a folder where the file should be
        Logs.LogError("still heard", true);
        Assert.Equal(["still heard"], Texts);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_said_once_on_standard_error()
    {
        Directory.CreateDirectory(LogFile); // a folder where the file should be
        var error = new StringWriter();
        var standardError = Console.Error;
        Console.SetError(error);
        try
        {
            Logs.LogError("one", true);
            Logs.LogError("two", true);
            Assert.True(Logs.Flush());
        }
        finally
        {
            Console.SetError(standardError);
        }

        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the log file cannot be written in " + Host.OperatingSystem.DataFolder, line);
    }

    [Fact]
    public void A_throwing_listener_does_not_reach_the_caller()
    {
        // It throws on this test's lines only, so listeners of tests running beside it still hear theirs.
        Action<LogMessage> broken = line => { if (line.World == Host.World) throw new InvalidOperationException(); };
        Logs.MessageLogged += broken;
        try
        {
            Logs.LogError("fine", true);
        }
        finally
        {
            Logs.MessageLogged -= broken;
        }
    }
}
