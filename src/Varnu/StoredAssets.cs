using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;

namespace Varnu;

/// <summary>
/// The built-in asset store: templates and data assets the game registers at start-up under paths
/// such as "Templates/HUD/HUD" or "DataAssets/Tuning/Tuning", each world its own. Main thread only.
/// </summary>
public static class StoredAssets
{
    public const string TemplatesFolder = "Templates";
    public const string DataAssetsFolder = "DataAssets";

    private static readonly WorldSlot<Dictionary<string, object>> Registered = new();

    private static Dictionary<string, object> Assets => Registered.Value;

    public static void Register(string path, Template template) => Assets[Checked(path)] = template;

    public static void Register(string path, DataAsset asset) => Assets[Checked(path)] = asset;

    public static bool Remove(string path) => Assets.Remove(path);

    public static Template? LoadTemplate(string path) => Assets.GetValueOrDefault(path) as Template;

    public static T? Load<T>(string path) where T : DataAsset => Assets.GetValueOrDefault(path) as T;

    private static string Checked(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return path;
    }
}
