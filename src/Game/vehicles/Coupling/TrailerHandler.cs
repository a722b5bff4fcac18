using R3;

namespace Game.Vehicle;

/// <summary>A trailer's coupling effects: a puff and a short outline glow when it is coupled or left.</summary>
public class TrailerHandler : Behaviour
{
    private const float OutlineDuration = 1f;
    private static readonly int TimeOffset = Shader.PropertyToID("_TimeOffset");

    public ParticleSystem? couplingFx;
    public ParticleSystem? unCouplingFx;
    public List<Renderer> trailerRenderer = new();
    public Material? outlineMaterial;

    public void ShowCoupling()
    {
        if (EngineObjectExtensions.IsAlive(couplingFx)) couplingFx!.Play();
        ShowOutline();
    }

    public void ShowUnCoupling()
    {
        if (EngineObjectExtensions.IsAlive(unCouplingFx)) unCouplingFx!.Play();
        ShowOutline();
    }

    /// <summary>Adds one copy of the outline material to every renderer for a second, then removes and destroys it.</summary>
    public void ShowOutline()
    {
        if (!outlineMaterial.IsAlive()) return;
        var outline = new Material(outlineMaterial!);
        outline.SetFloat(TimeOffset, Time.timeSinceLevelLoad);
        foreach (var renderer in trailerRenderer)
        {
            if (renderer.IsAlive()) renderer.sharedMaterials = [.. renderer.sharedMaterials, outline];
        }
        Observables.Timer(OutlineDuration).Subscribe(_ => RemoveOutline(outline)).AddTo(this);
    }

    private void RemoveOutline(Material outline)
    {
        foreach (var renderer in trailerRenderer)
        {
            if (renderer.IsAlive()) renderer.sharedMaterials = renderer.sharedMaterials.Where(material => material != outline).ToArray();
        }
        Destroy(outline);
    }
}
