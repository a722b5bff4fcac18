/*
 * Places the hint once over a projected screen point, then refits its body sideways on every late
 * update. Initialize sets the text, moves the root, rebuilds the layout so the body's size matches
 * the new text, and only then subscribes UpdateTaskPanel. Hiding or destroying the bubble ends
 * that subscription through StopFollowing.
 */
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using R3;
using ScreenSystem;

namespace TutorialSystem;

/// <summary>The hint bubble: a localised text placed over a point of the dashboard and kept inside the canvas.</summary>
public class TutorialBubble : View
{
    public Text? label;
    public RectTransform? bubbleRectTransform;
    public float infoPanelOffset = 10f;

    private RectTransform? _rootRectTransform;
    private IDisposable? _updatePositionDisposable;

    public void Initialize(string text, Vector3 worldPosition, Camera? uiCamera)
    {
        if (label.IsAlive()) label!.text = text;
        _rootRectTransform = transform as RectTransform;
        if (_rootRectTransform is not null && uiCamera.IsAlive())
        {
            var point = uiCamera!.WorldToScreenPoint(worldPosition);
            UpdateUiPosition(_rootRectTransform, new Vector2(point.X, point.Y));
        }
        // A label without a layout group above it keeps the placed position and gets no sideways
        // correction.
        if (!label.IsAlive() || label!.GetComponentInParent<LayoutGroup>() is not { } layout) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)layout.transform);
        // A repeated Initialize replaces the running subscription instead of stacking a second
        // one.
        _updatePositionDisposable?.Dispose();
        _updatePositionDisposable = Observables.EveryLateUpdate().Subscribe(_ => UpdateTaskPanel()).AddTo(this);
    }

    public static void UpdateUiPosition(RectTransform rect, Vector2 screenPoint) => GameScreen.UpdateUiPosition(rect, screenPoint);

    /// <summary>Slides the body toward the screen centre by as much as it would stick out of the canvas, at most half its width.</summary>
    public void UpdateTaskPanel()
    {
        if (!bubbleRectTransform.IsAlive() || _rootRectTransform is null) return;
        var body = bubbleRectTransform!;
        var half = body.localScale.X * body.rect.width * 0.5f;
        var rootX = _rootRectTransform.anchoredPosition.X;
        // With a canvas 1000 wide, offset 10 and half 200, a root at x 400 gives 200 - 490 + 400 =
        // 110, so the body moves 110 left; at x 200 the result is -90, clamped to no shift.
        var overflow = half - (CanvasWidth() * 0.5f - infoPanelOffset) + MathF.Abs(rootX);
        var shift = Mathf.Clamp(overflow, 0f, half);
        body.anchoredPosition = new Vector2(rootX < 0f ? shift : -shift, body.localScale.Y * body.rect.height * 0.5f);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        StopFollowing();
        base.OnHideStart(immediately, continuation);
    }

    protected override void OnDestroy()
    {
        StopFollowing();
        base.OnDestroy();
    }

    private void StopFollowing()
    {
        // Safe to reach twice, from hiding and then from destruction, because the field is cleared
        // after disposal.
        _updatePositionDisposable?.Dispose();
        _updatePositionDisposable = null;
    }

    private float CanvasWidth()
    {
        var canvas = UiManager.InstanceIfExist?.Canvas;
        if (!canvas.IsAlive()) canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        return canvas.IsAlive() && canvas!.transform is RectTransform rect ? rect.rect.width : 0f;
    }
}
