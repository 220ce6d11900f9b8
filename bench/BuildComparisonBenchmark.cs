using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.Loader;

namespace Skillora.Bench;

/// <summary>
/// Not a figure of its own: this build of the restaurant against another one, in one process, so both meet the same
/// machine load. Each build is loaded into its own load context, the busy restaurant cases are built in both and warmed
/// up for ten game minutes, then blocks of frames run alternately (the order swapped every round). Reports each build's
/// median frame and the median, over rounds, of this build's block time over the other's, with its quartiles. Point
/// <c>SKILLORA_COMPARE_WITH</c> at the other build's bench output folder, e.g. a copy of main's
/// <c>bench/bin/Release/net10.0</c>, and run <c>dotnet run -c Release --project bench -- compare</c>.
/// </summary>
public sealed class BuildComparisonBenchmark : IBenchmark
{
    private const int Rounds = 300;
    private const int BlockFrames = RestaurantBenchmark.BlockFrames;

    public string Name => "compare";

    public bool OnDemand => true;

    public void Run(BenchReport report)
    {
        string? other = Environment.GetEnvironmentVariable("SKILLORA_COMPARE_WITH");
        if (string.IsNullOrEmpty(other) || !File.Exists(Path.Combine(other, "Skillora.Bench.dll")))
        {
            Console.Error.WriteLine("compare: set SKILLORA_COMPARE_WITH to the folder of another build of the bench.");
            return;
        }
        Compare(report, other, "3 staff", employees: 3, walkerFactor: 0);
        Compare(report, other, "12 staff", employees: 12, walkerFactor: 0);
        Compare(report, other, "3 staff, 4x agents", employees: 3, walkerFactor: 3);
    }

    private static void Compare(BenchReport report, string otherFolder, string label, int employees, int walkerFactor)
    {
        var builds = new[]
        {
            new LoadedRestaurant(AppContext.BaseDirectory, employees, walkerFactor),
            new LoadedRestaurant(otherFolder, employees, walkerFactor),
        };
        var times = new[] { new List<double>(Rounds), new List<double>(Rounds) };
        for (int round = 0; round < Rounds; round++)
        {
            for (int turn = 0; turn < 2; turn++)
            {
                int which = round % 2 == 0 ? turn : 1 - turn;
                long started = Stopwatch.GetTimestamp();
                builds[which].Step(BlockFrames);
                times[which].Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds / BlockFrames);
            }
        }
        var ratios = times[0].Zip(times[1], (mine, theirs) => mine / theirs).Order().ToList();
        report.Add($"{label}: this build", Quantile(times[0].Order().ToList(), 0.5), "us/frame");
        report.Add($"{label}: other build", Quantile(times[1].Order().ToList(), 0.5), "us/frame");
        report.Add($"{label}: this / other, median", Quantile(ratios, 0.5), "");
        report.Add($"{label}: this / other, quartiles", Quantile(ratios, 0.25), $"to {Quantile(ratios, 0.75):0.###}");
    }

    private static double Quantile(List<double> sorted, double share) => sorted[(int)(share * (sorted.Count - 1))];

    /// <summary>
    /// The fully bought first restaurant of one build, reached by reflection: the types of another build are not this
    /// assembly's, only their names are shared.
    /// </summary>
    private sealed class LoadedRestaurant
    {
        private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

        private readonly object game;
        private readonly MethodInfo step;

        public LoadedRestaurant(string folder, int employees, int walkerFactor)
        {
            var context = new FolderLoadContext(folder);
            var bench = context.LoadFromAssemblyPath(Path.Combine(folder, "Skillora.Bench.dll"));
            var gameAssembly = context.LoadFromAssemblyPath(Path.Combine(folder, "Skillora.Game.dll"));
            var scene = TypeNamed(gameAssembly, "Restaurant01Scene");
            var dataType = TypeNamed(gameAssembly, "RestaurantData");
            int hired = Math.Min(employees, 10);
            var record = Activator.CreateInstance(dataType, scene.GetField("Name", Statics)!.GetValue(null), 0)!;
            dataType.GetProperty("UnlockCount")!.SetValue(record, ((Array)scene.GetField("SaleOrder", Statics)!.GetValue(null)!).Length);
            dataType.GetProperty("EmployeeAmount")!.SetValue(record, hired);

            var run = Activator.CreateInstance(TypeNamed(bench, nameof(RestaurantRun)), 7, record)!;
            game = run.GetType().GetProperty(nameof(RestaurantRun.Game))!.GetValue(run)!;
            game.GetType().GetProperty("FrameTime")!.SetValue(game, RestaurantBenchmark.FrameTime);
            step = game.GetType().GetMethod("Step", [typeof(int)])!;
            Step(2);
            var engine = game.GetType().GetProperty("Engine")!.GetValue(game)!;
            var benchmark = TypeNamed(bench, nameof(RestaurantBenchmark));
            benchmark.GetMethod(nameof(RestaurantBenchmark.HireExtra), Statics)!.Invoke(null, [engine, employees - hired]);
            Step(RestaurantBenchmark.WarmupFrames);
            if (walkerFactor > 0)
            {
                var navigation = engine.GetType().GetProperty("Navigation")!.GetValue(engine)!;
                int agents = ((ICollection)navigation.GetType().GetProperty("Agents")!.GetValue(navigation)!).Count;
                var wanderer = benchmark.GetNestedType(nameof(RestaurantBenchmark.Wanderer), BindingFlags.NonPublic | BindingFlags.Public)!;
                wanderer.GetMethod(nameof(RestaurantBenchmark.Wanderer.Spread), Statics)!.Invoke(null, [engine, agents * walkerFactor]);
                Step(10 * 60);
            }
        }

        public void Step(int frames) => step.Invoke(game, [frames]);

        private static Type TypeNamed(Assembly assembly, string name) => assembly.GetTypes().First(t => t.Name == name);
    }

    /// <summary>Loads a build's own assemblies from its folder and leaves the runtime's to the default context.</summary>
    private sealed class FolderLoadContext(string folder) : AssemblyLoadContext(isCollectible: false)
    {
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            string path = Path.Combine(folder, assemblyName.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
