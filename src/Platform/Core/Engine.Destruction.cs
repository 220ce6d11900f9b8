using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;

namespace Skillora.Platform.Core;

/// <summary>
/// Destruction: requested at any time, carried out at the end of the frame (disable callbacks first, then destroy
/// callbacks, routines and delayed calls gone), and at once when a scene is unloaded or the host shuts down.
/// </summary>
public sealed partial class Engine
{
    /// <summary>Destroys an object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsDestroyPending)
            return;
        if (sceneObject.IsHeldBack)
        {
            Log.Warning($"{nameof(Destroy)} of '{sceneObject.Name}', built ahead and not let in, does nothing; it goes with its prebuilt tree.");
            return;
        }
        sceneObject.IsDestroyPending = true;
        destroyQueue.Add(sceneObject);
    }

    public void Destroy(SceneObject sceneObject, float delaySeconds, Behaviour owner) =>
        Calls.Schedule(owner, "Destroy " + sceneObject.Name, () => Destroy(sceneObject), delaySeconds);

    /// <summary>Removes one behaviour at the end of the frame.</summary>
    public void Destroy(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
            return;
        behaviourDestroyQueue.Add(behaviour);
    }

    /// <summary>
    /// Destroys every object at once, survivors of scene changes included, and waits for the files still being
    /// written in the background (the saves of the quit): the host is closing.
    /// </summary>
    public void Shutdown()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.IsDestroyed)
                DestroyNow(root);
        }
        CompactBehaviours();
        BackgroundWriter.Flush();
    }

    internal void UnloadSceneObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneChange)
                DestroyNow(root);
        }
        CompactBehaviours();
    }

    private void ProcessDestroyQueue()
    {
        // Destroying may queue more (OnDestroy of one object destroying another); drain until empty.
        while (destroyQueue.Count > 0 || behaviourDestroyQueue.Count > 0)
        {
            var behaviourBatch = BehaviourSnapshots.Take(behaviourDestroyQueue);
            behaviourDestroyQueue.Clear();
            foreach (var behaviour in behaviourBatch)
                DestroyBehaviourNow(behaviour);
            BehaviourSnapshots.Return(behaviourBatch);
            var batch = ObjectSnapshots.Take(destroyQueue);
            destroyQueue.Clear();
            foreach (var sceneObject in batch)
            {
                if (!sceneObject.IsDestroyed)
                    DestroyNow(sceneObject);
            }
            ObjectSnapshots.Return(batch);
        }
        if (hasDestroyedBehaviours)
            CompactBehaviours();
    }

    private void DestroyNow(SceneObject root)
    {
        var tree = ObjectSnapshots.Take();
        CollectTree(root, tree);
        foreach (var sceneObject in tree)
        {
            var own = BehaviourSnapshots.Take(sceneObject.BehaviourList);
            foreach (var b in own)
            {
                b.ForceDisableForDestroy();
                Routines.StopAll(b);
                Calls.Cancel(b, null);
            }
            BehaviourSnapshots.Return(own);
        }
        foreach (var sceneObject in tree)
        {
            var own = BehaviourSnapshots.Take(sceneObject.BehaviourList);
            foreach (var b in own)
            {
                if (b.IsCreated && !b.IsDestroyed)
                    b.OnDestroy();
                b.IsDestroyed = true;
            }
            BehaviourSnapshots.Return(own);
            sceneObject.IsDestroyed = true;
            for (int i = 0, n = systems.Count; i < n; i++)
                systems[i].ObjectDestroyed(sceneObject);
        }
        ObjectSnapshots.Return(tree);
        root.Transform.DetachFromParentForDestroy();
        roots.Remove(root);
        hasDestroyedBehaviours = true;
    }

    private void DestroyBehaviourNow(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
            return;
        behaviour.ForceDisableForDestroy();
        Routines.StopAll(behaviour);
        Calls.Cancel(behaviour, null);
        if (behaviour.IsCreated)
            behaviour.OnDestroy();
        behaviour.IsDestroyed = true;
        behaviour.SceneObject.RemoveBehaviour(behaviour);
        hasDestroyedBehaviours = true;
    }

    private void CompactBehaviours()
    {
        behaviours.RemoveAll(static b => b.IsDestroyed);
        updaters.RemoveDestroyed();
        lateUpdaters.RemoveDestroyed();
        hasDestroyedBehaviours = false;
    }

    private static void CollectTree(SceneObject sceneObject, List<SceneObject> into)
    {
        into.Add(sceneObject);
        foreach (var child in sceneObject.Transform.ChildList)
            CollectTree(child.SceneObject, into);
    }
}
