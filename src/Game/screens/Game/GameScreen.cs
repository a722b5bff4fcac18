using Core.LevelSystem;
using Game.Vehicle;

namespace ScreenSystem;

/// <summary>The in-level HUD; its task bubble, hearts and buttons come with the screens.</summary>
public class GameScreen : Screen
{
    public override ScreenType Type => ScreenType.Game;

    public void Initialize(Level level)
    {
    }

    public void CheckVehicleInteraction(VehicleInfo? vehicle)
    {
    }

    public void TryHideTimer(Action? callback) => callback?.Invoke();

    public void InitializeHealth(int healthCount)
    {
    }

    public void RegisterDamage(float damage)
    {
    }
}
