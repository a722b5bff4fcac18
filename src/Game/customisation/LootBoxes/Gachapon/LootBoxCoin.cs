using Vextweens;

namespace GachaSystem;

/// <summary>One gear flying into the gachapon machine: it pops up, flies, and pops away.</summary>
public sealed class LootBoxCoin : Behaviour
{
    public VextweenAnimation? showAnimation;

    public void Show(Action? callback) => GachaAnimations.PlayToEnd(showAnimation, callback);

    public void Hide(Action? callback) => GachaAnimations.PlayToBegin(showAnimation, callback);
}
