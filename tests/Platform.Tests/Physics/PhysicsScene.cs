/*
 * Creates box colliders, a standard floor and a player mover for physics tests, and offers a
 * behaviour that records trigger callbacks as text. The builders give back the collider or mover,
 * through which a test reaches the scene object. Log lines keep the order in which the callbacks
 * arrive.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;

namespace Skillora.Platform.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The size is the full edge length around the position: height 1 at y = -0.5 puts the floor's
    /// top at 0.
    /// </summary>
    public static BoxCollider Box(Engine engine, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var sceneObject = engine.CreateObject(name, position);
        var box = sceneObject.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A 40 x 40 floor whose top face is the plane y = 0.</summary>
    public static BoxCollider Floor(Engine engine) => Box(engine, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static CharacterMover Mover(Engine engine, Vector3 feet, float radius = 0.4f)
    {
        var mover = engine.CreateObject("Player", feet).AddBehaviour<CharacterMover>();
        mover.Radius = radius;
        mover.SceneObject.Tag = "Player";
        return mover;
    }
}

/// <summary>Writes every trigger callback it receives as "enter:Other", "stay:Other" or "exit:Other".</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Matches whole lines, case included, so "enter:Box" does not count "enter:Box2".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("enter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("exit:" + other.Name);
}
