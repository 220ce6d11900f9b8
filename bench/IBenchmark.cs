namespace Skillora.Bench;

/// <summary>One benchmark; every implementation in this assembly is found and run by <see cref="Program"/>.</summary>
public interface IBenchmark
{
    /// <summary>Short name used to pick benchmarks on the command line.</summary>
    string Name { get; }

    /// <summary>Long runs are left out of the default run and run only when named.</summary>
    bool OnDemand => false;

    void Run(BenchReport report);
}

/// <summary>Collects figures and prints them as aligned lines.</summary>
public sealed class BenchReport
{
    private readonly List<(string Benchmark, string Figure, double Value, string Unit)> figures = [];

    public string Current { get; set; } = "";

    public void Add(string figure, double value, string unit)
    {
        figures.Add((Current, figure, value, unit));
        Console.WriteLine($"{Current,-12} {figure,-48} {value,14:0.###} {unit}");
    }

    public IReadOnlyList<(string Benchmark, string Figure, double Value, string Unit)> Figures => figures;
}
