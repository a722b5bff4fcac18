using System.Globalization;
using GameEngine.UI;
using Kits.Look;

namespace Kits.Publisher;

/// <summary>
/// A full-screen stand-in for one advertisement, counting down in real time. An interstitial can be closed once the
/// countdown is over and answers true; a rewarded one can be closed at any time and answers whether the countdown ended.
/// Destroyed unclosed, it answers false, so its caller always hears exactly once.
/// </summary>
public sealed class AdPlaceholder : Behaviour
{
    private const int SortingOrder = 32000;

    private Text _countdown = null!;
    private Button _close = null!;
    private Text _closeLabel = null!;

    public AdRequest request { get; private set; } = null!;

    /// <summary>Real seconds until the advertisement counts as watched.</summary>
    public float secondsLeft { get; private set; }

    public Button closeButton => _close;

    public Text countdownText => _countdown;

    protected override void Update()
    {
        if (secondsLeft > 0f) secondsLeft = MathF.Max(0f, secondsLeft - Time.unscaledDeltaTime);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (!request.isAnswered) request.Answer(false);
    }

    /// <summary>Answers the request (see the class) and takes the placeholder away; nothing while an interstitial still counts down.</summary>
    public void Close()
    {
        if (request.isAnswered) return;
        if (request.kind == AdKind.Interstitial && secondsLeft > 0f) return;
        request.Answer(secondsLeft <= 0f);
        Destroy(gameObject);
    }

    internal static AdPlaceholder Open(AdRequest request, float seconds)
    {
        var panel = KitLook.Popup($"Advertisement {request.placement}", SortingOrder, new Vector2(1100f, 640f));
        KitLook.At(KitLook.Label("Title", panel, "Advertisement", 72, new Vector2(1000f, 100f)), 0f, 200f);
        KitLook.At(KitLook.Label("Placement", panel, $"{request.kind}: {request.placement}", 40, new Vector2(1000f, 60f)), 0f, 90f);
        var placeholder = panel.parent!.gameObject.AddComponent<AdPlaceholder>();
        placeholder.request = request;
        placeholder.secondsLeft = seconds;
        placeholder._countdown = KitLook.Label("Countdown", panel, "", 96, new Vector2(1000f, 140f));
        placeholder._close = KitLook.Button("Close", panel, "Close", new Vector2(360f, 120f), KitLook.ButtonColor, placeholder.Close);
        placeholder._closeLabel = placeholder._close.GetComponentInChildren<Text>()!;
        KitLook.At(placeholder._close, 0f, -200f);
        placeholder.Refresh();
        return placeholder;
    }

    private void Refresh()
    {
        var rewarded = request.kind == AdKind.Rewarded;
        _countdown.text = secondsLeft > 0f ? MathF.Ceiling(secondsLeft).ToString(CultureInfo.InvariantCulture)
            : rewarded ? "Reward earned" : "";
        _close.gameObject.SetActive(rewarded || secondsLeft <= 0f);
        _closeLabel.text = secondsLeft > 0f ? "Skip" : "Close";
    }
}
