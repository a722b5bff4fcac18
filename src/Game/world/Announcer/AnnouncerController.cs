using Game.Foundation;
using Managers;
using ScreenSystem;

namespace AnnouncerSystem;

/// <summary>Shows a short praise when a task is done: each call pops up a fresh announcer with a random text of its list.</summary>
public class AnnouncerController : SceneSingleton<AnnouncerController>
{
    private const int UnderScreens = -10;

    public Announcer? announcerTemplate;
    public Transform? announcerParent;
    public List<string> texts = new();

    private bool _reported;

    public Transform AnnouncerParent => announcerParent.IsAlive() ? announcerParent! : transform;

    /// <summary>Keeps the praise just over the level's HUD, so it reads above the task bubble, and under every other screen.</summary>
    protected override void LateUpdate()
    {
        if (AnnouncerParent.GetComponentInParent<Canvas>() is not { } canvas) return;
        var hud = ScreenManager.InstanceIfExist?.ActiveScreens.FirstOrDefault(screen => screen.IsAlive() && screen.Type == ScreenType.Game);
        var order = hud?.GetComponent<Canvas>() is { } hudCanvas && hud.IsShown ? hudCanvas.sortingOrder + 1 : UnderScreens;
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
    }

    public void ShowAnnouncer()
    {
        // A controller made on demand, in a scene without one, has nothing to show; it says so once.
        if (texts.Count == 0 || !announcerTemplate.IsAlive())
        {
            if (!_reported) Debug.LogWarning($"The announcer controller '{name}' has no announcer template or texts; no praise is shown.", this);
            _reported = true;
            return;
        }
        CreateAnnouncer()!.Initialize(TavrixManager.GetLocalization(texts[GameEngine.Random.Range(0, texts.Count)]));
    }

    /// <summary>A copy of the template under the announcer parent, placed at the parent's origin.</summary>
    public Announcer? CreateAnnouncer()
    {
        if (!announcerTemplate.IsAlive()) return null;
        var announcer = Instantiate(announcerTemplate!, AnnouncerParent);
        var node = announcer.transform;
        node.localPosition = Vector3.Zero;
        node.localRotation = Quaternion.Identity;
        node.localScale = Vector3.One;
        return announcer;
    }
}
