using System.Diagnostics;

namespace RingDiner.Desktop.Tests;

/// <summary>Runs the built game in a window under a virtual display and returns its exit code and error output.</summary>
internal static class ProgramRun
{
    public static async Task<(int ExitCode, string Stderr)> InWindowAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "RingDiner.dll");
        Assert.True(File.Exists("/usr/bin/xvfb-run"), "xvfb-run is missing: apt-get install xvfb xauth libgl1-mesa-dri");
        var psi = new ProcessStartInfo("xvfb-run", ["-n", FreeDisplay(), "-s", "-screen 0 1280x2000x24", "dotnet", exe, .. args])
        {
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stderrTask = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await p.WaitForExitAsync(timeout.Token);
        return (p.ExitCode, await stderrTask);
    }

    static int _nextDisplay = 300 + Environment.ProcessId % 300;

    /// <summary>
    /// A display number for one virtual server. Not "xvfb-run -a": two servers started at once by it can end up as
    /// one, and a second window on the same screen hides (and blanks) the first one's pixels or takes its input.
    /// </summary>
    public static string FreeDisplay()
    {
        while (true)
        {
            var n = Interlocked.Increment(ref _nextDisplay);
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
                return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public static string ScratchFolder(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"ringdiner-{what}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>Drives the built game from a shell script under a virtual display (xdotool reaches its window there).</summary>
internal static class WindowDriver
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "RingDiner.dll");

    /// <summary>
    /// Runs <paramref name="script"/> with bash inside xvfb-run. The script gets <c>start ARGS...</c> (launches the
    /// game in the background with its log in $log and waits for its first frame), <c>win</c> (the window id) and
    /// <c>finish</c> (waits for the game, prints its exit code).
    /// </summary>
    public static async Task<string> RunAsync(string script, string screen = "1280x2000x24")
    {
        Assert.True(File.Exists("/usr/bin/xvfb-run"), "xvfb-run is missing: apt-get install xvfb xauth libgl1-mesa-dri");
        Assert.True(File.Exists("/usr/bin/xdotool"), "xdotool is missing: apt-get install xdotool");
        var dir = ProgramRun.ScratchFolder("drive");
        var file = Path.Combine(dir, "drive.sh");
        File.WriteAllText(file, $$"""
            set -u
            export ALSOFT_DRIVERS=null
            log={{dir}}/game.log
            start() {
              : > "$log"
              dotnet {{Dll}} --verbose "$@" 2>>"$log" &
              pid=$!
              for i in $(seq 1 300); do grep -q "first frame presented" "$log" && return 0; sleep 0.05; done
              echo "no first frame"; cat "$log"; return 1
            }
            win() { xdotool search --sync --pid "$pid" --name "Ring Diner" | head -1; }
            finish() { wait "$pid"; echo "exit $?"; }
            {{script}}
            """);
        var psi = new System.Diagnostics.ProcessStartInfo("xvfb-run", ["-n", ProgramRun.FreeDisplay(), "-s", $"-screen 0 {screen}", "bash", file])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = System.Diagnostics.Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await p.WaitForExitAsync(timeout.Token);
        return await stdout + await stderr;
    }
}
