using Core.Storage;
using Game.Tests.Foundation.Views;
using Nolvex.UiSystem;
using ScreenSystem;
using Screen = ScreenSystem.Screen;

namespace Game.Tests.Foundation.Screens;

/// <summary>A screen of any type that hides its child views when its own hide starts.</summary>
public sealed class TestScreen : Screen
{
    public ScreenType screenType;
    public List<View> childViews = new();

    public override ScreenType Type => screenType;

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        foreach (var view in childViews) HideView(view, immediately);
        base.OnHideStart(immediately, continuation);
    }
}

/// <summary>Screen templates with a canvas and a fade of the given length, stored in the screen storage ahead of the game's own.</summary>
internal static class ScreenFixture
{
    public static TestScreen AddTemplate(ScreenType type, float seconds, params float[] childSeconds)
    {
        var template = Templates.BuildAny(() =>
        {
            var screen = ViewFixture.Build<TestScreen>(type.ToString(), seconds);
            screen.screenType = type;
            screen.gameObject.AddComponent<Canvas>();
            foreach (var child in childSeconds)
            {
                var view = ViewFixture.Build<View>("Child", child);
                view.transform.SetParent(screen.transform, false);
                screen.childViews.Add(view);
            }
            return screen;
        });
        ScreenStorage.Instance.assetInfos = (ScreenStorage.Instance.assetInfos ?? new())
            .Prepend(new ScreenStorage.AssetInfo(type, template)).ToList();
        return template;
    }

    public static int SortingOrder(Screen screen) => screen.GetComponent<Canvas>()!.sortingOrder;
}
