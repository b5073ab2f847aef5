using Cryptogram.Engine.Hosting;
using Cryptogram.Engine.Scene;
using Varnu.Private;

namespace Varnu;

/// <summary>A scene component found in the loaded scenes, or made on its own scene object named after the type.</summary>
public abstract class SingletonFree<T> : ASingletonMono<T> where T : SingletonFree<T>, new()
{
    public static T? Instance
    {
        get
        {
            if (__instance is null && !__destroying && World.Current is { } world)
                __instance = world.Scenes.FindObjectOfType<T>() ?? Create(world);
            return __instance;
        }
    }

    private static T Create(World world)
    {
        var obj = new SceneObject(TypeName);
        // Woken only once it sits where it lives: a keep-alive one must not wake in a scene still being built.
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        __instance = component;
        if (component.KeepAlive) world.Scenes.MarkPersistent(obj);
        obj.SetActive(true);
        return component;
    }
}
