using Nolvex.UiSystem;

namespace ScreenSystem.Customization;

public static class ViewShownExtensions
{
    /// <summary>Shows or hides a view that may be missing.</summary>
    public static void SetShown(this View? view, bool shown, bool immediately = false)
    {
        if (!view.IsAlive()) return;
        if (shown) view!.Show(immediately, null);
        else view!.Hide(immediately, null);
    }
}
