using GameEngine.UI;
using Kits.Look;

namespace Kits.Publisher;

/// <summary>
/// The desktop stand-in for a rewarded advertisement: "Watch to get the reward?" with a watch and a skip button,
/// answering watched or skipped. Destroyed unanswered, it answers skipped, so its caller always hears exactly once.
/// </summary>
public sealed class RewardedConfirmation : Behaviour
{
    public const string QuestionKey = "ad_rewarded_question";
    public const string WatchKey = "ad_rewarded_watch";
    public const string SkipKey = "ad_rewarded_skip";

    private const int SortingOrder = 32000;

    public AdRequest request { get; private set; } = null!;

    public Text question { get; private set; } = null!;

    public Button watchButton { get; private set; } = null!;

    public Button skipButton { get; private set; } = null!;

    protected override void OnDestroy()
    {
        if (!request.isAnswered) request.Answer(false);
    }

    /// <summary>Answers watched (the reward is earned) or skipped, and takes the question away.</summary>
    public void Answer(bool watched)
    {
        if (request.isAnswered) return;
        request.Answer(watched);
        Destroy(gameObject);
    }

    internal static RewardedConfirmation Open(AdRequest request)
    {
        var panel = KitLook.Popup($"Rewarded {request.placement}", SortingOrder, new Vector2(900f, 420f));
        var confirmation = panel.parent!.gameObject.AddComponent<RewardedConfirmation>();
        confirmation.request = request;
        confirmation.question = KitLook.At(KitLook.Label("Question", panel, TavrixSdk.GetLocalizedString(QuestionKey), 56, new Vector2(820f, 160f)), 0f, 80f);
        confirmation.watchButton = KitLook.At(KitLook.Button("Watch", panel, TavrixSdk.GetLocalizedString(WatchKey), new Vector2(340f, 120f),
            KitLook.ButtonColor, () => confirmation.Answer(true)), 190f, -110f);
        confirmation.skipButton = KitLook.At(KitLook.Button("Skip", panel, TavrixSdk.GetLocalizedString(SkipKey), new Vector2(340f, 120f),
            KitLook.QuietButtonColor, () => confirmation.Answer(false)), -190f, -110f);
        return confirmation;
    }
}
