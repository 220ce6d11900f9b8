using System.Collections.Concurrent;
using System.Reflection;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Routines;

/// <summary>A delayed or repeating call; cancel it to keep it from firing again.</summary>
public sealed class CallHandle
{
    internal CallHandle(Behaviour owner, string name, Action action, double dueTime, float repeat)
    {
        Owner = owner;
        Name = name;
        Action = action;
        DueTime = dueTime;
        Repeat = repeat;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    public bool IsPending { get; internal set; } = true;

    internal Action Action { get; }

    internal double DueTime { get; set; }

    internal float Repeat { get; }

    public void Cancel() => IsPending = false;
}

/// <summary>
/// Delayed and repeating calls of a behaviour's parameterless methods, counted in game time and fired
/// after the routines each frame. Calls keep firing while their object is hidden and end with it.
/// </summary>
public sealed class CallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Engine engine;
    private readonly List<CallHandle> calls = [];
    private readonly List<CallHandle> due = [];

    internal CallScheduler(Engine engine) => this.engine = engine;

    internal CallHandle Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        if (Resolve(owner.GetType(), methodName) is not { } method)
        {
            Misuse.Warn(owner, $"calling '{methodName}' by name", "finds no parameterless void method of that name");
            return Dead(owner, methodName);
        }
        var action = method.CreateDelegate<Action>(owner);
        return Schedule(owner, methodName, action, delay, repeat);
    }

    /// <summary>Schedules a delegate owned by a behaviour; it is cancelled when the behaviour is destroyed.</summary>
    public CallHandle Schedule(Behaviour owner, string name, Action action, float delay, float repeat = -1f)
    {
        if (owner.IsDestroyed)
        {
            Misuse.Warn(owner, $"scheduling '{name}'", "on a destroyed object");
            return Dead(owner, name);
        }
        if (!float.IsFinite(delay))
        {
            Misuse.Warn(owner, $"scheduling '{name}'", $"with a delay of {delay}, which must be finite");
            return Dead(owner, name);
        }
        var handle = new CallHandle(owner, name, action, engine.Time.Time + MathF.Max(0f, delay), repeat);
        calls.Add(handle);
        return handle;
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var c in calls)
        {
            if (c.IsPending && c.Owner == owner && (name is null || c.Name == name))
                return true;
        }
        return false;
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && (name is null || c.Name == name))
                c.IsPending = false;
        }
    }

    internal void FireDue()
    {
        double now = engine.Time.Time + Clock.Epsilon;
        // Collect first: a call may schedule or cancel others.
        foreach (var c in calls)
        {
            if (c.IsPending && c.DueTime <= now)
                due.Add(c);
        }
        due.Sort(static (a, b) => a.DueTime.CompareTo(b.DueTime));
        foreach (var c in due)
        {
            if (!c.IsPending || c.Owner.IsDestroyed)
                continue;
            if (c.Repeat > 0f)
                c.DueTime += c.Repeat;
            else
                c.IsPending = false;
            c.Action();
        }
        due.Clear();
        calls.RemoveAll(static c => !c.IsPending || c.Owner.IsDestroyed);
    }

    /// <summary>A handle for a call that was refused: it is not pending and never fires.</summary>
    internal static CallHandle Dead(Behaviour owner, string name) => new(owner, name, static () => { }, 0, -1f) { IsPending = false };

    private static MethodInfo? Resolve(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && m.ReturnType == typeof(void))
                    return m;
            }
            return null;
        });
}
