/*
 * Checks the physics state of a gachapon capsule and the timing of its reward card. The
 * constructor builds a bare capsule in code, and xUnit creates the class anew for each test case,
 * so no state carries over. One test follows the capsule from falling to being presented, the
 * other opens it and measures the delay before the card.
 */
using GachaSystem;
using LootBoxSystem;

namespace Game.Tests.Customisation.LootBoxes;

public sealed class GachaCapsuleTests : GameTest
{
    private readonly GachaCapsule _capsule;

    public GachaCapsuleTests()
    {
        var root = new GameObject("Capsule");
        _capsule = root.AddComponent<GachaCapsule>();
        _capsule.capsuleRigidbody = root.AddComponent<Rigidbody>();
        // Starts as kinematic so that the switch to free falling in Initialize is a visible
        // change.
        _capsule.capsuleRigidbody.isKinematic = true;
        _capsule.capsuleCollider = root.AddComponent<SphereCollider>();
        _capsule.delayBeforeShowInfo = 0.5f;
    }

    [Fact]
    public void ACapsuleFallsFreelyInTheMachineAndComesOutAsATriggerMovedByTheMachine()
    {
        _capsule.Initialize();
        Assert.False(_capsule.capsuleRigidbody!.isKinematic);

        _capsule.PrepareToOpen();
        Assert.True(_capsule.capsuleRigidbody.isKinematic);
        Assert.True(_capsule.capsuleCollider!.isTrigger);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRewardsCardShowsItsDelayAfterTheCapsuleStartsToOpen(bool main)
    {
        var item = new GameObject("Coins").AddComponent<CurrencyLootBoxItem>();
        var panel = new GameObject("Card").AddComponent<BaseGachaInfoPanel>();
        _capsule.InitializeCapsule(item, panel);
        var opened = false;

        _capsule.OpenCapsule(main, () => opened = true);

        // The callback has run before any frame passes, so it does not wait for the card's delay.
        Assert.True(opened, "a capsule without an open animation opens at once");
        // The two waits straddle the 0.5 second delay: at 0.4 the card is still hidden, at 0.6 in
        // total it is shown.
        host.RunSeconds(0.4f);
        Assert.False(panel.IsShown);
        host.RunSeconds(0.2f);
        Assert.True(panel.IsShown);
    }
}
