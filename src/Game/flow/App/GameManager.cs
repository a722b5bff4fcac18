using CollectableSystem;
using Core.CurrencySystem;
using Core.LevelSystem;
using Core.MissionSystem;
using Game;
using Game.Foundation;
using Game.MapSystem;
using Game.Scenario;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using Nolvex.AssetSystem;
using ScreenSystem;
using TransitionSystem;
using Ui;

namespace Core;

/// <summary>Moves the player between the world map and the levels, each change under a fade.</summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    protected override void Start()
    {
        CurrencyManager.Instance.ApplyStartCurrency();
        CollectableController.Instance.Initialize();
        var settings = GameSettings.Instance;
        if (!settings.UseMissions)
        {
            CreateLevel(TransitionType.None, _ => FinishStart());
            return;
        }
        if (!settings.UseMap || GoesStraightToMission())
        {
            Levels().CreateTargetLevel(MissionManager.Instance?.GetCurrentLevelLink(), _ => FinishStart());
            return;
        }
        CreateMap(TransitionType.None, FinishStart);
    }

    public void CreateMap(TransitionType transitionType, Action? callback) => BuildMap(transitionType, hide =>
    {
        hide(callback);
        UiManager.InstanceIfExist?.ShowCurrencyCounters(false);
        Map().ShowMapScreen(false, null);
    });

    public void CreateLevel(TransitionType transitionType, Action<Level?>? callback) => Transition(transitionType, hide =>
    {
        Screens()?.HideAll(true, null);
        RequestLevel(Levels().CreateLevel, hide, callback);
    });

    public void CreateCurrentLevel() => CreateLevel(TransitionType.Fade, null);

    public void CreateNextLevel()
    {
        Statistics.Instance.LevelIndex.Value++;
        CreateLevel(TransitionType.Fade, null);
    }

    public void CreatePrevLevel() => CreateLevel(TransitionType.Fade, null);

    public void CreateTargetLevel(LevelData levelData) => Transition(TransitionType.Fade, hide =>
    {
        Screens()?.HideAll(true, null);
        RequestLevel(done => Levels().CreateTargetLevel(new LevelLink(levelData.Id), done), hide, null);
    });

    public void CreateCurrentMissionLevel()
    {
        // A mission with no level left has nothing to load: it goes on to its result and the map, as after its last level.
        if (MissionManager.Instance?.GetCurrentLevelLink() is not { } link)
        {
            Debug.LogWarning("The selected mission has no level left to play; going on to its result", this);
            TryCreateNextMissionLevel(null);
            return;
        }
        var data = MissionData.Instance;
        data.IsStartMission = true;
        data.Save();
        CreateMissionLevel(TransitionType.Fade, link, null);
    }

    /// <summary>The selected mission's next level, or its result when it has none left.</summary>
    public void TryCreateNextMissionLevel(Action<Level?>? callback)
    {
        var missions = MissionManager.Instance;
        if (missions?.GetCurrentLevelLink() is { } link)
        {
            CreateMissionLevel(TransitionType.Fade, link, callback);
            return;
        }
        var data = MissionData.Instance;
        data.IsStartMission = false;
        data.Save();
        CreateMissionResultScreen(missions?.CurrentMission);
    }

    public void PrevMissionLevel()
    {
        MissionData.Instance.SetPrefMissionLevel();
        MissionManager.Instance?.SelectAvailableMission();
        TryCreateNextMissionLevel(null);
        TavrixManager.Instance?.TryShowInterstitial(TavrixApp.AD_INTERSTITIAL_LEVEL_RESULT_RESTART,
            TavrixSdk.GetGameConfig().levelRestartInterstitialDelay, null);
    }

    /// <summary>Wins the running level as if its last task had been done.</summary>
    public void CompleteMissionLevel()
    {
        if (LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.ScenarioController is { } scenario)
            scenario.State.Value = ScenarioState.FinishScenario;
    }

    private static bool GoesStraightToMission()
    {
        var missions = MissionManager.Instance;
        if (missions is null) return true;
        var data = MissionData.Instance;
        if (data.CompletedMissionPackCount == 0 && !missions.CheckMissionCompleted(0)) return true;
        return data.IsStartMission && !missions.CheckMissionCompleted(data.SelectedMissionIndex);
    }

    /// <summary>Developer command: a burst of the currency from the middle of the UI canvas into its counter.</summary>
    public void TestCurrency(CurrencyType type, float moveDuration)
    {
        var canvas = UiManager.InstanceIfExist?.Canvas;
        if (!canvas.IsAlive()) return;
        var currencies = CurrencyManager.Instance;
        currencies.CreateCurrencyEffector(type, canvas!.transform.position);
        currencies.CollectCurrencyEffector(moveDuration, false, null);
    }

    private static void FinishStart()
    {
        UiManager.InstanceIfExist?.HideLoadingScreen();
        TavrixManager.Instance?.TrackApplicationLoaded();
    }

    private void CreateMissionLevel(TransitionType transitionType, LevelLink? levelLink, Action<Level?>? callback) =>
        Transition(transitionType, hide =>
        {
            Screens()?.HideAll(true, null);
            UiManager.InstanceIfExist?.HideCurrencyCounters(true);
            Map().DestroyMap(() => Levels().DestroyLevel(() =>
            {
                void CreateLevel()
                {
                    Screens()?.HideAll(true, null);
                    RequestLevel(done => Levels().CreateTargetLevel(levelLink, done), hide, callback);
                }
                var offer = VehicleOfferController.Instance;
                if (!offer.UseNewUnlock && offer.CanShowOffer(levelLink?.GetLevelData(), out var vehicle)) offer.ShowVehicleOffer(vehicle, CreateLevel);
                else CreateLevel();
            }));
        });

    private void CreateMissionResultScreen(MainMission? mission)
    {
        if (!GameSettings.Instance.ShowMissionCompleteScreen || mission is null)
        {
            CloseMissionResult();
            return;
        }
        TavrixManager.Instance?.TryTrackLevelTutorialStep("mission_screen_show");
        void Finish()
        {
            TavrixManager.Instance?.TryTrackLevelTutorialStep("mission_screen_hide");
            CloseMissionResult();
        }
        ScreenSystem.Screen? screen;
        switch (mission.Type)
        {
            case MissionType.Premium:
                screen = Screens()?.Show(ScreenType.PremiumMissionComplete, false, null);
                if (screen is PremiumMissionCompleteScreen premium) premium.Initialize(mission, Finish);
                break;
            case MissionType.Main:
                screen = Screens()?.Show(ScreenType.CompleteMission, false, null);
                if (screen is MissionCompleteNewScreen complete) complete.Initialize(mission, Finish);
                break;
            default:
                Debug.LogWarning($"The finished mission has the type {mission.Type}; no result screen opens");
                return;
        }
        // A result screen that cannot open must not leave the player on the finished level.
        if (screen is null) CloseMissionResult();
    }

    private void CloseMissionResult()
    {
        if (GameSettings.Instance.UseMap)
        {
            // Back from a result: the counters are there at once, the map screen opens once the fade is gone.
            BuildMap(TransitionType.Fade, hide =>
            {
                UiManager.InstanceIfExist?.ShowCurrencyCounters(true);
                hide(() => Map().ShowMapScreen(false, null));
            });
            return;
        }
        MissionManager.Instance?.SelectAvailableMission();
        TryCreateNextMissionLevel(null);
    }

    /// <summary>Replaces any level by the map under the cover and sets the coin counter, without a count-up, to the balance less its held-back part.</summary>
    private void BuildMap(TransitionType transitionType, Action<Action<Action?>> onBuilt) => Transition(transitionType, hide =>
    {
        Screens()?.HideAll(true, null);
        Levels().DestroyLevel(() => Map().CreateMap(() =>
        {
            if (UiManager.InstanceIfExist is { } ui && ui.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var money)) money.ForceUpdateValue();
            onBuilt(hide);
        }));
    });

    /// <summary>Shows the cover, does the work under it and hides it when the work hands back its callback.</summary>
    private void Transition(TransitionType type, Action<Action<Action?>> work)
    {
        var transitions = TransitionManager.Instance;
        void Hide(Action? then)
        {
            if (transitions.IsAlive()) transitions!.Hide(type, false, then);
            else then?.Invoke();
        }
        if (transitions.IsAlive()) transitions!.Show(type, false, () => work(Hide));
        else work(Hide);
    }

    /// <summary>Asks for a level; a request the level manager would drop, while another level is being created, still takes the cover down.</summary>
    private static void RequestLevel(Action<Action<Level?>> request, Action<Action?> hide, Action<Level?>? callback)
    {
        if (Levels().IsLevelCreating)
        {
            hide(null);
            return;
        }
        request(level => hide(() => callback?.Invoke(level)));
    }

    private static LevelManager Levels() => LevelManager.Instance!;

    private static MapController Map() => MapController.Instance!;

    private static ScreenManager? Screens() => ScreenManager.InstanceIfExist;
}
