using OutlineSystem;

namespace Game.Machines;

/// <summary>A loose piece of scrap that the bulldozer pushes about; its outline shows that it still has to be moved.</summary>
public class Scrap : Behaviour
{
    public PhysicMaterial? physicsMaterial;
    public CustomOutline? outline;

    private Collider[] _colliders = [];

    protected override void Awake()
    {
        _colliders = GetComponentsInChildren<Collider>(true);
        if (physicsMaterial is null) return;
        foreach (var collider in _colliders) collider.sharedMaterial = physicsMaterial;
    }

    public void SwitchEffect(bool value)
    {
        if (outline.IsAlive()) outline!.Switch(value);
    }

    public void SetOutlineColor(Color color)
    {
        if (outline.IsAlive()) outline!.Color = color;
    }
}
