using System.Numerics;

namespace Vorbel.Desktop.Rendering;

/// <summary>The points X with (X − Point)·Normal ≥ 0. <see cref="Feathered"/> says whether the cut edge gets a soft rim.</summary>
internal readonly record struct HalfPlane(Vector2 Point, Vector2 Normal, bool Feathered = true)
{
    public float Distance(Vector2 x) => Vector2.Dot(x - Point, Normal);
}
