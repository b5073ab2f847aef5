using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// Moves the files an earlier version kept in the data folder to the folders of their kind
/// (<see cref="GameFolders"/>), once, at start. Nothing is deleted: a file found in both places
/// keeps the newer one in the new place and sets the other aside beside it as
/// <c>NAME.older-YYYYMMDD-HHMMSS</c>; a link or a pipe in the old place is left where it is.
/// The lock file holds only the holder's process id and is not moved.
/// </summary>
public static class FolderMigration
{
    /// <summary>Moves what there is to move; one line per file moved, set aside or left, for the log.</summary>
    public static IReadOnlyList<string> Run(GameFolders folders, DateTime nowLocal)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var said = new List<string>();
        var old = folders.Data;
        Move(Path.Combine(old, "settings.json"), folders.Config, nowLocal, said);
        Move(Path.Combine(old, "cryptogram.log"), folders.State, nowLocal, said);
        Move(Path.Combine(old, "cryptogram.log.1"), folders.State, nowLocal, said);
        Move(Path.Combine(old, "remote_config.json"), folders.RemoteConfig, nowLocal, said);
        var oldAnalytics = Path.Combine(old, EventLog.FolderName);
        var newAnalytics = Path.Combine(folders.State, EventLog.FolderName);
        if (Directory.Exists(oldAnalytics) && !SamePlace(oldAnalytics, newAnalytics))
        {
            foreach (var file in Directory.EnumerateFiles(oldAnalytics, "outbox*").Order(StringComparer.Ordinal).ToList())
                if (Path.GetFileName(file) is var name && (name.StartsWith("outbox-", StringComparison.Ordinal) || name is EventOutbox.LegacyFileName or EventOutbox.SentFileName))
                    Move(file, newAnalytics, nowLocal, said);
        }
        return said;
    }

    private static void Move(string from, string toFolder, DateTime nowLocal, List<string> said)
    {
        var name = Path.GetFileName(from);
        var to = Path.Combine(toFolder, name);
        if (SamePlace(from, to) || !Exists(from)) return;
        try
        {
            if (SafeFile.IsLinkOrSpecial(from))
            {
                said.Add($"Folders: {from} is a link or not a regular file; left it where it is.");
                return;
            }
            Directory.CreateDirectory(toFolder);
            if (Exists(to))
            {
                // Both places: the newer stays (or comes) in the new place, the other is set aside where it is.
                bool oldIsNewer = !SafeFile.IsLinkOrSpecial(to) && File.GetLastWriteTimeUtc(from) > File.GetLastWriteTimeUtc(to);
                var aside = AsideName(oldIsNewer ? to : from, nowLocal);
                if (oldIsNewer)
                {
                    File.Move(to, aside);
                    File.Move(from, to);
                }
                else
                {
                    File.Move(from, aside);
                }
                said.Add($"Folders: {name} was in both {Path.GetDirectoryName(from)} and {toFolder}; kept the newer in {toFolder} and set the older aside as {aside}.");
                return;
            }
            File.Move(from, to);
            said.Add($"Folders: moved {from} to {to}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said.Add($"Folders: could not move {from} to {toFolder} ({e.Message}); it stays where it is.");
        }
    }

    private static string AsideName(string path, DateTime nowLocal) => SafeFile.DatedAside(path, "older", nowLocal);

    private static bool Exists(string path) => File.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool SamePlace(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
}
