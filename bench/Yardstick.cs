using System.Diagnostics;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;

namespace Skillora.Bench;

/// <summary>
/// A fixed amount of trivial work to measure against: a headless engine with 2,000 behaviours that each turn their
/// object every frame. Timed in the same process and interleaved with the case measured, it cancels the machine's
/// speed and the noise of other work on it, so a figure reads as "frames of the yardstick".
/// </summary>
public sealed class Yardstick : IDisposable
{
    public const int Behaviours = 2000;

    private readonly HeadlessGame game = new();

    public Yardstick()
    {
        for (int i = 0; i < Behaviours; i++)
            game.Engine.CreateObject("o" + i).AddBehaviour<Spinner>();
        game.Step(120);
    }

    /// <summary>Wall seconds of <paramref name="frames"/> yardstick frames.</summary>
    public double Time(int frames)
    {
        long started = Stopwatch.GetTimestamp();
        game.Step(frames);
        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Turns its object a little each frame: one trivial update.</summary>
    public sealed class Spinner : Behaviour
    {
        protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Time.DeltaTime, 0));
    }
}
