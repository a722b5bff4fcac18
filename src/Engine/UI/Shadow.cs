/*
 * Adds shifted, coloured copies of a graphic's vertices to its mesh. ModifyMesh passes the offsets
 * to AddCopies, which a subclass can call with several offsets, as Outline does. The property
 * setters only mark the graphic's vertices as dirty, and do nothing more if there is no graphic.
 */
namespace GameEngine.UI;

/// <summary>A copy of the mesh drawn underneath, offset and in one colour.</summary>
public class Shadow : BaseMeshEffect
{
    [SerializeField] private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 _effectDistance = new(1f, -1f);
    [SerializeField] private bool _useGraphicAlpha = true;

    public Color effectColor
    {
        get => _effectColor;
        set
        {
            _effectColor = value;
            graphic?.SetVerticesDirty();
        }
    }

    /// <summary>Offset in canvas units; the default drops it one unit right and down.</summary>
    public Vector2 effectDistance
    {
        get => _effectDistance;
        set
        {
            _effectDistance = value;
            graphic?.SetVerticesDirty();
        }
    }

    public bool useGraphicAlpha
    {
        get => _useGraphicAlpha;
        set
        {
            _useGraphicAlpha = value;
            graphic?.SetVerticesDirty();
        }
    }

    public override void ModifyMesh(VertexHelper vh) => AddCopies(vh, stackalloc Vector2[] { _effectDistance });

    protected void AddCopies(VertexHelper vh, ReadOnlySpan<Vector2> offsets)
    {
        // Taken before the loop so that each copy is made from the incoming vertices and not from
        // earlier copies.
        var original = vh.currentVertCount;
        foreach (var offset in offsets) vh.AppendCopy(0, original, offset, _effectColor, _useGraphicAlpha);
        // Vertices drawn first lie underneath, so the appended copies have to move ahead of the
        // incoming ones.
        vh.MoveTailToFront(vh.currentVertCount - original);
    }
}
