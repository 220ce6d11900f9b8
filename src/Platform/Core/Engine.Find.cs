/*
 * Searches the scene by walking the trees under roots, one root after another, so results follow
 * root order. Type searches hand each tree to the root's own lookup, while name and tag searches
 * recurse through FindIn and CollectTagged. A prebuilt tree joins the roots only in BringIn, so it
 * is not found before then.
 */
namespace Skillora.Platform.Core;

/// <summary>Finding behaviours and objects in the scene.</summary>
public sealed partial class Engine
{
    /// <summary>All behaviours of a type in the scene, in creation order; hidden ones only when asked.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Loops over a copy, so a change to roots meanwhile does not break the enumeration.
        foreach (var root in roots.ToArray())
        {
            if (!root.IsDestroyed)
                root.CollectInChildren(list, includeInactive);
        }
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            if (root.IsDestroyed)
                continue;
            var found = root.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first active object with this name, searching the whole hierarchy.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in roots)
            CollectTagged(root, tag, list);
        return list;
    }

    private static SceneObject? FindIn(SceneObject sceneObject, string name)
    {
        // An inactive object ends the search of its whole branch; its children are not looked at.
        if (!sceneObject.ActiveInHierarchy)
            return null;
        if (sceneObject.Name == name)
            return sceneObject;
        // Depth first: with roots A (child X) and then X, Find("X") returns A's child, not the
        // second root.
        foreach (var child in sceneObject.Transform.ChildList)
        {
            var found = FindIn(child.SceneObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject sceneObject, string tag, List<SceneObject> into)
    {
        if (!sceneObject.ActiveInHierarchy)
            return;
        // A match does not stop the descent, so a tagged parent is listed before its tagged
        // descendants.
        if (sceneObject.Tag == tag)
            into.Add(sceneObject);
        foreach (var child in sceneObject.Transform.ChildList)
            CollectTagged(child.SceneObject, tag, into);
    }
}
