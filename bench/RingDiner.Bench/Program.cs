namespace RingDiner.Bench;

/// <summary>`frame`, `draw`, `save`, `game` run steady-state commands; anything else goes to BenchmarkDotNet.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command))
            return command(args[1..]);
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    static readonly Dictionary<string, Func<string[], int>> Commands = new(StringComparer.Ordinal);

    /// <summary>Commands register here from their own files (see the static constructors in Commands/).</summary>
    internal static void Register(string name, Func<string[], int> run) => Commands[name] = run;
}
