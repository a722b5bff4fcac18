using Core.LevelSystem;
using Game.Content;
using Game.Scenario;
using Kits.Publisher;
using LoadingSystem;

namespace Bench;

/// <summary>Starts the real game as a fresh player does, from the boot scene to the first mission level.</summary>
public static class GameBoot
{
    /// <summary>Boots with the publisher SDK's start-up lasting <paramref name="sdkDelaySeconds"/> real seconds (the window shows one second).</summary>
    public static void Start(float sdkDelaySeconds = 0f)
    {
        TavrixSdk.initializationDelay = sdkDelaySeconds;
        GameContent.Register();
        TavrixApp.init();
        SceneManager.LoadScene(GameContent.FirstScene);
    }

    /// <summary>The level's first task runs and its dashboard is up.</summary>
    public static bool Playing()
    {
        var scenario = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController;
        return scenario is not null && scenario.State.Value == ScenarioState.StartHandler
            && scenario.CurrentVehicle.Value?.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true;
    }
}
