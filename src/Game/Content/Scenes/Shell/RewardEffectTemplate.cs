using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Scenes;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The coin and gem fly-in: six pictures in a loose ring, placed in a UI parent by <see cref="GameManager"/>.</summary>
public static class RewardEffectTemplate
{
    public const int Pictures = 6;
    public const float Radius = 80f;
    public const float PictureSize = 84f;

    public static Template Template { get; } = new("RewardEffect", Build);

    private static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject("RewardEffect").AddBehaviour<UIRect>();
        root.SizeDelta = new Vector2(2f * (Radius + PictureSize), 2f * (Radius + PictureSize));
        var images = new Image[Pictures];
        for (int i = 0; i < Pictures; i++)
        {
            float angle = i * MathF.Tau / Pictures + 0.3f;
            // Alternate pictures sit a little in and out, so the ring looks scattered rather than drawn.
            float distance = Radius * (i % 2 == 0 ? 1f : 0.6f);
            var image = HudKit.Panel(root, "Picture" + i, Rgba.White, 0f);
            image.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(PictureSize, PictureSize), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance);
            image.PreserveAspect = true;
            images[i] = image;
        }
        var effect = root.SceneObject.AddBehaviour<RewardEffectHandler>();
        effect.RewardImgs = images;
        effect.CoinsImg = Icons.Coin;
        effect.GemsImg = Icons.Gem;
        effect.PartsImg = Icons.Star;
        return root.SceneObject;
    }
}
