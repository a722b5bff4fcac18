using GachaSystem;
using Game.Tests.Screens;
using ScreenSystem;
using Ui;

namespace Game.Tests.Customisation.LootBoxes;

/// <summary>Plays the gachapon the way a player does: the screen's buttons and the capsules' buttons in front of the machine.</summary>
internal sealed class GachaponDriver(EngineHost host)
{
    public static GachaponScreen? Screen() => ScreenManager.InstanceIfExist?.ActiveScreens.OfType<GachaponScreen>().FirstOrDefault();

    public GachaponScreen WaitForScreen()
    {
        Assert.True(host.RunUntil(() => Screen()?.Machine.IsAlive() == true, 10f), "the gachapon screen opens over its machine");
        return Screen()!;
    }

    /// <summary>Waits until the button takes a press and taps it.</summary>
    public void Press(Func<GachaponScreen, AnimatedButton?> button, string what)
    {
        Assert.True(host.RunUntil(() => Screen() is { } screen && button(screen)?.button?.interactable == true, 10f), what + " can be pressed");
        host.Tap(MainSceneBoot.ScreenCentre((RectTransform)button(Screen()!)!.transform));
        host.RunFrames(2);
    }

    /// <summary>Waits for the capsules to be presented and taps the button under the one at that show point.</summary>
    public void PickCapsule(GachaMachine machine, int point)
    {
        var show = machine.showCapsulePoints[point];
        Assert.True(host.RunUntil(() => show.openCapsuleButton?.button?.interactable == true && Screen()?.selectAnimation?.IsShown == true, 10f),
            "the capsules wait at their points");
        TapPoint(machine, point);
    }

    /// <summary>Taps where the button of that show point is, whether or not it is up.</summary>
    public void TapPoint(GachaMachine machine, int point)
    {
        var show = machine.showCapsulePoints[point];
        var rect = (RectTransform)show.openCapsuleButton!.transform;
        var world = rect.TransformPoint(new Vector3(rect.rect.center, 0f));
        var screenPoint = show.buttonCanvas!.worldCamera!.WorldToScreenPoint(world);
        host.Tap(new Vector2(screenPoint.X, screenPoint.Y));
        host.RunFrames(2);
    }
}
