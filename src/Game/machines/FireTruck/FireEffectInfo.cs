namespace Game.Machines;

/// <summary>A fire effect that grows or fades with one factor: its scale, its particle budget and its tint's alpha, each when asked for.</summary>
[Serializable]
public partial class FireEffectInfo
{
    public ParticleSystem? effect;
    public bool changeScale;
    public bool changeMaxParticles;
    public bool changeAlpha;

    private readonly List<IHandler> _handlers = new();
    private bool _isInitialized;

    /// <summary>Remembers the effect's own values once, so that every factor scales from them.</summary>
    public void Initialize()
    {
        if (_isInitialized || effect is not { } system || !EngineObjectExtensions.IsAlive(system)) return;
        _isInitialized = true;
        if (changeScale) _handlers.Add(new ScaleHandler(system.transform));
        if (changeMaxParticles) _handlers.Add(new MaxParticlesHandler(system));
        if (changeAlpha && system.GetComponent<ParticleSystemRenderer>() is { } renderer && renderer.sharedMaterials is { Length: > 0 } materials
            && materials[^1] is { } material)
            _handlers.Add(new AlphaHandler(material));
    }

    public void UpdateFactor(float value)
    {
        foreach (var handler in _handlers) handler.UpdateFactor(value);
    }

    public void Stop()
    {
        if (effect is { } system && EngineObjectExtensions.IsAlive(system)) system.Stop();
    }

    public interface IHandler
    {
        void UpdateFactor(float value);
    }
}
