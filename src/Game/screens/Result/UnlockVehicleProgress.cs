/*
 * Turns the levels between the last vehicle unlock and the next into a fill fraction and animates
 * the part added by the level just won. Initialize computes the start and end factors and has to
 * run before Fill; the summary panel checks Initialized for this. Fill tweens between the factors
 * through UpdateProgress and then raises OnFillProgress: true after the unlock animation has
 * ended, false when the bar is not full or has no such animation.
 */
using System.Globalization;
using Game;
using Game.Foundation;
using Game.Vehicle;
using GameEngine.UI;
using Kits.Tweening;
using Nolvex.UiSystem;
using Vextweens;

namespace ScreenSystem;

/// <summary>The levels toward the next new vehicle, filling by the level just won; a full bar brings the vehicle's icon to colour.</summary>
public sealed class UnlockVehicleProgress : View
{
    [Serializable]
    public class UnlockVehicleInfo
    {
        public VehicleType type;
        public GameObject? vehicleView;
    }

    public static readonly int FadeIntensity = Shader.PropertyToID("_FadeIntensity");
    public static readonly int ColorProperty = Shader.PropertyToID("_Color");

    public List<UnlockVehicleInfo> unlockVehicleInfos = new();
    public Image? progressImage;
    public Image? invertedProgressImage;
    public List<Text> progressLabels = new();
    public VextweenAnimation? unlockAnimation;
    public VextweenAnimation? hideUnlockAnimation;
    public float startGrayscale = 1f;
    public Color startColor = Color.white;
    public float grayscaleTime;
    public float fillTime;

    private Image? _vehicleIcon;
    private float _startFactor;

    public event Action<bool>? OnFillProgress;

    public float CurrentUnlockFactor { get; private set; }

    public bool Initialized { get; private set; }

    public void Initialize(int unlockLevelIndex, VehicleType type)
    {
        // A type without an entry leaves the icon unset; the bar still works and SetIconLook does
        // nothing.
        var info = unlockVehicleInfos.FirstOrDefault(candidate => candidate.type == type);
        if (info?.vehicleView.IsAlive() == true)
        {
            info.vehicleView!.SetActive(true);
            _vehicleIcon = info.vehicleView.GetComponentInChildren<Image>();
            SetIconLook(startGrayscale, startColor);
        }
        var last = VehicleOfferController.Instance.LastUnlockLevelIndex;
        var done = Statistics.Instance.LevelIndex.Value - last;
        // The float span keeps the divisions from truncating, and unlockLevelIndex has to lie
        // above the last unlock. With a last unlock at 10, the next at 15 and LevelIndex 13, the
        // bar goes from 2 / 5 = 0.4 to 3 / 5 = 0.6.
        var span = (float)(unlockLevelIndex - last);
        _startFactor = (done - 1) / span;
        CurrentUnlockFactor = done / span;
        UpdateProgress(_startFactor);
        Initialized = true;
    }

    public void UpdateProgress(float factor)
    {
        // A half rounds to the even number, so 0.125 reads 12%.
        var percent = Math.Round(factor * 100f, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        foreach (var label in progressLabels)
            if (label.IsAlive()) label.text = percent;
        if (progressImage.IsAlive()) progressImage!.fillAmount = factor;
        if (invertedProgressImage.IsAlive()) invertedProgressImage!.fillAmount = 1f - factor;
    }

    /// <summary>Fills from the level before to this one; a bar that reaches the vehicle plays its unlock before it reports.</summary>
    public void Fill(bool hideUnlockProgress) =>
        Tweens.Value(_startFactor, CurrentUnlockFactor, fillTime, UpdateProgress).SetId(this).SetTarget(this).OnComplete(() =>
        {
            // The factor comes from a float division, so it is compared with 1 approximately.
            if (!Mathf.Approximately(CurrentUnlockFactor, 1f) || !unlockAnimation.IsAlive())
            {
                OnFillProgress?.Invoke(false);
                return;
            }
            var animation = unlockAnimation!;
            void Unlocked()
            {
                animation.OnSetEndState.RemoveAllListeners();
                OnFillProgress?.Invoke(true);
            }
            // The listener is attached before the animation starts, so its end cannot be missed.
            animation.OnSetEndState.AddListener(Unlocked);
            animation.PlayForward();
            // As v falls from 1 to 0, the grayscale goes from startGrayscale to 0 and the tint
            // from startColor to white. This runs beside the unlock animation, and the report does
            // not wait for it.
            if (_vehicleIcon.IsAlive())
                Tweens.Value(1f, 0f, grayscaleTime, v => SetIconLook(startGrayscale * v, Color.white + (startColor - Color.white) * Mathf.Clamp01(v)))
                    .SetEase(Ease.InOutSine).SetTarget(this);
        });

    /// <summary>
    /// An event can be cleared only inside its own class, so the panel has to go through this
    /// method.
    /// </summary>
    public void ClearFillListeners() => OnFillProgress = null;

    private void SetIconLook(float grayscale, Color colour)
    {
        var material = _vehicleIcon.IsAlive() ? _vehicleIcon!.material : null;
        if (material is null) return;
        material.SetFloat(FadeIntensity, grayscale);
        material.SetColor(ColorProperty, colour);
    }
}
