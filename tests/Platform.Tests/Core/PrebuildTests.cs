/*
 * Checks that a template can be built ahead, held outside the scene and later brought in as if it
 * were instantiated at that moment. TwoStep makes a template whose first step builds a tree and
 * hands chosen parts to a second step; both steps and the recorders write to one journal. The
 * tests pass the result of Engine.Prebuild to Engine.BringIn, which runs the second step, then the
 * creation callbacks.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Scenes;
using Skillora.Platform.Testing;

namespace Skillora.Platform.Tests.Core;

public sealed class PrebuildTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly List<string> journal = [];

    private Engine Engine => game.Engine;

    public void Dispose() => game.Dispose();

    // A root and a child, each with a recorder; a spare made by the first step that the second leaves unparented.
    private Template TwoStep(string label) => Template.InTwoSteps<(Recorder Child, SceneObject Spare)>(label, engine =>
    {
        journal.Add($"{label}.prepare");
        var root = engine.CreateObject("root");
        Record(root, label + "0");
        var child = engine.CreateObject("child", root.Transform);
        var spare = engine.CreateObject("spare");
        Record(spare, label + "spare");
        return (root, (Record(child, label + "1"), spare));
    }, (_, parts) => journal.Add($"{label}.finish {parts.Child.Label}"));

    /// <summary>
    /// Sets the fields after attaching and opens no build itself, so creation sees them when the
    /// caller is already inside a template's build.
    /// </summary>
    private Recorder Record(SceneObject target, string label)
    {
        var recorder = target.AddBehaviour<Recorder>();
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }

    [Fact]
    public void APrebuiltTreeStaysOutOfTheSceneUntilBroughtInAndThenStartsAsIfMadeThere()
    {
        int roots = Engine.Roots.Count;
        var held = Engine.Prebuild(TwoStep("a"))!;
        // Frames pass without a single callback reaching the held tree.
        game.Step(3);

        Assert.Equal(["a.prepare"], journal);
        Assert.True(held.Root.IsHeldBack);
        Assert.Equal(roots, Engine.Roots.Count);
        Assert.Empty(Engine.FindObjectsOfType<Recorder>(includeInactive: true));
        // Destroying a held tree warns and changes nothing: it can still be brought in below.
        Engine.Destroy(held.Root);
        Assert.Contains(game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("built ahead"));

        var root = Engine.BringIn(held, new Vector3(1, 2, 3), Quaternion.Identity)!;
        // The second step runs before any creation callback, so it can still change what OnCreate
        // will see.
        Assert.Equal(["a.prepare", "a.finish a1", "a0.create", "a0.enable", "a1.create", "a1.enable"], journal);
        Assert.Equal(("a", new Vector3(1, 2, 3)), (root.Name, root.Transform.Position));
        Assert.Same(root, Engine.Roots[^1]);
        // The spare the second step left out never joins.
        Assert.Equal(roots + 1, Engine.Roots.Count);
        Assert.Equal(2, Engine.FindObjectsOfType<Recorder>(includeInactive: true).Count);

        journal.Clear();
        game.Step();
        Assert.Equal(["a0.start", "a1.start", "a0.update", "a1.update", "a0.late", "a1.late"], journal);
        // A held tree can be used once; a second attempt returns null and warns.
        Assert.Null(Engine.BringIn(held, Vector3.Zero, Quaternion.Identity));
        Assert.Contains(game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("already let in"));
    }

    [Fact]
    public void ATreeBuiltAheadTakesItsPlaceInTheFrameWhenBroughtInAsInstantiatingItThenWould()
    {
        var held = Engine.Prebuild(TwoStep("a"))!;
        // Made after the prebuild but before the tree is brought in, so it updates ahead of it:
        // the place in the frame depends on when the tree joins, not on when it was built.
        Record(Engine.CreateObject("live"), "live");
        Engine.BringIn(held, Vector3.Zero, Quaternion.Identity);
        Engine.Instantiate(TwoStep("b"), Vector3.Zero, Quaternion.Identity);
        game.Step();
        journal.Clear();

        game.Step();
        Assert.Equal(["live.update", "a0.update", "a1.update", "b0.update", "b1.update", "live.late", "a0.late", "a1.late", "b0.late", "b1.late"], journal);
        Assert.DoesNotContain(Engine.Roots, r => r.Name == "spare");
    }
}
