using Game.CraneSystem;
using OutlineSystem;
using Utils;

namespace Game.Vehicle;

/// <summary>Marks a car the tow truck can clamp: its outline, its footprint picture and where the jaws grip it.</summary>
public class TowItem : Behaviour
{
    public CustomOutline? outline;
    public ProjectorInfo? projectorInfo;
    public LayerChanger? layerChanger;
    public Vector3 areaOffset;
    public Vector2 areaSize = new(1.8f, 4.2f);

    public ProjectorInfo? ProjectorInfo => projectorInfo;

    /// <summary>The grip point relative to the car's origin, in the car's own axes.</summary>
    public Vector3 AreaOffset => areaOffset;

    /// <summary>The grip width (x) and length (y).</summary>
    public Vector2 AreaSize => areaSize;

    protected override void Awake()
    {
        SwitchEffect(false);
        SetDefaultOutline();
    }

    public void SwitchEffect(bool on)
    {
        if (outline.IsAlive()) outline!.Switch(on);
    }

    public void SetDefaultOutline() => SetOutlineColor(OutlineManager.Instance.TowItemDefaultColor);

    public void SetActiveOutline() => SetOutlineColor(OutlineManager.Instance.TowItemActiveColor);

    public void SetOutlineColor(Color colour)
    {
        if (outline.IsAlive()) outline!.Color = colour;
    }

    public void ChangeLayer(int layer)
    {
        if (layerChanger.IsAlive()) layerChanger!.SetLayer(layer);
    }
}
