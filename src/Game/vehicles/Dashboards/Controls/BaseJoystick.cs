namespace Game.Vehicle;

/// <summary>A dashboard stick whose two axes a dashboard reads every frame.</summary>
public abstract class BaseJoystick : BaseDashboardItem
{
    /// <summary>The current input; false while the stick is unavailable or disabled.</summary>
    public abstract bool TryGetInput(out Vector2 input);
}
