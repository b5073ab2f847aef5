using System.Diagnostics;
using System.Text.Json;

namespace Cryptogram.Desktop.Tests;

/// <summary>
/// The real executable on a disk that refuses: a save the game may not read is not damage (one line
/// naming it, exit code 1, nothing moved), and a disk that fills mid-append leaves whole lines.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class HostileDiskTests : IDisposable
{
    private static readonly string Dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "cryptogram-disk-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("prefs.json", "{\"lv\": 3}", "may not read ")]
    [InlineData("store.json", "{\"coins\": {\"t\": \"long\", \"v\": 250}}", "may not read ")]
    [InlineData("settings.json", "{}", "the settings file ")]
    public void A_store_or_settings_file_without_read_permission_stops_the_start_with_its_name_and_is_left_as_it_is(string fileName, string content, string said)
    {
        var path = Path.Combine(_folder, fileName);
        File.WriteAllText(path, content);
        File.SetUnixFileMode(path, UnixFileMode.None);

        // Run as root, the game goes without the capabilities that let root read any file.
        string[] prefix = Environment.UserName == "root" ? ["setpriv", "--bounding-set=-dac_override,-dac_read_search", Dotnet] : [Dotnet];
        // The settings are read by a windowed start; the stores by any.
        string[] mode = fileName == "settings.json" ? ["--frames", "1"] : ["--save-loop"];
        var (exitCode, output) = RunGame(prefix, [.. mode, "--data-dir", _folder]);

        Assert.True(exitCode == 1, output);
        Assert.Contains("Cryptogram cannot start: ", output);
        Assert.Contains(said + path, output);
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => Path.GetFileName(f).Contains(".corrupt-", StringComparison.Ordinal));
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void An_event_log_that_cannot_grow_mid_append_keeps_whole_lines_and_the_game_quits_cleanly()
    {
        // 150 bytes under the file size limit given below (98 KiB): no line of the start fits whole.
        const int limit = 98 * 1024;
        var events = Path.Combine(_folder, "analytics", $"events-{DateTime.Now:yyyy-MM-dd}.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(events)!);
        var filler = JsonSerializer.Serialize(new { name = "filler", pad = new string('x', 1000) }) + "\n";
        var lines = string.Concat(Enumerable.Repeat(filler, (limit - 150) / filler.Length));
        var last = JsonSerializer.Serialize(new { name = "filler", pad = new string('x', limit - 150 - lines.Length - 30) }) + "\n";
        File.WriteAllText(events, lines + last);
        Assert.InRange(new FileInfo(events).Length, limit - 160, limit - 140);

        // A write past the limit fails with EFBIG, as on a full disk, once the signal it raises is ignored.
        var (exitCode, output) = RunGame(["bash", "-c", "trap '' XFSZ; ulimit -f 98; exec \"$@\"", "bash", Dotnet], "--frames", "60", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.True(output.Contains("cannot write the event log", StringComparison.Ordinal), output);
        var text = File.ReadAllText(events);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries)) JsonDocument.Parse(line).Dispose();
    }

    /// <summary>The game as a child, started through <paramref name="prefix"/> (ending in the .NET host), with everything it printed.</summary>
    private static (int ExitCode, string Output) RunGame(string[] prefix, params string[] args)
    {
        var start = new ProcessStartInfo(prefix[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in prefix.Skip(1)) start.ArgumentList.Add(a);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cryptogram.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // The runtime's double-mapped code memory is a file too; under a file size limit it must stay off.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }
        return (process.ExitCode, output.Result + error.Result);
    }
}
