using System.Numerics;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// A reusable convex polygon with one flag per edge (edge i runs from point i to point i + 1):
/// flagged edges are outer edges that get an anti-aliasing rim, unflagged ones are seams between pieces.
/// </summary>
internal sealed class Polygon
{
    private Vector2[] points = new Vector2[64];
    private bool[] feather = new bool[64];
    private Vector2[] scratchPoints = new Vector2[64];
    private bool[] scratchFeather = new bool[64];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, Count);

    public ReadOnlySpan<bool> Feather => feather.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Adds a point; <paramref name="featherNext"/> is for the edge from this point to the next.</summary>
    public void Add(Vector2 point, bool featherNext = true)
    {
        if (Count == points.Length)
        {
            Array.Resize(ref points, Count * 2);
            Array.Resize(ref feather, Count * 2);
            Array.Resize(ref scratchPoints, Count * 2);
            Array.Resize(ref scratchFeather, Count * 2);
        }
        points[Count] = point;
        feather[Count] = featherNext;
        Count++;
    }

    /// <summary>Keeps the part inside the half-plane (Sutherland–Hodgman); the new edge along the cut takes its flag.</summary>
    public void Clip(in HalfPlane plane)
    {
        if (Count < 3)
        {
            return;
        }
        var outCount = 0;
        EnsureScratch(Count * 2);
        for (var i = 0; i < Count; i++)
        {
            var s = points[i];
            var e = points[(i + 1) % Count];
            var ds = plane.Distance(s);
            var de = plane.Distance(e);
            var sIn = ds >= 0f;
            var eIn = de >= 0f;
            if (sIn)
            {
                scratchPoints[outCount] = s;
                scratchFeather[outCount++] = feather[i];
                if (!eIn)
                {
                    scratchPoints[outCount] = Vector2.Lerp(s, e, ds / (ds - de));
                    scratchFeather[outCount++] = plane.Feathered;
                }
            }
            else if (eIn)
            {
                scratchPoints[outCount] = Vector2.Lerp(s, e, ds / (ds - de));
                scratchFeather[outCount++] = feather[i];
            }
        }
        (points, scratchPoints) = (scratchPoints, points);
        (feather, scratchFeather) = (scratchFeather, feather);
        Count = outCount;
    }

    /// <summary>Maps every point through <paramref name="matrix"/> and drops points that land on their predecessor.</summary>
    public void Transform(in Matrix3x2 matrix, float mergeDistance)
    {
        var kept = 0;
        var merge2 = mergeDistance * mergeDistance;
        for (var i = 0; i < Count; i++)
        {
            var p = Vector2.Transform(points[i], matrix);
            if (kept > 0 && Vector2.DistanceSquared(p, points[kept - 1]) < merge2)
            {
                // The edge that leaves the dropped point now leaves the one kept.
                feather[kept - 1] = feather[i];
                continue;
            }
            points[kept] = p;
            feather[kept] = feather[i];
            kept++;
        }
        if (kept > 1 && Vector2.DistanceSquared(points[kept - 1], points[0]) < merge2)
        {
            kept--;
        }
        Count = kept;
    }

    private void EnsureScratch(int size)
    {
        if (scratchPoints.Length < size)
        {
            Array.Resize(ref scratchPoints, size);
            Array.Resize(ref scratchFeather, size);
        }
        if (points.Length < size)
        {
            Array.Resize(ref points, size);
            Array.Resize(ref feather, size);
        }
    }
}
