using System.Reflection;
using HopsyRally.Bench;

// Benchmarks: `dotnet run -c Release --project bench -- NAME` runs one and prints `key: value` lines,
// the last one being its headline figure; `-- --list` lists them.
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "--list" or "-l")
{
    foreach (var b in all) Console.WriteLine($"{b.Name}\t{b.Description}");
    return args.Length == 0 ? 2 : 0;
}

var chosen = all.FirstOrDefault(b => b.Name == args[0]);
if (chosen is null)
{
    Console.Error.WriteLine($"unknown benchmark '{args[0]}'; try --list");
    return 2;
}
return chosen.Run(args.Skip(1).ToArray());

namespace HopsyRally.Bench
{
    /// <summary>One benchmark; each lives in its own file and is found by reflection.</summary>
    public interface IBenchmark
    {
        string Name { get; }
        string Description { get; }
        /// <summary>Prints `key: value` lines, the headline figure last; returns the exit status.</summary>
        int Run(string[] args);
    }
}
