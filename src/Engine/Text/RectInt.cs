namespace GameEngine;

/// <summary>A rectangle of whole pixels.</summary>
internal readonly record struct RectInt(int x, int y, int width, int height);
