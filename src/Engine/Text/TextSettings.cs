namespace GameEngine;

/// <summary>What a text layout needs besides the characters.</summary>
internal struct TextSettings
{
    public Font font;

    /// <summary>The size of lines without characters.</summary>
    public float size;
    public float lineSpacing;
    public TextAnchor alignment;
    public bool wrap;
    public bool truncate;
    public Rect rect;
}
