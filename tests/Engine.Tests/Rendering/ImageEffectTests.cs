/*
 * Checks image effects, render textures and screen capture on the headless graphics device, which
 * draws no scene but tracks a colour for each texture and a list of blits. A camera clears to
 * solid blue, and RecordingEffect notes each source and destination and blits one to the other, so
 * the colour shows whether the image went through the chain. The remaining tests cover reading
 * pixels back, reusing temporary textures and writing a capture file.
 */
namespace Engine.Tests.Rendering;

public sealed class ImageEffectTests : EngineTest
{
    private sealed class RecordingEffect : Behaviour
    {
        public readonly List<(RenderTexture Source, RenderTexture Destination)> calls = new();

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            calls.Add((source, destination));
            // The effect has to write its destination itself; without this blit the next effect or
            // the target would not get the image.
            Graphics.Blit(source, destination);
        }
    }

    private static Camera MakeCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0f, 0f, 1f, 1f);
        return camera;
    }

    [Fact]
    public void EachFrameTheCamerasScreenSizedImageGoesThroughItsEnabledEffectsInComponentOrder()
    {
        var camera = MakeCamera();
        camera.rect = new Rect(0f, 0f, 0.5f, 1f);
        var first = camera.gameObject.AddComponent<RecordingEffect>();
        var skipped = camera.gameObject.AddComponent<RecordingEffect>();
        skipped.enabled = false;
        var last = camera.gameObject.AddComponent<RecordingEffect>();

        host.RunFrames(2);

        Assert.Equal(2, first.calls.Count);
        Assert.Empty(skipped.calls);
        // Each frame adds a call, so the last one of each effect is taken, to compare textures
        // from the same frame.
        var (source, between) = first.calls[^1];
        // The camera covers the left half, so the source is half the screen's width at full
        // height.
        Assert.Equal((Screen.width / 2, Screen.height), (source.width, source.height));
        // The first effect's destination is the last one's source, so the disabled effect between
        // them takes no place in the chain.
        Assert.Same(between, last.calls[^1].Source);
        Assert.NotSame(source, between);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), between.headlessColour);
    }

    [Fact]
    public void RenderingACameraIntoItsTextureRunsItsEffectWithTheTextureAsTheDestination()
    {
        var camera = MakeCamera();
        var effect = camera.gameObject.AddComponent<RecordingEffect>();
        var target = new RenderTexture(64, 32);
        camera.targetTexture = target;
        // Drops whatever setup may have recorded, so that Assert.Single counts only the explicit
        // Render.
        effect.calls.Clear();

        camera.Render();

        // A lone effect writes straight into the camera's target, with no texture in between.
        Assert.Same(target, Assert.Single(effect.calls).Destination);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), target.headlessColour);
        Assert.Contains(Graphics.headless!.blits, b => b.Destination == target && b.Material is null);
    }

    [Fact]
    public void ACameraWithoutEffectsOrTargetIsNotRenderedHeadless()
    {
        var camera = MakeCamera();
        host.RunFrames(1);
        // A plain frame leaves no blit for such a camera, and the explicit Render below only logs
        // a warning.
        Assert.Empty(Graphics.headless!.blits);
        camera.Render();
        Assert.True(log.Has(LogType.Warning, "has no target texture"));
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32, 51, 102, 153, 128)]
    [InlineData(TextureFormat.RGB24, 51, 102, 153, 255)]
    [InlineData(TextureFormat.Alpha8, 255, 255, 255, 128)]
    public void PixelsReadFromTheActiveTargetKeepTheChannelsOfTheImageFormat(TextureFormat format, byte r, byte g, byte b, byte a)
    {
        var target = new RenderTexture(8, 4);
        // Both GL.Clear and ReadPixels work on the active target, so it must be set before either.
        RenderTexture.active = target;
        GL.Clear(true, true, new Color32(51, 102, 153, 128));
        var image = new Texture2D(8, 4, format, false);

        image.ReadPixels(new Rect(0f, 0f, 8f, 4f), 0, 0);

        // RGB24 has no alpha and reads back as 255; Alpha8 keeps only the alpha of 128 and reads
        // back as white.
        Assert.All(image.pixels, p => Assert.Equal(new Color32(r, g, b, a), p));
    }

    [Fact]
    public void TemporaryTexturesAreHandedOutAgainOnlyForTheSameSizeAndFormat()
    {
        var first = RenderTexture.GetTemporary(32, 16);
        RenderTexture.ReleaseTemporary(first);

        // The mismatched requests come first, while the released texture is still free; after the
        // matching one they would prove nothing. The second has the same number of pixels with its
        // sides swapped.
        Assert.NotSame(first, RenderTexture.GetTemporary(32, 16, 0, RenderTextureFormat.ARGBHalf));
        Assert.NotSame(first, RenderTexture.GetTemporary(16, 32));
        Assert.Same(first, RenderTexture.GetTemporary(32, 16));
    }

    [Fact]
    public void AHeadlessScreenCaptureWritesABlankImageOfTheScaledScreenSize()
    {
        var path = Path.Combine(Application.persistentDataPath, "Shots", "screen.png");

        ScreenCapture.CaptureScreenshot(path, 2);

        // The file is read with no frame run in between, so the capture has to be complete when
        // the call returns.
        var png = PngReader.Read(File.ReadAllBytes(path));
        Assert.Equal((Screen.width * 2, Screen.height * 2), (png.Width, png.Height));
        Assert.True(log.Has(LogType.Log, "No screen is drawn headless"));
    }
}
