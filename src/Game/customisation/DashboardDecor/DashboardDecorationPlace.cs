namespace DashboardDecorSystem;

/// <summary>One place of a dashboard model for a decoration of one category, beside or instead of the model's own part.</summary>
[Serializable]
public class DashboardDecorationPlace
{
    public DashboardDecorCategory category;
    public Renderer? defaultView;
    public Transform? decorationRoot;

    [NonSerialized] private DashboardDecoration? _currentDecoration;

    public Transform? DecorationRoot => decorationRoot;

    public DashboardDecoration? CurrentDecoration => _currentDecoration.IsAlive() ? _currentDecoration : null;

    /// <summary>Shows a decoration copy already created, hiding the default view for a replacing one.</summary>
    public void SetView(DashboardDecoration? decoration)
    {
        if (defaultView.IsAlive() && decoration is not null)
        {
            if (decoration.ViewType == DashboardDecorationViewType.AddView) defaultView!.enabled = true;
            else if (decoration.ViewType == DashboardDecorationViewType.ReplaceView) defaultView!.enabled = false;
            else Debug.LogError("DECORATION TYPE " + decoration.ViewType + " IS NOT IMPLEMENTED", decoration);
        }
        ResetView();
        _currentDecoration = decoration;
        if (decoration is null) return;
        var placed = decoration.transform;
        placed.SetParent(decorationRoot, false);
        placed.localPosition = Vector3.Zero;
        placed.localRotation = Quaternion.Identity;
        placed.localScale = Vector3.One;
        if (decorationRoot.IsAlive()) decoration.ChangeLayer(decorationRoot!.gameObject.layer);
    }

    public void ResetView()
    {
        if (CurrentDecoration is not { } current) return;
        if (defaultView.IsAlive()) defaultView!.enabled = true;
        EngineObject.Destroy(current.gameObject);
        _currentDecoration = null;
    }
}
