using Cryptogram.Engine.Hosting;
using Varnu.Private;

namespace Varnu;

/// <summary>A scene component that must already be in a loaded scene; <see cref="Instance"/> only looks it up.</summary>
public abstract class SingletonBind<T> : ASingletonMono<T> where T : SingletonBind<T>
{
    public static T? Instance
    {
        get
        {
            if (__instance is null && !__destroying && World.Current is { } world)
            {
                __instance = world.Scenes.FindObjectOfType<T>();
                if (__instance is null)
                    Logs.LogError("[SingletonMono][" + TypeName + "] must be added to scene before run! Instance=null", true);
            }
            return __instance;
        }
    }
}
