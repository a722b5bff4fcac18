/*
 * Checks two effects that write shader values as frames run: water scrolling its noise through a
 * property block, and foliage passing the player's position to its materials.
 */
namespace Game.Tests.World.SceneObjects;

public sealed class SurfaceEffectTests : GameTest
{
    [Fact]
    public void WaterScrollsItsNoiseAndFoliageFollowsThePlayerEveryFrame()
    {
        var water = new GameObject("Lake").AddComponent<MeshRenderer>();
        var slide = water.gameObject.AddComponent<SlideWaterEffect>();
        slide.waterMaterial = water;
        slide.speed = 0.3f;
        var leaves = new[] { new Material(Shader.Find("Standard")), new Material(Shader.Find("Standard")) };
        var player = new GameObject("Player").transform;
        var bush = new GameObject("Bush").AddComponent<InteractFoliage>();
        bush.materials = leaves;
        bush.thePlayer = player;

        host.RunFrames(60);
        // The player moves after a second of frames and a single further one must carry the new
        // place over, so a position read just once at the start would fail.
        player.position = new Vector3(4f, 1f, -2f);
        host.RunFrames(1);

        var block = new MaterialPropertyBlock();
        water.GetPropertyBlock(block);
        var noise = block.GetVector("_SurfaceNoise_ST");
        // The scroll offset is taken from the result itself, so this pins the other three
        // components; the next line checks the offset.
        Assert.Equal(new Vector4(0.4f, 0.1f, 0f, noise.W), noise);
        // 61 frames of a sixtieth of a second at speed 0.3 give about -0.305.
        Assert.InRange(noise.W, -0.3f * 61f / 60f - 1e-3f, -0.3f * 61f / 60f + 1e-3f);
        Assert.All(leaves, leaf => Assert.Equal(new Vector4(4f, 1f, -2f, 0f), leaf.GetVector("_position")));
        Assert.Equal(player.position, bush.thePosition);
    }
}
