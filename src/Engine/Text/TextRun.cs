namespace GameEngine;

/// <summary>A stretch of plain text with one style from the rich-text tags around it.</summary>
internal readonly record struct TextRun(int start, int length, Color? color, bool bold, float size);
