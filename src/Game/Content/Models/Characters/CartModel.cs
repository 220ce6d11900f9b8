/*
 * Shapes the cart as one static mesh shared by each cart that Build makes, and gives the deck
 * point where CharacterModels.Player puts the rider's standing place.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>The speed-boost cart: a kick scooter deck on four wheels with a handlebar, 0.8 × 1.2, facing +Z.</summary>
public static class CartModel
{
    /// <summary>Where the player's model stands on the deck, relative to the player's root.</summary>
    public static readonly Vector3 StandPoint = new(0f, 0.3f, -0.12f);

    public static readonly SharedMesh Mesh = new("Mesh", b =>
    {
        // The deck's top is 0.22 + 0.16 / 2 = 0.3, the height of StandPoint, so change them
        // together.
        b.Put(0, 0.22f, -0.05f).RoundedBox(new Vector3(0.8f, 0.16f, 1.2f), 0.06f, Palette.Sign);
        b.Put(0, 0.3f, -0.1f).RoundedBox(new Vector3(0.6f, 0.02f, 0.8f), 0.01f, Palette.Charcoal);
        foreach (float x in (ReadOnlySpan<float>)[-0.36f, 0.36f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.5f, 0.4f])
            {
                // Turned 90° about Z, the cylinder lies along X; its centre height equals its
                // radius, 0.13, so the tyre just touches y = 0.
                b.Put(new Vector3(x, 0.13f, z), new Vector3(0, 0, 90)).Cylinder(0.13f, 0.1f, 10, Palette.Tyre);
                b.Put(new Vector3(x * 1.08f, 0.13f, z), new Vector3(0, 0, 90)).Cylinder(0.06f, 0.03f, 8, Palette.Hubcap);
            }
        }
        // The tilted column tops out near 0.65 + 0.4 × cos 12° ≈ 1.04, the handlebar's height.
        b.Put(new Vector3(0, 0.65f, 0.5f), new Vector3(-12, 0, 0)).Cylinder(0.045f, 0.8f, 8, Palette.CounterRed);
        b.Put(new Vector3(0, 1.04f, 0.58f), new Vector3(0, 0, 90)).Capsule(0.05f, 0.7f, 8, 2, Palette.Charcoal);
        b.Put(0, 0.25f, 0.58f).RoundedBox(new Vector3(0.3f, 0.1f, 0.1f), 0.03f, Palette.Headlight);
    });

    /// <summary>
    /// The cart comes back unhidden; CharacterModels.Player deactivates it itself.
    /// </summary>
    public static SceneObject Build(Engine engine, Transform? parent = null) =>
        ModelKit.Part(engine, "Cart", parent, Mesh);
}
