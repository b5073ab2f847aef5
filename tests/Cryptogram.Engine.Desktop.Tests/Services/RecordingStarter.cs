using System.ComponentModel;
using System.Diagnostics;

namespace Cryptogram.Engine.Desktop.Tests.Services;

/// <summary>Stands in for process start-up: records what would have been opened, or fails like a missing opener.</summary>
public sealed class RecordingStarter
{
    public List<ProcessStartInfo> Started { get; } = [];
    public bool Fails { get; set; }

    public void Start(ProcessStartInfo info)
    {
        if (Fails) throw new Win32Exception(2, "No such file or directory");
        Started.Add(info);
    }

    /// <summary>The one target handed to the opener, checked to be passed as a lone argument.</summary>
    public string SingleTarget()
    {
        var info = Assert.Single(Started);
        if (OperatingSystem.IsWindows()) return info.FileName;
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal("", info.Arguments);
        return Assert.Single(info.ArgumentList);
    }
}
