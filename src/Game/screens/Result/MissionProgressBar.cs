using GameEngine.UI;
using Kits.Tweening;
using Nolvex.UiSystem;

namespace Ui;

/// <summary>The mission's progress on a result screen: the levels before this one, and a fill that advances over this one.</summary>
public sealed class MissionProgressBar : View
{
    public enum ProgressBarState
    {
        None = 0,
        Win = 1,
        Lose = 2,
    }

    public Image? startProgressImage;
    public Image? prefProgressBar;
    public Image? progressBar;
    public Color winProgressBarColor = Color.green;
    public Color loseProgressBarColor = Color.red;
    public Color prefProgressBarColor = Color.white;
    public RectTransform? progressMarker;
    public float fillProgressDuration = 0.5f;

    private int _totalLevelCount = 1;
    private int _currentLevelNumber = 1;
    private float _spacing;

    /// <summary>Lays the bar out for level <paramref name="currentLevelNumber"/> (from 1) of a mission of <paramref name="totalLevelCount"/> levels.</summary>
    public void Initialize(int totalLevelCount, int currentLevelNumber, ProgressBarState state)
    {
        if (totalLevelCount < 1 || currentLevelNumber < 1 || currentLevelNumber > totalLevelCount)
            Debug.LogError($"Mission progress of level {currentLevelNumber} of {totalLevelCount} is out of range; shown clamped", this);
        _totalLevelCount = Math.Max(1, totalLevelCount);
        _currentLevelNumber = Math.Clamp(currentLevelNumber, 1, _totalLevelCount);
        _spacing = progressBar.IsAlive() ? progressBar!.rectTransform.rect.width / _totalLevelCount : 0f;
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
            if (state == ProgressBarState.Win) progressBar.color = winProgressBarColor;
            else if (state == ProgressBarState.Lose) progressBar.color = loseProgressBarColor;
        }
        if (startProgressImage.IsAlive())
            startProgressImage!.color = _currentLevelNumber == 1 && progressBar.IsAlive() ? progressBar!.color : prefProgressBarColor;
    }

    /// <summary>Advances the bar and its marker to the end of the current level.</summary>
    public void Fill(bool immediately, Action? callback)
    {
        var startPosition = progressMarker.IsAlive() ? progressMarker!.anchoredPosition : Vector2.Zero;
        var endPosition = new Vector2(_spacing * _currentLevelNumber, 0f);
        var startFill = prefProgressBar.IsAlive() ? prefProgressBar!.fillAmount : (_currentLevelNumber - 1f) / _totalLevelCount;
        var endFill = (float)_currentLevelNumber / _totalLevelCount;
        if (immediately)
        {
            Step(startPosition, endPosition, startFill, endFill, 1f);
            callback?.Invoke();
            return;
        }
        var progress = 0f;
        Tweens.To(() => progress, value =>
            {
                progress = value;
                Step(startPosition, endPosition, startFill, endFill, value);
            }, 1f, fillProgressDuration)
            .SetId(this).SetTarget(this).OnComplete(() => callback?.Invoke());
    }

    private void Step(Vector2 startPosition, Vector2 endPosition, float startFill, float endFill, float progress)
    {
        if (progressMarker.IsAlive()) progressMarker!.anchoredPosition = Vector2.Lerp(startPosition, endPosition, Mathf.Clamp01(progress));
        if (progressBar.IsAlive()) progressBar!.fillAmount = startFill + progress * (endFill - startFill);
    }
}
