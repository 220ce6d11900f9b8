using System.Numerics;
using Raylib_cs;
using Skillora.Desktop.Rendering;
using Skillora.Platform.Core;

namespace Skillora.Desktop.Bench;

/// <summary>
/// The yardstick: what a bare raylib program would do with the same scene, every renderer's mesh drawn at its
/// transform with raylib's camera and its default material, no lighting, no shadows, no culling and no sorting.
/// </summary>
internal sealed unsafe class BareMeshLoop : IDisposable
{
    private readonly RaylibMeshes meshes = new();
    private Material material = Raylib.LoadMaterialDefault();

    public int LastDraws { get; private set; }

    public int LastTriangles { get; private set; }

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        var cameraTransform = engine.MainCamera!.Transform;
        var camera = new Camera3D(cameraTransform.Position, cameraTransform.Position + cameraTransform.Forward, Vector3.UnitY, engine.MainCamera.FieldOfView, CameraProjection.Perspective);
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.BeginMode3D(camera);
        var renderers = engine.Rendering.Renderers;
        int draws = 0, triangles = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } data || !meshes.TryGet(data, out var mesh))
                continue;
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = Colors.ToColor(renderer.Tint);
            Raylib.DrawMesh(mesh, material, GlMatrices.ToRaylib(renderer.Transform.LocalToWorld));
            draws++;
            triangles += mesh.TriangleCount;
        }
        Raylib.EndMode3D();
        LastDraws = draws;
        LastTriangles = triangles;
    }

    public void Dispose()
    {
        Raylib.MemFree(material.Maps);
        meshes.Dispose();
    }
}
