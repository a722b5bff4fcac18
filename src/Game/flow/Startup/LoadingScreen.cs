using GameEngine.UI;
using Kits.Publisher;

namespace LoadingSystem;

/// <summary>The loading bar with its moving background pattern and a support button.</summary>
public sealed class LoadingScreen : Behaviour
{
    private static readonly int GlobalTime = Shader.PropertyToID("_GlobalTime");

    public Image? progressImage;
    public Image? pattern;
    public Button? supportButton;

    /// <summary>The shown progress; writing it sets the bar directly.</summary>
    public float Progress
    {
        get => progressImage.IsAlive() ? progressImage!.fillAmount : 0f;
        set
        {
            if (progressImage.IsAlive()) progressImage!.fillAmount = value;
        }
    }

    protected override void Awake() => Progress = 0f;

    protected override void OnEnable()
    {
        if (supportButton.IsAlive()) supportButton!.onClick.AddListener(OpenSupport);
    }

    protected override void Start() => AnimatePattern();

    protected override void Update() => AnimatePattern();

    protected override void OnDisable()
    {
        if (supportButton.IsAlive()) supportButton!.onClick.RemoveListener(OpenSupport);
    }

    /// <summary>Moves the bar forward only; it never moves back.</summary>
    public void SetProgress(float value) => Progress = MathF.Max(Progress, value);

    public void Hide() => Destroy(gameObject);

    private void AnimatePattern()
    {
        if (pattern.IsAlive() && pattern!.material is { } material) material.SetFloat(GlobalTime, Time.realtimeSinceStartup / 20f);
    }

    private static void OpenSupport() => TavrixSdk.OpenSupportPage("");
}
