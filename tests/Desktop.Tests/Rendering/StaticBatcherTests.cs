/*
 * Exercises the merging of still renderers into chunks: when they join, what makes them leave, how
 * often a merge runs and when its buffers are emptied. Add puts boxes in a headless engine, Frame
 * advances engine and batcher together, and Tracked reads the state the batcher keeps on a
 * renderer. Waits are counted in frames, 60 to a second of engine time, so the expected frame
 * counts follow from the batcher's delays in seconds. Changes made to a renderer between two
 * frames are seen by the batcher in the next one.
 */
using System.Numerics;
using Skillora.Desktop.Rendering;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;

namespace Skillora.Desktop.Tests.Rendering;

/// <summary>Drives the batcher frame by frame over a real engine's renderers, as the window's renderer does.</summary>
public sealed class StaticBatcherTests : IDisposable
{
    /// <summary>
    /// No component is zero, so three faces of an upright box turn towards the sun; the shadow
    /// triangle counts expected below rest on that.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.45f, -1f, 0.3f));
    private static readonly MeshData Box = new MeshBuilder("Box").Box(Vector3.One, Color32.White).Build();

    private readonly HeadlessGame game = new();
    private readonly StaticBatcher batcher = new();

    public void Dispose() => game.Dispose();

    private Engine Engine => game.Engine;

    private MeshRenderer Add(string name, Vector3 position, Vector4? tint = null) =>
        Engine.CreateObject(name, position).AddBehaviour(new MeshRenderer { Mesh = Box, Tint = tint ?? Vector4.One });

    /// <summary>
    /// DrawState must already hold a TrackedRenderer, so call this only after at least one Frame.
    /// </summary>
    private static TrackedRenderer Tracked(MeshRenderer renderer) => (TrackedRenderer)renderer.DrawState!;

    /// <summary>One frame: the engine's, then what the renderer does before drawing. Returns the merge of that frame, if any.</summary>
    private (StaticChunk Chunk, int Triangles, int ShadowTriangles)? Frame()
    {
        // The engine steps first so that the batcher sees this frame's positions and clock. Update
        // comes before TryMergeOne so that a member that has just changed is out of its chunk
        // before a merge is chosen.
        game.Step();
        batcher.Update(Engine.Rendering.Renderers, Engine.Time.Time, Sun);
        return batcher.TryMergeOne(Engine.Time.Time, out var chunk, out var merged, out var shadow) ? (chunk, merged.TriangleCount, shadow.TriangleCount) : null;
    }

    /// <summary>
    /// Runs at least one frame and returns the count, starting at 1, at which all the given
    /// renderers are merged at the same time. After 600 frames, 10 seconds of play, it gives up
    /// with -1, which is why callers test for more than 0.
    /// </summary>
    private int FramesUntilMerged(params MeshRenderer[] renderers)
    {
        for (int frame = 1; frame <= 600; frame++)
        {
            Frame();
            if (renderers.All(r => Tracked(r).IsMerged))
                return frame;
        }
        return -1;
    }

    [Fact]
    public void StillRenderersMergeAfterSettlingWithTheirPlaceAndTintBakedIn()
    {
        var red = Add("Red", new Vector3(1f, 0.5f, 1f), new Vector4(1f, 0f, 0f, 1f));
        var plain = Add("Plain", new Vector3(3f, 0.5f, 2f));
        var far = Add("Far", new Vector3(30f, 0.5f, 30f));

        int frames = FramesUntilMerged(red, plain, far);

        // 1.5 s to settle plus 0.5 s of quiet, at 60 frames a second, then one batch per frame.
        Assert.InRange(frames, 120, 130);
        var near = Tracked(red).Chunk!;
        Assert.Same(near, Tracked(plain).Chunk);
        Assert.NotSame(near, Tracked(far).Chunk);
        Assert.Equal(2, near.Members.Count);
        var (centre, radius) = near.Bounds;
        // The centre is the middle of the two boxes: (1 + 3) / 2 = 2 along X and (1 + 2) / 2 = 1.5
        // along Z.
        Assert.Equal(new Vector3(2f, 0.5f, 1.5f), centre);
        Assert.True(radius > 1f);
    }

    [Fact]
    public void AMemberThatMovesLeavesAtOnceAndItsBatchIsDrawnPieceByPieceUntilMergedAgain()
    {
        var moving = Add("Moving", new Vector3(1f, 0.5f, 1f));
        var still = Add("Still", new Vector3(2f, 0.5f, 1f));
        Assert.True(FramesUntilMerged(moving, still) > 0);
        var chunk = Tracked(still).Chunk!;
        int version = chunk.Version;

        // A hundredth of a unit is enough to count as a move; there is no slack for small shifts.
        moving.Transform.Position += new Vector3(0f, 0f, 0.01f);
        Frame();

        Assert.Null(Tracked(moving).Chunk);
        Assert.False(Tracked(moving).IsMerged);
        Assert.False(Tracked(still).IsMerged);
        var merge = Frame();
        Assert.Null(merge);
        // Starts at 1 for the empty frame just checked, then grows with each further frame without
        // a merge. Half a second of quiet at 60 frames a second makes about 30.
        int quiet = 1;
        while ((merge = Frame()) is null)
            quiet++;
        Assert.Equal(30, quiet, tolerance: 1);
        Assert.Same(chunk, merge.Value.Chunk);
        // One box is 6 faces of 2 triangles, so 12 shows that the moved box is no longer baked in.
        Assert.Equal(12, merge.Value.Triangles);
        Assert.Equal(version + 1, chunk.Version);
        Assert.True(Tracked(still).IsMerged);
        // Having left once, it must stand still twice as long (3 s) to join again, then wait out the quiet.
        int sinceMove = 2 + quiet + FramesUntilMerged(moving);
        // The 2 added to quiet stands for the frame of the move and the frame of the merge.
        // Standing still for 3 s is 180 frames and the quiet adds 30, hence 210 at the least.
        Assert.InRange(sinceMove, 210, 215);
    }

    [Fact]
    public void HidingOrRetintingAMemberTakesItOutTheSameFrame()
    {
        var hidden = Add("Hidden", new Vector3(1f, 0.5f, 1f));
        var tinted = Add("Tinted", new Vector3(1f, 0.5f, 9f));
        Assert.True(FramesUntilMerged(hidden, tinted) > 0);

        hidden.SceneObject.SetActive(false);
        tinted.Tint = new Vector4(0.5f, 0.5f, 0.5f, 1f);
        Frame();

        Assert.Null(Tracked(hidden).Chunk);
        Assert.Null(Tracked(tinted).Chunk);
        // Losing a member must leave a chunk dirty, since its baked mesh still contains the one
        // that left.
        Assert.All(batcher.Chunks, c => Assert.True(c.Dirty));
    }

    [Fact]
    public void NothingSettlesWhileTheClockIsHeld()
    {
        var renderer = Add("Paused", new Vector3(1f, 0.5f, 1f));
        // Settling is measured on the engine time passed to Update, not in frames, so the 300
        // frames that follow, 5 seconds' worth, bring nothing closer to merging.
        Engine.Time.Hold(this);

        for (int i = 0; i < 300; i++)
            Frame();

        Assert.Null(Tracked(renderer).Chunk);
        Engine.Time.Release(this);
        Assert.True(FramesUntilMerged(renderer) > 0);
    }

    [Fact]
    public void ARendererThatKeepsComingAndGoingStaysOutAfterThreeTimes()
    {
        var note = Add("Note", new Vector3(1f, 0.5f, 1f));
        for (int round = 0; round < StaticBatcher.RestlessAfter; round++)
        {
            Assert.True(FramesUntilMerged(note) > 0, $"round {round} did not merge");
            note.Transform.Position += Vector3.UnitX;
            Frame();
        }

        // These 1200 frames are 20 seconds, ten times what a first merge takes, so a renderer that
        // was merely waiting longer would have a fair chance to show up.
        for (int i = 0; i < 1200; i++)
            Frame();

        Assert.Null(Tracked(note).Chunk);
    }

    [Fact]
    public void ABatchIsMergedAtMostOncePerFrameAndCastingBatchesGetTheirSunwardFaces()
    {
        // Spacing by CellSize puts each box in a cell of its own, which gives four chunks.
        var renderers = Enumerable.Range(0, 4).Select(i => Add("Cell" + i, new Vector3(i * StaticBatcher.CellSize + 1f, 0.5f, 1f))).ToArray();
        // Shares the first box's cell but casts no shadow, so it needs a fifth chunk: casters and
        // non-casters are never baked together.
        var flat = Add("Flat", new Vector3(1f, 0.5f, 1f));
        flat.CastsShadows = false;
        var merges = new List<(StaticChunk Chunk, int Triangles, int ShadowTriangles)>();

        // About 120 frames pass before the first merge and five chunks take one frame each, so 140
        // leaves room for all of them.
        for (int i = 0; i < 140; i++)
        {
            if (Frame() is { } merge)
                merges.Add(merge);
        }

        Assert.Equal(5, merges.Count);
        Assert.Equal(5, merges.Select(m => m.Chunk).Distinct().Count());
        // Three sunward faces of 2 triangles make 6, half of the box's 12.
        Assert.All(merges.Where(m => m.Chunk.Casts), m => Assert.Equal(6, m.ShadowTriangles));
        Assert.Equal(0, merges.Single(m => !m.Chunk.Casts).ShadowTriangles);
        Assert.All(renderers.Append(flat), r => Assert.True(Tracked(r).IsMerged));
    }

    [Fact]
    public void SeeThroughAndSmallPartsAreHandledApart()
    {
        var glass = Add("Glass", new Vector3(1f, 0.5f, 1f), new Vector4(1f, 1f, 1f, 0.5f));
        var button = Add("Button", new Vector3(2f, 0.5f, 1f));
        // At a tenth of its size the box still merges, but it is treated as too small to cast, so
        // its chunk does not cast either.
        button.Transform.LocalScale = new Vector3(0.1f);

        for (int i = 0; i < 200; i++)
            Frame();

        Assert.Null(Tracked(glass).Chunk);
        Assert.True(Tracked(button).IsMerged);
        Assert.False(Tracked(button).Casts);
        Assert.False(Tracked(button).Chunk!.Casts);
    }

    [Fact]
    public void AfterALongQuietTheMergeBuffersLetGoAndTheNextMergeBakesTheSameMesh()
    {
        var members = Enumerable.Range(0, 40).Select(i => Add($"Crate{i}", new Vector3(i % 8 * 0.9f, 0.5f, i / 8 * 0.9f))).ToArray();
        Assert.True(FramesUntilMerged(members) > 0);
        var chunk = Tracked(members[0]).Chunk!;
        // The merge that just ran is still in the buffers.
        batcher.TryMergeOne(Engine.Time.Time, out _, out var merged, out var shadow);
        // Copies are needed because merged and shadow are the batcher's own buffers, which are
        // emptied and refilled further down while these references stay in use.
        var vertices = merged.Vertices.ToArray();
        var indices = merged.Indices.ToArray();
        int shadowTriangles = shadow.TriangleCount;
        Assert.NotEmpty(vertices);

        // Runs one second past the release delay and checks on the way that no merge happens,
        // since a merge would refill the buffers.
        for (int frame = 0; frame < (StaticBatcher.ReleaseAfterSeconds + 1f) * 60f; frame++)
            Assert.Null(Frame());
        Assert.Equal(0, merged.VertexCount);
        Assert.Equal(0, shadow.TriangleCount);

        // Touch asks for a new merge without any member changing, so the result must equal the
        // first one. The 60 frames allowed below cover the 30 of quiet that come before it.
        chunk.Touch(Engine.Time.Time);
        (StaticChunk Chunk, int Triangles, int ShadowTriangles)? again = null;
        for (int frame = 0; frame < 60 && again is null; frame++)
            again = Frame();

        Assert.Same(chunk, again?.Chunk);
        Assert.Equal(vertices, merged.Vertices.ToArray());
        Assert.Equal(indices, merged.Indices.ToArray());
        Assert.Equal(shadowTriangles, again!.Value.ShadowTriangles);
    }
}
