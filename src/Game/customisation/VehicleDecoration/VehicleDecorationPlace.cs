/*
 * Dresses one spot of a vehicle in the way applyType selects: a spawned copy under attachmentRoot,
 * a mesh swap on meshFilter, or a swap across meshFilters. SetView, SetMesh and SetMeshes log an
 * error and change nothing when applyType is not their own. The first mesh swap records what the
 * filters wore so that ResetMeshes can put it back, while ResetView destroys the spawned copy.
 * Paint is remembered apart from the copy, so a copy spawned later takes the paint set earlier.
 */
namespace VehicleDecorationSystem;

/// <summary>One point or part of a vehicle that takes the decorations of one category and can return to the model's own look.</summary>
[Serializable]
public class VehicleDecorationPlace
{
    public VehicleDecorationCategory category;
    public VehicleDecorationApplyType applyType;
    public Transform? attachmentRoot;
    public MeshFilter? meshFilter;
    public List<MeshFilter?> meshFilters = new();

    [NonSerialized] private VehicleDecorationAttachment? _currentAttachment;
    [NonSerialized] private List<Mesh?> _defaultMeshes = new();
    [NonSerialized] private Mesh? _defaultMesh;
    [NonSerialized] private Material? _defaultPaint;
    [NonSerialized] private Material? _currentPaint;

    public VehicleDecorationAttachment? CurrentAttachment => _currentAttachment.IsAlive() ? _currentAttachment : null;

    public Transform? DecorationRoot => applyType == VehicleDecorationApplyType.SpawnInstance ? attachmentRoot : null;

    public void SetView(VehicleDecorationAttachment template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (applyType != VehicleDecorationApplyType.SpawnInstance)
        {
            Debug.LogError("TRYING TO SPAWN INSTANCE WITH applyType = " + applyType);
            return;
        }
        // Keeps a live copy of the same type, so showing the same set twice does not destroy and
        // spawn it again.
        if (CurrentAttachment is { } current && current.Type == template.Type) return;
        ResetView();
        var copy = EngineObject.Instantiate(template, attachmentRoot);
        // Read from the fresh copy before ApplyCurrentPaint recolours it, since SetDefaultPaint
        // returns to this material.
        _defaultPaint = copy.GetDefaultPaint();
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        copy.transform.localScale = Vector3.One;
        _currentAttachment = copy;
        ApplyCurrentPaint();
    }

    public void ResetView()
    {
        if (CurrentAttachment is { } current) EngineObject.Destroy(current.gameObject);
        _currentAttachment = null;
    }

    public void SetMesh(VehicleDecorationMesh? template)
    {
        if (applyType != VehicleDecorationApplyType.ChangeMesh)
        {
            Debug.LogError("TRYING TO CHANGE MESH WITH applyType = " + applyType);
            return;
        }
        if (!meshFilter.IsAlive() || template is null || meshFilter!.sharedMesh == template.Mesh) return;
        // Recorded on the first swap alone: after A to B to C the default is still A.
        _defaultMesh ??= meshFilter.sharedMesh;
        meshFilter.sharedMesh = template.Mesh;
    }

    public void SetMeshes(VehicleDecorationMeshList? template)
    {
        if (applyType != VehicleDecorationApplyType.ChangeMeshes)
        {
            Debug.LogError("TRYING TO CHANGE MESHES WITH applyType = " + applyType);
            return;
        }
        if (template is null || template.Meshes.Count != meshFilters.Count)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "MESHES COUNT DOES NOT MATCH IN CATEGORY {0}", category));
            return;
        }
        // Filled once, before the loop replaces anything, because ResetMeshes has no other source
        // for these meshes.
        if (meshFilters.Count > 0 && _defaultMeshes.Count == 0)
            _defaultMeshes.AddRange(meshFilters.Where(filter => filter.IsAlive()).Select(filter => filter!.sharedMesh));
        for (var i = 0; i < meshFilters.Count; i++)
        {
            if (meshFilters[i] is { } filter && filter.IsAlive() && filter.sharedMesh != template.Meshes[i]) filter.sharedMesh = template.Meshes[i];
        }
    }

    /// <summary>
    /// Needs no applyType check: a default is recorded only by the setter of its own kind, so a
    /// place that was never swapped stays as it is.
    /// </summary>
    public void ResetMeshes()
    {
        for (var i = 0; i < _defaultMeshes.Count && i < meshFilters.Count; i++)
        {
            if (meshFilters[i] is { } filter && filter.IsAlive() && _defaultMeshes[i] is { } mesh && filter.sharedMesh != mesh) filter.sharedMesh = mesh;
        }
        if (meshFilter.IsAlive() && _defaultMesh is not null && meshFilter!.sharedMesh != _defaultMesh) meshFilter.sharedMesh = _defaultMesh;
    }

    public void SetPaint(Material? newPaint)
    {
        if (_currentPaint == newPaint) return;
        _currentPaint = newPaint;
        ApplyCurrentPaint();
    }

    public void SetDefaultPaint() => SetPaint(_defaultPaint);

    /// <summary>
    /// A null paint leaves the copy in the materials it was spawned with. When SetPaint comes
    /// before any copy exists, the material waits in _currentPaint until SetView calls this.
    /// </summary>
    public void ApplyCurrentPaint()
    {
        if (CurrentAttachment is not { } current || _currentPaint is null) return;
        foreach (var renderer in current.PaintableRenderers.Where(renderer => renderer.IsAlive())) renderer.sharedMaterial = _currentPaint;
    }
}
