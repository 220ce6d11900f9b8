using System.Diagnostics;
using System.Numerics;

namespace Skillora.Bench;

/// <summary>
/// A fixed amount of trivial work to measure against: 2,000 small behaviours that each turn their placement a little
/// every frame, in an update pass and an empty late pass, written here once and for all. It calls nothing of the
/// engine, so making the engine faster cannot make the yardstick faster too. Timed in the same process and
/// interleaved with the case measured, it cancels the machine's speed and the noise of other work on it, so a figure
/// reads as "frames of the yardstick". Measured side by side, a frame of it costs 0.75 to 0.9 of a frame of 2,000
/// updating behaviours in the engine before it was tuned, so figures against it read a little high, never low.
/// </summary>
public sealed class Yardstick
{
    public const int Behaviours = 2000;

    // Sets the yardstick's cost near the untuned engine's frame of 2,000 updating behaviours.
    private const int TurnsPerUpdate = 2;

    private readonly Spinner[] spinners = new Spinner[Behaviours];

    public Yardstick()
    {
        for (int i = 0; i < spinners.Length; i++)
            spinners[i] = new Spinner();
        Time(120);
    }

    /// <summary>Wall seconds of <paramref name="frames"/> yardstick frames.</summary>
    public double Time(int frames)
    {
        long started = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < frames; frame++)
        {
            for (int i = 0; i < spinners.Length; i++)
            {
                if (spinners[i].Enabled)
                    spinners[i].Update(1f / 60f);
            }
            for (int i = 0; i < spinners.Length; i++)
            {
                if (spinners[i].Enabled)
                    spinners[i].LateUpdate();
            }
        }
        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private sealed class Placement
    {
        public Quaternion Rotation = Quaternion.Identity;
    }

    /// <summary>Turns about Y by a quarter turn a second, composing the turn from three axis rotations.</summary>
    private class Spinner
    {
        private readonly Placement placement = new();

        public bool Enabled { get; } = true;

        public virtual void Update(float deltaTime)
        {
            const float toRadians = MathF.PI / 180f;
            for (int turn = 0; turn < TurnsPerUpdate; turn++)
            {
                var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0f);
                var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * deltaTime * toRadians);
                var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0f);
                placement.Rotation = Quaternion.Normalize(placement.Rotation * Quaternion.Normalize(qy * qx * qz));
            }
        }

        public virtual void LateUpdate() { }
    }
}
