namespace GameEngine;

/// <summary>
/// A transform laid out as a rectangle in its parent's rectangle: anchors, pivot, anchored position and size delta.
/// The anchored position is kept; the local position follows it whenever the parent's rectangle changes.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    // Copied with clones, so a copy placed under a new parent keeps its anchored position.
    [SerializeField] private Vector2 _syncedLocal;
    [SerializeField] private Vector2 _syncedReference;
    [SerializeField] private Transform? _syncedParent;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Reshape(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Reshape(ref _anchorMax, value);
    }

    /// <summary>Normalised point of the rectangle that the anchored position places; the rectangle turns and scales around it.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Reshape(ref _pivot, value);
    }

    /// <summary>The size minus the part the anchors give; the size itself for anchors that meet.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Reshape(ref _sizeDelta, value);
    }

    /// <summary>The pivot relative to the point the anchors give in the parent.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            Sync();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var local = localPosition;
            localPosition = new Vector3(local.X, local.Y, value.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Reshaped();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Reshaped();
        }
    }

    /// <summary>The rectangle in local space, the pivot at the origin.</summary>
    public Rect rect => RectIn(ParentRect());

    public void GetLocalCorners(Vector3[] corners)
    {
        if (!CheckCorners(corners)) return;
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right in world space (screen pixels under an overlay canvas).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (!CheckCorners(corners)) return;
        SyncChain();
        GetLocalCorners(corners);
        var matrix = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], matrix);
    }

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect().size;
        var delta = _sizeDelta;
        SetAxis(ref delta, i, size - Component(parentSize, i) * (Component(_anchorMax, i) - Component(_anchorMin, i)));
        sizeDelta = delta;
    }

    /// <summary>Anchors the rectangle to one edge of the parent, inset from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        Sync();
        var i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        SetAxis(ref _anchorMin, i, end ? 1f : 0f);
        SetAxis(ref _anchorMax, i, end ? 1f : 0f);
        SetAxis(ref _sizeDelta, i, size);
        SetAxis(ref _anchoredPosition, i, end ? -inset - size * (1f - Component(_pivot, i)) : inset + size * Component(_pivot, i));
        Reshaped();
    }

    /// <summary>The local rectangle for a given parent rectangle.</summary>
    internal Rect RectIn(in Rect parentRect)
    {
        var size = parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    /// <summary>Brings the local position in line with the anchored position for this parent rectangle.</summary>
    internal void SyncWith(in Rect parentRect)
    {
        var parentNow = parent;
        var local = localPosition;
        var localXY = new Vector2(local.X, local.Y);
        var reference = parentRect.min + parentRect.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        if (localXY != _syncedLocal)
        {
            // Moved through the plain transform: a tween, or a new parent with the world pose kept.
            _anchoredPosition = localXY - (parentNow == _syncedParent ? _syncedReference : reference);
        }
        var wanted = reference + _anchoredPosition;
        if (wanted != localXY) localPosition = new Vector3(wanted, local.Z);
        _syncedLocal = wanted;
        _syncedReference = reference;
        _syncedParent = parentNow;
    }

    /// <summary>Syncs this rectangle and every rectangle under it.</summary>
    internal void SyncTree(in Rect parentRect)
    {
        SyncWith(parentRect);
        var own = RectIn(parentRect);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) child.SyncTree(own);
        }
    }

    internal Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    /// <summary>Driven by a canvas or a layout: sets the shape without the per-field checks.</summary>
    internal void Drive(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta && anchoredPosition == this.anchoredPosition) return;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Reshaped();
    }

    private void Sync() => SyncWith(ParentRect());

    internal void SyncChain()
    {
        if (parent is RectTransform p) p.SyncChain();
        Sync();
    }

    private void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        Sync();
        field = value;
        Reshaped();
    }

    private void Reshaped()
    {
        SyncTree(ParentRect());
        hasChanged = true;
    }

    private static bool CheckCorners(Vector3[] corners)
    {
        if (corners is { Length: >= 4 }) return true;
        Debug.LogError("Rectangle corners need an array of at least four entries");
        return false;
    }

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
