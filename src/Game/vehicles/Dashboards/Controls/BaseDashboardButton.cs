using GameEngine.EventSystems;

namespace Game.Vehicle;

/// <summary>A push button with a command: a press runs its handlers and raises down, a release raises up.</summary>
public class BaseDashboardButton : BaseDashboardItem, IPointerDownHandler, IPointerUpHandler
{
    public string command = "";
    public List<DashboardButtonHandler?> handlers = new();

    public event Action<BaseDashboardButton>? OnDown;
    public event Action<BaseDashboardButton>? OnUp;

    public string Command => command;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!AvailableInput) return;
        OnPointerDownInternal();
        foreach (var handler in handlers)
        {
            if (handler.IsAlive()) handler!.ProcessDown(this);
        }
        OnDown?.Invoke(this);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!AvailableInput) return;
        OnPointerUpInternal();
        foreach (var handler in handlers)
        {
            if (handler.IsAlive()) handler!.ProcessUp(this);
        }
        OnUp?.Invoke(this);
    }

    /// <summary>Drops every down and up listener, whoever added it.</summary>
    public void RemoveAllListeners()
    {
        OnDown = null;
        OnUp = null;
    }

    protected virtual void OnPointerDownInternal()
    {
    }

    protected virtual void OnPointerUpInternal()
    {
    }
}
