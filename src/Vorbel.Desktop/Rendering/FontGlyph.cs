namespace Vorbel.Desktop.Rendering;

/// <summary>One letter of a loaded font, in that font's pixels: where it sits in the atlas and how it is placed on a line.</summary>
internal readonly record struct FontGlyph(float AtlasX, float AtlasY, float Width, float Height, float OffsetX, float OffsetY, float Advance);
