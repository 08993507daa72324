using System.Diagnostics;

namespace RingDiner.Desktop.Tests;

/// <summary>Runs the built game in a window under a virtual display and returns its exit code and error output.</summary>
internal static class ProgramRun
{
    public static async Task<(int ExitCode, string Stderr)> InWindowAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "RingDiner.dll");
        Assert.True(File.Exists("/usr/bin/xvfb-run"), "xvfb-run is missing: apt-get install xvfb xauth libgl1-mesa-dri");
        var psi = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x2000x24", "dotnet", exe, .. args])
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

    public static string ScratchFolder(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"ringdiner-{what}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
