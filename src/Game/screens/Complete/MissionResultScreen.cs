using Core;
using Feedbacks;
using R3;
using Ui;

namespace ScreenSystem;

/// <summary>What the standard and the premium mission-complete screens do alike.</summary>
internal static class MissionResultScreen
{
    /// <summary>Plays a mission-star feedback per star; on the Summary layout lights only the earned stars.</summary>
    public static void LightStars(List<GameObject> levelStars, bool countEarned)
    {
        var count = levelStars.Count;
        if (countEarned)
        {
            count = LevelResultData.Instance?.GetLevelStarCount(levelStars) ?? count;
            for (var i = 0; i < levelStars.Count; i++)
                if (levelStars[i].IsAlive()) levelStars[i].SetActive(i < count);
        }
        for (var n = 1; n <= count; n++) GameFeedbacks.Instance.PlayShowMissionStarFeedback(n);
    }

    /// <summary>The layout the settings ask for, the only one turned on; without it the screen finishes at once so the player is never stuck.</summary>
    public static MissionComplete.BaseLayout? SelectLayout(List<MissionComplete.BaseLayout> layouts, Action? onFinish, MissionProgressBar? bar, Screen owner)
    {
        var type = GameSettings.Instance.CurrentMissionWinData.GetLayoutType();
        var current = layouts.FirstOrDefault(layout => layout.IsAlive() && layout.LayoutType == type);
        foreach (var layout in layouts)
            if (layout.IsAlive()) layout.SetEnabled(layout == current);
        if (current is null)
        {
            Debug.LogError($"The mission-complete screen has no {type} layout; the mission result closes without its reward", owner);
            onFinish?.Invoke();
            return null;
        }
        current.Initialize(bar.IsAlive() ? bar!.MissionJar : null, onFinish);
        return current;
    }

    public static void MoveJarAfter(MissionComplete.BaseLayout layout, float delay, Screen owner) =>
        Observables.Timer(delay).Subscribe(_ =>
        {
            if (layout.IsAlive()) layout.MoveJar();
        }).AddTo(owner);

    /// <summary>Fills the bar and hides it a moment after it has filled.</summary>
    public static void FillAndHide(MissionProgressBar? bar, float hideDelay, Screen owner)
    {
        if (!bar.IsAlive()) return;
        bar!.Fill(false, () => Observables.Timer(hideDelay).Subscribe(_ =>
        {
            if (bar.IsAlive()) bar.Hide(false, null);
        }).AddTo(owner));
    }
}
