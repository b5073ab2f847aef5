using Tmds.DBus.Protocol;

namespace Cryptogram.Engine.Desktop.Tests;

/// <summary>
/// A stand-in for the desktop's settings portal on a private bus: it answers the colour scheme's
/// ReadOne (or, as an older portal, only Read, whose value comes in one more variant) and sends
/// SettingChanged when the test changes a setting.
/// </summary>
public sealed class TestSettingsPortal : IPathMethodHandler, IDisposable
{
    private const string Interface = "org.freedesktop.portal.Settings";
    private readonly DBusConnection _connection;
    private readonly bool _hasReadOne;
    private uint _scheme;

    private TestSettingsPortal(DBusConnection connection, uint scheme, bool hasReadOne)
    {
        _connection = connection;
        _scheme = scheme;
        _hasReadOne = hasReadOne;
    }

    public static async Task<TestSettingsPortal> StartAsync(string address, uint scheme, bool hasReadOne = true)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var portal = new TestSettingsPortal(connection, scheme, hasReadOne);
        connection.AddMethodHandler(portal);
        await connection.RequestNameAsync("org.freedesktop.portal.Desktop", RequestNameOptions.Default);
        return portal;
    }

    public string Path => "/org/freedesktop/portal/desktop";
    public bool HandlesChildPaths => false;

    /// <summary>Changes a setting and says so on the bus, as the portal does when the desktop's choice changes.</summary>
    public void Change(string settingNamespace, string key, uint value)
    {
        if (settingNamespace == "org.freedesktop.appearance" && key == "color-scheme") _scheme = value;
        using var signal = _connection.GetMessageWriter();
        signal.WriteSignalHeader(null, Path, Interface, "SettingChanged", "ssv");
        signal.WriteString(settingNamespace);
        signal.WriteString(key);
        signal.WriteVariantUInt32(value);
        _connection.TrySendMessage(signal.CreateMessage());
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var member = request.MemberAsString;
        if (request.InterfaceAsString != Interface || member is not ("Read" or "ReadOne") || member == "ReadOne" && !_hasReadOne)
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        var reader = request.GetBodyReader();
        if (reader.ReadString() != "org.freedesktop.appearance" || reader.ReadString() != "color-scheme")
        {
            context.ReplyError("org.freedesktop.portal.Error.NotFound", "Requested setting not found");
            return ValueTask.CompletedTask;
        }
        using var reply = context.CreateReplyWriter("v");
        if (member == "Read") reply.WriteSignature("v");
        reply.WriteVariantUInt32(_scheme);
        context.Reply(reply.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => _connection.Dispose();
}
