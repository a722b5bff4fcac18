/*
 * Drives the debug page end to end: a level is booted, a simulated right click toggles the page,
 * and buttons on its rows are pressed to check the effect in the running game. Rows are looked up
 * by the name of a DebugOptions member, and buttons and texts inside a row by their object name.
 * The two tests differ in the config file written before the boot, without which the same click
 * opens nothing.
 */
using Core;
using Core.CurrencySystem;
using Game.Vehicle;
using Game.Tests.Screens;
using GameEngine.UI;
using Kits.DebugConsole;
using Nolvex.DebugSystem;

namespace Game.Tests.Foundation.DebugSystem;

public sealed class DebugOptionsTests : GameTest
{
    [Fact]
    public void WithDebugOnARightClickOpensThePageThatChangesMoneyCameraDashboardAndLevel()
    {
        // The file must be on disk before the boot below, which runs with debug enabled because of
        // it.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "remote-config.json"), """{"debugEnabled": 1}""");
        var level = MainSceneBoot.BootFirstLevel(host);
        Assert.Null(OptionsConsole.shown);

        RightClick();
        var page = OptionsConsole.shown;
        Assert.NotNull(page);

        var coins = CurrencyData.Instance.Get(CurrencyType.Default);
        Run(page!, nameof(DebugOptions.AddMoney), "Run");
        Assert.Equal(coins + 1000, CurrencyData.Instance.Get(CurrencyType.Default));

        var height = CameraController.Instance!.CameraInfo.height;
        Run(page!, nameof(DebugOptions.CameraHeight), "Increase");
        Assert.Equal(height + 0.2f, CameraController.Instance.CameraInfo.height, 3);

        // Held from before the switch, because this very object must go inactive, whichever
        // dashboard is current afterwards.
        var dashboard = level.ScenarioController!.CurrentVehicle.Value!.DashboardController!.CurrentDashboard.Value!;
        Run(page!, nameof(DebugOptions.SwitchDashboard), "Run");
        Assert.False(dashboard.gameObject.activeSelf);

        Run(page!, nameof(DebugOptions.LevelID), "Increase");
        // The load finishes some frames after the press, so the host runs until level 2 is
        // current.
        Assert.True(host.RunUntil(() => MainSceneBoot.CurrentLevel() is { Id: 2 }, 10f), "the page's level id loads level 2");
        Assert.Equal("2", Value(page!, nameof(DebugOptions.LevelID)));

        RightClick();
        Assert.Null(OptionsConsole.shown);
    }

    [Fact]
    public void WithoutDebugTheGestureOpensNothing()
    {
        MainSceneBoot.BootFirstLevel(host);

        RightClick();

        Assert.Null(OptionsConsole.shown);
    }

    private void RightClick()
    {
        host.MouseButton(1, true);
        host.RunFrames(1);
        host.MouseButton(1, false);
        host.RunFrames(1);
    }

    private void Run(OptionsConsole page, string option, string button)
    {
        var row = page.content.Find(option)!;
        row.GetComponentsInChildren<Button>().First(b => b.name == button).onClick.Invoke();
        host.RunFrames(2);
    }

    private static string Value(OptionsConsole page, string option) =>
        page.content.Find(option)!.GetComponentsInChildren<Text>().First(t => t.name == "Value").text;
}
