namespace GameEngine;

/// <summary>A corner of a drawn quad: where (screen pixels in a draw list, local units in a graphic's mesh), texture coordinate and colour.</summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color32 color;

    public UIVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
