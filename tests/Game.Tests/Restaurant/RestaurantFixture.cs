/*
 * Gives the restaurant tests a scene to run in. The constructor starts a headless game, points the
 * static SaveSystem at that game's folder and registers one builder under two scene names. Opening
 * a scene runs the builder, then one frame, after which the manager and labels can be read. The
 * properties filled by the builder are null until the first opening and are replaced by each later
 * one.
 */
using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Audio;
using Skillora.Platform.Core;
using Skillora.Platform.Scenes;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Restaurant;

// The shell has an AudioManager of its own in the global namespace; this one is the restaurant's.
using AudioManager = Marrowind.Skillora.AudioManager;

/// <summary>
/// A small restaurant scene: the manager with a money label, a fader, two employee spawn points and a
/// placeholder employee, the two sound players, and whatever else a test adds through <see cref="Extra"/>.
/// </summary>
public sealed class RestaurantFixture : IDisposable
{
    public const string EmployeeName = "TestEmployee";

    public RestaurantFixture(Action<Engine, RestaurantManager>? extra = null)
    {
        Game = new HeadlessGame(seed: 3);
        SaveSystem.DataFolder = Game.DataFolder;
        Extra = extra;
        Game.Engine.Scenes.Register("Restaurant01", 1, Build);
        Game.Engine.Scenes.Register("Restaurant02", 2, Build);
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    /// <summary>
    /// Read when a scene is built, so a test may set it after construction but must do so before
    /// Open. It runs again for each restaurant scene loaded.
    /// </summary>
    public Action<Engine, RestaurantManager>? Extra { get; set; }

    public RestaurantManager Manager => RestaurantManager.Instance!;

    public Label MoneyLabel { get; private set; } = null!;

    public Transform Point0 { get; private set; } = null!;

    public Transform Point1 { get; private set; } = null!;

    public AudioClip Kaching { get; } = Tone("kaching", 0.5f);

    public AudioClip Music { get; } = Tone("music", 4f);

    /// <summary>
    /// Makes a mono sine tone at 8000 samples a second, so 0.5 seconds gives 4000 samples.
    /// </summary>
    public static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(seconds * 8000)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.2f * MathF.Sin(i * 0.3f);
        return new AudioClip(name, samples, 1, 8000);
    }

    public void Open(string scene = "Restaurant01")
    {
        Engine.Scenes.LoadNow(scene);
        Game.Step();
    }

    /// <summary>
    /// Destroyed objects are filtered out in case the engine still lists them among its roots.
    /// </summary>
    public List<SceneObject> Employees() =>
        Engine.Roots.Where(r => r.Name == EmployeeName && !r.IsDestroyed).ToList();

    public void Dispose()
    {
        // The folder setting is static and would outlive this fixture, so it is cleared here.
        SaveSystem.DataFolder = null;
        Game.Dispose();
    }

    private void Build(Engine engine)
    {
        // A sound manager that is still alive from an earlier scene is kept. Building another
        // would leave two of them.
        if (AudioManager.Instance is null || AudioManager.Instance.IsDestroyed)
        {
            var sound = engine.CreateObject("Sound");
            var audio = sound.AddBehaviour<AudioManager>();
            audio.BGMPlayer = engine.CreateObject("BGM", sound.Transform).AddBehaviour<AudioSource>();
            audio.BGMPlayer.Volume = 0.6f;
            audio.SFXPlayer = engine.CreateObject("SFX", sound.Transform).AddBehaviour<AudioSource>();
            audio.SFXList.Add(new AudioManager.AudioData(AudioID.Kaching, Kaching));
        }

        var canvas = Canvas.CreateOverlay(engine, "Canvas");
        MoneyLabel = canvas.AddChild("Money").SceneObject.AddBehaviour<Label>();
        var faderRect = canvas.AddChild("Fader");
        faderRect.Stretch();
        var fader = faderRect.SceneObject.AddBehaviour<ScreenFader>();
        fader.image = faderRect.SceneObject.AddBehaviour<Image>();

        // The points lie 50 apart, far more than the spawn distance of 3 the tests allow, so an
        // employee can be near one of them but not both.
        Point0 = engine.CreateObject("EmployeePoint0", new Vector3(0, 0, 0)).Transform;
        Point1 = engine.CreateObject("EmployeePoint1", new Vector3(50, 0, 0)).Transform;

        var managerObject = engine.CreateObject("RestaurantManager");
        var manager = managerObject.AddBehaviour<RestaurantManager>();
        manager.unlockGrowthFactor = 25;
        manager.moneyDisplay = MoneyLabel;
        manager.screenFader = fader;
        manager.employeePoint0 = Point0;
        manager.employeePoint1 = Point1;
        manager.employeePrefab = new Template(EmployeeName, e => e.CreateObject(EmployeeName));
        manager.backgroundMusic = Music;
        Extra?.Invoke(engine, manager);
    }
}
