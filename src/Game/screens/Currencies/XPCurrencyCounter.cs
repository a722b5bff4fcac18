using System.Globalization;
using Core;
using Core.CurrencySystem;
using Game.MapSystem;
using GameEngine.UI;
using Kits.Tweening;
using R3;
using Vextweens;

namespace Ui;

/// <summary>The map experience counter: the map level and a bar that fills toward the next level.</summary>
public sealed class XPCurrencyCounter : BaseCurrencyCounter
{
    private const float DrainDelay = 0.1f;
    private const float DrainDuration = 0.2f;

    public Text? levelNumberText;
    public RectTransform? progressBarImage;
    public VextweenAnimation? updateLevelAnimation;
    public float updateLevelDelay;

    private float _progressBarWidth;
    private MapState _mapState = new();

    public override CurrencyType Type => CurrencyType.XP;

    protected override void Start()
    {
        if (updateLevelAnimation.IsAlive()) updateLevelAnimation!.SetBeginState();
        if (progressBarImage.IsAlive()) _progressBarWidth = progressBarImage!.offsetMax.X;
        // Experience only changes on the map, which exists only with missions.
        if (!GameSettings.Instance.UseMissions) return;
        ForceUpdateValue();
        BindValue();
    }

    public override void ForceUpdateValue()
    {
        Tweens.Kill(this);
        _mapState = MapState.Create();
        ShowLevel(_mapState.mapLevel);
        SetValue(_mapState.currentExp);
    }

    /// <summary>Counts the bar up against the old level's bounds; crossing into a new level then plays the level-up.</summary>
    public override void UpdateValue(float delay, float duration, Action? callback)
    {
        Observables.Timer(delay).Subscribe(_ =>
        {
            var snapshot = MapState.Create();
            var isNewLevel = snapshot.mapLevel != _mapState.mapLevel;
            _mapState.currentExp = snapshot.currentExp;
            CountUpTween.Start(this, snapshot.currentExp, duration, () =>
            {
                if (isNewLevel) ShowNewLevel(callback);
                else callback?.Invoke();
            });
        }).AddTo(this);
    }

    protected override void OnUpdateValue(int value)
    {
        var range = _mapState.targetExp - _mapState.startExp;
        // A level without an experience span shows an empty bar.
        UpdateProgressBar(range == 0 ? 0f : Mathf.Clamp01((float)(value - _mapState.startExp) / range));
    }

    /// <summary>Lays the fill out from empty (0) to full (1).</summary>
    public void UpdateProgressBar(float factor)
    {
        if (!progressBarImage.IsAlive()) return;
        progressBarImage!.offsetMax = new Vector2(_progressBarWidth + MathF.Abs(Mathf.Clamp01(factor) * _progressBarWidth), 0f);
    }

    /// <summary>The level-up: the animation next frame, the new number after its delay and the bar drained; the caller goes on at once.</summary>
    public void ShowNewLevel(Action? callback)
    {
        Observables.NextFrame().Subscribe(_ =>
        {
            _mapState = MapState.Create();
            if (updateLevelAnimation.IsAlive()) updateLevelAnimation!.PlayForwardFromStart();
            var level = _mapState.mapLevel;
            Observables.Timer(updateLevelDelay).Subscribe(_ => ShowLevel(level)).AddTo(this);
            Observables.Timer(DrainDelay).Subscribe(_ =>
                Tweens.Value(1f, 0f, DrainDuration, UpdateProgressBar).SetEase(Ease.Linear).SetId(this)).AddTo(this);
            callback?.Invoke();
        }).AddTo(this);
    }

    private void ShowLevel(int level)
    {
        if (levelNumberText.IsAlive()) levelNumberText!.text = level.ToString(CultureInfo.InvariantCulture);
    }
}
