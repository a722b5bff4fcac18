namespace VehicleDecorationSystem;

/// <summary>An object spawned at a decoration place; its paintable renderers take the body paint.</summary>
public sealed class VehicleDecorationAttachment : VehicleDecoration
{
    public VehicleDecorationViewType viewType = VehicleDecorationViewType.AddView;
    public bool isPaintable = true;
    public List<Renderer> paintableRenderers = new();

    public VehicleDecorationViewType ViewType => viewType;

    public IReadOnlyList<Renderer> PaintableRenderers => paintableRenderers;

    public Material? GetDefaultPaint() => paintableRenderers.Count == 0 ? null : paintableRenderers[0].sharedMaterial;
}
