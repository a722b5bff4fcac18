/*
 * Registers two lose screens, standard and premium, which differ only in screen type, object name
 * and title key. Register stores a factory per path, so a screen is built when its factory runs
 * and not at registration. Build then puts ResultScreenParts pieces together and assigns them to
 * the screen's fields.
 */
using Managers;
using ScreenSystem;

namespace Game.Content.Screens;

/// <summary>The lose screen: a panel with its title, the mission bar at the failed level and the retry button.</summary>
public static class LoseMissionScreenTemplate
{
    public const string Path = "Prefabs/Screens/LoseMissionScreen";

    public const string PremiumPath = "Prefabs/Screens/PremiumLevelLoseScreen";

    public static void Register()
    {
        Resources.Register(Path, () => Build<LoseMissionScreen>("LoseMissionScreen", "lose_screen_title"));
        Resources.Register(PremiumPath, () => Build<PremiumLevelLoseScreen>("PremiumLevelLoseScreen", "premium_lose_screen_title"));
    }

    private static T Build<T>(string name, string titleKey) where T : LoseMissionScreen, new()
    {
        var screen = ResultScreenParts.Screen<T>(name);
        var panel = ResultScreenParts.Panel(screen.transform, new Vector2(0f, 90f), new Vector2(1000f, 400f));
        ResultScreenParts.Title(panel, titleKey, new Vector2(0f, 90f));
        screen.progressBar = ResultScreenParts.ProgressBar(panel, new Vector2(0f, -60f));
        screen.progressBarFillDelay = 0.4f;
        screen.viewInfos.Add(new ViewInfo { showDelay = 0f, view = screen.progressBar });
        // Parented to the screen, not the panel: the panel ends at -110 and the button's top is at
        // -214. Its text is looked up at build time, whereas the title keeps its key.
        var retry = ResultScreenParts.Button(screen.transform, "RetryButton", new Vector2(0f, -280f), 420f,
            ResultScreenParts.ReplayColour, TavrixManager.GetLocalization("lose_screen_retry"));
        screen.retryButton = retry;
        screen.retryButtonDelay = 1.2f;
        return screen;
    }
}
