namespace Varnu;

public static partial class Logs
{
    /// <summary>Which lines are written. All start off: a build turns on what it wants.</summary>
    public static class Settings
    {
        /// <summary>Normal lines of game code (and the engine's informational lines).</summary>
        public static bool LogEnable { get; set; }

        /// <summary>The singletons' own life-cycle lines.</summary>
        public static bool CoreLogEnable { get; set; }

        /// <summary>Informational lines on standard output too, not only in the file.</summary>
        public static bool Verbose { get; set; }

        /// <summary>The event observers' debug lines.</summary>
        public static bool ObserverLogEnable { get; set; }
    }
}
