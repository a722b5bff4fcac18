using Core;
using Game.MapSystem;
using Game.Vehicle;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using TransitionSystem;
using Ui;
using TransitionType = TransitionSystem.TransitionType;

namespace ScreenSystem.Customization;

/// <summary>What both garages do when they open and when the player leaves them.</summary>
public static class GarageScreens
{
    public const string GrayscaleProperty = "_GrayscaleFactor";

    // The level's camera controller goes with the level, so the camera put out on the way in is kept here.
    private static Camera? _disabledCamera;

    static GarageScreens() => EngineHost.AddStaticReset(() => _disabledCamera = null);

    /// <summary>Puts out the level's main camera while a garage is open.</summary>
    public static void DisableMainCamera()
    {
        var camera = CameraController.InstanceIfExist?.MainCamera;
        if (!camera.IsAlive()) return;
        camera!.enabled = false;
        _disabledCamera = camera;
    }

    /// <summary>Menu music, silent vehicles and the coin counter on screen.</summary>
    public static void OnOpened()
    {
        BackgroundMusicController.InstanceIfExist?.SwitchMusic(BackgroundMusicController.MusicType.Main, false);
        VehicleSoundSettings.Instance.StopSound();
        if (UiManager.InstanceIfExist is not { } ui || !ui.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var money)) return;
        money.ResetAnimation();
        money.ForceUpdateValue();
        money.Show(true, null);
    }

    /// <summary>The greyed copy of the icon material and a full-colour one; none without a template.</summary>
    public static (Material? on, Material? off) CreateGrayscale(Material? template)
    {
        if (template is null) return (null, null);
        var off = new Material(template);
        off.SetFloat(Shader.PropertyToID(GrayscaleProperty), 0f);
        return (new Material(template), off);
    }

    public static void DestroyGrayscale(Material? on, Material? off)
    {
        if (on is not null) EngineObject.Destroy(on);
        if (off is not null) EngineObject.Destroy(off);
    }

    /// <summary>Under the fade: back to the map when the garage was opened from it, else the level again from its start.</summary>
    public static void Exit(ScreenType type)
    {
        var transitions = TransitionManager.Instance;
        if (transitions.IsAlive()) transitions!.Show(TransitionType.Fade, false, () => Leave(type));
        else Leave(type);
    }

    private static void Leave(ScreenType type)
    {
        var map = MapController.InstanceIfExist;
        if (map.IsAlive() && map!.CurrentMap.IsAlive())
        {
            if (UiManager.InstanceIfExist is { } ui && ui.TryGetCurrencyCounter<XPCurrencyCounter>(out var xp)) xp.Show(true, null);
            map.Switch(true);
            var screens = ScreenManager.InstanceIfExist;
            if (screens?.ActiveScreens.FirstOrDefault(screen => screen.IsAlive() && screen.Type == ScreenType.Map) is { } mapScreen &&
                mapScreen.GetComponent<Canvas>() is { } canvas) canvas.enabled = true;
            screens?.Hide(type, false, null);
            TransitionManager.InstanceIfExist?.Hide(TransitionType.Fade, false, null);
            return;
        }
        var camera = _disabledCamera.IsAlive() ? _disabledCamera : CameraController.InstanceIfExist?.MainCamera;
        if (camera.IsAlive()) camera!.enabled = true;
        _disabledCamera = null;
        var game = GameManager.InstanceIfExist;
        if (GameSettings.Instance.UseMissions) game?.CreateCurrentMissionLevel();
        else game?.CreateCurrentLevel();
        TavrixManager.Instance?.TryShowInterstitial(TavrixApp.AD_INTERSTITIAL_LEVEL_RESTART_CUSTOMIZATION,
            TavrixSdk.GetGameConfig().levelRestartCustomizationInterstitialDelay, null);
    }
}
