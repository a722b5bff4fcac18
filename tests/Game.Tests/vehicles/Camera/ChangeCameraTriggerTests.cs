/*
 * Checks which side of a scaled trigger volume a world point is assigned to.
 */
namespace Game.Tests.Vehicles.Cameras;

public sealed class ChangeCameraTriggerTests : GameTest
{
    [Theory]
    [InlineData(0f, 5f, Game.TriggerDirection.Forward)]
    [InlineData(0f, -5f, Game.TriggerDirection.Backward)]
    [InlineData(3f, 0f, Game.TriggerDirection.Right)]
    [InlineData(-3f, 1f, Game.TriggerDirection.Left)]
    [InlineData(3f, 4f, Game.TriggerDirection.Right)]
    public void TheSideIsWeighedByTheVolumesSizeAlongEachAxis(float x, float z, Game.TriggerDirection side)
    {
        // Offsets are divided by the scale: (3, 4) gives 3 / 2 = 1.5 against 4 / 8 = 0.5, hence
        // Right, although 4 is the larger raw distance.
        var trigger = new GameObject("Gate").AddComponent<Game.ChangeCameraTrigger>();
        trigger.transform.position = new Vector3(10f, 0f, 10f);
        // four times as deep as wide: a point must lie well ahead to count as forward
        trigger.transform.localScale = new Vector3(2f, 1f, 8f);

        Assert.Equal(side, trigger.SideOf(new Vector3(10f + x, 0f, 10f + z)));
    }
}
