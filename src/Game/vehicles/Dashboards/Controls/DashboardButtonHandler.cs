namespace Game.Vehicle;

/// <summary>An effect that a dashboard button runs on its press and release.</summary>
public abstract class DashboardButtonHandler : Behaviour
{
    public void ProcessDown(BaseDashboardButton button) => ProcessDownInternal(button);

    public void ProcessUp(BaseDashboardButton button) => ProcessUpInternal(button);

    protected virtual void ProcessDownInternal(BaseDashboardButton button)
    {
    }

    protected virtual void ProcessUpInternal(BaseDashboardButton button)
    {
    }
}
