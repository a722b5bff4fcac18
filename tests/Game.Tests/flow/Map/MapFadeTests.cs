/*
 * Checks the dimming of map areas and the tiling of border lines by reading the renderers'
 * property blocks, which hold the values used for drawing. Area builds one renderer whose handler
 * is registered by hand with a fade controller, and Intensity reads the dimming back. Fades run on
 * host time, and their delay, duration and strength come from FadeSettings, so the tests follow
 * its values.
 */
using Game.MapSystem;
using Game.World;
using Kits.Paths;

namespace Game.Tests.Flow.Map;

public class MapFadeTests : GameTest
{
    [Fact]
    public void ASecondRemovalRestartsFromTheFullFadeAndTheAreaEndsUnfaded()
    {
        var (fade, handler) = Area();
        fade.Initialize(true);
        var settings = FadeSettings.Instance;
        Assert.Equal(settings.FadeIntensity, Intensity(handler));

        fade.PlayRemoveFade(fade.TurnOff);
        host.RunSeconds(settings.RemoveFadeDelay + settings.RemoveFadeDuration / 2f);
        var halfway = Intensity(handler);
        fade.PlayRemoveFade(fade.TurnOff);
        // The second removal waits out its delay first, and meanwhile the intensity stays where
        // the first one had brought it.
        host.RunSeconds(settings.RemoveFadeDelay / 2f);
        Assert.Equal(halfway, Intensity(handler));
        // At 60 frames a second, delay * 30 frames are the remaining half of the delay; the 2
        // extra frames carry the run just past it, where the fade has gone back to full.
        host.RunFrames(2 + (int)(settings.RemoveFadeDelay * 30f));
        Assert.True(Intensity(handler) > halfway, "the second removal starts again from the full fade");
        host.RunSeconds(settings.RemoveFadeDelay + settings.RemoveFadeDuration);

        Assert.InRange(halfway, 0.01f, settings.FadeIntensity - 0.01f);
        Assert.Equal(0f, Intensity(handler));
        // IsOn goes off through the TurnOff callback, which runs when the removal ends.
        Assert.False(fade.IsOn.CurrentValue);
    }

    [Fact]
    public void AnAreaInitialisedUnfadedFollowsTheColoursOnceTurnedOnAndSkipsMissingHandlers()
    {
        var (fade, handler) = Area();
        // The null entry comes first, so stumbling over it would keep the real handler from being
        // reached.
        fade.handlers.Insert(0, null);
        fade.Initialize(false);
        var unfaded = new MaterialPropertyBlock();
        // Taken before TurnOn: initialising unfaded leaves the renderer's block empty, and turning
        // on is what writes the intensity and the colours.
        handler.Renderer!.GetPropertyBlock(unfaded);

        fade.TurnOn();
        var block = new MaterialPropertyBlock();
        handler.Renderer.GetPropertyBlock(block);

        var settings = FadeSettings.Instance;
        Assert.True(unfaded.isEmpty);
        Assert.Equal(settings.FadeIntensity, block.GetFloat(FadeRendererHandler.FadeIntensity));
        Assert.Equal(settings.MinFadeColor, block.GetColor(FadeRendererHandler.MinFadeColor));
        Assert.Equal(settings.MaxFadeColor, block.GetColor(FadeRendererHandler.MaxFadeColor));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ABorderLineRepeatsItsTextureWithItsLength()
    {
        var go = new GameObject("Borders");
        // Kept inactive until the creator is listed, because the controller sets the tiling when
        // its object is activated.
        go.SetActive(false);
        var holder = new GameObject("Line").AddComponent<PathHolder>();
        holder.bezierPath = new BezierPath([Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f)]);
        var creator = holder.gameObject.AddComponent<RoadMeshCreator>();
        creator.pathHolder = holder;
        var borders = go.AddComponent<MapAreaBorderController>();
        borders.meshCreators.Add(creator);

        go.SetActive(true);

        var block = new MaterialPropertyBlock();
        creator.MeshRenderer!.GetPropertyBlock(block);
        Assert.Equal(13f, block.GetFloat(MapAreaBorderController.Tiling), 2);
        Assert.Equal(0.3f, creator.width);
    }

    /// <summary>One renderer with its handler under an area's fade controller.</summary>
    private static (FadeRenderersController fade, FadeRendererHandler handler) Area()
    {
        var go = new GameObject("Area");
        go.AddComponent<MeshRenderer>();
        var handler = go.AddComponent<FadeRendererHandler>();
        var fade = go.AddComponent<FadeRenderersController>();
        fade.handlers.Add(handler);
        return (fade, handler);
    }

    private static float Intensity(FadeRendererHandler handler)
    {
        var block = new MaterialPropertyBlock();
        handler.Renderer!.GetPropertyBlock(block);
        return block.GetFloat(FadeRendererHandler.FadeIntensity);
    }
}
