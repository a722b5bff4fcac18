using Nolvex.SaveSystem;
using R3;

namespace Game.Foundation;

/// <summary>The player's stored counters and flags, and the full reset of the store.</summary>
public class Statistics
{
    private static Statistics? _instance;

    static Statistics() => EngineHost.AddStaticReset(ResetStatics);

    private Statistics()
    {
        LevelIndex = new IntPrefsReactiveProperty("level_index", 0);
        StartedLevelIndex = new IntPrefsReactiveProperty("started_level_index", 0);
        LastShowGachaLevelIndex = new IntPrefsReactiveProperty("last_show_gacha_level_index", -1);
        LastPremiumMissionNumber = new IntPrefsReactiveProperty("last_premium_mission_number", -1);
        IsFirstLaunch = new BoolPrefsReactiveProperty("is_first_launch", true);
        IsNewUser = new BoolPrefsReactiveProperty("is_new_user", false);
        CurrentTutorialStep = new ReactiveProperty<int>(1);
        SavedTutorialStep = new IntPrefsReactiveProperty("saved_tutorial_step", 1);
        TutorialHistory = new StringPrefsReactiveProperty("tutorial_history", "");
        IsPlayerChangeDriver = new BoolPrefsReactiveProperty("is_player_change_driver", false);
    }

    /// <summary>Raised after <see cref="Reset"/> has wiped the store; listeners drop and rebuild their cached records.</summary>
    public static event Action? OnReset;

    public static Statistics Instance => _instance ??= new Statistics();

    public IntPrefsReactiveProperty LevelIndex { get; }

    public IntPrefsReactiveProperty StartedLevelIndex { get; }

    public IntPrefsReactiveProperty LastShowGachaLevelIndex { get; }

    public IntPrefsReactiveProperty LastPremiumMissionNumber { get; }

    public BoolPrefsReactiveProperty IsFirstLaunch { get; }

    public BoolPrefsReactiveProperty IsNewUser { get; }

    /// <summary>The tutorial step of this run of the game; not stored.</summary>
    public ReactiveProperty<int> CurrentTutorialStep { get; }

    public IntPrefsReactiveProperty SavedTutorialStep { get; }

    public StringPrefsReactiveProperty TutorialHistory { get; }

    public BoolPrefsReactiveProperty IsPlayerChangeDriver { get; }

    /// <summary>Deletes every stored key and the counters read from them; the store is not flushed here.</summary>
    public static void Reset()
    {
        CustomPrefs.DeleteAll();
        _instance = null;
        OnReset?.Invoke();
    }

    private static void ResetStatics()
    {
        _instance = null;
        OnReset = null;
    }
}
