/*
 * Turns a set of decorations, one per category, into the look of one vehicle. Awake collects the
 * wheels and records the siren's position before it shows the equipped set, because dressing needs
 * the first and may move the second. SetEquipped then handles wheels, places and paint in turn,
 * dressing the categories in the set and resetting those missing from it. SetView sends a
 * template, by its class, to a VehicleDecorationPlace, the WheelsDecorator or the paint methods.
 * Paint is only requested at that point: it waits in a queue that the late update empties, and
 * PaintAll then passes the main paint on to wheels and attachments.
 */
using Game.Customisation;
using Game.Vehicle;
using R3;

namespace VehicleDecorationSystem;

/// <summary>Dresses its vehicle in a set of decorations: wheels, places and paints; shows the equipped set when created.</summary>
public class VehicleDecorator : Behaviour
{
    public VehicleType vehicleType;
    public WheelsDecorator? wheelsDecorator;
    public Transform? sirenTransform;
    public List<Renderer> paintableRenderers = new();
    public List<Renderer> secondaryRenderers = new();
    public List<VehicleDecorationPlace> attachmentPlaces = new();

    private Material? _defaultMainPaint;
    private Material? _currentMainPaint;
    private Material? _defaultSecondaryPaint;
    private Material? _currentSecondaryPaint;
    private Vector3 _defaultSirenPosition;
    /// <summary>
    /// Paint steps waiting for the next late update. Each step reads the current paint field when
    /// it runs, so choosing A and then B in one frame queues two steps that both paint B.
    /// </summary>
    private readonly List<Action> _waitForLateStep = new();
    private readonly DecorationScaleTweens<VehicleDecorationPlace> _scaleTweens = new();

    public VehicleType VehicleType => vehicleType;

    protected override void Awake()
    {
        wheelsDecorator?.CollectWheels();
        wheelsDecorator?.CollectPaintable();
        if (sirenTransform.IsAlive()) _defaultSirenPosition = sirenTransform!.localPosition;
        Observables.EveryLateUpdate().Subscribe(_ => RunLateSteps()).AddTo(this);
        SetEquipped(null);
    }

    protected override void OnDestroy() => _scaleTweens.KillAll();

    /// <summary>Shows exactly the given set, or the player's equipped set; missing categories go back to the model's own look.</summary>
    public void SetEquipped(IReadOnlyDictionary<VehicleDecorationCategory, VehicleDecoration>? toEquipList)
    {
        // Without a manager the set is empty, which sends the vehicle back to its own look.
        var set = toEquipList is null
            ? VehicleDecorationManager.Instance?.GetEquippedDecorations(vehicleType) ?? new Dictionary<VehicleDecorationCategory, VehicleDecoration>()
            : new Dictionary<VehicleDecorationCategory, VehicleDecoration>(toEquipList);
        SetWheels(set);
        SetAttachments(set);
        SetPaint(set);
    }

    /// <summary>Plays the equip or try-on effect at the attachment of the type; mesh, wheel and paint decorations have none.</summary>
    public void ShowEffect(VehicleDecorationCategory category, VehicleDecorationType type, bool isEquipped)
    {
        // Finds the place by the live copy it wears, so SetEquipped must have shown the decoration
        // first. The category has to agree as well, and a place without a DecorationRoot ends the
        // call with no effect.
        var place = attachmentPlaces.FirstOrDefault(candidate => candidate?.CurrentAttachment is { } copy && copy.Type == type);
        var info = VehicleDecoratorSettings.Instance.GetInfo(category);
        if (place is null || info is null || place.category != category || place.DecorationRoot is not { } root) return;
        info.Show(this, root, place, _scaleTweens, isEquipped, null);
    }

    private void SetWheels(Dictionary<VehicleDecorationCategory, VehicleDecoration> set)
    {
        if (wheelsDecorator is null) return;
        if (set.TryGetValue(VehicleDecorationCategory.Wheels, out var template)) SetView(VehicleDecorationCategory.Wheels, template);
        else wheelsDecorator.ResetMeshes();
    }

    private void SetAttachments(Dictionary<VehicleDecorationCategory, VehicleDecoration> set)
    {
        foreach (var place in attachmentPlaces.Where(place => place is not null))
        {
            if (set.TryGetValue(place.category, out var template))
            {
                SetView(place.category, template);
                continue;
            }
            // Both resets are called whatever the applyType, since each does nothing at a place
            // that has no copy or no recorded mesh.
            place.ResetView();
            place.ResetMeshes();
            if (place.category == VehicleDecorationCategory.Cabin && sirenTransform.IsAlive()) sirenTransform!.localPosition = _defaultSirenPosition;
        }
    }

    private void SetPaint(Dictionary<VehicleDecorationCategory, VehicleDecoration> set)
    {
        if (set.TryGetValue(VehicleDecorationCategory.Paint, out var paint)) SetView(VehicleDecorationCategory.Paint, paint);
        else SetDefaultMainPaint();
        if (set.TryGetValue(VehicleDecorationCategory.SecondaryPaint, out var secondary)) SetView(VehicleDecorationCategory.SecondaryPaint, secondary);
        else SetDefaultSecondaryPaint();
    }

    private void SetView(VehicleDecorationCategory category, VehicleDecoration? template)
    {
        // A null template, or a class with no case here, changes nothing. Wheel meshes arrive
        // through the VehicleDecorationMesh case because they derive from it.
        switch (template)
        {
            case VehicleDecorationAttachment attachment:
                FirstPlace(category)?.SetView(attachment);
                break;
            case VehicleDecorationMesh mesh:
                SetMeshDecoration(category, mesh);
                break;
            case VehicleDecorationMeshList meshes:
                FirstPlace(category)?.SetMeshes(meshes);
                break;
            case VehicleDecorationPaint paint:
                SetPaint(category, paint);
                break;
        }
    }

    private void SetMeshDecoration(VehicleDecorationCategory category, VehicleDecorationMesh template)
    {
        // Without a wheelsDecorator a wheel template falls through to the mesh swap of the
        // category's place.
        if (template is VehicleDecorationWheelMesh wheels && wheelsDecorator is not null)
        {
            wheelsDecorator.SetMeshes(wheels);
            return;
        }
        // Added to the recorded position and not to the present one, so repeated calls do not add
        // up: a default height of 1 with an offset of 0.2 gives 1.2 every time.
        if (sirenTransform.IsAlive() && category == VehicleDecorationCategory.Cabin) sirenTransform!.localPosition = _defaultSirenPosition + template.SirenOffset;
        FirstPlace(category)?.SetMesh(template);
    }

    private void SetPaint(VehicleDecorationCategory category, VehicleDecorationPaint paint)
    {
        var material = paint.PaintMaterial;
        if (category == VehicleDecorationCategory.SecondaryPaint)
        {
            if (_currentSecondaryPaint == material) return;
            if (_defaultSecondaryPaint is null && secondaryRenderers.Count > 0) _defaultSecondaryPaint = secondaryRenderers[0].sharedMaterial;
            _currentSecondaryPaint = material;
            _waitForLateStep.Add(() => PaintSecondary(_currentSecondaryPaint));
        }
        else if (category == VehicleDecorationCategory.Paint)
        {
            if (_currentMainPaint == material) return;
            // Read while the body still wears its own material, since the repaint waits for the
            // late update. The first renderer's material stands for the whole list when the paint
            // is taken off.
            if (_defaultMainPaint is null && paintableRenderers.Count > 0) _defaultMainPaint = paintableRenderers[0].sharedMaterial;
            _currentMainPaint = material;
            _waitForLateStep.Add(() => PaintAll(_currentMainPaint));
        }
    }

    private void SetDefaultMainPaint()
    {
        // Before the first paint both fields are null, so a vehicle that was never painted is not
        // touched.
        if (_currentMainPaint == _defaultMainPaint) return;
        _currentMainPaint = _defaultMainPaint;
        _waitForLateStep.Add(() => PaintAll(_currentMainPaint));
    }

    private void SetDefaultSecondaryPaint()
    {
        if (_currentSecondaryPaint == _defaultSecondaryPaint) return;
        _currentSecondaryPaint = _defaultSecondaryPaint;
        _waitForLateStep.Add(() => PaintSecondary(_currentSecondaryPaint));
    }

    private void PaintAll(Material? material)
    {
        if (material is not null) foreach (var renderer in paintableRenderers.Where(renderer => renderer.IsAlive())) renderer.sharedMaterial = material;
        // Wheels and places keep defaults of their own, so they are told to return to those and
        // are not given the body's material.
        var isDefault = material is null || material == _defaultMainPaint;
        if (isDefault) wheelsDecorator?.SetDefaultPaint();
        else wheelsDecorator?.SetPaint(material);
        foreach (var place in attachmentPlaces.Where(place => place is not null))
        {
            if (isDefault) place.SetDefaultPaint();
            else place.SetPaint(material);
        }
    }

    private void PaintSecondary(Material? material)
    {
        if (material is null) return;
        foreach (var renderer in secondaryRenderers.Where(renderer => renderer.IsAlive())) renderer.sharedMaterial = material;
    }

    private void RunLateSteps()
    {
        if (_waitForLateStep.Count == 0) return;
        // Copied and cleared before running, so a step queued meanwhile waits for the next late
        // update and the loop does not enumerate a changing list.
        var steps = _waitForLateStep.ToArray();
        _waitForLateStep.Clear();
        foreach (var step in steps) step();
    }

    /// <summary>
    /// List order decides when two places share a category. No match gives null, and the callers
    /// then skip the decoration.
    /// </summary>
    private VehicleDecorationPlace? FirstPlace(VehicleDecorationCategory category) =>
        attachmentPlaces.FirstOrDefault(place => place is not null && place.category == category);
}
