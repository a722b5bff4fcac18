/*
 * Checks the camera's mapping between world, viewport, screen and clip space, and how cameras are
 * listed and the main one chosen. MakeCamera places a tagged camera, perspective unless told
 * otherwise, and the tests compare its answers with values worked out by hand for the 1280 by 720
 * headless screen. Screen points carry depth along the view axis in Z, which is what lets them be
 * turned back into world points.
 */
using Engine.Tests.Math;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation, bool orthographic = false, string tag = "MainCamera")
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.SetPositionAndRotation(position, rotation);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 3f, -2f, 25f)]
    [InlineData(false, -40f, 7f, 300f)]
    [InlineData(true, 3f, -2f, 25f)]
    public void WorldToScreenPointAndScreenPointToRayRoundTrip(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(1f, 4f, -10f), Rot.Euler(12f, 30f, 0f), orthographic);
        // The base point is 20 m ahead, and the offset, cut to a tenth, runs along world axes, so
        // (-40, 7, 300) shifts it by (-4, 0.7, 30).
        var world = camera.transform.position + camera.transform.forward * 20f + new Vector3(x, y, z) * 0.1f;

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);

        Assert.True(screen.Z > 0f);
        // The ray need not start at the camera's position, so the point is projected onto it. This
        // gives a distance only for a unit direction, and GetPoint returns to the point only if
        // the ray passes through it.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        MathAssert.Near(world, ray.GetPoint(along), 1e-3f);
        MathAssert.Near(world, camera.ScreenToWorldPoint(screen), 1e-3f);
        MathAssert.Near(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)), 1e-3f);
    }

    [Fact]
    public void ScreenDepthIsTheDistanceAlongTheViewAxisAndNegativeBehind()
    {
        var camera = MakeCamera(Vector3.Zero, Rot.Euler(0f, 90f, 0f));

        var ahead = camera.WorldToScreenPoint(new Vector3(8f, 1f, 2f));
        var behind = camera.WorldToScreenPoint(new Vector3(-5f, 0f, 0f));

        // Turned 90 degrees, the camera looks along +X, so the depth is the x of 8 and not the
        // straight distance of about 8.3.
        Assert.Equal(8f, ahead.Z, 4);
        Assert.Equal(-5f, behind.Z, 4);
        // The point behind lies on the view axis, so it still maps to the screen centre; only the
        // negative Z tells it apart.
        MathAssert.Near(new Vector3(640f, 360f, -5f), behind);
    }

    [Fact]
    public void ViewportRectsMapPixelsIntoTheirPartOfTheScreen()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        camera.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        // Half the height seen 10 m ahead with a 60 degree vertical field of view, about 5.77 m;
        // it should land on the top edge.
        var halfHeight = 10f * MathF.Tan(30f * Mathf.Deg2Rad);

        Assert.Equal(new Rect(640f, 0f, 640f, 720f), camera.pixelRect);
        Assert.Equal(640f / 720f, camera.aspect, 5);
        // The right half covers x 640 to 1280, so its centre is 960, and the view's top right
        // corner below is (1280, 720).
        MathAssert.Near(new Vector3(960f, 360f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), 1e-3f);
        MathAssert.Near(new Vector3(1280f, 720f, 10f), camera.WorldToScreenPoint(new Vector3(halfHeight * camera.aspect, halfHeight, 10f)), 1e-2f);

        camera.targetTexture = new RenderTexture(200, 100);
        // The rect is a fraction of the current target: half of 200 by 100 here, and half of the
        // resized 800 by 600 screen once the texture is removed, with its centre at (600, 300).
        Assert.Equal(new Rect(100f, 0f, 100f, 100f), camera.pixelRect);

        camera.targetTexture = null;
        Screen.SetResolution(800, 600);
        MathAssert.Near(new Vector3(600f, 300f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), 1e-3f);
    }

    [Fact]
    public void OrthographicViewsSpanTheirSizeAtEveryDepth()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity, orthographic: true);
        camera.orthographicSize = 4f;

        foreach (var depth in new[] { 1f, 50f })
            MathAssert.Near(new Vector3(640f, 720f, depth), camera.WorldToScreenPoint(new Vector3(0f, 4f, depth)), 1e-3f);
        // Even from the corner pixel the ray runs straight ahead, as orthographic rays are
        // parallel.
        Assert.Equal(Vector3.UnitZ, camera.ScreenPointToRay(new Vector3(0f, 0f, 0f)).direction);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMatricesAgreeWithTheViewportMapping(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(2f, 3f, -4f), Rot.Euler(20f, -35f, 0f), orthographic);
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 200f;
        var world = camera.transform.position + camera.transform.forward * 30f + new Vector3(2f, -1f, 0f);

        // Vector4.Transform takes row vectors, so the view matrix stands on the left and is
        // applied first.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        var viewport = camera.WorldToViewportPoint(world);

        // Viewport 0 to 1 becomes clip -1 to 1, so 0.75 maps to 0.5.
        Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 4);
        Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 4);
        // View space looks along +Z here, and depth runs from -1 at the near plane to 1 at the far
        // plane.
        var nearClip = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), camera.projectionMatrix);
        var farClip = Vector4.Transform(new Vector4(0f, 0f, 200f, 1f), camera.projectionMatrix);
        Assert.Equal(-1f, nearClip.Z / nearClip.W, 4);
        Assert.Equal(1f, farClip.Z / farClip.W, 4);
    }

    [Fact]
    public void MainIsTheFirstEnabledMainCameraAndAllCamerasAreSortedByDepth()
    {
        var overlay = MakeCamera(Vector3.Zero, Quaternion.Identity, tag: "Untagged");
        overlay.depth = 5f;
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var second = MakeCamera(Vector3.Zero, Quaternion.Identity);
        second.depth = -1f;

        // The second camera has the lower depth and leads the sorted list, yet the first stays
        // main: depth does not decide it, and the untagged overlay made before both is passed
        // over.
        Assert.Same(first, Camera.main);
        Assert.Equal(new[] { second, first, overlay }, Camera.allCameras);

        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        // The overlay is still enabled, but without the tag it is no fallback.
        Assert.Null(Camera.main);
        Assert.Equal(new[] { overlay }, Camera.allCameras);
    }
}
