namespace Game;

/// <summary>Posts notifications on the desktop; both calls may be slow and run off the frame.</summary>
public interface IDesktopNotifier
{
    /// <summary>The id the desktop gave the notification; throws when no notification service answers.</summary>
    Task<uint> NotifyAsync(string title, string body, string iconPath, string channel);

    Task CloseAsync(uint id);
}
