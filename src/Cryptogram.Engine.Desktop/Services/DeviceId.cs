using Cryptogram.Engine.Services;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>The install's device id: a random id made once and kept in the save store, never read from the machine.</summary>
public static class DeviceId
{
    public const string Key = "device_id";

    public static string Of(ISaveStore store)
    {
        var id = store.GetString(Key);
        if (Guid.TryParseExact(id, "N", out _)) return id;
        id = Guid.NewGuid().ToString("N");
        store.SetString(Key, id);
        store.Save();
        return id;
    }
}
