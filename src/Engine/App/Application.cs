using System.Net.NetworkInformation;

namespace RingDiner.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Tells whether the device has a network; tests replace it.</summary>
public interface INetworkProvider
{
    NetworkReachability Reachability { get; }
}

/// <summary>Reachable when any network interface other than loopback is up.</summary>
/// <remarks>Reading the interfaces parses a dozen system files, so the answer is kept until the system reports an
/// address or availability change (the game asks every few seconds for as long as it runs).</remarks>
public sealed class SystemNetworkProvider : INetworkProvider
{
    // Process-wide: the change notices are static events, subscribed once however many hosts come and go.
    static int changes;
    static int readAtChange = -1;
    static NetworkReachability known;
    static volatile bool watching;
    static readonly Lock watchLock = new();

    public NetworkReachability Reachability
    {
        get
        {
            Watch();
            // The answer is published before the change count it was read at, so a reader that sees the count
            // current also sees its answer (hosts on other threads ask at the same time).
            var change = Volatile.Read(ref changes);
            if (watching && Volatile.Read(ref readAtChange) == change)
                return known;
            lock (watchLock)
            {
                var value = Read();
                known = value;
                Volatile.Write(ref readAtChange, change);
                return value;
            }
        }
    }

    static void Watch()
    {
        if (watching)
            return;
        lock (watchLock)
        {
            if (watching)
                return;
            try
            {
                NetworkChange.NetworkAddressChanged += (_, _) => Interlocked.Increment(ref changes);
                NetworkChange.NetworkAvailabilityChanged += (_, _) => Interlocked.Increment(ref changes);
                watching = true;
            }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
            {
                // Without notices every ask reads the interfaces again.
            }
        }
    }

    static NetworkReachability Read()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        return NetworkReachability.NotReachable;
    }
}

public sealed class FixedNetworkProvider(NetworkReachability reachability) : INetworkProvider
{
    public NetworkReachability Reachability { get; set; } = reachability;
}

/// <summary>The app around the game: lifecycle notices, frame rate, screen sleep and reachability.</summary>
public static class Application
{
    static AppState State => EngineHost.Current.App;

    /// <summary>Frames per second the window loop aims for (headless runs ignore it).</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>Asks the platform not to sleep the screen while the game runs.</summary>
    public static bool KeepScreenAwake
    {
        get => State.KeepScreenAwake;
        set => State.KeepScreenAwake = value;
    }

    public static bool IsPaused => State.IsPaused;

    public static bool IsFocused => !State.IsPaused;

    public static NetworkReachability Reachability => EngineHost.Current.Options.Network.Reachability;

    /// <summary>Full screen, window size and background CPU saving of the window the game runs in.</summary>
    public static IDisplayControl Display => EngineHost.Current.Options.Display;

    /// <summary>True on pause (the window lost focus or was minimised), false on resume.</summary>
    public static event Action<bool> Paused
    {
        add => State.Paused += value;
        remove => State.Paused -= value;
    }

    /// <summary>The app is about to quit; the last chance to save.</summary>
    public static event Action Quitting
    {
        add => State.Quitting += value;
        remove => State.Quitting -= value;
    }

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => State.QuitRequested = true;

    public static bool IsQuitRequested => State.QuitRequested;
}

internal sealed class AppState
{
    public int TargetFrameRate = 60;
    public bool KeepScreenAwake;
    public bool IsPaused;
    public bool QuitRequested;
    public bool HasQuit;
    public event Action<bool>? Paused;
    public event Action? Quitting;

    public void RaisePaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Paused?.Invoke(paused);
    }

    public void RaiseQuitting()
    {
        if (HasQuit)
            return;
        HasQuit = true;
        Quitting?.Invoke();
    }
}
