namespace DashboardDecorSystem;

/// <summary>The root component of a dashboard decoration template.</summary>
public class DashboardDecoration : Behaviour
{
    public DashboardDecorationType type;
    public DashboardDecorationViewType viewType = DashboardDecorationViewType.AddView;

    public DashboardDecorationType Type => type;

    public DashboardDecorationViewType ViewType => viewType;

    /// <summary>Moves every active renderer's object to the render layer, so the dashboard camera draws it.</summary>
    public void ChangeLayer(int layer)
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(false)) renderer.gameObject.layer = layer;
    }
}
