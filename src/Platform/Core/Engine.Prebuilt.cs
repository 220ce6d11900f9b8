using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics;
using Skillora.Platform.Scenes;

namespace Skillora.Platform.Core;

/// <summary>
/// A template's tree built ahead of need and held back from the scene: not among the roots, its behaviours neither
/// created nor known to the frame loop or any system, so nothing the game can observe has changed. It costs only
/// memory until <see cref="Engine.BringIn"/> finishes it and lets it in, exactly as <see cref="Engine.Instantiate(Template, Vector3, Quaternion, Transform?)"/>
/// would have made it at that moment.
/// </summary>
public sealed class PrebuiltObject
{
    internal PrebuiltObject(Template template) => Template = template;

    public Template Template { get; }

    /// <summary>The tree's root, hidden from the scene until brought in.</summary>
    public SceneObject Root { get; internal set; } = null!;

    /// <summary>What the first step handed the second.</summary>
    internal object? Parts { get; set; }

    /// <summary>Every object the first step made, in order of making; ones left outside the root's tree stay out.</summary>
    internal List<SceneObject> Objects { get; } = [];

    /// <summary>Every behaviour the first step added, in order of adding.</summary>
    internal List<Behaviour> Behaviours { get; } = [];

    /// <summary>Let in already; it cannot be let in twice.</summary>
    public bool IsBroughtIn { get; internal set; }
}

public sealed partial class Engine
{
    private PrebuiltObject? holding;
    private int heldRoots;
    private int heldBehaviours;

    /// <summary>
    /// Runs the first step of <paramref name="template"/> now and holds the tree back (see <see cref="PrebuiltObject"/>).
    /// The step must stand alone: it may not parent its objects under the scene's nor touch the random stream.
    /// </summary>
    public PrebuiltObject? Prebuild(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (holding is not null)
        {
            Log.Warning($"{nameof(Prebuild)} of '{template.Name}' inside another prebuild does nothing.");
            return null;
        }
        var prebuilt = new PrebuiltObject(template);
        holding = prebuilt;
        try
        {
            Build(() => (prebuilt.Root, prebuilt.Parts) = template.Prepare(this));
        }
        finally
        {
            holding = null;
        }
        // Room for the tree in the frame loop's lists, for its colliders in the physics world and for its UI elements'
        // watch of their transforms, made now so that letting it in later allocates nothing there.
        foreach (var behaviour in prebuilt.Behaviours)
        {
            if (behaviour is Collider collider)
                PhysicsWorld.MakeRoomAhead(collider);
            else if (behaviour is UI.UIRect)
                behaviour.Transform.ReserveWatcher();
        }
        heldRoots++;
        heldBehaviours += prebuilt.Behaviours.Count;
        roots.EnsureCapacity(roots.Count + heldRoots);
        behaviours.EnsureCapacity(behaviours.Count + heldBehaviours);
        updaters.EnsureCapacity(updaters.Count + heldBehaviours);
        lateUpdaters.EnsureCapacity(lateUpdaters.Count + heldBehaviours);
        pendingActivation.EnsureCapacity(prebuilt.Objects.Count + prebuilt.Behaviours.Count);
        return prebuilt;
    }

    /// <summary>
    /// Runs the template's second step on a prebuilt tree and lets it in at a world placement: its objects join the
    /// scene and its behaviours are added and created in the order the first step made them, as if it had been built
    /// here and now. Returns the root, or null (with a warning) for one already let in.
    /// </summary>
    public SceneObject? BringIn(PrebuiltObject prebuilt, Vector3 position, Quaternion rotation) =>
        BringIn(prebuilt, (position, rotation), null);

    // Instantiating a two-step template builds it ahead and brings it in at once, so both ways make the same tree.
    private SceneObject? BringIn(PrebuiltObject prebuilt, (Vector3 Position, Quaternion Rotation)? placement, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prebuilt);
        if (prebuilt.IsBroughtIn)
        {
            Log.Warning($"{nameof(BringIn)} of '{prebuilt.Template.Name}', already let in, does nothing.");
            return null;
        }
        prebuilt.IsBroughtIn = true;
        heldRoots = Math.Max(0, heldRoots - 1);
        heldBehaviours = Math.Max(0, heldBehaviours - prebuilt.Behaviours.Count);
        var root = prebuilt.Root;
        // A build without a closure: letting a visitor in happens in steady frames, which allocate nothing.
        buildDepth++;
        try
        {
            prebuilt.Template.Finish(this, prebuilt.Parts);
            foreach (var sceneObject in prebuilt.Objects)
            {
                if (!IsInTree(sceneObject, root))
                    continue;
                sceneObject.HeldBy = null;
                if (sceneObject.Transform.Parent is null)
                    roots.Add(sceneObject);
                pendingActivation.Add(sceneObject);
            }
            foreach (var behaviour in prebuilt.Behaviours)
            {
                if (!behaviour.IsDestroyed && behaviour.SceneObject.HeldBy is null)
                    OnBehaviourAdded(behaviour);
            }
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            if (placement is { } at)
                root.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        }
        finally
        {
            buildDepth--;
        }
        ActivateBuilt();
        return root;
    }

    private static bool IsInTree(SceneObject sceneObject, SceneObject root)
    {
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
                return true;
        }
        return false;
    }

    // While a prebuild runs, what it makes is held back instead of joining the scene.
    private bool HoldBack(SceneObject sceneObject)
    {
        if (holding is null)
            return false;
        sceneObject.HeldBy = holding;
        holding.Objects.Add(sceneObject);
        return true;
    }
}
