/*
 * Checks what the engine's rendering state offers for drawing: the list of live renderers, the
 * lighting in force and the look settings. Each test adds behaviours to a headless game, changes
 * their state and reads engine.Rendering or the behaviour itself. Settings that make no sense are
 * run through MisuseAssert, which reads each value before and after the refused change.
 */
using System.Numerics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Rendering;

public sealed class RenderSceneTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The mesh is set before the renderer is added, so it joins the scene complete. An optional
    /// parent lets a test hide it through the hierarchy.
    /// </summary>
    private MeshRenderer AddRenderer(string name, Skillora.Platform.Core.Transform? parent = null)
    {
        var mesh = new MeshBuilder(name).Box(Vector3.One, Color32.White).Build();
        return game.Engine.CreateObject(name, parent).AddBehaviour(new MeshRenderer { Mesh = mesh });
    }

    [Fact]
    public void TheDrawListFollowsHierarchyActivityEnablingAndDestruction()
    {
        var engine = game.Engine;
        var parent = engine.CreateObject("Parent");
        var a = AddRenderer("A", parent.Transform);
        var b = AddRenderer("B");
        var c = AddRenderer("C");

        parent.SetActive(false);
        // Sorted by name so the test does not depend on the order of the list. A is missing
        // because its parent is hidden, though A itself was never switched off.
        Assert.Equal([b, c], engine.Rendering.Renderers.OrderBy(r => r.Name));

        c.Enabled = false;
        parent.SetActive(true);
        engine.Destroy(b.SceneObject);
        // A step runs between the destruction and the check, so the test does not ask for B to be
        // gone at once.
        game.Step();
        Assert.Equal([a], engine.Rendering.Renderers);

        c.Enabled = true;
        Assert.Equal([a, c], engine.Rendering.Renderers.OrderBy(r => r.Name));
    }

    [Fact]
    public void TransparencyComesFromTheFlagOrTheTintAlpha()
    {
        var r = AddRenderer("Glow");
        Assert.False(r.IsTransparent);

        r.Tint = new Vector4(1f, 1f, 1f, 0.5f);
        Assert.True(r.IsTransparent);

        // The tint goes back to full alpha first, so only the flag can make the renderer
        // transparent.
        r.Tint = Vector4.One;
        r.Transparent = true;
        Assert.True(r.IsTransparent);
    }

    [Fact]
    public void TheFirstEnabledLightingWinsAndShadowsFollowTheCameraGroundPoint()
    {
        var engine = game.Engine;
        // Read before any lighting exists, to have the fallback to compare with once the sun is
        // disabled.
        var defaults = engine.Rendering.Lighting;
        var lighting = engine.CreateObject("Sun").AddBehaviour<SceneLighting>();
        Assert.Same(lighting, engine.Rendering.Lighting);
        lighting.Enabled = false;
        Assert.Same(defaults, engine.Rendering.Lighting);

        // Looking down 45 degrees from 10 up: the view's centre meets the ground 10 ahead.
        var camera = new CameraView(new Vector3(0f, 10f, -10f), Skillora.Platform.Mathematics.Rotations.Euler(45f, 0f, 0f), 60f, 0.3f, 100f);
        var focus = lighting.ResolveShadowFocus(camera);
        Assert.True(Vector3.Distance(Vector3.Zero, focus) < 1e-3f, $"focus {focus}");

        // A focus set by hand wins over the point worked out from the camera.
        lighting.ShadowFocus = new Vector3(3f, 0f, 4f);
        Assert.Equal(new Vector3(3f, 0f, 4f), lighting.ResolveShadowFocus(camera));
    }

    [Fact]
    public void BadLookSettingsWarnAndKeepTheirOldValues()
    {
        var lighting = game.Engine.CreateObject("Sun").AddBehaviour<SceneLighting>();
        var glow = AddRenderer("Glow");
        var camera = game.Engine.CreateObject("Eye").AddBehaviour<Camera>();
        // The fog case reads start and end together, since its end of 5 lies before its start of
        // 10 and a half-applied change would show in either.
        MisuseAssert.Refused(
            game,
            ("Tint", () => glow.Tint = new Vector4(float.NaN), () => glow.Tint),
            ("SetFog(10, 5)", () => lighting.SetFog(10f, 5f), () => (lighting.FogStart, lighting.FogEnd)),
            ("SunDirection", () => lighting.SunDirection = Vector3.Zero, () => lighting.SunDirection),
            ("ShadowRadius -1", () => lighting.ShadowRadius = -1f, () => lighting.ShadowRadius),
            ("FieldOfView 180", () => camera.FieldOfView = 180f, () => camera.FieldOfView),
            ("NearClip 5000", () => camera.NearClip = 5000f, () => camera.NearClip),
            ("FarClip", () => camera.FarClip = float.PositiveInfinity, () => camera.FarClip));
    }
}
