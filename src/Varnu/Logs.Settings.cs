using Cryptogram.Engine.Hosting;

namespace Varnu;

public static partial class Logs
{
    /// <summary>
    /// Which lines are written. All start off: a build turns on what it wants before its world
    /// starts; a switch turned while a world runs holds for that world only.
    /// </summary>
    public static class Settings
    {
        private static readonly WorldSetting<bool> Log = new(false), Core = new(false), Loud = new(false), Observer = new(false);

        /// <summary>Normal lines of game code (and the engine's informational lines).</summary>
        public static bool LogEnable
        {
            get => Log.Value;
            set => Log.Value = value;
        }

        /// <summary>The singletons' own life-cycle lines.</summary>
        public static bool CoreLogEnable
        {
            get => Core.Value;
            set => Core.Value = value;
        }

        /// <summary>Informational lines on standard output too, not only in the file.</summary>
        public static bool Verbose
        {
            get => Loud.Value;
            set => Loud.Value = value;
        }

        /// <summary>The event observers' debug lines.</summary>
        public static bool ObserverLogEnable
        {
            get => Observer.Value;
            set => Observer.Value = value;
        }
    }
}
