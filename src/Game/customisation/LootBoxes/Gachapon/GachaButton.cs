/*
 * Compares the gears held with the opening price once, at Start, and shows the result as a label,
 * a fill and one of two end states; later changes in the balance aren't followed.
 */
using Core.CurrencySystem;
using GameEngine.UI;
using Vextweens;

namespace GachaSystem;

/// <summary>The HUD gachapon button's progress: gears held over the price, and whether an opening is ready.</summary>
public sealed class GachaButton : Behaviour
{
    public Image? fillImage;
    public List<Text> progressLabels = new();
    public VextweenAnimation? notReadyAnimation;
    public VextweenAnimation? readyAnimation;

    protected override void Start()
    {
        if (notReadyAnimation.IsAlive()) notReadyAnimation!.SetBeginState();
        if (readyAnimation.IsAlive()) readyAnimation!.SetBeginState();
        var gears = CurrencyData.Instance.Get(CurrencyType.Gears);
        var cost = GachaponController.Instance.GetOpenCost();
        // With 4 gears and a cost of 10 this reads 4/10 and the fill is 0.4; 15 gears read 15/10,
        // but the fill is clamped to 1.
        var label = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", gears, cost);
        foreach (var text in progressLabels)
            if (text.IsAlive()) text.text = label;
        // A free opening counts as full.
        if (fillImage.IsAlive()) fillImage!.fillAmount = cost > 0 ? Mathf.Clamp01((float)gears / cost) : 1f;
        var state = gears < cost ? notReadyAnimation : readyAnimation;
        if (state.IsAlive()) state!.SetEndState();
    }
}
