using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A counter's model and the points its behaviours use. Counters face +Z, toward the customers; staff work from −Z.
/// <see cref="FoodStacks"/> are where station stacks stand on the counter top (one, or four on a self-service
/// counter), <see cref="QueueStart"/> is the first queue place, facing the counter.
/// </summary>
public sealed record CounterModel(
    SceneObject Root,
    IReadOnlyList<Transform> FoodStacks,
    Transform MoneyPilePoint,
    Transform WorkerSpot,
    Transform QueueStart);

public static class CounterModels
{
    public const float TopHeight = 1.05f;

    /// <summary>The order counter: 2.6 wide, 0.9 deep, with a till at its +X end; its body in the given colour.</summary>
    public static readonly SharedMeshes<Color32> OrderCounterMesh = new("OrderCounter", static (b, body) =>
    {
        Body(b, 2.6f, body);
        b.Put(0.75f, TopHeight + 0.12f, -0.05f).RoundedBox(new Vector3(0.5f, 0.16f, 0.4f), 0.04f, Palette.Charcoal);
        b.Put(0.75f, TopHeight + 0.215f, 0.08f).Box(new Vector3(0.4f, 0.03f, 0.12f), Palette.SteelDark);
        b.Put(new Vector3(0.75f, TopHeight + 0.38f, -0.12f), new Vector3(-20, 0, 0)).RoundedBox(new Vector3(0.42f, 0.3f, 0.05f), 0.02f, Palette.Charcoal);
        b.Put(new Vector3(0.75f, TopHeight + 0.385f, -0.092f), new Vector3(-20, 0, 0)).Box(new Vector3(0.34f, 0.22f, 0.01f), Palette.Screen);
        b.Put(0.75f, TopHeight + 0.26f, -0.16f).Cylinder(0.03f, 0.12f, 6, Palette.SteelDark);
        b.Put(-0.55f, TopHeight + 0.02f, -0.1f).RoundedBox(new Vector3(0.62f, 0.04f, 0.5f), 0.015f, Palette.Tray);
    });

    /// <summary>The self-service counter: 3.2 wide with four marked slots and a small kiosk screen; its body in the given colour.</summary>
    public static readonly SharedMeshes<Color32> SelfServiceMesh = new("SelfServiceCounter", static (b, body) =>
    {
        Body(b, 3.4f, body);
        for (int i = 0; i < 4; i++)
            b.Put(SlotX(i), TopHeight + 0.02f, 0).RoundedBox(new Vector3(0.62f, 0.04f, 0.55f), 0.015f, Palette.Steel);
        b.Put(0, TopHeight + 0.85f, -0.35f).RoundedBox(new Vector3(3.2f, 0.3f, 0.08f), 0.04f, Palette.Sign);
        foreach (float x in (ReadOnlySpan<float>)[-1.55f, 1.55f])
            b.Put(x, TopHeight + 0.4f, -0.35f).Cylinder(0.035f, 0.8f, 6, Palette.SteelDark);
        for (int i = 0; i < 4; i++)
            b.Put(new Vector3(SlotX(i), TopHeight + 0.85f, -0.3f), new Vector3(90, 0, 0)).Cylinder(0.1f, 0.02f, 10, Palette.CounterRed);
    });

    /// <summary>An order counter, red unless given another body colour.</summary>
    public static CounterModel OrderCounter(Engine engine, Transform? parent = null, Color32? body = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "OrderCounter", parent, OrderCounterMesh[body ?? Palette.CounterRed]);
        var stack = ModelKit.Point(engine, "FoodStack", root.Transform, new Vector3(-0.55f, TopHeight + 0.04f, -0.1f));
        return Points(engine, root, [stack.Transform], 1.9f);
    });

    /// <summary>A self-service counter, red unless given another body colour.</summary>
    public static CounterModel SelfServiceCounter(Engine engine, Transform? parent = null, Color32? body = null) => ModelKit.Built(engine, () =>
    {
        var root = ModelKit.Part(engine, "SelfServiceCounter", parent, SelfServiceMesh[body ?? Palette.CounterRed]);
        var stacks = new List<Transform>(4);
        for (int i = 0; i < 4; i++)
            stacks.Add(ModelKit.Point(engine, "FoodStack" + i, root.Transform, new Vector3(SlotX(i), TopHeight + 0.04f, 0)).Transform);
        return Points(engine, root, stacks, 2.3f);
    });

    private static CounterModel Points(Engine engine, SceneObject root, IReadOnlyList<Transform> stacks, float moneyX)
    {
        var money = ModelKit.Point(engine, "MoneyPile", root.Transform, new Vector3(moneyX, 0f, -0.4f));
        var worker = ModelKit.Point(engine, "WorkerSpot", root.Transform, new Vector3(0.3f, 0f, -0.85f));
        var queue = ModelKit.Point(engine, "QueueStart", root.Transform, new Vector3(0f, 0f, 1.1f), 180f);
        return new CounterModel(root, stacks, money.Transform, worker.Transform, queue.Transform);
    }

    private static float SlotX(int slot) => (slot - 1.5f) * 0.8f;

    private static void Body(MeshBuilder b, float width, Color32 body)
    {
        b.Put(0, 0.06f, 0.02f).Box(new Vector3(width - 0.06f, 0.12f, 0.84f), Palette.Charcoal);
        b.Put(0, 0.56f, 0).RoundedBox(new Vector3(width - 0.1f, 0.92f, 0.86f), 0.05f, body);
        b.Put(0, 0.55f, 0.43f).Box(new Vector3(width - 0.3f, 0.12f, 0.02f), Palette.CounterTop);
        b.Put(0, TopHeight - 0.04f, 0).RoundedBox(new Vector3(width, 0.08f, 0.96f), 0.03f, Palette.CounterTop);
    }
}
