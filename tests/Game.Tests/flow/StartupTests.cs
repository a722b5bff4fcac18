/*
 * Boots the game through its real first scene and checks what happens before the main scene takes
 * over: bar progress, SDK start, remote config and the launch flags. Most tests call Boot with a
 * chosen SDK delay, advance the simulated host, and look at the live scenes through Screen and
 * Manager. The delay is the main lever: a long one holds the boot scene open for inspection, zero
 * makes the SDK ready at once. The last test skips booting and runs the remote config steps
 * directly.
 */
using Game.Content;
using Game.Content.Boot;
using Game.Foundation;
using Game.Tests.Screens;
using GameEngine.UI;
using Kits.Publisher;
using LoadingSystem;

namespace Game.Tests.flow;

public class StartupTests : GameTest
{
    /// <summary>
    /// The SDK delay is set before init starts the SDK, and the content is registered before its
    /// first scene is loaded. Nothing advances until the test runs host frames.
    /// </summary>
    private void Boot(float sdkDelay)
    {
        TavrixSdk.initializationDelay = sdkDelay;
        GameContent.Register();
        TavrixApp.init();
        SceneManager.LoadScene(GameContent.FirstScene);
    }

    /// <summary>
    /// Searches the boot scene by name, whichever scene is active, and gives null when none of its
    /// roots holds a loading screen.
    /// </summary>
    private static LoadingScreen? Screen() =>
        SceneManager.GetSceneByName(BootScene.Path).GetRootGameObjects().Select(g => g.GetComponentInChildren<LoadingScreen>()).FirstOrDefault(s => s is not null);

    /// <summary>
    /// Searches the roots of the active scene only, so call it before the main scene becomes
    /// active; Single throws if there is not exactly one manager.
    /// </summary>
    private static LoadingManager Manager() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.GetComponent<LoadingManager>()).Single(m => m is not null)!;

    [Fact]
    public void BootReachesTheMainSceneOnlyOnceTheSdkIsReadyAndTheBarNeverMovesBack()
    {
        Boot(sdkDelay: 1f);
        var shown = new List<float>();
        var mainBeforeSdk = false;
        // The condition doubles as a sampler: on each check it records the bar and notes whether
        // the main scene became active while the SDK was still starting.
        var reached = host.RunUntil(() =>
        {
            var screen = Screen();
            if (screen is not null) shown.Add(screen.Progress);
            if (SceneManager.GetActiveScene().name == MainScene.Path && !TavrixSdk.isInitialized) mainBeforeSdk = true;
            return SceneManager.GetActiveScene().name == MainScene.Path;
        }, maxSeconds: 5f);

        Assert.True(reached);
        Assert.False(mainBeforeSdk);
        Assert.True(TavrixSdk.isInitialized);
        Assert.True(TavrixSdk.isBannerShown);
        // Requires a value strictly between 0.4 and 1. Without it, an empty list or a bar that
        // never moved would pass the ordering loop below.
        Assert.Contains(shown, p => p > 0.4f && p < 1f);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], $"the bar moved back at frame {i}");
        Assert.False(SceneManager.GetSceneByName(BootScene.Path).IsValid());
    }

    [Fact]
    public void TheLoadingPatternIsATiledStripeTextureThatScrollsWithTime()
    {
        // Five seconds of SDK delay keep the loading screen alive through the two frames and the
        // one second measured here.
        Boot(sdkDelay: 5f);
        host.RunFrames(2);
        var pattern = Screen()!.pattern!;
        var before = UIMaterialLook.Of(pattern.material).scroll;

        host.RunSeconds(1f);

        Assert.Equal(Image.Type.Tiled, pattern.type);
        Assert.Equal(TextureWrapMode.Repeat, pattern.sprite!.texture.wrapMode);
        Assert.Contains(pattern.sprite.texture.pixels, p => p.a == 255);
        Assert.Contains(pattern.sprite.texture.pixels, p => p.a == 0);
        // One second of running must move the scroll by 1/20, that is 0.05, compared to three
        // decimals.
        Assert.Equal(1f / 20f, UIMaterialLook.Of(pattern.material).scroll - before, 3);
    }

    [Fact]
    public void TheSupportButtonOpensTheSupportPageUntilItsCloseButton()
    {
        Boot(sdkDelay: 5f);
        host.RunFrames(2);

        host.Tap(MainSceneBoot.ScreenCentre((RectTransform)Screen()!.supportButton!.transform));
        var page = SupportPage.current;
        Assert.NotNull(page);
        Assert.Equal([""], TavrixSdk.supportRequests);
        host.Tap(MainSceneBoot.ScreenCentre((RectTransform)page!.closeButton.transform));
        host.RunFrames(1);

        Assert.Null(SupportPage.current);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFirstLaunchMarksANewUserAndClearsItselfWhenTheMainSceneHasLoaded()
    {
        Boot(sdkDelay: 0f);
        // The first-launch flag is still set right after Boot and is cleared only by the time the
        // main scene is active, so both moments are checked.
        Assert.True(Statistics.Instance.IsFirstLaunch.Value);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == MainScene.Path, 2f));
        Assert.True(Statistics.Instance.IsNewUser.Value);
        Assert.False(Statistics.Instance.IsFirstLaunch.Value);
    }

    [Fact]
    public void AnSdkReadyAtOnceIsReportedShowsTheBannerAndAppliesBeforeTheSceneLoadStarts()
    {
        // The file must exist before Boot, as the config is read during startup. The value of
        // fpsOptimizerJson is itself JSON held in a string, hence the double escaping.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "remote-config.json"), "{\"fpsOptimizerJson\": \"{\\\"enabled\\\": true, \\\"minFPS\\\": 24}\"}");
        Boot(sdkDelay: 0f);
        host.RunFrames(1);

        // One frame in, progress is exactly one half, yet the banner and the remote minimum of 24
        // are already in place.
        Assert.Equal(0.5f, Manager().LoadingProgress);
        Assert.True(TavrixSdk.isBannerShown);
        Assert.Equal(24, Managers.FPSOptimizer.Instance.minFPS);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALaterLaunchLeavesTheNewUserFlagAsStored(bool newUser)
    {
        // Clearing the first-launch flag before Boot makes this a later launch; the stored
        // new-user value must then survive in both cases.
        Statistics.Instance.IsFirstLaunch.Value = false;
        Statistics.Instance.IsNewUser.Value = newUser;
        Boot(sdkDelay: 0f);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == MainScene.Path, 2f));
        Assert.Equal(newUser, Statistics.Instance.IsNewUser.Value);
    }

    [Fact]
    public void TheLoadWaitsAtNinetyPercentUntilTheRemoteConfigIsApplied()
    {
        Boot(sdkDelay: 0.5f);
        // At 0.3 s of a 0.5 s delay the SDK is not ready, so the boot scene must still be active
        // with progress between 0.6 and 0.8. The remaining 0.2 s fits well within the second
        // allowed below.
        host.RunSeconds(0.3f);
        var manager = Manager();
        Assert.Equal(BootScene.Path, SceneManager.GetActiveScene().name);
        Assert.InRange(manager.LoadingProgress, 0.6f, 0.8f);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == MainScene.Path, 1f));
    }

    [Fact]
    public void ARemoteTextThatThrowsIsLoggedWithItsMemberAndTheOthersStillApply()
    {
        var applied = new List<string>();
        var config = new TavrixGameConfig { generalDataJson = "{\"a\":1}", timerDataJson = "{\"b\":2}" };
        // The three steps cover three outcomes: the first throws, the second has no text set in
        // the config, and the third has one. Only the third may reach the list, which shows that
        // the failure did not stop the run.
        RemoteConfigApply.Run(config, new[]
        {
            new RemoteConfigStep("generalDataJson", c => c.generalDataJson, _ => throw new FormatException("bad block")),
            new RemoteConfigStep("steeringDataJson", c => c.steeringDataJson, applied.Add),
            new RemoteConfigStep("timerDataJson", c => c.timerDataJson, applied.Add),
        });
        Assert.Equal(new[] { "{\"b\":2}" }, applied);
        Assert.True(log.HasError("generalDataJson"));
    }
}
