namespace Backgammon.App.Bench;

/// <summary>A benchmark run by `Backgammon bench [NAME]`. Found by reflection over this assembly.</summary>
public interface IBench
{
    /// <summary>Lower-case name used on the command line ("rules", "ai", "frames", ...).</summary>
    string Name { get; }
    /// <summary>Runs the benchmark and prints its figures.</summary>
    void Run(TextWriter output);
}

public static class BenchRunner
{
    public static IReadOnlyList<IBench> All() =>
        typeof(IBench).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();

    /// <summary>Runs one benchmark by name, or all of them when name is null. Returns the exit code.</summary>
    public static int Run(string? name, TextWriter output)
    {
        var benches = All();
        var chosen = name == null ? benches : benches.Where(b => b.Name == name).ToList();
        if (chosen.Count == 0)
        {
            output.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benches.Select(b => b.Name))}");
            return 2;
        }
        foreach (var b in chosen)
        {
            output.WriteLine($"== bench {b.Name} ==");
            b.Run(output);
        }
        return 0;
    }
}
