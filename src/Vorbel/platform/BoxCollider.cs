using System.Numerics;

namespace Vorbel.Platform;

/// <summary>A box that the pointer can hit, in the node's local units, centred on the pivot plus <see cref="Offset"/>.</summary>
public sealed class BoxCollider
{
    public bool Enabled { get; set; } = true;

    /// <summary>The box size; null uses the node's rect size.</summary>
    public Vector2? Size { get; set; }

    public Vector2 Offset { get; set; }
}
