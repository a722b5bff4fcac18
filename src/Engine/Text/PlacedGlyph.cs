namespace GameEngine;

/// <summary>A character placed by the text layout: its pen position on the baseline (local units) and its style.</summary>
internal readonly record struct PlacedGlyph(char character, float x, float baseline, float advance, float size, bool bold, Color? color);
