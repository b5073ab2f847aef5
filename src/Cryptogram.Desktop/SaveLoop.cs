using System.Globalization;
using Cryptogram.Data;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Desktop.Services;
using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Timing;

namespace Cryptogram.Desktop;

/// <summary>
/// The save reliability check behind <c>--save-loop</c>: the game's own load of the saved records
/// on a world with no window, then, until the process is killed, one more coin and a save of all
/// six records, each save followed by the line "saved N" with the coins it wrote. A test kills it
/// at random moments and checks that the next start finds whole records.
/// </summary>
public static class SaveLoop
{
    public const string LoadedPrefix = "loaded ";
    public const string SavedPrefix = "saved ";

    /// <param name="stopRequested">True once the loop should end with the save under way, as a quit signal asks.</param>
    public static int Run(string dataFolder, string cacheFolder, string version, TextWriter output, Func<bool> stopRequested)
    {
        ArgumentNullException.ThrowIfNull(stopRequested);
        var time = new SystemTimeSource();
        World? world = null;
        var services = DesktopServices.Create("cryptogram", version, dataFolder, cacheFolder,
            new SystemCalendarClock(), new NullAudioDevice(), new DesktopScreenCapture(), quit: () => world?.RequestQuit());
        using (world = new World(new WorldOptions { TimeSource = time, Services = services }))
        {
            var managers = new SceneObject("Managers");
            var data = managers.AddComponent<DataManager>();
            var saveLoad = managers.AddComponent<SaveLoad>();
            saveLoad.Load();
            output.WriteLine(LoadedPrefix + Coins(data));
            while (!world.QuitRequested && !stopRequested())
            {
                // The coin change writes the profile on its own, then the save writes all six: a kill can land in either.
                data.Profile.UpdateCoin(1);
                saveLoad.Save();
                output.WriteLine(SavedPrefix + Coins(data));
            }
        }
        return 0;
    }

    private static string Coins(DataManager data) => data.Profile.Coin.ToString(CultureInfo.InvariantCulture);
}
