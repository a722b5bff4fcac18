using AnnouncerSystem;
using Game.Content.Ui;
using GameEngine.UI;
using Kits.TextAnimation;

namespace Game.Content.Announcements;

/// <summary>The praise pop-up: a big outlined word high over the level that pops in, types itself and fades out growing.</summary>
public static class AnnouncerTemplate
{
    /// <summary>Over the level, under every screen; the controller lifts it just over the HUD while one stands.</summary>
    private const int SortingOrder = -10;

    public static readonly string[] Texts = ["announcer_great", "announcer_awesome", "announcer_well_done", "announcer_perfect"];

    /// <summary>Makes the manager object the announcer controller with its canvas, template and texts.</summary>
    public static void AddTo(GameObject root)
    {
        var canvas = UiBuilder.ScreenCanvas("Announcer Canvas", SortingOrder);
        canvas.transform.SetParent(root.transform, false);
        var controller = root.AddComponent<AnnouncerController>();
        controller.announcerParent = canvas.transform;
        controller.announcerTemplate = GameEngine.Templates.Build(() => Build().gameObject).GetComponent<Announcer>();
        controller.texts.AddRange(Texts);
    }

    private static Announcer Build()
    {
        var rect = (RectTransform)new GameObject("Announcer", typeof(RectTransform)).transform;
        rect.sizeDelta = new Vector2(1000f, 200f);
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var label = UiBuilder.Label(UiBuilder.Box("Text", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(1000f, 200f)), "", 120);
        label.raycastTarget = false;
        label.color = new Color(1f, 0.9f, 0.3f);
        var typewriter = label.gameObject.AddComponent<TypewriterText>();
        typewriter.label = label;
        typewriter.charactersPerSecond = 40f;

        var announcer = rect.gameObject.AddComponent<Announcer>();
        announcer.players.Add(typewriter);
        announcer.showAnimation = UiTweens.Timeline(rect.gameObject,
            UiTweens.Scale(rect.gameObject, rect, new Vector3(0.3f, 0.3f, 1f), Vector3.One, 0.3f),
            UiTweens.Alpha(rect.gameObject, group, 0f, 1f, 0.2f));
        announcer.hideAnimation = UiTweens.Timeline(rect.gameObject,
            UiTweens.Scale(rect.gameObject, rect, Vector3.One, new Vector3(1.3f, 1.3f, 1f), 0.3f),
            UiTweens.Alpha(rect.gameObject, group, 1f, 0f, 0.3f));
        return announcer;
    }
}
