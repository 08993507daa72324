/*
 * Picks a bench by the first argument, passes it the remaining ones and returns its result as the
 * exit code of the process.
 */
namespace RingDiner.Bench;

/// <summary>Steady-state commands (`frame`, ...) print one line each; anything else goes to BenchmarkDotNet.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "frame":
                return FrameBench.Run(args[1..]);
            case "draw":
                return DrawBench.Run(args[1..]);
            case "game":
                return GameBench.Run(args[1..]);
            case "startup":
                return StartupBench.Run(args[1..]);
            case "footprint":
                return FootprintBench.Run(args[1..]);
            case "save":
                return SaveBench.Run(args[1..]);
            case "idle":
                return IdleBench.Run(args[1..]);
            default:
                // Gets the arguments whole, first word included, since they are BenchmarkDotNet's
                // own options. Having no arguments also leads here, and the exit code is 0
                // whenever Run returns.
                BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
