namespace GameEngine;

/// <summary>A run of quads drawn with one texture, material and clip rectangle.</summary>
public struct UIDrawCommand
{
    /// <summary>Null draws untextured (white).</summary>
    public Texture? texture;

    public Material? material;

    /// <summary>Index of the first vertex; four vertices a quad, counter-clockwise from the bottom left.</summary>
    public int firstVertex;

    public int vertexCount;

    /// <summary>Screen rectangle outside which nothing is drawn, when <see cref="clipped"/>.</summary>
    public Rect clipRect;

    public bool clipped;
}
