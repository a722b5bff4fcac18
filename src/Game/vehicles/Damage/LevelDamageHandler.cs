using ScreenSystem;

namespace Game.Vehicle;

/// <summary>The level's health: hits take it away and an empty health fails the level unless the vehicle is unbreakable.</summary>
public class LevelDamageHandler : Behaviour
{
    private GameScreen? _screen;
    private float _availableHealth;

    public event Action? OnRegisterMaxDamage;

    public float AvailableHealth => _availableHealth;

    public bool Initialized { get; private set; }

    public void Initialize(GameScreen? gameScreen, bool initializeScreen)
    {
        _screen = gameScreen;
        var settings = DamageSettings.Instance;
        _availableHealth = settings.MAXHealth;
        if (!initializeScreen) return;
        Initialized = true;
        if (_screen.IsAlive()) _screen!.InitializeHealth(settings.MAXHealth);
    }

    public void ApplyDamage(float damage)
    {
        if (_availableHealth > 0f)
        {
            _availableHealth -= damage;
            if (_screen.IsAlive()) _screen!.RegisterDamage(damage);
        }
        if (_availableHealth > 0f) return;
        if (DamageSettings.Instance.Unbreakable) _availableHealth = 0f;
        else OnRegisterMaxDamage?.Invoke();
    }

    /// <summary>The share of health left; 1 when health did not count on the level just won.</summary>
    public float GetLevelHealthFactor()
    {
        var settings = DamageSettings.Instance;
        if (!settings.CanUseDamageSystem(Game.Foundation.Statistics.Instance.LevelIndex.Value - 1)) return 1f;
        return settings.MAXHealth > 0 ? _availableHealth / settings.MAXHealth : 1f;
    }

    public void RemoveAllMaxDamageListeners() => OnRegisterMaxDamage = null;
}
