/*
 * Starts a dbus-daemon of its own and claims the desktop notification name on it, so tests can
 * send real notifications without touching the user's desktop. The constructor returns once the
 * name is held; clients then connect through Address. Handler receives their calls and writes into
 * the two public lists, which both the handler and the tests use, so each list doubles as its own
 * lock. Dispose closes the connection and then stops the daemon.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace RingDiner.Game.Tests.Services;

/// <summary>
/// A private session bus (dbus-daemon) with a stand-in desktop notification service on it that records every
/// notification and answers with ids from 7 up.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    public sealed record Posted(string App, string Icon, string Summary, string Body, string Category);

    readonly Process _daemon;
    readonly DBusConnection _service;
    public readonly List<Posted> Notifications = new();
    public readonly List<uint> Closed = new();

    public string Address { get; }

    public PrivateSessionBus()
    {
        // With --nofork the bus stays our direct child, so Kill in Dispose reaches it;
        // --print-address=1 sends the address to standard output, which is why that stream is
        // redirected.
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1" })
            info.ArgumentList.Add(a);
        try
        {
            _daemon = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("dbus-daemon is needed for the reminder tests: apt-get install dbus-daemon", e);
        }
        // Blocks until the daemon has printed its address, without which nobody can connect.
        Address = _daemon.StandardOutput.ReadLine()!.Trim();
        _service = new DBusConnection(Address);
        _service.ConnectAsync().AsTask().GetAwaiter().GetResult();
        // The handler is added before the name is requested, so a client that finds the name also
        // finds its methods.
        _service.AddMethodHandler(new Handler(this));
        _service.RequestNameAsync("org.freedesktop.Notifications").GetAwaiter().GetResult();
    }

    sealed class Handler(PrivateSessionBus bus) : IPathMethodHandler
    {
        uint _next = 7;

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.Notifications")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                {
                    // The reader only moves forward: arguments are taken in the order they were
                    // written, and the ones not recorded must still be read to reach the next.
                    var app = reader.ReadString();
                    reader.ReadUInt32();
                    var icon = reader.ReadString();
                    var summary = reader.ReadString();
                    var body = reader.ReadString();
                    reader.ReadArrayOfString();
                    var hints = reader.ReadDictionaryOfStringToVariantValue();
                    reader.ReadInt32();
                    uint id;
                    // The id is taken under the same lock as the entry, so ids follow the list
                    // order: the first entry gets 7, the second 8.
                    lock (bus.Notifications)
                    {
                        bus.Notifications.Add(new Posted(app, icon, summary, body, hints["category"].GetString()));
                        id = _next++;
                    }
                    using var writer = context.CreateReplyWriter("u");
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                    break;
                }
                case "CloseNotification":
                {
                    lock (bus.Closed)
                        bus.Closed.Add(reader.ReadUInt32());
                    // The reply carries no value, but the caller's call completes only when it is
                    // sent.
                    using var writer = context.CreateReplyWriter("");
                    context.Reply(writer.CreateMessage());
                    break;
                }
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }
    }

    public void Dispose()
    {
        _service.Dispose();
        // Kill throws InvalidOperationException when there is no process to stop; swallowing it
        // lets the handle below still be released. The wait is limited to two seconds.
        try
        {
            _daemon.Kill();
            _daemon.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
        }
        _daemon.Dispose();
    }
}
