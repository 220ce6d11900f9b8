using System.Collections.Concurrent;
using System.Reflection;

namespace Skillora.Platform.Core;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides, found once per type: the frame loop walks only the
/// behaviours that have something to do in a pass instead of calling empty methods on every pooled item and label.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> ByType = new();

    public static (bool Update, bool LateUpdate) Of(Behaviour behaviour) =>
        ByType.GetOrAdd(behaviour.GetType(), static type => (Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate")));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
