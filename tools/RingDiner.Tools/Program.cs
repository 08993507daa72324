/*
 * Runs one authoring command chosen by the first argument. Main finds the commands by reflection,
 * so a new one needs only the attribute and the interface, with no list to edit. It creates the
 * chosen class, passes it the remaining arguments and the folder found by RepoPaths, and returns
 * its exit code.
 */
using System.Reflection;

namespace RingDiner.Tools;

/// <summary>Authoring commands: each command is a class marked with <see cref="ToolCommandAttribute"/>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var commands = typeof(Program).Assembly.GetTypes()
            .Select(t => (Type: t, Attr: t.GetCustomAttribute<ToolCommandAttribute>()))
            .Where(x => x.Attr is not null && typeof(IToolCommand).IsAssignableFrom(x.Type))
            .OrderBy(x => x.Attr!.Name, StringComparer.Ordinal)
            .ToList();

        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: RingDiner.Tools <command> [options]");
            foreach (var (_, attr) in commands)
                Console.WriteLine($"  {attr!.Name,-16} {attr.Summary}");
            // Help that was asked for succeeds with 0; a missing command is a usage error and
            // returns 2, like an unknown one.
            return args.Length == 0 ? 2 : 0;
        }

        // The match is exact and case-sensitive; without one the default tuple has a null Type.
        var match = commands.FirstOrDefault(x => x.Attr!.Name == args[0]);
        if (match.Type is null)
        {
            Console.Error.WriteLine($"unknown command '{args[0]}'; run with --help for the list");
            return 2;
        }

        // Needs a public parameterless constructor on the command class.
        var command = (IToolCommand)Activator.CreateInstance(match.Type)!;
        // The root is looked up only now, so help also works outside the repository.
        return command.Run(args[1..], RepoPaths.FindRoot());
    }
}

/// <summary>One authoring command. Returns the process exit code.</summary>
public interface IToolCommand
{
    int Run(string[] args, string repoRoot);
}

[AttributeUsage(AttributeTargets.Class)]
public sealed class ToolCommandAttribute(string name, string summary) : Attribute
{
    public string Name { get; } = name;
    public string Summary { get; } = summary;
}

public static class RepoPaths
{
    /// <summary>The repository root: the nearest folder upwards holding RingDiner.sln.</summary>
    public static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "RingDiner.sln")))
            dir = dir.Parent;
        if (dir is null)
        {
            // The search starts at the program's own folder and falls back to the working folder,
            // for a build placed outside the repository.
            dir = new DirectoryInfo(Directory.GetCurrentDirectory());
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "RingDiner.sln")))
                dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("Run the tools from inside the repository (no RingDiner.sln found above the working folder).");
    }
}
