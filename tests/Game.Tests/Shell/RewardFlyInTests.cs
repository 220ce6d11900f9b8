/*
 * Checks the coin effect that rattles, flies its pictures to a counter and then destroys itself.
 * The constructor starts the shell and steps one frame, and Screen supplies the canvas the effect
 * is placed on. One test creates the effect through the manager; the other instantiates the prefab
 * and calls Init itself, so that it can empty the picture list in between. Both step time against
 * the handler's own constants.
 */
using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Shell;

public sealed class RewardFlyInTests : IDisposable
{
    /// <summary>
    /// Lies far from the default start position, so pictures found within 60 units of it must have
    /// flown there.
    /// </summary>
    private static readonly Vector3 Counter = new(1700f, 60f, 0f);

    private readonly ShellFixture shell = new();

    public RewardFlyInTests()
    {
        shell.Start();
        shell.Game.Step();
    }

    public void Dispose() => shell.Dispose();

    private Canvas Screen() => Canvas.CreateOverlay(shell.Engine, "Screen");

    [Theory]
    [InlineData("on", 5)]
    [InlineData("effects off", 0)]
    [InlineData("sound off", 0)]
    public void TheCoinsRattleFiveTimesUnlessTheEffectsAreOffAndFlyEitherWay(string switches, int rattles)
    {
        var sound = SoundManager.instance!;
        if (switches == "effects off")
            sound.EffectsEnabled = false;
        else if (switches == "sound off")
            sound.EnableSounds = false;
        var screen = Screen();
        // Counts the voices already sounding, so that the check below measures just what the
        // effect adds.
        int voices = shell.Engine.Audio.ActiveVoiceCount;

        var effect = shell.Manager.InstantiateCoinCollectEffect(default, Counter, screen.Transform)!;
        // The list is fetched now because the effect is destroyed before its pictures are checked
        // for the last time.
        var pictures = effect.RewardImgs;
        // Five sounds have four gaps between them, hence the minus one. The extra 0.05 seconds
        // lets the last sound begin.
        shell.Game.StepSeconds(RewardEffectHandler.CoinSoundInterval * (RewardEffectHandler.CoinSounds - 1) + 0.05f);

        // The coin clip is longer than the rattle, so every coin played is still sounding.
        Assert.Equal(voices + rattles, shell.Engine.Audio.ActiveVoiceCount);
        Assert.Equal(rattles > 0, sound.IsEffectsPlaying());
        // Added to the rattle time, this stops shortly before the effect's end, while the pictures
        // still exist. The 0.1 seconds that follow carry it past the end.
        shell.Game.StepSeconds(RewardEffectHandler.Lifetime - 0.5f);
        Assert.All(pictures, p => Assert.InRange(Vector3.Distance(p.Transform.Position, Counter), 0f, 60f));
        shell.Game.StepSeconds(0.1f);
        Assert.True(effect.IsDestroyed);
        Assert.All(pictures, p => Assert.True(p.IsDestroyed));
        Assert.DoesNotContain(shell.Game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AnEffectWithoutPicturesFliesNothingAndStillGoesAfterItsTime()
    {
        var effect = shell.Engine.Instantiate(shell.Manager.RewardPrefab!, Screen().Transform).GetBehaviour<RewardEffectHandler>()!;
        // Must happen before Init, which starts the effect with the pictures it finds.
        effect.RewardImgs = [];
        effect.Init(GameManager.CoinsEffect, Counter);

        // The effect is still there 0.05 seconds before its lifetime is over and gone 0.05 seconds
        // after, so its removal depends on time and not on a picture arriving.
        shell.Game.StepSeconds(RewardEffectHandler.Lifetime - 0.05f);
        Assert.False(effect.IsDestroyed);
        shell.Game.StepSeconds(0.1f);
        Assert.True(effect.IsDestroyed);
        Assert.DoesNotContain(shell.Game.LogLines, l => l.Level >= LogLevel.Warning);
    }
}
