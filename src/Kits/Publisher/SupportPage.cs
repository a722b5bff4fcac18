using GameEngine.UI;
using Kits.Look;

namespace Kits.Publisher;

/// <summary>The stand-in for the publisher's support page: a panel saying where help would be found, closed by its button.</summary>
public sealed class SupportPage : Behaviour
{
    public const string TitleKey = "support_page_title";
    public const string TextKey = "support_page_text";
    public const string CloseKey = "support_page_close";

    private const int SortingOrder = 32001;

    private static SupportPage? _open;

    static SupportPage() => EngineHost.AddStaticReset(static () => _open = null);

    public Button closeButton { get; private set; } = null!;

    /// <summary>The page shown now, or null.</summary>
    public static SupportPage? current => _open.IsAlive() ? _open : null;

    public void Close() => Destroy(gameObject);

    /// <summary>Shows the page; a page already open stays the only one.</summary>
    internal static SupportPage Open()
    {
        if (current is { } shown) return shown;
        var panel = KitLook.Popup("Support page", SortingOrder, new Vector2(1000f, 520f));
        KitLook.At(KitLook.Label("Title", panel, TavrixSdk.GetLocalizedString(TitleKey), 72, new Vector2(900f, 100f)), 0f, 160f);
        KitLook.At(KitLook.Label("Text", panel, TavrixSdk.GetLocalizedString(TextKey), 40, new Vector2(900f, 160f)), 0f, 20f);
        var page = panel.parent!.gameObject.AddComponent<SupportPage>();
        page.closeButton = KitLook.At(KitLook.Button("Close", panel, TavrixSdk.GetLocalizedString(CloseKey), new Vector2(340f, 120f),
            KitLook.ButtonColor, page.Close), 0f, -160f);
        _open = page;
        return page;
    }
}
