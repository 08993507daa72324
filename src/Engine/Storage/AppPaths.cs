namespace RingDiner.Engine;

/// <summary>The persistent data folder: <c>--data-dir</c>, else <c>RINGDINER_DATA_DIR</c>, else <c>$XDG_DATA_HOME/RingDiner</c>.</summary>
public static class AppPaths
{
    public const string EnvironmentVariable = "RINGDINER_DATA_DIR";

    public static string PersistentDataPath => EngineHost.Current.DataPath;

    /// <summary>The folder a host uses when its options name none.</summary>
    public static string DefaultDataPath()
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv))
            return fromEnv;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "RingDiner");
    }
}
