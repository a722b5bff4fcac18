namespace DashboardDecorSystem;

/// <summary>The root component of a dashboard decoration template.</summary>
public class DashboardDecoration : Behaviour
{
    public DashboardDecorationType type;
    public DashboardDecorationViewType viewType = DashboardDecorationViewType.AddView;

    public DashboardDecorationType Type => type;

    public DashboardDecorationViewType ViewType => viewType;

    /// <summary>Moves every switched-on renderer's object to the render layer, so the dashboard camera draws it.</summary>
    public void ChangeLayer(int layer)
    {
        // Switched on by its own flag: the copy may sit in a hierarchy that is still being activated.
        foreach (var renderer in GetComponentsInChildren<Renderer>(true).Where(renderer => renderer.gameObject.activeSelf)) renderer.gameObject.layer = layer;
    }
}
