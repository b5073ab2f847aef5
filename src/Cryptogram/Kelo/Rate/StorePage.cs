using Cryptogram.Engine.Services;
using Cryptogram.Settings;
using Varnu;

namespace Kelo.Rate;

/// <summary>The game's page in the store, from the settings; opened when the in-app review cannot run.</summary>
public static class StorePage
{
    public const string NotSetLine = "No store page address is set: the store page was not opened.";

    /// <summary>Opens the page in the browser; false (and a log line) when it is unset, not a web address, or cannot be opened.</summary>
    public static bool Open(IOperatingSystem system)
    {
        var address = GameSettings.Current.StorePage.Address;
        if (string.IsNullOrWhiteSpace(address))
        {
            Logs.LogError(NotSetLine, true);
            return false;
        }
        if (system.OpenUrl(address)) return true;
        Logs.LogError("The store page could not be opened.", true);
        return false;
    }
}
