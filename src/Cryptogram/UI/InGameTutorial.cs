using Cryptogram.Engine.Hosting;

namespace Cryptogram.UI;

/// <summary>
/// Whether the guided first level has been played. The puzzle controller will own this
/// (CryptoGameController.IsTutIGDone); until then the interface reads the same preference.
/// </summary>
internal static class InGameTutorial
{
    public const string DoneKey = "tutPlay";

    public static bool IsDone() => World.Current?.Services.Preferences.GetInt(DoneKey) is int v && v != 0;
}
