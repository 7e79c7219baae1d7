using Vorbel.Platform;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// One visible letter of a laid-out text: <see cref="X"/> from the rect's left edge to the pen, <see cref="Top"/>
/// from the rect's top edge down to the top of its line box, both in the node's local units.
/// </summary>
internal readonly record struct GlyphPlacement(int Codepoint, float X, float Top, bool Bold, Color? Color);
