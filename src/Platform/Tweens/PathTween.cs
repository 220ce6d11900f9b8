using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Tweens;

/// <summary>The shape of a path between its points.</summary>
public enum PathType
{
    /// <summary>Straight segments in 3D.</summary>
    Linear,

    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}

/// <summary>
/// Carries a transform's world position from where it stands when the tween starts through each point in order, at
/// constant speed along the path (the easing maps time to distance travelled). Curved paths are sampled
/// <see cref="Resolution"/> times per segment; straight paths are exact and need no samples.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] points;
    private readonly Vector3[] samples;
    private readonly float[] distances;

    internal PathTween(Transform transform, IReadOnlyList<Vector3> points, float duration, PathType type, int resolution)
        : base(duration, transform.SceneObject)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            Log.Warning($"{nameof(PathTween)} of '{transform.SceneObject.Name}': a path without points goes nowhere; the object stays put.");
            points = [transform.Position];
        }
        if (resolution < 1)
        {
            Log.Warning($"{nameof(PathTween)} of '{transform.SceneObject.Name}': resolution {resolution} ignored; it must be at least 1, so 1 is used.");
            resolution = 1;
        }
        this.transform = transform;
        this.points = [.. points];
        PathType = type;
        Resolution = resolution;
        int perSegment = type == PathType.Linear ? 1 : resolution;
        samples = new Vector3[points.Count * perSegment + 1];
        distances = new float[samples.Length];
    }

    public PathType PathType { get; }

    public int Resolution { get; }

    /// <summary>Length of the path in world units, known once the tween has started.</summary>
    public float Length => distances[^1];

    private protected override void Capture()
    {
        var start = transform.Position;
        if (PathType == PathType.Linear)
        {
            samples[0] = start;
            points.CopyTo(samples, 1);
        }
        else
        {
            SampleCurve(start);
        }
        for (int i = 1; i < samples.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    private protected override void Apply(float eased, int cycle)
    {
        if (eased >= 1f)
        {
            transform.Position = samples[^1];
            return;
        }
        float travelled = Math.Max(0f, eased) * Length;
        // Last sample whose distance is at or below the distance travelled.
        int lo = 0;
        int hi = samples.Length - 1;
        while (lo < hi - 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] <= travelled)
                lo = mid;
            else
                hi = mid;
        }
        float segment = distances[hi] - distances[lo];
        float t = segment > 0f ? Math.Clamp((travelled - distances[lo]) / segment, 0f, 1f) : 1f;
        transform.Position = TweenMath.Lerp(samples[lo], samples[hi], t);
    }

    private void SampleCurve(Vector3 start)
    {
        int count = points.Length + 1;
        Vector3 Control(int i) => i <= 0 ? start : points[Math.Min(i, count - 1) - 1];
        int k = 0;
        for (int segment = 0; segment < count - 1; segment++)
        {
            var p0 = Control(segment - 1);
            var p1 = Control(segment);
            var p2 = Control(segment + 1);
            var p3 = Control(segment + 2);
            for (int s = 0; s < Resolution; s++)
                samples[k++] = CatmullRom(p0, p1, p2, p3, (float)s / Resolution);
        }
        samples[k] = points[^1];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
