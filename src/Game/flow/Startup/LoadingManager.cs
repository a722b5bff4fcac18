/*
 * Runs start-up as two coroutines that meet at one flag. LoadScene loads the main scene and holds
 * its activation, while WaitForTavrix polls the SDK, applies the remote settings and then raises
 * _isRemoteConfigApplied. Both write their stage's progress into one dictionary, and Update pushes
 * the mean to the loading screen every frame. The SDK has to be initialised elsewhere, because the
 * wait here has no time limit.
 */
using System.Collections;
using Kits.Publisher;
using Game.Foundation;
using Managers;

namespace LoadingSystem;

/// <summary>
/// The boot scene's start-up: loads the main scene with activation held back while it waits for the publisher SDK,
/// then applies the remote configuration and lets the main scene in.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public string mainScene = "";
    public LoadingScreen? loadingScreen;

    private readonly Dictionary<LoadingStage, float> _loadingStageToProgress = new();
    private bool _isRemoteConfigApplied;

    /// <summary>The mean of the stages that have reported, 0 before any has.</summary>
    public float LoadingProgress
    {
        get
        {
            if (_loadingStageToProgress.Count == 0) return 0f;
            // With Scene at 0.9 and Tavrix at 0.5 the result is 1.4 / 2 = 0.7.
            var sum = 0f;
            foreach (var value in _loadingStageToProgress.Values) sum += value;
            return Mathf.Clamp01(sum / _loadingStageToProgress.Count);
        }
    }

    protected override void Start()
    {
        StartCoroutine(LoadScene());
        StartCoroutine(WaitForTavrix());
        ShowProgress();
    }

    protected override void Update() => ShowProgress();

    public void SetProgress(LoadingStage stage, float progress) => _loadingStageToProgress[stage] = progress;

    /// <summary>Hands the SDK's remote record to the settings assets.</summary>
    public void ApplyRemote() => RemoteConfigApply.Run(TavrixSdk.GetGameConfig(), RemoteConfigApply.Steps);

    private void ShowProgress()
    {
        if (loadingScreen.IsAlive()) loadingScreen!.SetProgress(LoadingProgress);
    }

    private IEnumerator LoadScene()
    {
        SetProgress(LoadingStage.Scene, 0f);
        yield return null;
        var load = SceneManager.LoadSceneAsync(mainScene, LoadSceneMode.Single);
        if (load is null)
        {
            Debug.LogError($"LoadingManager cannot load the main scene '{mainScene}'", this);
            yield break;
        }
        // Held so that the main scene's objects do not start before the remote settings are in
        // place.
        load.allowSceneActivation = false;
        load.priority = 1;
        // Clears the first-launch mark only once the load has completed, which is after
        // WaitForTavrix has read it to mark a new user.
        load.completed += _ =>
        {
            var statistics = Statistics.Instance;
            if (statistics.IsFirstLaunch.Value) statistics.IsFirstLaunch.Value = false;
        };
        while (true)
        {
            if (load.isDone)
            {
                SetProgress(LoadingStage.Scene, 1f);
                yield break;
            }
            SetProgress(LoadingStage.Scene, load.progress);
            if (load.progress >= 0.9f && _isRemoteConfigApplied) load.allowSceneActivation = true;
            yield return null;
        }
    }

    private IEnumerator WaitForTavrix()
    {
        SetProgress(LoadingStage.Tavrix, 0f);
        while (!TavrixSdk.isInitialized)
        {
            SetProgress(LoadingStage.Tavrix, TavrixSdk.initializedProgress);
            yield return null;
        }
        // Must run before the flag below is raised, since activation leads to IsFirstLaunch being
        // cleared.
        var statistics = Statistics.Instance;
        if (statistics.IsFirstLaunch.Value) statistics.IsNewUser.Value = true;
        SetProgress(LoadingStage.Tavrix, 1f);
        TavrixManager.Instance?.ShowBanner();
        ApplyRemote();
        // Raised last, as LoadScene may activate the scene on its next pass.
        _isRemoteConfigApplied = true;
    }
}
