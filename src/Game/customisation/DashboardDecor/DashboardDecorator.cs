/*
 * Fills the decoration places of one dashboard model and plays their equip or try-on effects.
 * Awake turns the WindowUp roots to the camera and calls SetEquipped with null, which takes the
 * set from DashboardDecorManager. SetEquipped first clears the places that must change, then
 * instantiates templates into them. ShowEffect looks the decoration up among those already shown,
 * so it has to follow the SetEquipped that put it there. The pop-ins it starts are held in
 * _scaleTweens until they end or the decorator is destroyed.
 */
using Game.Customisation;

namespace DashboardDecorSystem;

/// <summary>Puts dashboard decorations on the places of its dashboard model; shows the equipped set when created.</summary>
public class DashboardDecorator : Behaviour
{
    public const string EffectLayerName = "VehicleDashboard";

    public List<DashboardDecorationPlace> decorations = new();

    private Camera? _dashboardCamera;
    private readonly DecorationScaleTweens<DashboardDecorationPlace> _scaleTweens = new();

    protected override void Awake()
    {
        _dashboardCamera = GetComponentInChildren<Camera>(true);
        if (_dashboardCamera is not null)
        {
            foreach (var place in Places(DashboardDecorCategory.WindowUp))
                if (place.decorationRoot.IsAlive()) place.decorationRoot!.rotation = _dashboardCamera.transform.rotation;
        }
        SetEquipped(null);
    }

    /// <summary>
    /// Pop-ins still running would otherwise go on scaling roots after the dashboard is gone.
    /// </summary>
    protected override void OnDestroy() => _scaleTweens.KillAll();

    /// <summary>Shows the given set, or the player's equipped set; unchanged single decorations keep their objects.</summary>
    public void SetEquipped(IReadOnlyDictionary<DashboardDecorCategory, List<DashboardDecoration>>? toEquipList)
    {
        // ToDictionary copies a given set because the loop below removes categories from it; the
        // lists inside are shared with the caller and only read.
        var set = toEquipList is null
            ? DashboardDecorManager.Instance?.GetEquippedDecorations() ?? new Dictionary<DashboardDecorCategory, List<DashboardDecoration>>()
            : toEquipList.ToDictionary(pair => pair.Key, pair => pair.Value);
        var collection = DashboardDecorCollection.Instance;
        foreach (var place in decorations.Where(place => place is not null))
        {
            if (collection.GetMaxEquipAmount(place.category) == 1 && set.TryGetValue(place.category, out var kept) && kept.Count > 0 &&
                place.CurrentDecoration is { } current && current.Type == kept[0].Type)
            {
                // The kept object already fills its place, so its category leaves the set;
                // otherwise the second loop would instantiate it again.
                set.Remove(place.category);
                continue;
            }
            place.ResetView();
        }
        foreach (var (category, templates) in set)
        {
            var places = Places(category).ToList();
            // Templates and places pair up by index in the order of decorations: with three
            // templates and two places the third template is not shown, and a dead template leaves
            // its place empty.
            for (var i = 0; i < templates.Count && i < places.Count; i++)
            {
                if (templates[i].IsAlive()) places[i].SetView(Instantiate(templates[i]));
            }
        }
    }

    public void SetRoot(DashboardDecorCategory category, Vector3 position)
    {
        foreach (var place in Places(category))
            if (place.decorationRoot.IsAlive()) place.decorationRoot!.position = position;
    }

    public void ShowEffect(DashboardDecorCategory category, DashboardDecorationType type, bool isEquipped)
    {
        var place = decorations.FirstOrDefault(candidate => candidate?.CurrentDecoration is { } shown && shown.Type == type);
        var info = DashboardDecoratorSettings.Instance.GetInfo(category);
        if (place is null || info is null || place.category != category || !place.decorationRoot.IsAlive()) return;
        var root = place.decorationRoot!;
        // Without a layer of that name the dashboard's own render layer serves.
        var layer = LayerMask.NameToLayer(EffectLayerName);
        info.Show(this, root, place, _scaleTweens, isEquipped, layer >= 0 ? layer : gameObject.layer);
    }

    private IEnumerable<DashboardDecorationPlace> Places(DashboardDecorCategory category) =>
        decorations.Where(place => place is not null && place.category == category);
}
