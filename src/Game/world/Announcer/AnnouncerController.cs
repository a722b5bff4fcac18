using Game.Foundation;

namespace AnnouncerSystem;

/// <summary>Shows a short praise when a task is done; the announcer itself comes with the level world.</summary>
public class AnnouncerController : SceneSingleton<AnnouncerController>
{
    public void ShowAnnouncer()
    {
    }
}
