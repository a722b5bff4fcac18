/*
 * Sets up the application when the main scene wakes, then keeps one shader value current and
 * writes the store to disk. Awake creates the managers as children before it touches debug tools
 * and shadows. LateUpdate then mirrors the shadow distance to shaders, while pause, quit and low
 * memory each save.
 */
using Game.Foundation;
using Kits.Publisher;
using Managers;
using Nolvex.SaveSystem;

namespace Core;

/// <summary>The application root of the main scene: frame rate, the manager objects, the shadow-distance global and flushing the store.</summary>
public sealed class AppManager : SceneSingleton<AppManager>
{
    private const int FrameRate = 60;

    private static readonly int ShadowDistance = Shader.PropertyToID("_ShadowDistance");

    public List<GameObject?> managerTemplates = new();

    /// <summary>
    /// Starts below any usable distance, so the first LateUpdate publishes the real one.
    /// </summary>
    private float _lastShadowDistance = -1f;

    protected override void Awake()
    {
        base.Awake();
        Application.targetFrameRate = FrameRate;
        foreach (var template in managerTemplates)
        {
            if (!template.IsAlive()) continue;
            var manager = Instantiate(template!, transform);
            // Gives the copy its template's plain name instead of the one Instantiate made.
            manager.name = template!.name;
        }
        if (Application.isEditor || TavrixSdk.GetGameConfig().debugEnabled != 0) DebugUi.Create();
        QualityController.Instance.SetupShadow();
        if (!SystemInfo.supportsInstancing) QualitySettings.shadows = ShadowQuality.Disable;
    }

    protected override void LateUpdate()
    {
        var distance = QualitySettings.shadowDistance;
        if (Mathf.Approximately(distance, _lastShadowDistance)) return;
        _lastShadowDistance = distance;
        Shader.SetGlobalFloat(ShadowDistance, distance);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Saves on the way out, since a phone may kill a paused app without a quit call.
        if (paused) CustomPrefs.Save();
    }

    protected override void OnApplicationQuit() => CustomPrefs.Save();

    protected override void OnLowMemory() => CustomPrefs.Save();
}
