using System.Collections.Concurrent;
using System.Reflection;

namespace Skillora.Platform.Core;

/// <summary>The callbacks the engine calls often, as flags of what a behaviour type overrides.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    HandIK = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}

/// <summary>
/// Which frequent callbacks a behaviour type overrides, found once per type: the frame loop, the hand-IK pass and
/// trigger delivery call only the behaviours that have something to do instead of empty methods on every pooled
/// item, label and collider.
/// </summary>
internal static class OverriddenCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> ByType = new();

    public static BehaviourCallbacks Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, "OnUpdate", Type.EmptyTypes) ? BehaviourCallbacks.Update : 0)
        | (Overrides(t, "OnLateUpdate", Type.EmptyTypes) ? BehaviourCallbacks.LateUpdate : 0)
        | (Overrides(t, "OnHandIK", [typeof(int)]) ? BehaviourCallbacks.HandIK : 0)
        | (Overrides(t, "OnTriggerEnter", [typeof(Physics.Collider)]) ? BehaviourCallbacks.TriggerEnter : 0)
        | (Overrides(t, "OnTriggerStay", [typeof(Physics.Collider)]) ? BehaviourCallbacks.TriggerStay : 0)
        | (Overrides(t, "OnTriggerExit", [typeof(Physics.Collider)]) ? BehaviourCallbacks.TriggerExit : 0));

    private static bool Overrides(Type type, string method, Type[] parameters) => Overrides(type, typeof(Behaviour), method, parameters);

    /// <summary>Whether <paramref name="type"/> or a base below <paramref name="declaredBy"/> overrides the method.</summary>
    public static bool Overrides(Type type, Type declaredBy, string method, Type[] parameters) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType != declaredBy;
}
