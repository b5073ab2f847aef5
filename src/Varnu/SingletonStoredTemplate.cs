using Cryptogram.Engine.Hosting;
using Varnu.Private;

namespace Varnu;

/// <summary>A scene component made from the template stored at "Templates/TypeName/TypeName" in <see cref="StoredAssets"/>.</summary>
public abstract class SingletonStoredTemplate<T> : ASingletonMono<T> where T : SingletonStoredTemplate<T>
{
    public static T? Instance
    {
        get
        {
            if (__instance is null && !__destroying && World.Current is not null) __instance = Load();
            return __instance;
        }
    }

    private static T? Load()
    {
        string path = StoredAssets.TemplatesFolder + "/" + TypeName + "/" + TypeName;
        var template = StoredAssets.LoadTemplate(path);
        if (template is null)
        {
            Logs.LogError("[SingletonMono][" + TypeName + "] Wrong resources path: " + path + "!", true);
            return null;
        }
        var copy = template.Instantiate();
        var component = copy.GetComponent<T>();
        if (component is null)
        {
            Logs.LogError("[SingletonMono][" + TypeName + "] Component not found in object: " + path + "!", true);
            copy.Destroy(); // a copy nobody can reach would only clutter the scene
        }
        return component;
    }
}
