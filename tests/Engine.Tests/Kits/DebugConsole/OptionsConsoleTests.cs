/*
 * Tests the debug console at two levels. The first tests build the option list with OptionsPage
 * and step, write and invoke entries directly. The later ones install the hotkey and work the
 * visible page through keys, taps and fingers. All share one fixture object, fresh for each test,
 * and check results on it as well as on the page. OptionsConsole.shown tells whether the page is
 * open.
 */
using Engine.Tests.UI;
using GameEngine.UI;
using Kits.DebugConsole;

namespace Engine.Tests.Kits.DebugConsole;

public sealed class OptionsConsoleTests : EngineTest
{
    private readonly ConsoleOptionsFixture _options = new();

    [Fact]
    public void The_page_lists_properties_and_methods_by_category_then_order_with_their_names_and_kinds()
    {
        var page = OptionsPage.Build(_options);

        // Categories sort by name, and Default stands in where none is given. Within Camera, Debug
        // comes before Height because its Sort value is -1.
        Assert.Equal(
            ["Camera Debug Toggle", "Camera Height Number", "Default Broken Button", "Game LevelIndex Number", "Game LevelName Text",
                "General AddMoney Button", "Performance Shadows Choice"],
            page.Select(o => $"{o.category} {o.name} {o.kind}"));
        Assert.True(page.Single(o => o.name == "LevelName").isReadOnly);
        // Offset accounts for the only warning, so SetLevelQuietly, which takes parameters, is
        // left out silently.
        Assert.Contains("Offset", Assert.Single(log.Warnings).Message);
    }

    [Fact]
    public void Steps_keep_to_the_increment_and_range_choices_wrap_and_failures_are_logged_not_thrown()
    {
        var page = OptionsPage.Build(_options).ToDictionary(o => o.memberName);
        var height = page["CameraHeight"];

        height.Step(1);
        Assert.Equal("0.7", height.displayValue);
        // From 0.7 the steps reach 0.9, then stop at the upper limit of 1 instead of going on to
        // 1.1.
        for (var i = 0; i < 3; i++) height.Step(1);
        Assert.Equal(1f, _options.CameraHeight);
        height.Write(-5.0);
        Assert.Equal(0f, _options.CameraHeight);

        // A fractional number is accepted for an int property, and 2.5 is stored as 2.
        page["LevelIndex"].Write(2.5);
        Assert.Equal(2, _options.LevelIndex);
        // High is the last choice, so a step up wraps to Low and a step down wraps back to High.
        page["Shadows"].Step(1);
        Assert.Equal(ConsoleOptionsFixture.Quality.Low, _options.Shadows);
        page["Shadows"].Step(-1);
        Assert.Equal(ConsoleOptionsFixture.Quality.High, _options.Shadows);
        page["CameraDebugMode"].Step(1);
        Assert.Equal("On", page["CameraDebugMode"].displayValue);
        // LevelName has no setter. The write must leave it alone, and the text still follows the
        // level of 2 set above.
        page["LevelName"].Write("elsewhere");
        Assert.Equal("Level 2", page["LevelName"].displayValue);

        page["AddMoney"].Invoke();
        Assert.Equal(1000, _options.money);
        // The method's exception must end up in the log and not reach this caller.
        page["Broken"].Invoke();
        Assert.Contains("no level is loaded", Assert.Single(log.Errors).Message);
    }

    [Fact]
    public void F1_opens_the_page_whose_buttons_edit_and_whose_values_follow_reported_changes_and_F1_closes_it()
    {
        UiScene.EventSystem();
        ConsoleHotkey.Install(_options);

        host.Key(KeyCode.F1, true);
        // The key stays down for several frames, yet the page must open once and not flip on each
        // of them. It is then released so that a later press counts as new.
        host.RunFrames(3);
        host.Key(KeyCode.F1, false);
        host.RunFrames(1);
        var console = Assert.IsType<OptionsConsole>(OptionsConsole.shown);

        host.Tap(CentreOf(console, "CameraHeight/Increase"));
        host.Tap(CentreOf(console, "CameraDebugMode/Switch"));
        // No frame runs between this call and the checks, so the page has to update its text in
        // response to the event itself.
        _options.SetLevelQuietly(7, announce: true);
        Assert.Equal(0.7f, _options.CameraHeight, 5);
        Assert.True(_options.CameraDebugMode);
        Assert.Equal("0.7", ValueOf(console, "CameraHeight/Value"));
        Assert.Equal("On", ValueOf(console, "CameraDebugMode/Switch/Value"));
        Assert.Equal("Level 7", ValueOf(console, "LevelName/Value"));

        host.Key(KeyCode.F1, true);
        host.RunFrames(1);
        Assert.Null(OptionsConsole.shown);
        Assert.False(console.IsAlive());
    }

    [Fact]
    public void Four_fingers_held_toggle_the_page_once_and_again_after_they_lift()
    {
        ConsoleHotkey.Install(_options);
        var opened = new List<bool>();

        // Holding for ten frames must toggle only once. The page stays open between rounds, so the
        // first round opens it and the second, after the fingers have lifted, closes it.
        for (var round = 0; round < 2; round++)
        {
            for (var finger = 0; finger < 4; finger++) host.TouchDown(finger, new Vector2(100 + finger * 100, 300));
            host.RunFrames(10);
            opened.Add(OptionsConsole.shown is not null);
            for (var finger = 0; finger < 4; finger++) host.TouchUp(finger);
            host.RunFrames(2);
        }

        Assert.Equal([true, false], opened);
    }

    /// <summary>
    /// The path is relative to the page's content. A wrong path fails with a null reference, not
    /// with an assertion.
    /// </summary>
    private static string ValueOf(OptionsConsole console, string path) =>
        console.content.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>
    /// Averages opposite corners of the control's screen box to get a point to tap, so the page
    /// must already be open.
    /// </summary>
    private static Vector2 CentreOf(OptionsConsole console, string path)
    {
        var (x0, y0, x1, y1) = UiScene.ScreenBox((RectTransform)console.content.Find(path)!);
        return new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
    }
}
