namespace GameEngine.UI;

/// <summary>Collects a graphic's quads (four vertices each, counter-clockwise from the bottom left) in local units.</summary>
public sealed class VertexHelper
{
    private UIVertex[] _vertices = new UIVertex[64];

    public int currentVertCount { get; private set; }

    public ReadOnlySpan<UIVertex> vertices => _vertices.AsSpan(0, currentVertCount);

    public void Clear() => currentVertCount = 0;

    public void AddQuad(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d)
    {
        Reserve(4);
        _vertices[currentVertCount++] = a;
        _vertices[currentVertCount++] = b;
        _vertices[currentVertCount++] = c;
        _vertices[currentVertCount++] = d;
    }

    /// <summary>An axis-aligned quad with a matching rectangle of texture coordinates.</summary>
    public void AddQuad(in Rect position, in Rect uv, Color32 color)
    {
        AddQuad(
            new UIVertex(new Vector2(position.xMin, position.yMin), new Vector2(uv.xMin, uv.yMin), color),
            new UIVertex(new Vector2(position.xMax, position.yMin), new Vector2(uv.xMax, uv.yMin), color),
            new UIVertex(new Vector2(position.xMax, position.yMax), new Vector2(uv.xMax, uv.yMax), color),
            new UIVertex(new Vector2(position.xMin, position.yMax), new Vector2(uv.xMin, uv.yMax), color));
    }

    public UIVertex GetVertex(int index) => _vertices[index];

    public void SetVertex(int index, in UIVertex vertex) => _vertices[index] = vertex;

    /// <summary>Copies the vertices in [start, start + count) to the end, moved and recoloured.</summary>
    internal void AppendCopy(int start, int count, Vector2 offset, Color32 color, bool keepAlpha)
    {
        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var v = _vertices[start + i];
            v.position += offset;
            var a = keepAlpha ? (byte)(color.a * v.color.a / 255) : color.a;
            v.color = new Color32(color.r, color.g, color.b, a);
            _vertices[currentVertCount++] = v;
        }
    }

    /// <summary>Moves the last <paramref name="count"/> vertices to the front, so copies made as shadows draw underneath.</summary>
    internal void MoveTailToFront(int count)
    {
        if (count <= 0 || count >= currentVertCount) return;
        Array.Reverse(_vertices, 0, currentVertCount);
        Array.Reverse(_vertices, 0, count);
        Array.Reverse(_vertices, count, currentVertCount - count);
    }

    private void Reserve(int extra)
    {
        if (currentVertCount + extra > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, currentVertCount + extra));
    }
}
