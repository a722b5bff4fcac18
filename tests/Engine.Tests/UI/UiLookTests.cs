/*
 * Checks how a UI material changes what a canvas draws, and how particle systems under a canvas
 * become part of that canvas's own drawing. The scene tests build their objects with UiScene, run
 * one frame on the inherited host so that the canvas fills its drawing, and then read vertices and
 * commands in drawing order. The two tests of grey and scroll need no frame, since
 * UIMaterialLook.Of works the look out from the material alone.
 */
using GameEngine.UI;

namespace Engine.Tests.UI;

public sealed class UiLookTests : EngineTest
{
    [Fact]
    public void AGreyImageDrawsWithItsMaterialBesideItsColouredCopy()
    {
        var canvas = UiScene.Canvas("Garage");
        var sprite = Sprite.Create(Texture2D.Filled(4, 4, new Color32(230, 60, 50, 255)));
        var coloured = UiScene.Rect("Icon", canvas.transform, new Vector2(-60f, 0f), new Vector2(100f, 100f)).gameObject.AddComponent<Image>();
        coloured.sprite = sprite;
        var grey = UiScene.Rect("Icon Grey", canvas.transform, new Vector2(60f, 0f), new Vector2(100f, 100f)).gameObject.AddComponent<Image>();
        grey.sprite = sprite;
        grey.material = new Material(Shader.Find("UI/Grayscale"));
        grey.material.SetFloat("_GrayscaleFactor", 1f);
        host.RunFrames(1);

        var commands = canvas.drawing.commands.ToArray();
        // Both images share one sprite, so it is the differing material that splits them into two
        // commands. Index 0 is the icon created first, which was given no material of its own.
        Assert.Equal(2, commands.Length);
        Assert.True(UIMaterialLook.Of(commands[0].material).isPlain);
        var look = UIMaterialLook.Of(commands[1].material);
        Assert.Equal(1f, look.grey);
        var drawn = look.Apply(new Color(0.9f, 0.2f, 0.2f, 1f));
        Assert.Equal(drawn.r, drawn.g, 5);
        Assert.Equal(drawn.g, drawn.b, 5);
        // At full greyness each channel becomes the same weighted sum: 0.2691 + 0.1174 + 0.0228 =
        // 0.4093.
        Assert.Equal(0.9f * 0.299f + 0.2f * 0.587f + 0.2f * 0.114f, drawn.r, 5);
    }

    /// <summary>
    /// Both properties feed the same grey value. Amounts from 0 to 1 pass through unchanged, while
    /// 4 comes out as 1.
    /// </summary>
    [Theory]
    [InlineData("_GrayscaleFactor", 0f, 0f)]
    [InlineData("_GrayscaleFactor", 0.6f, 0.6f)]
    [InlineData("_FadeIntensity", 0.3f, 0.3f)]
    [InlineData("_FadeIntensity", 4f, 1f)]
    public void GreyComesFromEitherProperty(string property, float value, float grey)
    {
        var material = new Material(Shader.Find("UI/Icon")) { color = new Color(1f, 0.5f, 0.5f, 1f) };
        material.SetFloat(property, value);

        var look = UIMaterialLook.Of(material);

        Assert.Equal(grey, look.grey);
        // The tint must stay the material's own colour whatever the greyness; the two are kept
        // apart in the look.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), look.tint);
    }

    [Fact]
    public void TheTextureScrollsByTheGlobalTimeWrappedToOneWidth()
    {
        var material = new Material(Shader.Find("LoadingPattern"));
        material.SetFloat("_GlobalTime", 2.25f);

        var look = UIMaterialLook.Of(material);

        // Whole widths drop out, so 2.25 leaves 0.25. That remainder is also enough to make the
        // look no longer plain.
        Assert.Equal(0.25f, look.scroll, 4);
        Assert.False(look.isPlain);
    }

    [Fact]
    public void ABurstInsideACanvasDrawsOverThePanelBeforeItAndNotWithThe3D()
    {
        var canvas = UiScene.Canvas("Reward");
        UiScene.Rect("Panel", canvas.transform, Vector2.Zero, new Vector2(400f, 200f)).gameObject.AddComponent<Image>();
        var sparks = UiScene.Rect("Sparks", canvas.transform, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ParticleSystem>();
        sparks.main.startSize = 20f;
        // With no speed and no shape the particles stay on the emitter's origin, and with a rate
        // of zero the five from Emit are the only ones.
        sparks.main.startSpeed = 0f;
        sparks.main.startLifetime = 1f;
        sparks.emission.rateOverTime = 0f;
        sparks.shape.enabled = false;
        sparks.Play();
        sparks.Emit(5);
        UiScene.Rect("Label", canvas.transform, Vector2.Zero, new Vector2(50f, 50f)).gameObject.AddComponent<Image>().color = Color.red;
        host.RunFrames(1);

        var vertices = canvas.drawing.vertices;
        // Four corners for the panel, twenty for the five particles and four for the label make
        // 28.
        Assert.Equal(4 + 5 * 4 + 4, vertices.Length);
        // Vertex 4 is the first corner after the panel's four. Half the particle size of 20, added
        // on both axes, leads from that corner to the particle's centre.
        var centre = canvas.drawing.vertices[4].position + new Vector2(10f, 10f);
        var panelCentre = (vertices[0].position + vertices[2].position) / 2f;
        Assert.Equal(panelCentre.X, centre.X, 2);
        Assert.Equal(panelCentre.Y, centre.Y, 2);
        // The red label comes last, which places the particles between it and the panel.
        Assert.Equal(new Color32(255, 0, 0, 255), vertices[^1].color);
        Assert.True(sparks.drawnByCanvas);
    }

    [Fact]
    public void TheParticleRenderersTintColourTintsEveryParticle()
    {
        var canvas = UiScene.Canvas("Reward");
        var sparks = UiScene.Rect("Sparks", canvas.transform, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ParticleSystem>();
        sparks.main.startColor = Color.white;
        sparks.main.startLifetime = 1f;
        sparks.emission.rateOverTime = 0f;
        var tint = new Material(Shader.Find("Particles/Standard Unlit"));
        tint.SetColor("_TintColor", new Color(1f, 0.5f, 0f, 0.5f));
        // The tint sits in the second slot, behind a material that sets none, so reading the first
        // slot alone would leave the particle white.
        sparks.gameObject.AddComponent<ParticleSystemRenderer>().sharedMaterials = [new Material(Shader.Find("Standard")), tint];
        sparks.Play();
        sparks.Emit(1);
        host.RunFrames(1);

        // White times the tint gives the tint itself; 0.5 of 255 is 127.5, which rounds to 128.
        Assert.Equal(new Color32(255, 128, 0, 128), canvas.drawing.vertices[0].color);
    }

    [Fact]
    public void ACanvasBurstIsDrawnWithThePictureOfItsRenderersMaterial()
    {
        var canvas = UiScene.Canvas("Reward");
        var coins = UiScene.Rect("Coins", canvas.transform, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ParticleSystem>();
        coins.main.startLifetime = 1f;
        coins.emission.rateOverTime = 0f;
        var picture = Texture2D.Filled(4, 4, new Color32(255, 200, 40, 255));
        coins.gameObject.AddComponent<ParticleSystemRenderer>().sharedMaterial = new Material(Shader.Find("Particles/Standard Unlit")) { mainTexture = picture };
        coins.Play();
        coins.Emit(3);
        host.RunFrames(1);

        var commands = canvas.drawing.commands.ToArray();
        // Summing over the commands leaves open how the burst is split into them. Requiring twelve
        // vertices also keeps the check below from passing on an empty list.
        Assert.Equal(3 * 4, commands.Sum(command => command.vertexCount));
        Assert.All(commands, command => Assert.Same(picture, command.texture));
    }
}
