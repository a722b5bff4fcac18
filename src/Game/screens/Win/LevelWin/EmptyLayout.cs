/*
 * Wires the next button to PressNext, which removes the handler at the first press so the coins
 * fly once; without a live button, nothing is wired or shown here.
 */
using Core;
using Ui;

namespace ScreenSystem.LevelWin;

/// <summary>The plain way on: the reward and a next button.</summary>
public sealed class EmptyLayout : BaseLayout
{
    public AnimatedButton? nextButton;
    public float nextButtonDelay;

    public override LayoutType LayoutType => LayoutType.Empty;

    public void NextButton_OnClick() => PressNext(nextButton, NextButton_OnClick);

    protected override void InitializeInternal()
    {
        if (!nextButton.IsAlive()) return;
        nextButton!.OnClick += NextButton_OnClick;
        ShowViewWithDelay(nextButton, nextButtonDelay, null);
    }
}
