using System.ComponentModel;
using System.Diagnostics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Opens things outside the game: a web page in the system browser and the desktop's network settings. Commands
/// get their arguments as a list, never through a shell; tests replace <see cref="Runner"/>.
/// </summary>
public static class SystemLinks
{
    public const string StorePagePreference = "store_page_url";

    /// <summary>The game has no store page yet, so by default a rating is kept in the data folder instead.</summary>
    public const string DefaultStorePage = "";

    // Network settings of the common desktops, tried in order.
    static readonly (string Command, string[] Arguments)[] NetworkSettingsCommands =
    [
        ("gnome-control-center", ["wifi"]),
        ("systemsettings", ["kcm_networkmanagement"]),
        ("nm-connection-editor", []),
        ("xfce4-settings-manager", []),
    ];

    sealed class State
    {
        public Func<string, IReadOnlyList<string>, bool>? Runner;
    }

    /// <summary>Runs a command with its arguments; true when it started.</summary>
    public static Func<string, IReadOnlyList<string>, bool> Runner
    {
        get => EngineHost.Current.GetService<State>().Runner ?? Run;
        set => EngineHost.Current.GetService<State>().Runner = value;
    }

    public static string StorePage => Preferences.GetString(StorePagePreference, DefaultStorePage);

    public static bool HasStorePage => StorePage.Length > 0;

    /// <summary>Opens an http or https address in the browser; false for any other address or when nothing opened it.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening \"{url}\": only http and https addresses are opened.");
            return false;
        }
        return Runner("xdg-open", [uri.AbsoluteUri]);
    }

    /// <summary>The first network settings program this desktop has, or none.</summary>
    public static (string Command, string[] Arguments)? FindNetworkSettings()
    {
        foreach (var candidate in NetworkSettingsCommands)
        {
            if (OnPath(candidate.Command))
                return candidate;
        }
        return null;
    }

    public static bool OpenNetworkSettings()
    {
        var found = FindNetworkSettings();
        return found is { } c && Runner(c.Command, c.Arguments);
    }

    static bool OnPath(string command)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, command)))
                return true;
        }
        return false;
    }

    static bool Run(string command, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(command) { UseShellExecute = false };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not start {command}: {e.Message}");
            return false;
        }
    }
}
