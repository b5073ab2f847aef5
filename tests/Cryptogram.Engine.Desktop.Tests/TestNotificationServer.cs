using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Cryptogram.Engine.Desktop.Tests;

/// <summary>
/// A stand-in for the desktop's notification service on a private bus: it records every Notify,
/// answers with an id, and then, as the test asks, clicks an action or closes the notification.
/// </summary>
public sealed class TestNotificationServer : IPathMethodHandler, IDisposable
{
    private const string Interface = "org.freedesktop.Notifications";
    private readonly DBusConnection _connection;
    private uint _nextId = 40;

    private TestNotificationServer(DBusConnection connection) => _connection = connection;

    public static async Task<TestNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new TestNotificationServer(connection);
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(Interface, RequestNameOptions.Default);
        return server;
    }

    /// <summary>The action the "user" clicks right after each notification shows; null closes it instead.</summary>
    public string? Click { get; set; } = "play";

    public ConcurrentQueue<(string App, string Summary, string Body, string[] Actions)> Shown { get; } = new();

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Interface || request.MemberAsString != "Notify") return ValueTask.CompletedTask;
        var reader = request.GetBodyReader();
        var app = reader.ReadString();
        reader.ReadUInt32();
        reader.ReadString();
        var summary = reader.ReadString();
        var body = reader.ReadString();
        var actions = reader.ReadArrayOfString();
        uint id = Interlocked.Increment(ref _nextId);
        Shown.Enqueue((app, summary, body, actions));

        using (var reply = context.CreateReplyWriter("u"))
        {
            reply.WriteUInt32(id);
            context.Reply(reply.CreateMessage());
        }
        using var signal = _connection.GetMessageWriter();
        if (Click is { } action)
        {
            signal.WriteSignalHeader(null, Path, Interface, "ActionInvoked", "us");
            signal.WriteUInt32(id);
            signal.WriteString(action);
        }
        else
        {
            signal.WriteSignalHeader(null, Path, Interface, "NotificationClosed", "uu");
            signal.WriteUInt32(id);
            signal.WriteUInt32(2);
        }
        _connection.TrySendMessage(signal.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => _connection.Dispose();
}
