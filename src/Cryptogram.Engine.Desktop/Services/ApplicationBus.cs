using Tmds.DBus.Protocol;

namespace Cryptogram.Engine.Desktop.Services;

/// <summary>
/// The program on the session bus under its application id, answering as
/// <c>org.freedesktop.Application</c>: a desktop that starts it through the bus (its entry says
/// <c>DBusActivatable</c>) and a second start both ask it to come to the front there. The "play"
/// action (a reminder's) carries the reminder's intent data. Calls arrive on the bus's thread.
/// </summary>
public sealed class ApplicationBus : IPathMethodHandler, IDisposable
{
    public const string Interface = "org.freedesktop.Application";
    public const string PlayAction = "play";

    private readonly DBusConnection _connection;
    private readonly Action<string?> _activate;

    private ApplicationBus(DBusConnection connection, string appId, Action<string?> activate)
    {
        _connection = connection;
        _activate = activate;
        Path = ObjectPathOf(appId);
    }

    public string Path { get; }
    public bool HandlesChildPaths => false;

    /// <summary>The object path the id stands for: its dots made slashes and its hyphens underscores, as D-Bus object paths allow.</summary>
    public static string ObjectPathOf(string appId) => "/" + appId.Replace('.', '/').Replace('-', '_');

    /// <summary>
    /// Takes <paramref name="appId"/> on the bus. <paramref name="activate"/> gets null for a plain
    /// activation and the intent data for the "play" action. Null (logged) when there is no bus or
    /// another program holds the name.
    /// </summary>
    /// <param name="address">The session bus; null reads it from the environment.</param>
    public static async Task<ApplicationBus?> TryOwnAsync(string? address, string appId, Action<string?> activate, Action<string> log)
    {
        address ??= DBusAddress.Session;
        if (string.IsNullOrEmpty(address)) return null;
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            var bus = new ApplicationBus(connection, appId, activate);
            connection.AddMethodHandler(bus);
            if (await connection.TryRequestNameAsync(appId, RequestNameOptions.None).ConfigureAwait(false)) return bus;
            log($"Another program holds {appId} on the session bus; this game is not reachable there.");
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException)
        {
            log($"The session bus could not be reached ({e.Message}); a second start falls back to the data folder's lock.");
        }
        connection.Dispose();
        return null;
    }

    /// <summary>
    /// Asks the program that holds <paramref name="appId"/> to come to the front, on
    /// <paramref name="reminder"/> when given. True once it answered; false when nobody holds the
    /// name (the bus is told not to start one), there is no bus, or no answer came within <paramref name="wait"/>.
    /// </summary>
    public static async Task<bool> TryActivateRunningAsync(string? address, string appId, string? reminder, TimeSpan wait)
    {
        address ??= DBusAddress.Session;
        if (string.IsNullOrEmpty(address)) return false;
        using var connection = new DBusConnection(address);
        try
        {
            using var timeout = new CancellationTokenSource(wait);
            await connection.ConnectAsync().AsTask().WaitAsync(timeout.Token).ConfigureAwait(false);
            await connection.CallMethodAsync(Call(connection, appId, reminder)).WaitAsync(timeout.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or OperationCanceledException)
        {
            return false;
        }
    }

    private static MessageBuffer Call(DBusConnection connection, string appId, string? reminder)
    {
        using var writer = connection.GetMessageWriter();
        var path = ObjectPathOf(appId);
        if (reminder is null)
        {
            writer.WriteMethodCallHeader(appId, path, Interface, "Activate", "a{sv}", MessageFlags.NoAutoStart);
            writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        }
        else
        {
            writer.WriteMethodCallHeader(appId, path, Interface, "ActivateAction", "sava{sv}", MessageFlags.NoAutoStart);
            writer.WriteString(PlayAction);
            var parameters = writer.WriteArrayStart(DBusType.Variant);
            writer.WriteVariantString(reminder);
            writer.WriteArrayEnd(parameters);
            writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        }
        return writer.CreateMessage();
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Interface)
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        switch (request.MemberAsString)
        {
            case "Activate" or "Open":
                _activate(null);
                break;
            case "ActivateAction":
                var reader = request.GetBodyReader();
                if (reader.ReadString() != PlayAction)
                {
                    context.ReplyError("org.freedesktop.DBus.Error.InvalidArgs", "The only action is \"play\".");
                    return ValueTask.CompletedTask;
                }
                var parameters = reader.ReadArrayOfVariantValue();
                _activate(parameters.Length > 0 && parameters[0].Type == VariantValueType.String ? parameters[0].GetString() : "");
                break;
            default:
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
        }
        if (!context.NoReplyExpected)
        {
            using var reply = context.CreateReplyWriter(null!);
            context.Reply(reply.CreateMessage());
        }
        return ValueTask.CompletedTask;
    }

    public void Dispose() => _connection.Dispose();
}
