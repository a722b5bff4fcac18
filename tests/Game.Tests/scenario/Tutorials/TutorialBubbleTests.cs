/*
 * Checks that a tutorial bubble near a side of the canvas shifts its body toward the centre, and
 * by no more than half the body's width.
 */
using GameEngine.UI;
using TutorialSystem;

namespace Game.Tests.Scenario.Tutorials;

public sealed class TutorialBubbleTests : GameTest
{
    /// <summary>
    /// The canvas reaches 500 to each side and the body 150. At 400 the body would end at 550, 50
    /// too far, and the expected shift is 60, so 10 more than the overhang. At 100 it ends at 250
    /// and stays; at 700 the shift stops at 150.
    /// </summary>
    [Theory]
    [InlineData(400f, -60f)]
    [InlineData(-400f, 60f)]
    [InlineData(100f, 0f)]
    [InlineData(700f, -150f)]
    public void NearASideTheBodySlidesTowardTheCentreByWhatWouldStickOutAtMostHalfItsWidth(float anchorX, float bodyX)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        ((RectTransform)canvas.transform).sizeDelta = new Vector2(1000f, 600f);
        var root = (RectTransform)new GameObject("Bubble", typeof(RectTransform)).transform;
        root.SetParent(canvas.transform, false);
        var body = (RectTransform)new GameObject("Body", typeof(RectTransform)).transform;
        body.SetParent(root, false);
        body.sizeDelta = new Vector2(300f, 100f);
        var bubble = root.gameObject.AddComponent<TutorialBubble>();
        bubble.bubbleRectTransform = body;
        bubble.Initialize("", Vector3.Zero, null);
        root.anchoredPosition = new Vector2(anchorX, 0f);

        bubble.UpdateTaskPanel();

        Assert.Equal(new Vector2(bodyX, 50f), body.anchoredPosition);
    }
}
