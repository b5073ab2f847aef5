using Cryptogram.Engine.Scene;

namespace Cryptogram.Services;

/// <summary>Makes the services object before the first scene: readiness, attribution and reminders, kept for the whole run.</summary>
public static class Bootstrapper3rd
{
    public const string Name = "Services";

    public static SceneObject Execute(NotificationConfig? reminders)
    {
        var services = new SceneObject(Name);
        services.SetActive(false);
        services.AddComponent<ServicesManager>();
        services.AddComponent<AttributionManager>();
        services.AddComponent<NotificationHelper>();
        services.AddComponent<NotificationManager>()._data = reminders;
        services.SetActive(true);
        return services;
    }
}
