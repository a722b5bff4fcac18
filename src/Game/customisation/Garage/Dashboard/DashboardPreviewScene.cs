/*
 * Builds the row of dashboards, slides it one step at a time and keeps the decorators dressed in
 * the same set. CreateDashboards fills the row; ShowNext and ShowPrev change the index and move
 * the root, or leave the step to RowSlide's buffer. Decorations arrive by two routes: the category
 * view's static event for a try-on, and the manager's events for equipping and taking off. Both
 * end in SetEquipped, which passes one set to the dashboards and the window.
 */
using DashboardDecorSystem;
using Game.Vehicle;
using ScreenSystem.Customization;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>The dashboard garage's 3D scene: every dashboard in a row under one camera, all dressed alike, with the cab window above.</summary>
public sealed class DashboardPreviewScene : Behaviour
{
    private const float StepSeconds = 0.6f;

    public Camera? dashboardCamera;
    public LayerMask windowUpLayerMask;
    public Transform? dashboardsRoot;
    public float offsetDistance = 5f;
    public List<DashboardPreview> dashboardTemplates = new();
    public DashboardDecorator? windowDecorator;

    private readonly List<BaseVehicleDashboard> _dashboards = new();
    private int _currentDashboardIndex;
    private readonly RowSlide _slide = new();
    private DashboardDecorManager? _manager;

    public int CurrentIndex => _currentDashboardIndex;

    public int MaxIndex => _dashboards.Count;

    public IReadOnlyList<BaseVehicleDashboard> Dashboards => _dashboards;

    protected override void Awake()
    {
        // The event is static and outlives the scene, so OnDestroy must remove this handler or a
        // destroyed scene would still be called.
        DashboardDecorationCategoryView.OnTryOnDecor += TryOnDecoration;
        _manager = DashboardDecorManager.Instance;
        // Without a manager the try-on handler stays subscribed, and TryOnDecoration then falls
        // back to SetEquipped(null).
        if (_manager is null) return;
        _manager.OnEquipped += OnEquipped;
        _manager.OnUnEquipped += OnUnEquipped;
    }

    protected override void OnDestroy()
    {
        DashboardDecorationCategoryView.OnTryOnDecor -= TryOnDecoration;
        // Stops a running slide, which would otherwise go on working with a row that is being
        // destroyed.
        _slide.Kill();
        if (!_manager.IsAlive()) return;
        _manager!.OnEquipped -= OnEquipped;
        _manager.OnUnEquipped -= OnUnEquipped;
    }

    /// <summary>Moves the upper window's decoration root to where a ray through the viewport point meets the window.</summary>
    public void SetWindowUpRoot(Vector3 screenPoint)
    {
        if (!dashboardCamera.IsAlive() || !windowDecorator.IsAlive()) return;
        // The point is in viewport units despite its name, so (0.5, 1) is the middle of the top
        // edge.
        var ray = dashboardCamera!.ViewportPointToRay(screenPoint);
        // Objects on layers outside the mask are ignored; on a miss the root stays where it was.
        if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, windowUpLayerMask.value)) windowDecorator!.SetRoot(DashboardDecorCategory.WindowUp, hit.point);
    }

    public void CreateDashboards()
    {
        if (!dashboardsRoot.IsAlive()) return;
        for (var i = 0; i < dashboardTemplates.Count; i++)
        {
            var entry = dashboardTemplates[i];
            if (entry?.dashboard is not { } template || !template.IsAlive()) continue;
            var dashboard = Instantiate(template, dashboardsRoot!);
            // With an offsetDistance of 5 the third entry (i = 2) stands at x = 10 plus its own
            // offset.
            dashboard.transform.localPosition = entry.baseOffset + Vector3.UnitX * offsetDistance * i;
            dashboard.gameObject.SetActive(true);
            if (dashboard.animation.IsAlive()) dashboard.animation!.Show(true, null);
            var camera = dashboard.GetComponentInChildren<Camera>(true);
            // The scene draws through dashboardCamera, so a camera that comes with the dashboard
            // is switched off, and its light below likewise. The search includes inactive children
            // and returns the first match.
            if (camera is not null) camera.enabled = false;
            var light = dashboard.GetComponentInChildren<Light>(true);
            if (light is not null) light.enabled = false;
            _dashboards.Add(dashboard);
        }
        if (windowDecorator.IsAlive()) windowDecorator!.SetEquipped(null);
    }

    public void ShowNext()
    {
        // Checked before buffering, so a step past the last dashboard is dropped and not kept for
        // later.
        if (_currentDashboardIndex >= _dashboards.Count - 1) return;
        // Handing over the method itself means that a buffered step checks the bounds again when
        // it runs.
        if (_slide.TryBuffer(ShowNext)) return;
        _currentDashboardIndex++;
        // The row moves left to bring the next dashboard in: with a distance of 5 and the root at
        // 0, the step from index 0 to 1 takes the root to -5, and the dashboard at local x = 5
        // ends at 0.
        Move(-offsetDistance);
    }

    public void ShowPrev()
    {
        if (_currentDashboardIndex <= 0) return;
        if (_slide.TryBuffer(ShowPrev)) return;
        _currentDashboardIndex--;
        Move(offsetDistance);
    }

    public void TryOnDecoration(DashboardDecorCategory category, DashboardDecorationType type)
    {
        // With no category, no type or no manager there is nothing to try on, so the saved set
        // returns and no effect plays.
        if (category == DashboardDecorCategory.None || type == DashboardDecorationType.None || _manager is null)
        {
            SetEquipped(null);
            return;
        }
        SetEquipped(_manager.TryOnDecoration(category, type));
        // The last argument tells the two cases apart: false for a try-on, true for an equip in
        // OnEquipped.
        foreach (var decorator in Decorators()) decorator.ShowEffect(category, type, false);
    }

    /// <summary>
    /// Null stands for the saved set; a try-on passes the set returned by the manager.
    /// </summary>
    public void SetEquipped(IReadOnlyDictionary<DashboardDecorCategory, List<DashboardDecoration>>? set)
    {
        foreach (var decorator in Decorators()) decorator.SetEquipped(set);
    }

    /// <summary>A step relative to where the row is when it starts.</summary>
    private void Move(float distance)
    {
        // The target is worked out from the current position, so a move begun in mid-slide would
        // end between two slots; this is why the steps ask TryBuffer first.
        if (dashboardsRoot.IsAlive()) _slide.Move(dashboardsRoot!, dashboardsRoot!.localPosition.X + distance, StepSeconds, this);
    }

    private void OnEquipped(DashboardDecorCategory category, DashboardDecorationType type)
    {
        // The saved set goes on first, so the effect plays with the new decoration already in
        // place.
        SetEquipped(null);
        foreach (var decorator in Decorators()) decorator.ShowEffect(category, type, true);
    }

    private void OnUnEquipped(DashboardDecorCategory category, DashboardDecorationType type) => SetEquipped(null);

    /// <summary>Every dashboard's decorator, then the window's.</summary>
    private IEnumerable<DashboardDecorator> Decorators()
    {
        // The checks run anew on each walk through the sequence, so a dashboard destroyed in the
        // meantime is passed over.
        foreach (var dashboard in _dashboards.Where(dashboard => dashboard.IsAlive() && dashboard.Decorator.IsAlive())) yield return dashboard.Decorator!;
        if (windowDecorator.IsAlive()) yield return windowDecorator!;
    }

    /// <summary>A row entry: the dashboard and its offset from its slot.</summary>
    [Serializable]
    public class DashboardPreview
    {
        public BaseVehicleDashboard? dashboard;
        public Vector3 baseOffset;
    }
}
