using System.Reflection;

namespace Skillora.Bench;

/// <summary>Runs every benchmark but the long on-demand ones, or those whose names are given: <c>dotnet run -c Release --project bench -- tweens</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => args.Length == 0 ? !b.OnDemand : args.Contains(b.Name, StringComparer.OrdinalIgnoreCase))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (benchmarks.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark matches: {string.Join(", ", args)}");
            return 1;
        }
        var report = new BenchReport();
        foreach (var benchmark in benchmarks)
        {
            report.Current = benchmark.Name;
            benchmark.Run(report);
        }
        return 0;
    }
}
