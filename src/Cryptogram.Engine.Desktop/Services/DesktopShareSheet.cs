using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Sharing on a desktop: the file is opened with the default program, from where the player can
/// send it on. Only files the game wrote into its own cache folder are handed out.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    private readonly string _cacheRoot;
    private readonly Action<string>? _log;
    private readonly DefaultOpener _opener;

    /// <param name="cacheFolder">The only folder whose files may be shared.</param>
    /// <param name="opener">Opens the file; by default the desktop's own opener.</param>
    public DesktopShareSheet(string cacheFolder, Action<string>? log = null, DefaultOpener? opener = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(cacheFolder);
        _cacheRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(cacheFolder)) + Path.DirectorySeparatorChar;
        _log = log;
        _opener = opener ?? new DefaultOpener(log: log);
    }

    /// <param name="text">Unused here: a desktop opener takes no message with the file.</param>
    public bool ShareFile(string path, string? text = null)
    {
        if (string.IsNullOrEmpty(path))
        {
            _log?.Invoke("Refused to share: no file was given.");
            return false;
        }

        var fullPath = Path.GetFullPath(path);
        if (!fullPath.StartsWith(_cacheRoot, PathComparison))
        {
            _log?.Invoke($"Refused to share {Path.GetFileName(fullPath)}: it is not in the cache folder.");
            return false;
        }

        var file = new FileInfo(fullPath);
        if (!file.Exists)
        {
            _log?.Invoke($"Refused to share {file.Name}: the file does not exist.");
            return false;
        }
        // A link could point anywhere; the game only writes plain files here.
        if (file.LinkTarget is not null)
        {
            _log?.Invoke($"Refused to share {file.Name}: it is a link.");
            return false;
        }

        return _opener.Open(fullPath, file.Name);
    }
}
