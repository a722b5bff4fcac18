/*
 * Follows the showcase camera through Initialize, StartPresentVehicle and Finalize, checking its
 * target texture and enabled state.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Gadgets;

public sealed class UnlockVehicleHandlerTests : GameTest
{
    [Fact]
    public void TheShowcaseCameraRendersIntoTheOfferTextureWhilePresentingAndStopsWhenFinalized()
    {
        var handler = new GameObject("Showcase").AddComponent<UnlockVehicleHandler>();
        handler.sceneCamera = new GameObject("ShowcaseCamera").AddComponent<Camera>();
        // Off at first, so the later check proves that presenting turned it on.
        handler.sceneCamera.enabled = false;
        var texture = new RenderTexture(64, 32, 16);
        var calls = 0;

        handler.Initialize(texture);
        handler.StartPresentVehicle(() => calls++);
        Assert.Same(texture, handler.sceneCamera.targetTexture);
        Assert.True(handler.sceneCamera.enabled);
        // The callback has already run when StartPresentVehicle returns; no frame is needed.
        Assert.Equal(1, calls);

        handler.Finalize();
        // Passing null must detach the old texture without turning the camera on again.
        handler.Initialize(null);
        Assert.False(handler.sceneCamera.enabled);
        Assert.Null(handler.sceneCamera.targetTexture);
    }
}
