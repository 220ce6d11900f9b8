using System.Numerics;
using System.Runtime.InteropServices;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Skillora.Bench;

/// <summary>
/// Not a timing: a fingerprint of what the simulation does, to show that a change meant to be invisible is. The fully
/// bought first restaurant runs for twenty game minutes with 3 and with 12 staff, and with extra walkers, and every
/// second of game time every object's world placement (rig parts included), every laid-out UI rectangle on screen, the
/// money and the number of objects are folded into one hash, bit for bit. Equal figures before and after a change mean
/// the same run, frame by frame: <c>dotnet run -c Release --project bench -- fingerprint</c>.
/// Beside it a world hash leaves out the placement of the posed parts of characters and the world placement of what
/// hangs below them (their active flags and the local placement of what hangs below stay in): equal world hashes mean
/// the game ran the same even where the clips or the rig's maths changed. <c>SKILLORA_FINGERPRINT_DUMP=file</c> writes every posed part's world position and rotation
/// each second; <c>SKILLORA_FINGERPRINT_COMPARE=file</c> reads such a file alongside the run and tells how far the posed
/// parts moved from it.
/// </summary>
public sealed class FingerprintBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Seconds = 20 * 60;

    public string Name => "fingerprint";

    public bool OnDemand => true;

    public void Run(BenchReport report)
    {
        using var drift = RigDrift.FromEnvironment();
        Fingerprint(report, drift, "3 staff", hired: 3, walkers: 0);
        Fingerprint(report, drift, "12 staff", hired: 12, walkers: 0);
        Fingerprint(report, drift, "3 staff, 40 walkers", hired: 3, walkers: 40);
    }

    private static void Fingerprint(BenchReport report, RigDrift drift, string label, int hired, int walkers)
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
        var whole = new Fnv();
        var world = new Fnv();
        var posed = new HashSet<Transform>();
        var parts = new List<Transform>();
        drift.BeginCase();
        for (int second = 0; second < Seconds; second++)
        {
            game.Step(60);
            CollectPosed(game.Engine, posed);
            var folding = new Folding(posed, parts);
            foreach (var root in game.Engine.Roots)
                folding.Fold(ref whole, ref world, root.Transform, underPosed: false);
            FoldGame(ref whole, game.Engine, folding.Objects);
            FoldGame(ref world, game.Engine, folding.Objects);
            drift.Second(second, parts);
        }
        report.Add($"{label}: placement hash", whole.Value % 1_000_000_007, "");
        report.Add($"{label}: world hash", world.Value % 1_000_000_007, "");
        drift.EndCase(report, label);
    }

    private static void CollectPosed(Engine engine, HashSet<Transform> posed)
    {
        posed.Clear();
        foreach (var root in engine.Roots)
            CollectPosed(root.Transform, posed);
    }

    private static void CollectPosed(Transform transform, HashSet<Transform> posed)
    {
        if (transform.SceneObject.GetBehaviour<CharacterRig>() is { } rig)
        {
            foreach (var part in Enum.GetValues<RigPart>())
            {
                if (rig[part] is { } t)
                    posed.Add(t);
            }
        }
        for (int i = 0; i < transform.ChildCount; i++)
            CollectPosed(transform.GetChild(i), posed);
    }

    private static void FoldGame(ref Fnv hash, Engine engine, int objects)
    {
        hash.Add(objects);
        hash.Add(RestaurantManager.Instance!.GetMoney());
        var ui = engine.GetSystem<UISystem>();
        hash.Add(ui.DrawList.Count);
        foreach (var graphic in ui.DrawList)
            Fold(ref hash, graphic.Rect.LocalToScreen);
    }

    private struct Folding(HashSet<Transform> posed, List<Transform> parts)
    {
        public int Objects;

        public void Fold(ref Fnv whole, ref Fnv world, Transform transform, bool underPosed)
        {
            Objects++;
            bool active = transform.SceneObject.ActiveSelf;
            whole.Add(active);
            world.Add(active);
            var placement = transform.LocalToWorld;
            FingerprintBenchmark.Fold(ref whole, placement);
            bool isPart = posed.Contains(transform);
            if (isPart)
            {
                // A posed part's local values are the rig's own output: the clips and the rig's maths.
                parts.Add(transform);
            }
            else if (underPosed)
            {
                FingerprintBenchmark.Fold(ref world, transform.LocalPosition);
                FingerprintBenchmark.Fold(ref world, transform.LocalRotation);
                FingerprintBenchmark.Fold(ref world, transform.LocalScale);
            }
            else
            {
                FingerprintBenchmark.Fold(ref world, placement);
            }
            for (int i = 0; i < transform.ChildCount; i++)
                Fold(ref whole, ref world, transform.GetChild(i), underPosed || isPart);
        }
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

    /// <summary>
    /// Posed parts' world placements, written each second and compared with another build's: the largest distance
    /// and turn between the two, over the whole run and over its last minute (a drift that grows shows there).
    /// </summary>
    private sealed class RigDrift : IDisposable
    {
        private const int FloatsPerPart = 7;

        private readonly BinaryWriter? dump;
        private readonly BinaryReader? other;
        private float[] mine = [];
        private float[] theirs = [];
        private double maxDistance, maxDegrees, lastMinuteDistance, lastMinuteDegrees;
        private bool mismatched;

        private RigDrift(BinaryWriter? dump, BinaryReader? other)
        {
            this.dump = dump;
            this.other = other;
        }

        public static RigDrift FromEnvironment()
        {
            var dumpPath = Environment.GetEnvironmentVariable("SKILLORA_FINGERPRINT_DUMP");
            var comparePath = Environment.GetEnvironmentVariable("SKILLORA_FINGERPRINT_COMPARE");
            var dump = string.IsNullOrEmpty(dumpPath) ? null : new BinaryWriter(File.Create(dumpPath));
            BinaryReader? other = null;
            if (!string.IsNullOrEmpty(comparePath))
            {
                var info = new FileInfo(comparePath);
                if (!info.Exists || info.Attributes.HasFlag(FileAttributes.Directory))
                    Console.Error.WriteLine($"SKILLORA_FINGERPRINT_COMPARE: '{comparePath}' is not a file; no drift is measured.");
                else
                    other = new BinaryReader(File.OpenRead(comparePath));
            }
            return new RigDrift(dump, other);
        }

        public void BeginCase()
        {
            maxDistance = maxDegrees = lastMinuteDistance = lastMinuteDegrees = 0;
            mismatched = false;
        }

        public void Second(int second, List<Transform> parts)
        {
            if (dump is null && other is null)
            {
                parts.Clear();
                return;
            }
            int count = parts.Count;
            if (mine.Length < count * FloatsPerPart)
                mine = new float[count * FloatsPerPart * 2];
            for (int i = 0; i < count; i++)
            {
                var p = parts[i].Position;
                var q = parts[i].Rotation;
                Write(mine.AsSpan(i * FloatsPerPart), p, q);
            }
            parts.Clear();
            var values = mine.AsSpan(0, count * FloatsPerPart);
            if (dump is not null)
            {
                dump.Write(count);
                dump.Write(MemoryMarshal.AsBytes(values));
            }
            if (other is null || mismatched)
                return;
            if (other.BaseStream.Position + 4 > other.BaseStream.Length || other.ReadInt32() != count)
            {
                mismatched = true;
                return;
            }
            if (theirs.Length < values.Length)
                theirs = new float[values.Length];
            var read = theirs.AsSpan(0, values.Length);
            if (other.Read(MemoryMarshal.AsBytes(read)) != read.Length * sizeof(float))
            {
                mismatched = true;
                return;
            }
            for (int i = 0; i < count; i++)
            {
                var a = values.Slice(i * FloatsPerPart, FloatsPerPart);
                var b = read.Slice(i * FloatsPerPart, FloatsPerPart);
                double distance = Math.Sqrt(Square(a[0] - b[0]) + Square(a[1] - b[1]) + Square(a[2] - b[2]));
                double dot = (double)a[3] * b[3] + (double)a[4] * b[4] + (double)a[5] * b[5] + (double)a[6] * b[6];
                double sign = dot < 0 ? -1 : 1;
                double chord = Math.Sqrt(Square(a[3] - sign * b[3]) + Square(a[4] - sign * b[4]) + Square(a[5] - sign * b[5]) + Square(a[6] - sign * b[6]));
                double degrees = 4 * Math.Asin(Math.Min(1, chord / 2)) * 180 / Math.PI;
                maxDistance = Math.Max(maxDistance, distance);
                maxDegrees = Math.Max(maxDegrees, degrees);
                if (second >= Seconds - 60)
                {
                    lastMinuteDistance = Math.Max(lastMinuteDistance, distance);
                    lastMinuteDegrees = Math.Max(lastMinuteDegrees, degrees);
                }
            }
        }

        public void EndCase(BenchReport report, string label)
        {
            if (other is null)
                return;
            if (mismatched)
            {
                report.Add($"{label}: posed parts differ in number from the compared run", 1, "");
                return;
            }
            // In millionths of a unit and thousandths of a degree: the report prints three decimals.
            report.Add($"{label}: posed parts' largest distance", maxDistance * 1e6, "1e-6 units");
            report.Add($"{label}: posed parts' largest turn", maxDegrees * 1e3, "1e-3 degrees");
            report.Add($"{label}: the same in the last minute", lastMinuteDistance * 1e6, "1e-6 units");
            report.Add($"{label}: turn in the last minute", lastMinuteDegrees * 1e3, "1e-3 degrees");
        }

        public void Dispose()
        {
            dump?.Dispose();
            other?.Dispose();
        }

        private static double Square(double value) => value * value;

        private static void Write(Span<float> into, Vector3 p, Quaternion q)
        {
            into[0] = p.X;
            into[1] = p.Y;
            into[2] = p.Z;
            into[3] = q.X;
            into[4] = q.Y;
            into[5] = q.Z;
            into[6] = q.W;
        }
    }
}
