using Core.LevelSystem;
using Game.Content;
using Game.Content.Screens;
using Game.Scenario;
using Game.Tests.Content.Levels;
using Kits.Publisher;
using LoadingSystem;
using ScreenSystem;

namespace Game.Tests.Screens;

/// <summary>The game booted through its main scene into the first mission level, with the HUD over it.</summary>
internal static class MainSceneBoot
{
    /// <summary>Boots into the first level; <paramref name="editHud"/> may change the HUD's template first.</summary>
    public static Level BootFirstLevel(EngineHost host, Action<GameScreen>? editHud = null)
    {
        TavrixSdk.initializationDelay = 0f;
        GameContent.Register();
        editHud?.Invoke(Resources.Load<GameScreen>(GameScreenTemplate.Path)!);
        TavrixApp.init();
        SceneManager.LoadScene(GameContent.FirstScene);
        Assert.True(host.RunUntil(Ready, 10f), "the first level starts its first task");
        return CurrentLevel()!;
    }

    /// <summary>Boots the game from its first scene on whatever the store holds.</summary>
    public static void BootMain()
    {
        TavrixSdk.initializationDelay = 0f;
        GameContent.Register();
        TavrixApp.init();
        SceneManager.LoadScene(GameContent.FirstScene);
    }

    /// <summary>Waits for the map's return sequence to end and presses its start button.</summary>
    public static MapScreen StartFromMap(EngineHost host)
    {
        var screen = WaitForMap(host);
        host.Tap(ScreenCentre((RectTransform)screen.startButton!.transform));
        return screen;
    }

    /// <summary>Waits until the map has played its return sequence and its start button takes a press.</summary>
    public static MapScreen WaitForMap(EngineHost host)
    {
        Assert.True(host.RunUntil(() => MapScreen()?.settingsButton?.IsShown == true && MapScreen()!.startButton!.button!.interactable
            && TransitionSystem.TransitionManager.Instance!.ActiveTransitions.Count == 0, 15f), "the map offers its start button");
        return MapScreen()!;
    }

    public static MapScreen? MapScreen() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<MapScreen>().FirstOrDefault();

    public static Level? CurrentLevel() => LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;

    public static GameScreen? Hud() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<GameScreen>().FirstOrDefault();

    /// <summary>The current level runs its task, its dashboard is up and its HUD is open.</summary>
    public static bool Ready()
    {
        var scenario = CurrentLevel()?.ScenarioController;
        return scenario is not null && scenario.State.Value == ScenarioState.StartHandler && Hud() is not null
            && scenario.CurrentVehicle.Value?.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true;
    }

    /// <summary>A finger on the steering wheel and off again: the player's first touch of the dashboard.</summary>
    public static void TouchDashboard(EngineHost host, Level level)
    {
        var wheel = new DashboardDriver(host, level.ScenarioController!.CurrentVehicle.Value!).WheelTop();
        host.Tap(wheel);
        host.RunFrames(2);
    }

    /// <summary>Where the centre of a UI rectangle is on screen.</summary>
    public static Vector2 ScreenCentre(RectTransform rect)
    {
        var world = rect.TransformPoint(new Vector3(rect.rect.center, 0f));
        return new Vector2(world.X, world.Y);
    }
}
