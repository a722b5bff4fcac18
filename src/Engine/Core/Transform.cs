/*
 * Stores a local pose plus parent and child links, and derives the world matrix, rotation and
 * scale from them on demand. Setters change the local values and call MarkDirty, which flags the
 * branch below; world getters call EnsureClean, which recomputes from the ancestors down. World
 * setters convert into the parent's space first. The matrices use row vectors, so translation sits
 * in the fourth row and a child's matrix is local times parent. SetParent also keeps the scene
 * state and active flag of the GameObject in step with the new place.
 */
using System.Collections;

namespace GameEngine;

/// <summary>Position, rotation and scale of an object and its place in the hierarchy; world values are cached.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal readonly List<Transform> children = new();

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    /// <summary>
    /// _dirty covers _localToWorld, _rotation and _lossyScale, which EnsureClean refreshes
    /// together. _inverseDirty covers only _worldToLocal, so the inverse is computed only when
    /// somebody asks for it.
    /// </summary>
    private bool _dirty = true;
    private bool _inverseDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>Counts re-parentings anywhere, so physics knows when colliders may belong to another body.</summary>
    internal static int hierarchyVersion;

    /// <summary>Set whenever the pose changes; the reader clears it.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var node = this;
            while (node._parent is not null) node = node._parent;
            return node;
        }
    }

    public int childCount => children.Count;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 position
    {
        get
        {
            EnsureClean();
            return new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43);
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            EnsureClean();
            return _rotation;
        }
        // World rotation is parent * local, so local is inverse(parent) * world. Normalising keeps
        // rounding errors from building up in the stored quaternion.
        set => localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    /// <summary>The world scale; approximate where a rotated child sits under a non-uniform scale.</summary>
    public Vector3 lossyScale
    {
        get
        {
            EnsureClean();
            return _lossyScale;
        }
    }

    /// <summary>Degrees, applied z, then x, then y; each read back in 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => Rot.ToEuler(rotation);
        set => rotation = Rot.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Rot.ToEuler(_localRotation);
        set => localRotation = Rot.Euler(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Rot.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rot.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rot.LookRotation(value, Vector3.UnitY);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureClean();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            EnsureClean();
            if (_inverseDirty)
            {
                _worldToLocal = InvertPose(_localToWorld, _rotation, position);
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>A descendant by name or by a path of names ("Body/Wheel"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        // Each name is looked up among direct children only, first match in sibling order, with no
        // return to an earlier level if the rest fails. An empty path has no parts and gives this
        // transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in node.children)
            {
                if (child.gameObject.name != part) continue;
                next = child;
                break;
            }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>True for this transform and for any of its descendants' ancestors being <paramref name="ancestor"/>.</summary>
    public bool IsChildOf(Transform? ancestor)
    {
        if (ancestor is null) return false;
        // The walk starts at this transform itself, so a transform counts as its own child;
        // SetParent relies on that to refuse itself as parent.
        for (var node = this; node is not null; node = node._parent)
        {
            if (node == ancestor) return true;
        }
        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves the transform under a new parent, keeping its world pose or its local pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent '{name}' under itself or one of its descendants", this);
            return;
        }
        // World values are read while the old links still hold. Reading them also leaves this
        // transform clean, so MarkDirty at the end gets past its early return and reaches the
        // children.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var go = gameObject;

        // Roots are listed by the scene state and other nodes by their parent, so the transform
        // leaves one list here and joins the other below.
        if (_parent is not null) _parent.children.Remove(this);
        else go.sceneState?.RemoveRoot(go);

        _parent = newParent;
        hierarchyVersion++;
        if (newParent is null)
        {
            go.sceneState?.AddRoot(go);
        }
        else
        {
            newParent.children.Add(this);
            var parentObject = newParent.gameObject;
            if (go.sceneState != parentObject.sceneState) go.SetSceneRecursive(parentObject.sceneState);
        }

        // With worldPositionStays false the local fields stay as they are, and the world pose
        // follows from the new parent. Fields are written directly so that one MarkDirty covers
        // them.
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPosition);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
                _localScale = DivideSafe(worldScale, newParent.lossyScale);
            }
        }
        MarkDirty();
        // Comes last because it can run OnEnable or OnDisable callbacks, which then find the
        // links, scene and pose finished.
        go.UpdateActiveInHierarchy(newParent is null || newParent.gameObject.activeInHierarchy);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        _localRotation = _parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * worldRotation);
        _localPosition = _parent is null ? worldPosition : _parent.InverseTransformPoint(worldPosition);
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    public void GetPositionAndRotation(out Vector3 worldPosition, out Quaternion worldRotation)
    {
        // Reading position cleans the cache, so _rotation is current on the next line; the order
        // matters.
        worldPosition = position;
        worldRotation = _rotation;
    }

    /// <summary>
    /// Points take scale, rotation and translation; directions take rotation only and keep their
    /// length; vectors take rotation and scale but no translation. The inverse methods below follow
    /// the same split.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>
    /// Self movement goes through TransformDirection, so the object's scale has no effect: (0, 0,
    /// 1) moves one world unit along forward even at scale 5.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.World ? translation : TransformDirection(translation);

    public void Translate(Vector3 translation, Transform? relativeTo) =>
        position += relativeTo is null ? translation : relativeTo.TransformDirection(translation);

    /// <summary>Rotates by Euler angles in degrees, about the local axes or the world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Rot.Euler(eulers);
        // Multiplying on the right turns about the object's own axes, on the left about the world
        // axes.
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(_localRotation * delta);
        else rotation = Quaternion.Normalize(delta * rotation);
    }

    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self) =>
        Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var delta = Rot.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(_localRotation * delta);
        else rotation = Quaternion.Normalize(delta * rotation);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var delta = Rot.AngleAxis(angle, axis);
        // Turns the offset from the pivot and adds the pivot back. With the pivot at (1, 0, 0) and
        // the object at (3, 0, 0), a half turn about Y takes the offset (2, 0, 0) to (-2, 0, 0)
        // and the position to (-1, 0, 0).
        var worldPosition = point + Vector3.Transform(position - point, delta);
        SetPositionAndRotation(worldPosition, Quaternion.Normalize(delta * rotation));
    }

    /// <summary>Turns forward toward the point with up toward <paramref name="worldUp"/>; a zero direction changes nothing.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        // The threshold is on the squared length, so points closer than 1e-6 units count as no
        // direction.
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = Rot.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent.children.IndexOf(this);
        return gameObject.sceneState?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.sceneState?.MoveRoot(gameObject, index);
            return;
        }
        var siblings = _parent.children;
        // The index counts positions after removal: moving A to 1 in A, B, C leaves B, C and then
        // gives B, A, C. Clamping lets SetAsLastSibling pass int.MaxValue.
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // SetParent removes the child from this list, so walking backwards keeps the remaining
        // indexes valid.
        for (var i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public ChildEnumerator GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void DetachFromParentForDestroy()
    {
        _parent?.children.Remove(this);
        _parent = null;
    }

    /// <summary>Takes the place of another transform of the same object (a specialised transform being added).</summary>
    internal void TakeOver(Transform previous)
    {
        _localPosition = previous._localPosition;
        _localRotation = previous._localRotation;
        _localScale = previous._localScale;
        _parent = previous._parent;
        // Takes the previous transform's slot, so sibling order is unchanged. A root needs no swap
        // here, because the scene state lists game objects, not transforms.
        if (_parent is not null) _parent.children[_parent.children.IndexOf(previous)] = this;
        children.AddRange(previous.children);
        foreach (var child in children) child._parent = this;
        previous.children.Clear();
        previous._parent = null;
        MarkDirty();
    }

    private void MarkDirty()
    {
        hasChanged = true;
        // Stopping here relies on the descendants of a dirty node being dirty too, which is why
        // EnsureClean cleans parents before children. It saves repeated walks when several values
        // are set between two reads.
        if (_dirty) return;
        _dirty = true;
        _inverseDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    private void EnsureClean()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
        if (_parent is null)
        {
            _localToWorld = local;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Ancestors are cleaned first, up to the nearest clean one. Example: a child at local
            // (1, 0, 0) under an unrotated root at (10, 0, 0) with scale 2 gets M41 = 1 * 2 + 10 =
            // 12.
            _parent.EnsureClean();
            _localToWorld = local * _parent._localToWorld;
            _rotation = Quaternion.Normalize(_parent._rotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _dirty = false;
        _inverseDirty = true;
    }

    /// <summary>
    /// Invert fails on a singular matrix. The fallback ignores scale: for an unrotated transform at
    /// (5, 0, 0), the world point (7, 0, 0) maps to (2, 0, 0).
    /// </summary>
    private static Matrix4x4 InvertPose(in Matrix4x4 localToWorld, Quaternion worldRotation, Vector3 worldPosition)
    {
        if (Matrix4x4.Invert(localToWorld, out var inverse)) return inverse;
        // A zero scale collapses an axis; fall back to the inverse rigid pose so points still map somewhere sane.
        return Matrix4x4.CreateTranslation(-worldPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(worldRotation));
    }

    /// <summary>
    /// Per axis, a world scale of 6 under a parent scale of 2 gives 3. Under a parent scale of 0
    /// the axis gives 0 rather than infinity or NaN.
    /// </summary>
    private static Vector3 DivideSafe(Vector3 value, Vector3 by) => new(
        by.X == 0f ? 0f : value.X / by.X,
        by.Y == 0f ? 0f : value.Y / by.Y,
        by.Z == 0f ? 0f : value.Z / by.Z);

    /// <summary>Walks the children by index, so it allocates nothing.</summary>
    public struct ChildEnumerator : IEnumerator<Transform>
    {
        private readonly Transform _owner;
        private int _index;

        internal ChildEnumerator(Transform owner)
        {
            _owner = owner;
            _index = -1;
        }

        public readonly Transform Current => _owner.children[_index];

        readonly object IEnumerator.Current => Current;

        /// <summary>
        /// Count is read on each step, so changing the list during a foreach does not throw, but it
        /// can skip: if child 0 is detached while it is current, the former child 1 moves to index
        /// 0 and the next step reads index 1.
        /// </summary>
        public bool MoveNext() => ++_index < _owner.children.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
