namespace Nolvex.UiSystem;

/// <summary>A listener that removes itself the first time its event fires.</summary>
internal static class TweenListener
{
    /// <summary>Runs <paramref name="onFinish"/> once, when the event next fires, unless the owner is gone by then.</summary>
    public static void Once(EngineEvent tweenEvent, EngineObject owner, Action? onFinish)
    {
        Action? listener = null;
        listener = () =>
        {
            tweenEvent.RemoveListener(listener!);
            if (owner.IsAlive()) onFinish?.Invoke();
        };
        tweenEvent.AddListener(listener);
    }
}
