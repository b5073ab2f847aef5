using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Cryptogram.Engine.Desktop.Tests;

/// <summary>
/// A stand-in for the desktop's notification service on a private bus: it records every Notify,
/// answers with an id, and then, as the test asks, clicks an action or closes the notification at
/// once, or keeps it up as a common daemon does: until the test lets its expire timeout pass
/// (the daemon's default of ten seconds for -1, never for 0), clicks it, or the sender closes it.
/// </summary>
public sealed class TestNotificationServer : IPathMethodHandler, IDisposable
{
    private const string Interface = "org.freedesktop.Notifications";
    public const int DefaultExpireMilliseconds = 10_000;
    private const uint Expired = 1, Dismissed = 2, ClosedByCall = 3;

    private readonly DBusConnection _connection;
    private readonly Dictionary<uint, int> _up = [];
    private readonly TaskCompletionSource<uint> _firstShown = new(TaskCreationOptions.RunContinuationsAsynchronously);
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

    /// <summary>Neither click nor close on showing: the notice stays up for <see cref="PassTime"/> and <see cref="Invoke"/>.</summary>
    public bool Hold { get; set; }

    public ConcurrentQueue<(string App, string Summary, string Body, string[] Actions, int ExpireTimeout)> Shown { get; } = new();

    /// <summary>The ids the sender closed with CloseNotification.</summary>
    public ConcurrentQueue<uint> ClosedBySender { get; } = new();

    /// <summary>The id of the first notification shown, once it is up.</summary>
    public Task<uint> FirstShown => _firstShown.Task;

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    /// <summary>How many notices are still up.</summary>
    public int Up
    {
        get
        {
            lock (_up) return _up.Count;
        }
    }

    /// <summary>The daemon's clock moves on by <paramref name="time"/> since each notice showed: those whose timeout passed expire.</summary>
    public void PassTime(TimeSpan time)
    {
        lock (_up)
            foreach (var (id, timeout) in _up.ToList())
            {
                int lasts = timeout < 0 ? DefaultExpireMilliseconds : timeout;
                if (lasts > 0 && time.TotalMilliseconds >= lasts) Close(id, Expired);
            }
    }

    /// <summary>The user clicks <paramref name="action"/> on a notice that is up: the sender hears it and the notice goes. False when it is gone.</summary>
    public bool Invoke(uint id, string action)
    {
        lock (_up)
        {
            if (!_up.ContainsKey(id)) return false;
            Signal(id, action);
            Close(id, Dismissed);
            return true;
        }
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Interface) return ValueTask.CompletedTask;
        if (request.MemberAsString == "CloseNotification")
        {
            uint closed = request.GetBodyReader().ReadUInt32();
            ClosedBySender.Enqueue(closed);
            lock (_up) Close(closed, ClosedByCall);
            using var empty = context.CreateReplyWriter(null!);
            context.Reply(empty.CreateMessage());
            return ValueTask.CompletedTask;
        }
        if (request.MemberAsString != "Notify") return ValueTask.CompletedTask;
        var reader = request.GetBodyReader();
        var app = reader.ReadString();
        reader.ReadUInt32();
        reader.ReadString();
        var summary = reader.ReadString();
        var body = reader.ReadString();
        var actions = reader.ReadArrayOfString();
        reader.ReadDictionaryOfStringToVariantValue();
        int expireTimeout = reader.ReadInt32();
        uint id = Interlocked.Increment(ref _nextId);
        Shown.Enqueue((app, summary, body, actions, expireTimeout));

        using (var reply = context.CreateReplyWriter("u"))
        {
            reply.WriteUInt32(id);
            context.Reply(reply.CreateMessage());
        }
        if (Hold)
        {
            lock (_up) _up[id] = expireTimeout;
        }
        else if (Click is { } action)
        {
            Signal(id, action);
        }
        else
        {
            Signal(id, null, Dismissed);
        }
        _firstShown.TrySetResult(id);
        return ValueTask.CompletedTask;
    }

    public void Dispose() => _connection.Dispose();

    private void Close(uint id, uint reason)
    {
        if (_up.Remove(id)) Signal(id, null, reason);
    }

    /// <summary>ActionInvoked with the action, or NotificationClosed with the reason when there is none.</summary>
    private void Signal(uint id, string? action, uint reason = 0)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteSignalHeader(null, Path, Interface, action is null ? "NotificationClosed" : "ActionInvoked", action is null ? "uu" : "us");
        writer.WriteUInt32(id);
        if (action is null) writer.WriteUInt32(reason);
        else writer.WriteString(action);
        _connection.TrySendMessage(writer.CreateMessage());
    }
}
