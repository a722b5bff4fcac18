using Managers;

namespace Game;

/// <summary>A place with its own fog, sky and shadow distance while it is active; what was in force before comes back when it goes.</summary>
public partial class Location : Behaviour
{
    public LightingSettings lightingSettings = new();
    public bool overrideShadowDistance;
    public float shadowDistance = 100f;

    private readonly LightingSettings _defaultLightingSettings = new();
    private float _defaultShadowDistance;

    protected override void OnEnable()
    {
        _defaultLightingSettings.Load();
        lightingSettings.Apply();
        _defaultShadowDistance = QualitySettings.shadowDistance;
        if (overrideShadowDistance) QualitySettings.shadowDistance = shadowDistance / QualityController.Instance.ShadowDistanceDivider;
    }

    protected override void OnDisable()
    {
        _defaultLightingSettings.Apply();
        QualitySettings.shadowDistance = _defaultShadowDistance;
    }
}
