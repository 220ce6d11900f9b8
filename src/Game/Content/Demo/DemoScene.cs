/*
 * Assembles the demonstration in one call to Build: camera and light first, then the models, the
 * world-space label and bar, and last the director and its HUD. Model creates an object with a
 * renderer for a mesh from DemoMeshes, and behaviours are added to the objects that move. The
 * director gets its references here and from DemoHud.Build, and from then on the behaviours run
 * the scene. The colours are shared with DemoHud.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A small lit plaza with a few models, a walking cook, a glowing ring and a HUD (money, progress bar, a welcome card
/// with a slider and a button), standing in for the restaurant until it is built.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int BuildIndex = 90;

    internal static readonly Vector4 Ink = Rgba.FromHex("#5C3428");
    internal static readonly Vector4 PanelFace = Rgba.FromHex("#FFFCF4");
    internal static readonly Vector4 PanelEdge = Rgba.FromHex("#D6966E");
    internal static readonly Vector4 Green = Rgba.FromHex("#60C850");
    internal static readonly Vector4 GreenEdge = Rgba.FromHex("#388C34");
    internal static readonly Vector4 Orange = Rgba.FromHex("#FFA028");

    /// <summary>
    /// Objects that others refer to come first: the label and bar need the transforms of the cook
    /// and the ring, and the director needs both objects and the bar.
    /// </summary>
    public static void Build(Engine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera", new Vector3(0f, 12.5f, -11.5f));
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.9f));
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.FieldOfView = 42f;
        camera.BackgroundColor = Rgba.FromHex("#FFC48C");
        // The floor's corners are about 11.4 from its centre (the root of 9² + 7²), so a radius of
        // 13 reaches beyond them.
        engine.CreateObject("Sun").AddBehaviour<SceneLighting>().ShadowRadius = 13f;

        Model(engine, "Floor", DemoMeshes.Floor, Vector3.Zero);
        Model(engine, "Pedestal", DemoMeshes.Pedestal, new Vector3(0f, 0f, 2.2f));
        // The pedestal's top is at 0.62, so the burger floats just above it. Spinner takes this
        // position as its home when it starts and bobs around it.
        var burger = Model(engine, "Burger", DemoMeshes.Burger, new Vector3(0f, 0.72f, 2.2f));
        burger.Transform.LocalScale = new Vector3(1.2f);
        burger.AddBehaviour<Spinner>();
        Model(engine, "Tree", DemoMeshes.Tree, new Vector3(-7.6f, 0f, 5.6f));
        Model(engine, "Tree", DemoMeshes.Tree, new Vector3(7.6f, 0f, 5.6f));
        Model(engine, "Tree", DemoMeshes.Tree, new Vector3(-7.6f, 0f, -5.4f));
        Model(engine, "Crate", DemoMeshes.Crate, new Vector3(-4.6f, 0f, 4.6f)).Transform.LocalEulerAngles = new Vector3(0f, 12f, 0f);
        Model(engine, "Crate", DemoMeshes.Crate, new Vector3(-3.8f, 0f, 4.9f)).Transform.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        // Rests on the other two crates: they are 0.7 high, and its x and z lie between theirs.
        Model(engine, "Crate", DemoMeshes.Crate, new Vector3(-4.25f, 0.7f, 4.75f)).Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        Model(engine, "Cup", DemoMeshes.Cup, new Vector3(3.9f, 0f, 4.4f));
        Model(engine, "Cup", DemoMeshes.Cup, new Vector3(4.5f, 0f, 4.9f));

        // The mesh has a radius of 0.95, the same as DemoDirector.ringRadius, so the visible ring
        // matches the area that counts. Change them together.
        var ring = Model(engine, "Ring", DemoMeshes.Ring, new Vector3(0.9f, 0f, -3.0f));
        var ringRenderer = ring.GetBehaviour<MeshRenderer>()!;
        ringRenderer.Transparent = true;
        ringRenderer.CastsShadows = false;

        var cook = Model(engine, "Cook", DemoMeshes.Body, new Vector3(-2.5f, 0f, -1.2f));
        // Yaw 150 turns +Z to about (0.5, 0, -0.87), towards the camera. DemoWalker leaves it so
        // until there is input.
        cook.Transform.LocalEulerAngles = new Vector3(0f, 150f, 0f);
        cook.AddBehaviour<DemoWalker>();
        var nameTag = WorldWidgets.CreateLabel(engine, "Cook Label", cook.Transform, new Vector3(0f, 2.1f, 0f), "Chef", new Vector2(200f, 60f), 40f);
        nameTag.Label.Bold = true;
        nameTag.Label.OutlineColor = Ink;
        var bar = WorldWidgets.CreateBar(engine, "Ring Bar", ring.Transform, new Vector3(0f, 1.1f, 0f), new Vector2(220f, 34f), Rgba.WithAlpha(Ink, 0.55f), Orange, 6f);

        var director = engine.CreateObject("Demo").AddBehaviour<DemoDirector>();
        // The director's update reads these references without a null check, so they are set here,
        // straight after it is created.
        director.Cook = cook.Transform;
        director.Ring = ringRenderer;
        director.RingBar = bar;
        DemoHud.Build(engine, director);
    }

    /// <summary>
    /// The renderer refers to the mesh it is given, so the trees and crates add objects but no
    /// further geometry.
    /// </summary>
    private static SceneObject Model(Engine engine, string name, MeshData mesh, Vector3 position)
    {
        var sceneObject = engine.CreateObject(name, position);
        sceneObject.AddBehaviour(new MeshRenderer { Mesh = mesh });
        return sceneObject;
    }
}
