/*
 * Builds the stress scene that the render benchmark draws when it is asked for "shapes". `Build`
 * fills an engine with a camera, a light, a floor, a grid of shapes that share six meshes, and a
 * canvas of labelled panels. Each shape carries a `BenchSpin`, so its transform changes on every
 * update and nothing in the grid stays still. All positions, tints and texts are computed from the
 * loop index, so every run gets the same scene.
 */
using System.Globalization;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Bench;

/// <summary>Turns its object about Y every frame, so every renderer's transform changes like a busy scene's.</summary>
internal sealed class BenchSpin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    /// <summary>
    /// Scaling by the frame's time keeps the speed independent of frame rate: at 90 degrees a
    /// second, a 1/60 s step turns 1.5 degrees.
    /// </summary>
    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}

/// <summary>The stress scene: 2,000 spinning primitives on a floor, all in view, under 200 labelled UI panels.</summary>
internal static class BenchScene
{
    public const int Columns = 50;
    public const int Rows = 40;
    public const int Shapes = Columns * Rows;
    public const int UiElements = 200;

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Camera", new Vector3(0f, 30f, -32f));
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        camera.AddBehaviour<Camera>().FieldOfView = 45f;
        engine.CreateObject("Sun").AddBehaviour<SceneLighting>().ShadowRadius = 34f;

        var white = Color32.White;
        // Shapes share these six instances by reference. The bare loop caches its uploads by
        // reference too, so it uploads six meshes, not one per shape.
        MeshData[] meshes =
        [
            new MeshBuilder("Box").Box(new Vector3(0.7f), white).Build(),
            new MeshBuilder("Rounded").RoundedBox(new Vector3(0.7f), 0.1f, white).Build(),
            new MeshBuilder("Cylinder").Cylinder(0.35f, 0.7f, 12, white).Build(),
            new MeshBuilder("Sphere").Sphere(0.4f, 1, white).Build(),
            new MeshBuilder("Capsule").Capsule(0.25f, 0.8f, 10, 2, white).Build(),
            new MeshBuilder("Torus").Torus(0.3f, 0.1f, 12, 6, white).Build(),
        ];
        Vector4[] tints = [Rgba.FromHex("#4696FF"), Rgba.FromHex("#FF608C"), Rgba.FromHex("#78CC60"), Rgba.FromHex("#A46EE8"), Rgba.FromHex("#FF9628"), Rgba.FromHex("#28BEC8")];

        var floor = engine.CreateObject("Floor", new Vector3(-0.5f, -0.05f, -0.5f));
        floor.Transform.LocalScale = new Vector3(Columns + 2, 0.1f, Rows + 2);
        floor.AddBehaviour(new MeshRenderer { Mesh = meshes[0], Tint = Rgba.FromHex("#FFDEB2") });
        for (int i = 0; i < Shapes; i++)
        {
            // Fills the grid row by row. For i = 50: x = 0, z = 1, position (-25, 0.5, -19), mesh
            // 50 % 6 = 2 (cylinder), tint 50 / 8 % 6 = 0. The mesh changes with every shape, the
            // tint after every eight.
            int x = i % Columns, z = i / Columns;
            var shape = engine.CreateObject("Shape", new Vector3(x - Columns * 0.5f, 0.5f, z - Rows * 0.5f));
            shape.Transform.LocalEulerAngles = new Vector3(0f, i * 21f, 0f);
            shape.AddBehaviour(new MeshRenderer { Mesh = meshes[i % meshes.Length], Tint = tints[i / 8 % tints.Length] });
            shape.AddBehaviour<BenchSpin>();
        }

        var canvas = Canvas.CreateOverlay(engine, "Bench UI");
        const int perRow = 20;
        float width = 1880f / perRow;
        for (int i = 0; i < UiElements; i++)
        {
            var panel = canvas.AddChild("Panel");
            // Ten rows of twenty, 94 apart across and 46 down: y runs from 600 for the first row
            // to 1014 for the last.
            panel.Place(Vector2.Zero, new Vector2(width - 6f, 40f), new Vector2(20f + i % perRow * width, 1080f - 20f - (UiElements / perRow - i / perRow) * 46f));
            var image = panel.SceneObject.AddBehaviour<Image>();
            image.Color = new Vector4(1f, 0.99f, 0.96f, 0.9f);
            image.CornerRadius = 12f;
            var label = panel.AddChild("Label").SceneObject.AddBehaviour<Label>();
            label.Rect.Stretch();
            // 7 shares no factor with 1000, so the 200 labels all differ.
            label.Text = "#" + (i * 7 % 1000).ToString(CultureInfo.InvariantCulture);
            label.FontSize = 26f;
            label.Color = Rgba.FromHex("#5C3428");
        }
    }
}
