using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Rendering;

namespace Varnu.Tests;

/// <summary>A fresh headless world per test, the log lines written during the test, and the log switches put back after.</summary>
public abstract class HostFixture : IDisposable
{
    /// <summary>The console's text names no font: the world's default must be a real one.</summary>
    private static readonly Font DefaultFont =
        Font.FromFile(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Quicksand-Medium.ttf"));

    protected HostFixture(HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(options ?? new HeadlessOptions { DefaultFont = DefaultFont });
        Host.OperatingSystem.DataFolder = Path.Combine(Path.GetTempPath(), "varnu-tests-" + Guid.NewGuid().ToString("N"));
        Logs.MessageLogged += Capture;
    }

    protected HeadlessHost Host { get; }

    protected List<LogMessage> Lines { get; } = new();

    protected List<string> Texts
    {
        get
        {
            lock (Lines) return Lines.Select(l => l.Message).ToList();
        }
    }

    private void Capture(LogMessage line)
    {
        // Lines of the worlds of tests running beside this one are theirs.
        if (line.World != Host.World) return;
        lock (Lines) Lines.Add(line);
    }

    public virtual void Dispose()
    {
        Logs.MessageLogged -= Capture;
        Logs.Settings.LogEnable = false;
        Logs.Settings.CoreLogEnable = false;
        Logs.Settings.ObserverLogEnable = false;
        Host.Dispose();
        // The log is written in the background: its last lines land before the folder goes.
        Logs.Flush();
        if (Directory.Exists(Host.OperatingSystem.DataFolder)) Directory.Delete(Host.OperatingSystem.DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
