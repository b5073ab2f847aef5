using System.Diagnostics;

namespace Cryptogram.Desktop.Tests;

/// <summary>A save the game may not read is not damage: one line naming it, exit code 1, nothing moved.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "cryptogram-unreadable-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("prefs.json", "{\"lv\": 3}")]
    [InlineData("store.json", "{\"coins\": {\"t\": \"long\", \"v\": 250}}")]
    public void A_store_without_read_permission_stops_the_start_with_its_name_and_is_left_as_it_is(string fileName, string content)
    {
        var path = Path.Combine(_folder, fileName);
        File.WriteAllText(path, content);
        File.SetUnixFileMode(path, UnixFileMode.None);

        var (exitCode, output) = RunWithoutOverridingPermissions("--save-loop", "--data-dir", _folder);

        Assert.Equal(1, exitCode);
        Assert.Contains("may not read " + path, output);
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => Path.GetFileName(f).Contains(".corrupt-", StringComparison.Ordinal));
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllText(path));
    }

    /// <summary>The game as a child; run as root, without the capabilities that let root read any file.</summary>
    private static (int ExitCode, string Output) RunWithoutOverridingPermissions(params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        bool root = Environment.UserName == "root";
        var start = new ProcessStartInfo(root ? "setpriv" : dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (root)
        {
            start.ArgumentList.Add("--bounding-set=-dac_override,-dac_read_search");
            start.ArgumentList.Add(dotnet);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cryptogram.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not stop on a save it may not read");
        }
        return (process.ExitCode, output.Result + error.Result);
    }
}
