using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Cryptogram.Engine.Desktop.Tests;

/// <summary>A stand-in for a desktop that keeps application notifications on a private bus: it records every AddNotification.</summary>
public sealed class TestAppNotificationServer : IPathMethodHandler, IDisposable
{
    private const string Interface = "org.gtk.Notifications";
    private readonly DBusConnection _connection;

    private TestAppNotificationServer(DBusConnection connection) => _connection = connection;

    public static async Task<TestAppNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new TestAppNotificationServer(connection);
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(Interface, RequestNameOptions.Default);
        return server;
    }

    public ConcurrentQueue<(string App, string Id, Dictionary<string, VariantValue> Notification)> Added { get; } = new();

    public string Path => "/org/gtk/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Interface || request.MemberAsString != "AddNotification") return ValueTask.CompletedTask;
        var reader = request.GetBodyReader();
        Added.Enqueue((reader.ReadString(), reader.ReadString(), reader.ReadDictionaryOfStringToVariantValue()));
        using var reply = context.CreateReplyWriter(null!);
        context.Reply(reply.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => _connection.Dispose();
}
