/*
 * Answers each advertisement request from a timer instead of showing anything. Show looks up the
 * placement's scripted outcome, falls back to defaultOutcome, and hands a delay and a result to
 * AnswerAfter. Script affects only requests shown after it, since the outcome is read once in
 * Show.
 */
using R3;

namespace Kits.Publisher;

/// <summary>Answers advertisements as scripted per placement; placements without a script succeed.</summary>
public sealed class ScriptedAdView : IAdView
{
    private readonly Dictionary<string, AdOutcome> _outcomes = new(StringComparer.Ordinal);

    public AdOutcome defaultOutcome { get; set; } = AdOutcome.Success;

    /// <summary>Real seconds before a late answer.</summary>
    public float lateSeconds { get; set; } = 3f;

    public void Script(string placement, AdOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(placement);
        // Scripting a placement again replaces its earlier outcome; names match by exact case.
        _outcomes[placement] = outcome;
    }

    public void Show(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        switch (_outcomes.GetValueOrDefault(request.placement, defaultOutcome))
        {
            case AdOutcome.Success:
                AnswerAfter(0f, request, true);
                break;
            case AdOutcome.Failure:
                AnswerAfter(0f, request, false);
                break;
            // Late still answers success, only after lateSeconds.
            case AdOutcome.Late:
                AnswerAfter(lateSeconds, request, true);
                break;
        }
    }

    private static void AnswerAfter(float seconds, AdRequest request, bool success) =>
        Observables.Timer(seconds, EngineReactive.realTime).Subscribe(_ => request.Answer(success));
}
