/*
 * Splits the wheel meshes under wheelsParents into left and right lists, then swaps their meshes
 * and materials on request. CollectWheels and CollectPaintable must run first, since the later
 * calls work on the lists they fill. Mesh changes go through Swap, which records the mesh a group
 * wore at its first swap, and ResetMeshes sends those recorded meshes back through the same
 * overloads. Paint works alike, with one default material for all the wheels.
 */
namespace VehicleDecorationSystem;

/// <summary>Finds a vehicle's wheels and swaps their meshes and paint, remembering their own to undo it.</summary>
[Serializable]
public class WheelsDecorator
{
    public bool areBackWheelsDiffer;
    public bool arePaintable = true;
    public List<Transform?> wheelsParents = new();

    [NonSerialized] private readonly List<MeshFilter> _leftWheels = new();
    [NonSerialized] private readonly List<MeshFilter> _rightWheels = new();
    [NonSerialized] private readonly List<Renderer> _paintableRenderers = new();
    [NonSerialized] private VehicleDecorationWheelMesh? _currentDecoration;
    [NonSerialized] private Mesh? _leftDefaultMesh;
    [NonSerialized] private Mesh? _rightDefaultMesh;
    [NonSerialized] private Mesh? _backLeftDefaultMesh;
    [NonSerialized] private Mesh? _backRightDefaultMesh;
    [NonSerialized] private Material? _defaultPaint;
    [NonSerialized] private Material? _currentPaint;

    public IReadOnlyList<MeshFilter> LeftWheels => _leftWheels;

    public IReadOnlyList<MeshFilter> RightWheels => _rightWheels;

    public void CollectWheels()
    {
        _leftWheels.Clear();
        _rightWheels.Clear();
        // The side comes from the local x position: above 0 is right, and exactly 0 counts as
        // left.
        foreach (var filter in LiveParents().SelectMany(parent => parent.GetComponentsInChildren<MeshFilter>(false)))
            (filter.transform.localPosition.X > 0f ? _rightWheels : _leftWheels).Add(filter);
        // Front wheel first: the greatest local z.
        _leftWheels.Sort((a, b) => b.transform.localPosition.Z.CompareTo(a.transform.localPosition.Z));
        // Both lists need the same order because one back index serves both. With local z of 1.4
        // and -1.3 the wheels get index 0 and 1, so index 1 picks the rear one.
        _rightWheels.Sort((a, b) => b.transform.localPosition.Z.CompareTo(a.transform.localPosition.Z));
    }

    public void CollectPaintable()
    {
        _paintableRenderers.Clear();
        // When arePaintable is false the list stays empty, so paint calls change no renderer.
        if (arePaintable) _paintableRenderers.AddRange(LiveParents().SelectMany(parent => parent.GetComponentsInChildren<Renderer>(false)));
    }

    public void SetMeshes(VehicleDecorationWheelMesh? decoration)
    {
        // ResetMeshes clears _currentDecoration, which lets the same type be put on again
        // afterwards.
        if (decoration is null || (_currentDecoration is not null && _currentDecoration.Type == decoration.Type)) return;
        _currentDecoration = decoration;
        // Without areBackWheelsDiffer the back pair is ignored: all left wheels share one mesh and
        // all right wheels another.
        if (areBackWheelsDiffer && decoration is VehicleDecorationWheelMesh2 withBack)
            SetMeshes(withBack.Mesh, withBack.RightWheelMesh, withBack.BackLeftWheelMesh, withBack.BackRightWheelMesh, withBack.BackWheelsIndex);
        else SetMeshes(decoration.Mesh, decoration.RightWheelMesh);
    }

    public void SetMeshes(Mesh? left, Mesh? right, Mesh? backLeft, Mesh? backRight, int backIndex)
    {
        if (left is null || backLeft is null) return;
        for (var i = 0; i < _leftWheels.Count; i++)
        {
            if (i == backIndex) Swap(_leftWheels[i], backLeft, ref _backLeftDefaultMesh);
            else Swap(_leftWheels[i], left, ref _leftDefaultMesh);
        }
        for (var i = 0; i < _rightWheels.Count; i++)
        {
            if (i == backIndex) Swap(_rightWheels[i], backRight, ref _backRightDefaultMesh);
            else Swap(_rightWheels[i], right, ref _rightDefaultMesh);
        }
    }

    public void SetMeshes(Mesh? leftMesh, Mesh? rightMesh)
    {
        // A null side is skipped, so a reset through this overload leaves alone a side whose
        // default was never recorded.
        if (leftMesh is not null) foreach (var wheel in _leftWheels) Swap(wheel, leftMesh, ref _leftDefaultMesh);
        if (rightMesh is not null) foreach (var wheel in _rightWheels) Swap(wheel, rightMesh, ref _rightDefaultMesh);
    }

    public void ResetMeshes()
    {
        if (_currentDecoration is null) return;
        if (areBackWheelsDiffer && _currentDecoration is VehicleDecorationWheelMesh2 withBack)
            SetMeshes(_leftDefaultMesh, _rightDefaultMesh, _backLeftDefaultMesh, _backRightDefaultMesh, withBack.BackWheelsIndex);
        else SetMeshes(_leftDefaultMesh, _rightDefaultMesh);
        _currentDecoration = null;
    }

    public void SetPaint(Material? newPaint)
    {
        if (_currentPaint == newPaint) return;
        _currentPaint = newPaint;
        ApplyCurrentPaint();
    }

    /// <summary>
    /// Before any paint _defaultPaint and _currentPaint are both null, so SetPaint returns at once
    /// and the wheels keep their materials.
    /// </summary>
    public void SetDefaultPaint() => SetPaint(_defaultPaint);

    public void ApplyCurrentPaint()
    {
        // Taken from the first renderer before the loop below repaints it.
        if (_defaultPaint is null && _paintableRenderers.Count > 0) _defaultPaint = _paintableRenderers[0].sharedMaterial;
        foreach (var renderer in _paintableRenderers.Where(renderer => renderer.IsAlive())) renderer.sharedMaterial = _currentPaint;
    }

    private IEnumerable<Transform> LiveParents() => wheelsParents.Where(parent => parent.IsAlive())!;

    private static void Swap(MeshFilter wheel, Mesh? mesh, ref Mesh? recordedDefault)
    {
        if (!wheel.IsAlive()) return;
        // The wheels of a group share one field, so the first live wheel swapped supplies the
        // default for the whole group.
        recordedDefault ??= wheel.sharedMesh;
        wheel.sharedMesh = mesh;
    }
}
