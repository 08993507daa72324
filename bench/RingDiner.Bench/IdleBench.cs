/*
 * Measures how much of one CPU core the already built Release game uses once its window has lost
 * the keyboard focus. Run goes through stages that depend on each other: find a display, start the
 * game, wait for its first frame, take the focus away, then compare two readings of the process's
 * CPU ticks. LogWatch gathers the game's error output in the background, and Run polls that text
 * to learn when a stage is reached. A stage that times out prints the log and gives exit code 1,
 * while other failures throw.
 */
using System.Diagnostics;
using System.Globalization;

namespace RingDiner.Bench;

/// <summary>
/// The CPU an unfocused window costs: the built game runs on a display (a private Xvfb when none is set), loads,
/// loses the focus, and its process CPU time is read from /proc over the measured span. Needs xdotool to move the
/// focus away. Usage: <c>idle [SECONDS=20] [WxH=540x960]</c>; prints <c>idle: cpu_percent=N</c>.
/// </summary>
internal static class IdleBench
{
    /// <summary>
    /// Unfocus aims at the last pixel of this screen, so its 1279 and 1999 have to follow any
    /// change of size here.
    /// </summary>
    const string Screen = "1280x2000x24";

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var size = args.Length > 1 ? args[1] : "540x960";
        var dll = FindGame();
        var data = Directory.CreateTempSubdirectory("ringdiner-idle-").FullName;
        Process? xvfb = null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // An empty DISPLAY counts as unset. When a display is already there, xvfb stays null
            // and the cleanup leaves that server alone.
            if (string.IsNullOrEmpty(display))
                (xvfb, display) = StartXvfb();
            var psi = new ProcessStartInfo("dotnet", [dll, "--verbose", "--seed", "3", "--size", size, "--data-dir", data])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            psi.Environment["DISPLAY"] = display;
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            using var game = Process.Start(psi)!;
            var log = new LogWatch(game);
            try
            {
                if (!log.WaitFor("first frame presented", 60))
                    return Fail("the game showed no frame", log);
                Thread.Sleep(8000); // the loading scenes, which are not what an idle window costs
                Unfocus(display);
                if (!log.WaitFor("window in the background", 10))
                    return Fail("the window never went to the background", log);
                // Keeps the work of the focus change itself out of the measured span.
                Thread.Sleep(1000);
                var clock = Stopwatch.StartNew();
                var before = CpuTicks(game.Id);
                Thread.Sleep(TimeSpan.FromSeconds(seconds));
                // One tick is 10 ms, which over 20 seconds is 0.05 percent. For example, 40 ticks
                // are 0.4 s of CPU, and 0.4 / 20 * 100 gives 2.0. The ticks cover all threads of
                // the process, so several busy ones can exceed 100.
                var used = (CpuTicks(game.Id) - before) / 100.0; // USER_HZ is 100 on Linux
                var percent = used / clock.Elapsed.TotalSeconds * 100;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle: cpu_percent={percent:0.0} window={size} seconds={seconds:0}"));
                return 0;
            }
            finally
            {
                // This inner block runs before the outer one, so the game is killed before its
                // display is stopped and its data folder deleted.
                if (!game.HasExited)
                    game.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            if (xvfb is { HasExited: false })
                xvfb.Kill();
            xvfb?.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    static int Fail(string what, LogWatch log)
    {
        Console.Error.WriteLine($"idle: {what}\n{log.Text}");
        return 1;
    }

    // Utime + stime of the process, in clock ticks (fields 14 and 15 of /proc/PID/stat, after the name).
    static long CpuTicks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The name may itself hold spaces and parentheses, so the split starts two characters
        // after the last one. Index 0 is then field 3, which puts fields 14 and 15 at 11 and 12.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    // Focus to the root window: what a click on another program does, without needing a window manager.
    static void Unfocus(string display)
    {
        // With the pointer in the far corner, clear of the game window, the window reported under
        // it is the root.
        var where = RunTool("xdotool", display, "mousemove", "1279", "1999", "getmouselocation", "--shell");
        var root = where.Split('\n').FirstOrDefault(l => l.StartsWith("WINDOW=", StringComparison.Ordinal))?[7..].Trim();
        if (string.IsNullOrEmpty(root))
            throw new InvalidOperationException($"xdotool found no window under the pointer: {where}");
        RunTool("xdotool", display, "windowfocus", root);
    }

    static string RunTool(string tool, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{tool} did not start (apt-get install {tool})");
        // Read to the end before waiting: a tool blocked on a full pipe would never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    static (Process, string) StartXvfb()
    {
        // Tries displays 90 to 139 and takes the first with neither a socket nor a lock file;
        // First throws if none is free.
        var number = Enumerable.Range(90, 50).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var xvfb = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", Screen, "-nolisten", "tcp"]) { RedirectStandardError = true })!;
        // The socket file appears once the server listens. The wait is 100 rounds of 50 ms, about
        // 5 seconds at most.
        for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++)
            Thread.Sleep(50);
        return (xvfb, $":{number}");
    }

    static string FindGame()
    {
        // Climbs from the bench's own output folder towards the root and takes the first folder
        // that holds the built game, so the working directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "src", "RingDiner", "bin", "Release", "net10.0", "RingDiner.dll");
            if (File.Exists(dll))
                return dll;
        }
        throw new FileNotFoundException("RingDiner.dll not found; build it first: dotnet build src/RingDiner -c Release");
    }

    /// <summary>The game's error output, read as it comes, so a line can be waited for.</summary>
    sealed class LogWatch
    {
        readonly System.Text.StringBuilder _text = new();
        readonly Lock _lock = new();

        public LogWatch(Process p)
        {
            p.ErrorDataReceived += (_, e) =>
            {
                // The event arrives on another thread while Run reads Text, so both sides take the
                // lock.
                lock (_lock)
                    _text.AppendLine(e.Data);
            };
            p.BeginErrorReadLine();
            // Standard output is redirected too, and has to be drained or the game could block on
            // a full pipe.
            p.OutputDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
        }

        public string Text
        {
            get
            {
                lock (_lock)
                    return _text.ToString();
            }
        }

        public bool WaitFor(string line, double seconds)
        {
            // Searches everything logged so far, so a line that came before the call counts as
            // well. Time is counted in 50 ms sleeps: 60 seconds are about 1200 checks.
            for (var waited = 0.0; waited < seconds; waited += 0.05)
            {
                if (Text.Contains(line, StringComparison.Ordinal))
                    return true;
                Thread.Sleep(50);
            }
            return false;
        }
    }
}
