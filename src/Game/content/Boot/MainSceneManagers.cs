/*
 * Builds one template object per manager for the main scene, where MainScene adds the list to
 * AppManager while its root is still inactive. Each entry goes through Manager, which creates a
 * named root inside a template build and lets a callback fill it with components, children and
 * content. Simple managers are set up inline, while larger ones are left to builders elsewhere
 * that take the root.
 */
using Core;
using Core.LevelSystem;
using Core.MissionSystem;
using Core.TimerSystem;
using Timer = Core.TimerSystem.Timer;
using DashboardDecorSystem;
using Game.Content.Announcements;
using Game.Content.Currencies;
using Game.Content.Flow;
using Game.Content.Gachapon;
using Game.Content.Levels;
using Game.Content.Map;
using Game.Content.Missions;
using Game.Content.Sounds;
using Game.Content.Ui;
using Managers;
using Nolvex.AssetSystem;
using ScreenSystem;
using TransitionSystem;
using VehicleDecorationSystem;

namespace Game.Content.Boot;

/// <summary>The manager objects the main scene's application root creates: interface, screens, fades, levels, missions and the flow.</summary>
internal static class MainSceneManagers
{
    /// <summary>
    /// Far above the announcer's canvas at -10 and the boot scene's loading canvas at 0, so the
    /// cover hides what they draw.
    /// </summary>
    private const int LoadingCoverOrder = 1100;

    /// <summary>
    /// Nothing is cached: each call builds a fresh set of templates, so one call per application
    /// root is enough.
    /// </summary>
    public static List<GameObject?> Templates() =>
    [
        Manager("UiManager", root =>
        {
            // The event system is created on its own and then moved under the manager's root, so
            // that it belongs to the template and ui.eventSystem points inside it.
            var events = UiBuilder.EventSystem();
            events.transform.SetParent(root.transform, false);
            var ui = root.AddComponent<UiManager>();
            ui.eventSystem = events;
            UiCanvasTemplate.AddTo(ui);
            // The cover over everything until the first level or the map is ready.
            var cover = UiBuilder.ScreenCanvas("LoadingCanvas", LoadingCoverOrder);
            cover.transform.SetParent(root.transform, false);
            ui.loadingScreen = BootScene.BuildLoadingScreen(cover.transform);
        }),
        Manager("ScreenManager", root => root.AddComponent<ScreenManager>()),
        Manager("AudioManagerPro", root => root.AddComponent<AudioManagerPro>().AudioList = Resources.Load<AudioList>(GameAudioList.Path)),
        Manager("BackgroundMusicController", root => root.AddComponent<BackgroundMusicController>().MusicInfos.AddRange(GameAudioList.Music())),
        Manager("TransitionManager", root =>
        {
            // The fade is both a child of the root and an entry in the transitions list; the first
            // keeps it in the template, the second lets the manager find it.
            var fade = FadeTransitionTemplate.Build();
            fade.transform.SetParent(root.transform, false);
            root.AddComponent<TransitionManager>().transitions.Add(fade);
        }),
        Manager("LevelManager", root =>
        {
            var levels = root.AddComponent<LevelManager>();
            // Both lists hold the same ids in the same order, but each gets its own LevelLink
            // objects. A level added to LevelAssets.Ids appears in both.
            levels.StartLevels.AddRange(LevelAssets.Ids.Select(id => (LevelLink?)new LevelLink(id)));
            levels.CycleLevels.AddRange(LevelAssets.Ids.Select(id => (LevelLink?)new LevelLink(id)));
        }),
        Manager("MissionManager", root =>
        {
            // The packs and previews are imported while the template is being built, so the
            // content is already in the manager that AppManager receives.
            var missions = root.AddComponent<MissionManager>();
            missions.ImportMissionPacks(MissionPacks.Authored());
            missions.ImportMissionPreviews(MissionPreviews.Authored());
        }),
        Manager("MapController", MapControllerTemplate.Build),
        Manager("VehicleDecorationManager", root => root.AddComponent<VehicleDecorationManager>()),
        Manager("DashboardDecorManager", root => root.AddComponent<DashboardDecorManager>()),
        Manager("LootBoxController", GachaponStage.Build),
        Manager("TimerManager", root => root.AddComponent<TimerManager>().timerTemplates.Add(TimerTemplate(TimerType.ScenarioTimer))),
        Manager("GameManager", root => root.AddComponent<GameManager>()),
        Manager("AnnouncerController", AnnouncerTemplate.AddTo),
    ];

    /// <summary>
    /// The timer is a template of its own rather than a child of the TimerManager object. BuildAny
    /// is used because the result is the Timer component, where Build returns a GameObject.
    /// </summary>
    private static Timer TimerTemplate(TimerType type) => GameEngine.Templates.BuildAny(() =>
    {
        var timer = new GameObject(type.ToString()).AddComponent<Timer>();
        timer.type = type;
        return timer;
    });

    /// <summary>
    /// Only the root is returned, so whatever a callback creates must be parented under it to be
    /// part of the template. The callback runs inside the template build, not when the list is
    /// later used.
    /// </summary>
    private static GameObject Manager(string name, Action<GameObject> build) => GameEngine.Templates.Build(() =>
    {
        var root = new GameObject(name);
        build(root);
        return root;
    });
}
