using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Services;
using Tmds.DBus.Protocol;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// The desktop's colour scheme from the freedesktop settings portal on the session bus
/// (<c>org.freedesktop.appearance</c> <c>color-scheme</c>: 1 prefers dark, 2 prefers light, 0 states
/// nothing), read once and then followed through the portal's <c>SettingChanged</c> signal. With no
/// bus or no portal it states nothing. Answers arrive on the bus's thread.
/// </summary>
public sealed class PortalAppearance : IDesktopAppearance, IDisposable
{
    public const string Service = "org.freedesktop.portal.Desktop";
    public const string ObjectPath = "/org/freedesktop/portal/desktop";
    public const string Interface = "org.freedesktop.portal.Settings";
    public const string Namespace = "org.freedesktop.appearance";
    public const string Key = "color-scheme";

    private readonly Action<string> _log;
    private DBusConnection? _connection;
    private int _value;

    private PortalAppearance(Action<string> log) => _log = log;

    public ColorScheme? Preferred => SchemeOf((uint)Volatile.Read(ref _value));

    /// <summary>What the portal's number means.</summary>
    public static ColorScheme? SchemeOf(uint value) => value switch
    {
        1 => ColorScheme.Dark,
        2 => ColorScheme.Light,
        _ => null,
    };

    /// <summary>
    /// Starts asking the portal; the first answer is waited for up to <paramref name="firstAnswer"/>
    /// so the first frame is drawn in the desktop's scheme, later ones come when they come.
    /// </summary>
    /// <param name="address">The session bus; null reads it from the environment.</param>
    public static PortalAppearance Start(string? address, Action<string> log, TimeSpan firstAnswer)
    {
        var appearance = new PortalAppearance(log);
        var connecting = appearance.ConnectAsync(address ?? DBusAddress.Session);
        try
        {
            connecting.Wait(firstAnswer);
        }
        catch (AggregateException e)
        {
            log($"The settings portal could not be asked for the colour scheme ({e.InnerException?.Message}); the game follows light.");
        }
        return appearance;
    }

    private async Task ConnectAsync(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            _log("No session bus: the desktop's colour scheme is not known, the game follows light.");
            return;
        }
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            // Watched before the first read, so a change between the two is not lost.
            await connection.WatchSignalAsync(Service, ObjectPath, Interface, "SettingChanged",
                static (Message m, object? _) => ChangedValue(m),
                (Notification<uint?> n) =>
                {
                    if (n.HasValue && n.Value is { } value) Volatile.Write(ref _value, (int)value);
                }, ObserverFlags.None, false, null).ConfigureAwait(false);
            Volatile.Write(ref _value, (int)await ReadAsync(connection).ConfigureAwait(false));
            _connection = connection;
            return;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException)
        {
            _log($"The settings portal could not be asked for the colour scheme ({e.Message}); the game follows light.");
        }
        connection.Dispose();
    }

    /// <summary>ReadOne where the portal has it, else the older Read, whose value comes wrapped in one more variant.</summary>
    private static async Task<uint> ReadAsync(DBusConnection connection)
    {
        try
        {
            return await connection.CallMethodAsync(Call(connection, "ReadOne"), static (Message m, object? _) => ValueOf(m.GetBodyReader().ReadVariantValue()))
                .ConfigureAwait(false);
        }
        catch (DBusErrorReplyException e) when (e.ErrorName == "org.freedesktop.DBus.Error.UnknownMethod")
        {
            return await connection.CallMethodAsync(Call(connection, "Read"), static (Message m, object? _) => ValueOf(m.GetBodyReader().ReadVariantValue()))
                .ConfigureAwait(false);
        }
    }

    private static MessageBuffer Call(DBusConnection connection, string member)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, member, "ss");
        writer.WriteString(Namespace);
        writer.WriteString(Key);
        return writer.CreateMessage();
    }

    /// <summary>The signal's new colour scheme, or null when it is about another setting.</summary>
    private static uint? ChangedValue(Message message)
    {
        var reader = message.GetBodyReader();
        if (reader.ReadString() != Namespace || reader.ReadString() != Key) return null;
        return ValueOf(reader.ReadVariantValue());
    }

    /// <summary>The number inside however many variants hold it; anything else states nothing.</summary>
    private static uint ValueOf(VariantValue value)
    {
        while (value.Type == VariantValueType.Variant) value = value.GetVariantValue();
        return value.Type switch
        {
            VariantValueType.UInt32 => value.GetUInt32(),
            VariantValueType.Int32 => (uint)Math.Max(0, value.GetInt32()),
            _ => 0,
        };
    }

    public void Dispose() => _connection?.Dispose();
}
