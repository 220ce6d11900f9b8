using Skillora.Game.Tests.Restaurant;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Sound;

/// <summary>
/// A headless game with two empty scenes ("First", "Second"), bound as the engine of the shell's
/// singletons, with the shell's program-wide switches back on.
/// </summary>
public sealed class ShellSoundFixture : IDisposable
{
    public ShellSoundFixture(string? dataFolder = null, Action<Engine>? firstScene = null)
    {
        Game = new HeadlessGame(dataFolder: dataFolder);
        Engine.Scenes.Register("First", 0, e => firstScene?.Invoke(e));
        Engine.Scenes.Register("Second", 1, _ => { });
        SingletonHost.Use(Engine);
        global::AudioManager.IsSoundOn = true;
        global::AudioManager.IsMusicOn = true;
        Engine.Scenes.LoadNow("First");
        Game.Step();
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public static AudioClip Tone(string name, float seconds = 2f) => RestaurantFixture.Tone(name, seconds);

    public void ChangeScene()
    {
        Engine.Scenes.Load("Second");
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}
