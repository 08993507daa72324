using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace RingDiner.Bench;

/// <summary>Publishes and launches the game and the bare window for the benches that measure whole processes.</summary>
internal static partial class Launcher
{
    public const string Runtime = "linux-x64";

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RingDiner.sln")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("RingDiner.sln not found above the bench; run the bench from the repository.");
    }

    /// <summary>`dotnet publish PROJECT -c Release -r linux-x64` (what a player gets); returns the published executable.</summary>
    public static string Publish(string project, string assembly)
    {
        var root = RepoRoot();
        var start = new ProcessStartInfo("dotnet", ["publish", project, "-c", "Release", "-r", Runtime, "-nologo", "-v", "q"])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
        };
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish {project} failed:\n{output}");
        var exe = Path.Combine(root, project, "bin", "Release", "net10.0", Runtime, "publish", assembly);
        if (!File.Exists(exe))
            throw new FileNotFoundException($"The published executable is not where publish puts it: {exe}", exe);
        return exe;
    }

    public static Process Start(string exe, params string[] args)
    {
        var start = new ProcessStartInfo(exe, args)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = Path.GetDirectoryName(exe)!,
        };
        // Audio stays silent and device-free, as on every machine without a sound card.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(start) ?? throw new InvalidOperationException($"{exe} did not start.");
    }

    /// <summary>Seconds from launch to the first presented frame, as the process logs it; null if it never says.</summary>
    public static double? FirstFrameSeconds(string line)
    {
        var m = FirstFrame().Match(line);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"first frame presented ([0-9.]+) s after launch")]
    private static partial Regex FirstFrame();

    /// <summary>The process's peak resident set (VmHWM) in KiB, or 0 once it is gone.</summary>
    public static long PeakRssKib(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
