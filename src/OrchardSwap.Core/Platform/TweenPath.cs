using System.Numerics;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// A smooth curve through a list of points (a Catmull-Rom spline, ends extended by reflection), walked at constant
/// speed: a fraction of the tween is a fraction of the curve's length. The buffers are reused when a pooled tween
/// takes a new path.
/// </summary>
internal sealed class TweenPath
{
    private const int SamplesPerSegment = 16;

    private Vector3[] points = new Vector3[8];
    private float[] lengths = new float[8 * SamplesPerSegment + 1];
    private int pointCount;
    private int sampleCount;

    public void Set(ReadOnlySpan<Vector3> source)
    {
        if (source.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(source));
        if (points.Length < source.Length) points = new Vector3[source.Length];
        source.CopyTo(points);
        pointCount = source.Length;

        int segments = Math.Max(1, pointCount - 1);
        sampleCount = segments * SamplesPerSegment + 1;
        if (lengths.Length < sampleCount) lengths = new float[sampleCount];
        lengths[0] = 0f;
        Vector3 previous = points[0];
        for (int s = 1; s < sampleCount; s++)
        {
            Vector3 p = AtParameter((float)s / (sampleCount - 1));
            lengths[s] = lengths[s - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public Vector3 Start => points[0];

    public Vector3 End => points[pointCount - 1];

    /// <summary>The point at <paramref name="fraction"/> (0 to 1, clamped) of the curve's length.</summary>
    public Vector3 At(float fraction)
    {
        if (pointCount == 1 || fraction <= 0f) return Start;
        if (fraction >= 1f) return End;
        float total = lengths[sampleCount - 1];
        if (total <= 0f) return End;
        float wanted = fraction * total;
        int lo = 0;
        int hi = sampleCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] < wanted) lo = mid;
            else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float within = span > 0f ? (wanted - lengths[lo]) / span : 0f;
        return AtParameter((lo + within) / (sampleCount - 1));
    }

    /// <summary>The point at curve parameter <paramref name="u"/> (0 to 1, evenly split between the segments).</summary>
    private Vector3 AtParameter(float u)
    {
        if (pointCount == 1) return points[0];
        int segments = pointCount - 1;
        float scaled = u * segments;
        int i = Math.Min((int)scaled, segments - 1);
        float t = scaled - i;
        Vector3 p1 = points[i];
        Vector3 p2 = points[i + 1];
        Vector3 p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        Vector3 p3 = i + 2 < pointCount ? points[i + 2] : 2f * p2 - p1;
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
