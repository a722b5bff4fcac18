using Core;
using Core.LevelSystem;
using Game.Vehicle;
using Kits.Publisher;
using LoadingSystem;
using LootBoxSystem;
using Managers;
using TransitionSystem;
using TransitionType = TransitionSystem.TransitionType;

namespace ScreenSystem;

/// <summary>The HUD's gachapon button: the level is put away for a visit to the machine and played again afterwards.</summary>
public partial class GameScreen
{
    private void ShowGachaButton()
    {
        if (!gachaButton.IsAlive()) return;
        gachaButton!.OnClick -= OpenGachapon;
        gachaButton.OnClick += OpenGachapon;
        ShowHudButton(gachaButton);
    }

    private void OpenGachapon()
    {
        if (gachaButton.IsAlive()) gachaButton!.OnClick -= OpenGachapon;
        VehicleSoundSettings.Instance.StopSound();
        TransitionManager.Instance?.Show(TransitionType.Fade, false, () =>
        {
            ScreenManager.InstanceIfExist?.Hide(Type, true, null);
            // The level's camera rig goes with the level; the camera itself stays in the main scene and is switched back on later.
            var camera = CameraController.InstanceIfExist?.MainCamera;
            SetEnabled(camera, false);
            LevelManager.Instance?.DestroyLevel(() =>
            {
                LootBoxController.Instance?.ShowGachapon(false, () => ReturnToLevel(camera));
                TransitionManager.Instance?.Hide(TransitionType.Fade, false, null);
            });
        });
    }

    private static void ReturnToLevel(Camera? camera) => TransitionManager.Instance?.Show(TransitionType.Fade, false, () =>
    {
        SetEnabled(camera, true);
        var game = GameManager.Instance;
        if (GameSettings.Instance.UseMissions) game?.CreateCurrentMissionLevel();
        else game?.CreateCurrentLevel();
        TavrixManager.Instance?.TryShowInterstitial(TavrixApp.AD_INTERSTITIAL_LEVEL_RESTART_CUSTOMIZATION,
            TavrixSdk.GetGameConfig().levelRestartCustomizationInterstitialDelay, null);
    });

    private static void SetEnabled(Camera? camera, bool enabled)
    {
        if (camera.IsAlive()) camera!.enabled = enabled;
    }
}
