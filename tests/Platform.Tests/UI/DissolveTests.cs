/*
 * Checks a dissolve effect on an image through its factor, from 0 for a whole picture to 1 for
 * none, and the noise that decides which points go first. The share still visible is measured by
 * sampling IsVisibleAt over a grid, so no drawing is needed. Playback is checked by stepping game
 * time.
 */
using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

public sealed class DissolveTests : UIFixture
{
    /// <summary>
    /// The name matters: the warning for a refused factor is looked up by it.
    /// </summary>
    private ImageDissolve Crate()
    {
        var image = ImageAt(Canvas, "Crate", new Vector2(300f), new Vector2(128f));
        image.Sprite = Picture;
        return image.SceneObject.AddBehaviour<ImageDissolve>();
    }

    /// <summary>The share of the picture still standing, on a grid of points.</summary>
    private static float Standing(ImageDissolve dissolve)
    {
        // Samples the centres of 64 × 64 cells, 4096 points in all, so no point lies on the
        // picture's edge.
        int standing = 0, points = 0;
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++, points++)
            {
                if (dissolve.IsVisibleAt(new Vector2((x + 0.5f) / 64f, (y + 0.5f) / 64f)))
                    standing++;
            }
        }
        return standing / (float)points;
    }

    /// <summary>
    /// The share standing must be 1 - factor within 0.03: a factor of 0.25 leaves 0.72 to 0.78.
    /// This holds only if the noise levels are spread evenly.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void AFactorLeavesItsShareOfThePictureStanding(float factor)
    {
        var dissolve = Crate();
        dissolve.EffectFactor = factor;

        Assert.InRange(Standing(dissolve), 1f - factor - 0.03f, 1f - factor + 0.03f);
    }

    [Fact]
    public void PlayTakesTheFactorFromWholeToGoneInGameTimeAndTheImageKnowsItsEffect()
    {
        var dissolve = Crate();
        dissolve.Duration = 1f;
        Game.Step();
        var image = dissolve.GetBehaviour<Image>()!;
        Assert.Same(dissolve, image.Dissolve);
        Assert.False(dissolve.IsDissolving);

        dissolve.Play();
        Game.StepSeconds(0.5f);
        Assert.InRange(dissolve.EffectFactor, 0.48f, 0.52f);
        Assert.True(dissolve.IsDissolving && dissolve.IsPlaying);
        // The noise is smooth: a dissolving picture breaks up into patches, not single dots.
        Assert.InRange(Standing(dissolve), 0.45f, 0.55f);

        // Playback follows scaled time, so a whole second at scale 0 moves nothing. The next 0.6 s
        // brings the total to 1.1 s, past the 1 s duration, and the factor stops at exactly 1.
        Engine.Time.TimeScale = 0f;
        Game.StepSeconds(1f);
        Assert.InRange(dissolve.EffectFactor, 0.48f, 0.52f);
        Engine.Time.TimeScale = 1f;
        Game.StepSeconds(0.6f);
        Assert.Equal(1f, dissolve.EffectFactor);
        Assert.False(dissolve.IsPlaying);
        Assert.Equal(0f, Standing(dissolve));
    }

    /// <summary>
    /// Disabling takes the effect off the image and makes each point visible, even with the factor
    /// at 0.7.
    /// </summary>
    [Fact]
    public void ADisabledEffectDrawsThePictureWhole()
    {
        var dissolve = Crate();
        Game.Step();
        dissolve.EffectFactor = 0.7f;
        dissolve.Enabled = false;

        Assert.Null(dissolve.GetBehaviour<Image>()!.Dissolve);
        Assert.False(dissolve.IsDissolving);
        Assert.Equal(1f, Standing(dissolve));
    }

    [Fact]
    public void AFactorOutsideTheRangeIsBroughtInAndNaNIsRefused()
    {
        var dissolve = Crate();
        dissolve.EffectFactor = 3f;
        Assert.Equal(1f, dissolve.EffectFactor);
        dissolve.EffectFactor = -1f;
        Assert.Equal(0f, dissolve.EffectFactor);
        dissolve.EffectFactor = 0.4f;
        // Numbers out of range are clamped, but NaN has no nearest end, so the old value stays and
        // a warning names the element.
        dissolve.EffectFactor = float.NaN;

        Assert.Equal(0.4f, dissolve.EffectFactor);
        Assert.True(Game.LogCapture.ContainsText("'Crate'"));
    }

    [Fact]
    public void TheNoiseTilesAndSpreadsItsLevelsEvenly()
    {
        // Counts the samples in each quarter of the range 0 to 1. Each must hold a quarter of
        // them, give or take 64.
        var histogram = new int[4];
        for (int y = 0; y < DissolveNoise.Size; y++)
        {
            for (int x = 0; x < DissolveNoise.Size; x++)
                histogram[Math.Min(3, (int)(DissolveNoise.Sample((x + 0.5f) / DissolveNoise.Size, (y + 0.5f) / DissolveNoise.Size) * 4f))]++;
        }
        Assert.All(histogram, count => Assert.InRange(count, DissolveNoise.Size * DissolveNoise.Size / 4 - 64, DissolveNoise.Size * DissolveNoise.Size / 4 + 64));
        // Both points differ by one whole tile in each direction, so a noise that repeats gives
        // the same level.
        Assert.Equal(DissolveNoise.Sample(0.3f, 0.7f), DissolveNoise.Sample(1.3f, -0.3f));
    }
}
