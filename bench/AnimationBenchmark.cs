/*
 * Steps a headless game holding 200 jointed characters and reports the mean milliseconds and
 * allocated bytes per frame. Run gets each character from BuildCharacter, which hangs a small tree
 * of transforms on a rig, and then sets that animator's moving and carrying flags. TrayGrip shares
 * the model with the animator and sets both hand goals whenever its OnHandIK override is called.
 * The warm-up frames run before the counters are read, which keeps building and first-frame costs
 * out of the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Animation;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>A busy restaurant's worth of walking, carrying characters with hand IK: time and allocation per frame.</summary>
public sealed class AnimationBenchmark : IBenchmark
{
    private const int Characters = 200;

    // Long enough for the tiered compiler to finish with the hot loops, so the frames timed run optimised code.
    private const int WarmupFrames = 3_000;

    public string Name => "animation";

    public void Run(BenchReport report)
    {
        Log.ConsoleLevel = LogLevel.Error;
        using var game = new HeadlessGame(seed: 3);
        var engine = game.Engine;
        for (int i = 0; i < Characters; i++)
        {
            // Integer division makes a grid 20 wide and 10 deep: character 45 stands at x 5, z 2.
            var animator = BuildCharacter(engine, new Vector3(i % 20, 0, i / 20));
            // The cycles of three and two give all four combinations: 0 only carries, 1 only
            // walks, 2 does both, 3 does neither.
            animator.SetBool(CharacterControllers.IsMoving, i % 3 != 0);
            animator.SetBool(CharacterControllers.IsCarrying, i % 2 == 0);
        }
        game.Step(WarmupFrames);

        const int frames = 600;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        game.Step(frames);
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        report.Add($"frame with {Characters} animated characters", watch.Elapsed.TotalMilliseconds / frames, "ms");
        report.Add("allocated per frame", (double)allocated / frames, "bytes");
    }

    private static Animator BuildCharacter(Engine engine, Vector3 position)
    {
        // Assigned inside the callback and returned after it, so this relies on Build having run
        // the callback by the time it returns.
        Animator animator = null!;
        engine.Build(() =>
        {
            var model = engine.CreateObject("Model", position);
            var rig = model.AddBehaviour<CharacterRig>();
            // Offsets are relative to the parent, so each parent must exist first. Unrotated, the
            // head sits 0.9 + 0.1 + 0.6 = 1.6 above the model.
            var hips = Part(engine, "Hips", model.Transform, new(0, 0.9f, 0));
            var spine = Part(engine, "Spine", hips, new(0, 0.1f, 0));
            rig.Hips = hips;
            rig.Spine = spine;
            rig.Head = Part(engine, "Head", spine, new(0, 0.6f, 0));
            rig.LeftUpperArm = Part(engine, "LeftUpperArm", spine, new(-0.25f, 0.5f, 0));
            rig.LeftLowerArm = Part(engine, "LeftLowerArm", rig.LeftUpperArm, new(0, -0.3f, 0));
            rig.LeftHand = Part(engine, "LeftHand", rig.LeftLowerArm, new(0, -0.3f, 0));
            rig.RightUpperArm = Part(engine, "RightUpperArm", spine, new(0.25f, 0.5f, 0));
            rig.RightLowerArm = Part(engine, "RightLowerArm", rig.RightUpperArm, new(0, -0.3f, 0));
            rig.RightHand = Part(engine, "RightHand", rig.RightLowerArm, new(0, -0.3f, 0));
            rig.LeftLeg = Part(engine, "LeftLeg", hips, new(-0.1f, 0, 0));
            rig.RightLeg = Part(engine, "RightLeg", hips, new(0.1f, 0, 0));
            animator = model.AddBehaviour<Animator>();
            animator.Controller = CharacterControllers.Customer;
            model.AddBehaviour<TrayGrip>().Animator = animator;
        });
        return animator;
    }

    private static Transform Part(Engine engine, string name, Transform parent, Vector3 local)
    {
        var part = engine.CreateObject(name, parent).Transform;
        part.LocalPosition = local;
        return part;
    }

    private sealed class TrayGrip : Behaviour
    {
        public Animator Animator { get; set; } = null!;

        protected override void OnHandIK(int layerIndex)
        {
            // The height is added along world Y, while the reach of 0.4 and the hands' 0.2 to
            // either side turn with the model.
            var front = Transform.Position + Transform.Forward * 0.4f + new Vector3(0, 1.1f, 0);
            Animator.SetIKPosition(IKGoal.LeftHand, front - Transform.Right * 0.2f);
            Animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
            Animator.SetIKPosition(IKGoal.RightHand, front + Transform.Right * 0.2f);
            Animator.SetIKPositionWeight(IKGoal.RightHand, 1f);
        }
    }
}
