using ScreenSystem;
using ScreenSystem.LevelWin;

namespace Game.Tests.Screens;

/// <summary>Goes on from a won level the way a player does: the win screen's continue button.</summary>
internal static class WinScreenDriver
{
    public static WinMissionScreen? WinScreen() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<WinMissionScreen>().FirstOrDefault();

    /// <summary>Waits until the continue button can be pressed and taps it through the event system.</summary>
    public static void PressContinue(EngineHost host)
    {
        Assert.True(host.RunUntil(() => NextButton()?.button?.interactable == true, 10f), "the win screen's continue button is up");
        host.Tap(MainSceneBoot.ScreenCentre((RectTransform)NextButton()!.transform));
    }

    private static Ui.AnimatedButton? NextButton() => WinScreen()?.layouts.FirstOrDefault(layout => layout.gameObject.activeSelf) switch
    {
        SummaryLayout summary => summary.nextButton,
        EmptyLayout empty => empty.nextButton,
        _ => null,
    };
}
