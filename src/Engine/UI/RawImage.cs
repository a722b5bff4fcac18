namespace GameEngine.UI;

/// <summary>Draws a whole texture (a render texture of a camera, for example) over a rectangle of its coordinates.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture? _texture;
    [SerializeField] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => _texture;
        set
        {
            if (_texture == value) return;
            _texture = value;
            SetAllDirty();
        }
    }

    public Rect uvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect == value) return;
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture? mainTexture => _texture;

    protected override void OnPopulateMesh(VertexHelper vh, Rect rect) => vh.AddQuad(rect, _uvRect, color);
}
