/*
 * Posts and closes notifications by sending hand-built D-Bus method calls and awaiting the
 * replies. NotifyAsync and CloseAsync both go through Connect, which opens the connection under a
 * gate and hands the same one to later calls. The id NotifyAsync returns is what CloseAsync needs,
 * so the caller has to keep it. Dispose ends both the connection and the gate.
 */
using Tmds.DBus.Protocol;

namespace Game;

/// <summary>
/// Desktop notifications through the freedesktop notification service (org.freedesktop.Notifications) on the
/// session bus. The connection is made on first use; without a session bus every call throws, and the caller keeps
/// its reminders.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Ring Diner";

    readonly string? _address;
    readonly SemaphoreSlim _gate = new(1, 1);
    DBusConnection? _connection;

    /// <param name="address">A bus address; none uses the session bus of the environment.</param>
    public FreedesktopNotifier(string? address = null) => _address = address;

    async Task<DBusConnection> Connect()
    {
        // One caller passes at a time, so two simultaneous first calls cannot each open a
        // connection; the second finds the field already set.
        await _gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_connection is not null)
                return _connection;
            var address = _address ?? DBusAddress.Session;
            if (string.IsNullOrEmpty(address))
                throw new DBusConnectionException("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
            var connection = new DBusConnection(address);
            try
            {
                await connection.ConnectAsync().ConfigureAwait(false);
            }
            catch
            {
                // A connection that failed to open is released and not stored, so the next call
                // tries afresh.
                connection.Dispose();
                throw;
            }
            _connection = connection;
            return connection;
        }
        finally
        {
            _gate.Release();
        }
    }

    public async Task<uint> NotifyAsync(string title, string body, string iconPath, string channel)
    {
        var connection = await Connect().ConfigureAwait(false);
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            // The writes below must match this signature in order and type: s, u, s, s, s, as,
            // a{sv}, i, from the app name to the timeout.
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
            writer.WriteString(AppName);
            // Zero replaces no earlier notification, so the service assigns a new id.
            writer.WriteUInt32(0);
            writer.WriteString(iconPath);
            writer.WriteString(title);
            writer.WriteString(body);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionary(new Dictionary<string, VariantValue>
            {
                ["desktop-entry"] = "ringdiner",
                ["category"] = "x-ringdiner." + channel,
                ["urgency"] = (byte)1,
            });
            // Minus one leaves the display time to the notification service.
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        // The reply body is one uint32, the notification's id; an error reply surfaces as an
        // exception.
        return await connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
    }

    public async Task CloseAsync(uint id)
    {
        var connection = await Connect().ConfigureAwait(false);
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "CloseNotification", signature: "u");
            writer.WriteUInt32(id);
            message = writer.CreateMessage();
        }
        await connection.CallMethodAsync(message).ConfigureAwait(false);
    }

    /// <summary>
    /// Final for this instance: a later call would throw at the disposed gate in Connect.
    /// </summary>
    public void Dispose()
    {
        _connection?.Dispose();
        _connection = null;
        _gate.Dispose();
    }
}
