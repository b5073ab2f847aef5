namespace Cryptogram.Engine.Desktop.Services;

/// <summary>Where the game keeps its stores and its throw-away files on this desktop.</summary>
public static class DataFolders
{
    private const string LinuxName = "cryptogram";
    private const string OtherName = "Cryptogram";

    /// <summary>
    /// <c>$XDG_DATA_HOME/cryptogram</c>, else <c>~/.local/share/cryptogram</c> on Linux; the roaming
    /// application data folder elsewhere. Throws <see cref="DirectoryNotFoundException"/> when no absolute folder can be named.
    /// </summary>
    public static string DefaultDataFolder() => OperatingSystem.IsLinux()
        ? Path.Combine(XdgBase("XDG_DATA_HOME", ".local", "share"), LinuxName)
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), OtherName);

    /// <summary><c>$XDG_CACHE_HOME/cryptogram</c>, else <c>~/.cache/cryptogram</c> on Linux; the local application data folder elsewhere.</summary>
    public static string DefaultCacheFolder() => OperatingSystem.IsLinux()
        ? Path.Combine(XdgBase("XDG_CACHE_HOME", ".cache"), LinuxName)
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), OtherName, "cache");

    /// <summary><c>$XDG_CONFIG_HOME/cryptogram</c>, else <c>~/.config/cryptogram</c> on Linux; the data folder elsewhere.</summary>
    public static string DefaultConfigFolder() => OperatingSystem.IsLinux()
        ? Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), LinuxName)
        : DefaultDataFolder();

    /// <summary><c>$XDG_STATE_HOME/cryptogram</c>, else <c>~/.local/state/cryptogram</c> on Linux; the data folder elsewhere.</summary>
    public static string DefaultStateFolder() => OperatingSystem.IsLinux()
        ? Path.Combine(XdgBase("XDG_STATE_HOME", ".local", "state"), LinuxName)
        : DefaultDataFolder();

    /// <summary>Creates <paramref name="folder"/> (and its parents) when missing and returns it.</summary>
    public static string Ensure(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Creates a folder of throw-away files when it can: false, with why, when it cannot (a read-only
    /// cache home). The game runs without its cache rather than refusing to start.
    /// </summary>
    public static bool TryEnsure(string folder, out string? problem)
    {
        problem = null;
        try
        {
            Ensure(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    // The XDG base directory rules ignore a variable that is empty or not an absolute path.
    private static string XdgBase(string variable, params string[] underHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)) return value;
        return Path.Combine([Home(), .. underHome]);
    }

    /// <summary>
    /// HOME when it names an absolute folder; without it, the account's home folder as the system
    /// knows it. A relative or empty answer would put the saves under whatever folder the game was
    /// started from, so there is then no default folder at all.
    /// </summary>
    private static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) return home;
        if (string.IsNullOrEmpty(home))
        {
            // With HOME unset the runtime asks the account database.
            var account = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            if (!string.IsNullOrEmpty(account) && Path.IsPathFullyQualified(account)) return account;
        }
        throw new DirectoryNotFoundException(string.IsNullOrEmpty(home)
            ? "there is no folder for the saves: HOME is not set and the system names no home folder; give one with --data-dir"
            : $"there is no folder for the saves: HOME ('{home}') is not an absolute path; give one with --data-dir");
    }
}
