using System.Runtime.InteropServices;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Skillora.Bench;

/// <summary>
/// Not a timing: a fingerprint of what the simulation does, to show that a change meant to be invisible is. The fully
/// bought first restaurant runs for twenty game minutes with 3 and with 12 staff, and with extra walkers, and every
/// second of game time every object's world placement (rig parts included), every laid-out UI rectangle on screen, the
/// money and the number of objects are folded into one hash, bit for bit. Equal figures before and after a change mean
/// the same run, frame by frame: <c>dotnet run -c Release --project bench -- fingerprint</c>.
/// </summary>
public sealed class FingerprintBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Seconds = 20 * 60;

    public string Name => "fingerprint";

    public bool OnDemand => true;

    public void Run(BenchReport report)
    {
        Fingerprint(report, "3 staff", hired: 3, walkers: 0);
        Fingerprint(report, "12 staff", hired: 12, walkers: 0);
        Fingerprint(report, "3 staff, 40 walkers", hired: 3, walkers: 40);
    }

    private static void Fingerprint(BenchReport report, string label, int hired, int walkers)
    {
        var record = new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length, EmployeeAmount = Math.Min(hired, 10) };
        using var run = new RestaurantRun(seed: 11, record);
        var game = run.Game;
        game.FrameTime = FrameTime;
        game.Step(2);
        RestaurantBenchmark.HireExtra(game.Engine, hired - record.EmployeeAmount);
        if (walkers > 0)
        {
            game.Step(60 * 60);
            RestaurantBenchmark.Wanderer.Spread(game.Engine, walkers);
        }
        var hash = new Fnv();
        for (int second = 0; second < Seconds; second++)
        {
            game.Step(60);
            Fold(ref hash, game.Engine);
        }
        report.Add($"{label}: placement hash", hash.Value % 1_000_000_007, "");
    }

    private static void Fold(ref Fnv hash, Engine engine)
    {
        int objects = 0;
        foreach (var root in engine.Roots)
            Fold(ref hash, root.Transform, ref objects);
        hash.Add(objects);
        hash.Add(RestaurantManager.Instance!.GetMoney());
        var ui = engine.GetSystem<UISystem>();
        hash.Add(ui.DrawList.Count);
        foreach (var graphic in ui.DrawList)
            Fold(ref hash, graphic.Rect.LocalToScreen);
    }

    private static void Fold(ref Fnv hash, Transform transform, ref int objects)
    {
        objects++;
        hash.Add(transform.SceneObject.ActiveSelf);
        Fold(ref hash, transform.LocalToWorld);
        for (int i = 0; i < transform.ChildCount; i++)
            Fold(ref hash, transform.GetChild(i), ref objects);
    }

    // Every float of a matrix, bit for bit.
    private static void Fold<T>(ref Fnv hash, T matrix) where T : unmanaged
    {
        foreach (int word in MemoryMarshal.Cast<T, int>(MemoryMarshal.CreateReadOnlySpan(ref matrix, 1)))
            hash.Add(word);
    }

    // FNV-1a over 32-bit words: the same in every process, unlike the runtime's seeded hash.
    private struct Fnv
    {
        private ulong value;

        public readonly ulong Value => value;

        public void Add(int word)
        {
            if (value == 0)
                value = 14695981039346656037UL;
            value = (value ^ (uint)word) * 1099511628211UL;
        }

        public void Add(long word)
        {
            Add((int)word);
            Add((int)(word >> 32));
        }

        public void Add(bool flag) => Add(flag ? 1 : 0);
    }
}
