namespace Vorbel.Platform;

/// <summary>One node in drawing order with the opacity of the groups above it multiplied in.</summary>
public readonly record struct DrawItem(Node Node, float Alpha, int Layer, int Order);
