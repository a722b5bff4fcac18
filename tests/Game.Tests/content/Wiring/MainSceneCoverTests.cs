/*
 * Boots the game through the publisher SDK's start-up and follows the main scene's loading cover
 * until the first level is ready. The single test waits for the main scene's UiManager, checks the
 * cover's canvas order, then samples cover and level on every update while the host runs.
 */
using Core.LevelSystem;
using Game.Content;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using R3;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Content.Wiring;

/// <summary>The main scene's loading cover: it takes over from the boot scene's and goes once the first level is ready.</summary>
public sealed class MainSceneCoverTests : GameTest
{
    [Fact]
    public void TheCoverIsFullAndOnTopFromTheMainScenesFirstFrameUntilTheFirstLevelIsReady()
    {
        TavrixSdk.initializationDelay = 0f;
        GameContent.Register();
        TavrixApp.init();
        SceneManager.LoadScene(GameContent.FirstScene);
        Assert.True(host.RunUntil(() => UiManager.InstanceIfExist is not null, 10f), "the main scene replaces the boot scene");

        var cover = UiManager.Instance!.loadingScreen;
        Assert.True(cover.IsAlive(), "the main scene holds a loading cover");
        var canvas = cover!.GetComponentInParent<Canvas>()!;
        Assert.True(cover.gameObject.activeInHierarchy && canvas.enabled);
        Assert.True(canvas.sortingOrder > TransitionSystem.TransitionManager.Instance!.GetComponentInChildren<Canvas>(true)!.sortingOrder, "the cover is over everything");
        var coveredUntilLevel = true;
        var full = false;
        using (Observables.EveryUpdate().Subscribe(_ =>
               {
                   // Both flags accumulate over the run: one update with neither a level nor a
                   // living cover leaves the first false for good, and one update at full progress
                   // is enough for the second. Progress is read only after the alive check.
                   coveredUntilLevel &= LevelManager.Instance!.CurrentLevel.CurrentValue is not null || cover.IsAlive();
                   full |= cover.IsAlive() && Mathf.Approximately(cover.Progress, 1f);
               }))
            Assert.True(host.RunUntil(Ready, 10f), "the first level starts");

        Assert.True(full, "the cover showed full");
        Assert.True(coveredUntilLevel, "the cover stayed until a level was there");
        Assert.False(cover.IsAlive(), "the cover has gone");
        // The local still refers to the destroyed cover, so the manager's own reference is checked
        // separately.
        Assert.Null(UiManager.Instance.loadingScreen);
    }
}
