using Kits.Publisher;

namespace LoadingSystem;

/// <summary>Applies the remote record's texts to their settings assets in a fixed order; a failing text is logged and skipped.</summary>
public static class RemoteConfigApply
{
    /// <summary>The texts in apply order; each settings asset adds its reader here as it joins the game.</summary>
    public static IReadOnlyList<RemoteConfigStep> Steps { get; } = Array.Empty<RemoteConfigStep>();

    public static void Run(TavrixGameConfig config, IReadOnlyList<RemoteConfigStep> steps)
    {
        foreach (var step in steps)
        {
            string? text;
            try { text = step.Text(config); }
            catch (Exception e)
            {
                Debug.LogError($"Remote config \"{step.Member}\" could not be read: {e.Message}");
                continue;
            }
            if (string.IsNullOrWhiteSpace(text)) continue;
            try { step.Read(text); }
            catch (Exception e)
            {
                Debug.LogError($"Remote config \"{step.Member}\" was not applied: {e.Message}");
            }
        }
    }
}
