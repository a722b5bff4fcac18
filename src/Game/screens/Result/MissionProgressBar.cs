/*
 * Draws a mission as a bar of equal stretches, one per level, and animates the stretch of the
 * current level. Initialize comes first: it sets the spacing, the starting fill, the colours, the
 * boundary markers and the jar, all of which Fill relies on. Showing the view shows every marker
 * but the one that ends the current level. Fill starts the jar, moves the bar through Step, and
 * ends in AfterFill, which shows that held-back marker or, on the last level, plays the reward,
 * and then calls back.
 */
using Feedbacks;
using GameEngine.UI;
using Kits.Tweening;
using Nolvex.UiSystem;
using ScreenSystem;
using Vextweens;

namespace Ui;

/// <summary>The mission's progress on a result screen: the levels before this one, a fill that advances over this one and the reward jar at the end.</summary>
public sealed class MissionProgressBar : View
{
    public enum ProgressBarState
    {
        None = 0,
        Win = 1,
        Lose = 2,
    }

    [Serializable]
    public class ActiveComponent
    {
        public ProgressBarState state;
        public GameObject? component;
    }

    public List<ActiveComponent> components = new();
    public VextweenAnimation? rewardAnimation;
    public Image? startProgressImage;
    public Image? prefProgressBar;
    public Image? progressBar;
    public Color winProgressBarColor = Color.green;
    public Color loseProgressBarColor = Color.red;
    public Color prefProgressBarColor = Color.white;
    public RectTransform? progressMarker;
    public RectTransform? markersRoot;
    public ProgressBarMarker? markerTemplate;
    public float fillProgressDuration = 0.5f;
    public MissionJar? missionJar;

    private ProgressBarState _progressBarState;
    private int _totalLevelCount = 1;
    private int _currentLevelNumber = 1;
    private float _progressBarWidth;
    private float _spacing;
    private readonly List<ProgressBarMarker> _markers = new();
    private bool _immediately;

    public MissionJar? MissionJar => missionJar;

    public IReadOnlyList<ProgressBarMarker> Markers => _markers;

    /// <summary>Lays the bar out for level <paramref name="currentLevelNumber"/> (from 1) of a mission of <paramref name="totalLevelCount"/> levels.</summary>
    public void Initialize(int totalLevelCount, int currentLevelNumber, ProgressBarState state)
    {
        // Bad numbers are logged and then clamped: level 7 of 5 is drawn as level 5, and a total
        // of 0 becomes 1, so the divisions by the total never meet zero.
        if (totalLevelCount < 1 || currentLevelNumber < 1 || currentLevelNumber > totalLevelCount)
            Debug.LogError($"Mission progress of level {currentLevelNumber} of {totalLevelCount} is out of range; shown clamped", this);
        _progressBarState = state;
        _totalLevelCount = Math.Max(1, totalLevelCount);
        _currentLevelNumber = Math.Clamp(currentLevelNumber, 1, _totalLevelCount);
        _progressBarWidth = progressBar.IsAlive() ? progressBar!.rectTransform.rect.width : 0f;
        _spacing = _progressBarWidth / _totalLevelCount;
        // The marker starts where the previous level ended. With a width of 500 and level 3 of 5,
        // the spacing is 100, the marker stands at 200 and the fill is 0.4; Fill takes them to 300
        // and 0.6.
        if (progressMarker.IsAlive()) progressMarker!.anchoredPosition = new Vector2(_spacing * (_currentLevelNumber - 1), 0f);
        var before = (_currentLevelNumber - 1f) / _totalLevelCount;
        if (prefProgressBar.IsAlive())
        {
            prefProgressBar!.fillAmount = before;
            prefProgressBar.color = prefProgressBarColor;
        }
        if (progressBar.IsAlive())
        {
            progressBar!.fillAmount = before;
            // The None state leaves the colour of the bar as it is.
            if (state == ProgressBarState.Win) progressBar.color = winProgressBarColor;
            else if (state == ProgressBarState.Lose) progressBar.color = loseProgressBarColor;
        }
        // Runs after the bar got its colour, because on the first level no earlier stretch exists
        // and the start image copies the colour of the current one.
        if (startProgressImage.IsAlive())
            startProgressImage!.color = _currentLevelNumber == 1 && progressBar.IsAlive() ? progressBar!.color : prefProgressBarColor;
        StateComponents.Switch(components, state, entry => entry.state, entry => entry.component);
        CreateMarkers();
        // The jar takes its reward from the stored level result, so that result has to exist by
        // now; without one the jar splits 0.
        if (missionJar.IsAlive())
            missionJar!.Initialize(_currentLevelNumber, _totalLevelCount, LevelResultData.Instance?.missionReward ?? 0, state == ProgressBarState.Win);
        else Debug.LogError("The mission progress bar has no jar", this);
    }

    /// <summary>Advances the bar and its marker to the end of the current level; calls back once the marker or the jar has had its turn.</summary>
    public void Fill(bool immediately, Action? callback)
    {
        // The jar starts together with the bar, and the callback does not wait for its coins.
        if (missionJar.IsAlive()) missionJar!.Fill();
        var startPosition = progressMarker.IsAlive() ? progressMarker!.anchoredPosition : Vector2.Zero;
        var endPosition = new Vector2(_spacing * _currentLevelNumber, 0f);
        // Step moves only progressBar, so the fill of prefProgressBar still marks the end of the
        // previous level and serves as the starting value.
        var startFill = prefProgressBar.IsAlive() ? prefProgressBar!.fillAmount : (_currentLevelNumber - 1f) / _totalLevelCount;
        var endFill = (float)_currentLevelNumber / _totalLevelCount;
        if (immediately)
        {
            Step(startPosition, endPosition, startFill, endFill, 1f);
            AfterFill(immediately, callback);
            return;
        }
        var progress = 0f;
        Tweens.To(() => progress, value =>
            {
                progress = value;
                Step(startPosition, endPosition, startFill, endFill, value);
            }, 1f, fillProgressDuration)
            .SetId(this).SetTarget(this).OnComplete(() => AfterFill(false, callback));
    }

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        _immediately = immediately;
        // The marker at the end of the current level is left out, since AfterFill shows it once
        // the bar has arrived. On the last level no such marker exists, so all of them show here.
        for (var i = 0; i < _markers.Count; i++)
            if (i != _currentLevelNumber - 1 && _markers[i].IsAlive()) _markers[i].Show(_immediately, null);
        base.OnShowStart(immediately, continuation);
    }

    private void CreateMarkers()
    {
        if (!markerTemplate.IsAlive() || !markersRoot.IsAlive())
        {
            // A mission of one level has no inner boundary, so a missing template is an error only
            // for longer ones.
            if (_totalLevelCount > 1) Debug.LogError("The mission progress bar has no marker template", this);
            return;
        }
        // Marker i stands between levels i and i + 1 and has list index i - 1. Five levels give
        // four markers; the end of the last level has none.
        for (var i = 1; i < _totalLevelCount; i++)
        {
            var marker = Instantiate(markerTemplate!, markersRoot!);
            ((RectTransform)marker.transform).anchoredPosition = new Vector2(_spacing * i, 0f);
            marker.Initialize(MarkerState(i));
            _markers.Add(marker);
        }
    }

    /// <summary>
    /// The boundary number equals the number of the level it closes, so only the boundary of the
    /// current level depends on win or lose.
    /// </summary>
    private ProgressBarMarker.MarkerState MarkerState(int boundary)
    {
        if (boundary < _currentLevelNumber) return ProgressBarMarker.MarkerState.Complete;
        if (boundary > _currentLevelNumber) return ProgressBarMarker.MarkerState.Lock;
        return _progressBarState switch
        {
            ProgressBarState.Win => ProgressBarMarker.MarkerState.Win,
            ProgressBarState.Lose => ProgressBarMarker.MarkerState.Lose,
            _ => ProgressBarMarker.MarkerState.Complete,
        };
    }

    private void AfterFill(bool immediately, Action? callback)
    {
        void Finish()
        {
            if (rewardAnimation.IsAlive()) rewardAnimation!.OnSetEndState.RemoveAllListeners();
            callback?.Invoke();
        }
        var feedbacks = GameFeedbacks.Instance;
        // A level with a marker at its end finishes here: level 3 of 5 uses index 2. The last
        // level exceeds the marker count and falls through to the reward, as does every level when
        // no markers were created.
        if (_currentLevelNumber <= _markers.Count)
        {
            var marker = _markers[_currentLevelNumber - 1];
            feedbacks.PlayShowCompleteLevelMarkerFeedback();
            // The marker calls Finish through its show continuation; without a live marker Finish
            // runs directly, so the caller still gets its callback.
            if (marker.IsAlive()) marker.Show(immediately, Finish);
            else Finish();
            return;
        }
        feedbacks.PlayShowLevelRewardFeedback();
        // An immediate fill skips only the bar's tween: a win still plays the reward animation,
        // and the callback waits for its end.
        if (_progressBarState == ProgressBarState.Win && rewardAnimation.IsAlive())
        {
            rewardAnimation!.OnSetEndState.AddListener(Finish);
            rewardAnimation.PlayForwardFromStart();
        }
        else Finish();
    }

    /// <summary>
    /// The marker is held between its two ends, while the fill follows progress as given: from 0.4
    /// to 0.6, a progress of 0.5 gives 0.5.
    /// </summary>
    private void Step(Vector2 startPosition, Vector2 endPosition, float startFill, float endFill, float progress)
    {
        if (progressMarker.IsAlive()) progressMarker!.anchoredPosition = Vector2.Lerp(startPosition, endPosition, Mathf.Clamp01(progress));
        if (progressBar.IsAlive()) progressBar!.fillAmount = startFill + progress * (endFill - startFill);
    }
}
