namespace GameEngine;

/// <summary>A glyph baked into a font's atlas: where it sits in the atlas and where its bitmap goes relative to the pen on the baseline.</summary>
internal readonly record struct FontGlyph(RectInt atlas, float left, float top, float right, float bottom);
