using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// How a second start on a held data folder brings the running game's window to the front: it
/// leaves <c>cryptogram.raise</c> in the folder, the running game (watching for it) raises its
/// window and removes the file, and the second start sees it gone.
/// </summary>
public sealed class RaiseRequests : IDisposable
{
    public const string FileName = "cryptogram.raise";

    private static readonly TimeSpan PollStep = TimeSpan.FromMilliseconds(20);

    private readonly FileSystemWatcher _watcher;
    private readonly string _path;

    private RaiseRequests(string folder, Action raise)
    {
        _path = Path.Combine(folder, FileName);
        TryDelete(_path);   // left by a second start that gave up
        _watcher = new FileSystemWatcher(folder, FileName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
        _watcher.Created += (_, _) => raise();
        _watcher.Changed += (_, _) => raise();
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>
    /// The running game's side: <paramref name="raise"/> is called on a worker thread for each request
    /// and must end with <see cref="Done"/> once the window is in front.
    /// </summary>
    public static RaiseRequests Watch(string folder, Action raise)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(raise);
        return new RaiseRequests(folder, raise);
    }

    /// <summary>Tells the asking start that its request was met.</summary>
    public void Done() => TryDelete(_path);

    /// <summary>
    /// The second start's side: asks the game running on <paramref name="folder"/> to raise its window
    /// and waits up to <paramref name="wait"/> for it to say so. False when nobody answered.
    /// </summary>
    public static bool Ask(string folder, TimeSpan wait)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // Made new: a link planted under this name is removed, not written through.
            using (var file = SafeFile.CreateNew(path))
                file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var waited = TimeSpan.Zero;
        while (waited < wait)
        {
            if (!File.Exists(path)) return true;
            Thread.Sleep(PollStep);
            waited += PollStep;
        }
        TryDelete(path);
        return false;
    }

    public void Dispose() => _watcher.Dispose();

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The asking start times out and says so itself.
        }
    }
}
