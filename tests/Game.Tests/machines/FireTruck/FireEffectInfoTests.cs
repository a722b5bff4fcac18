/*
 * Checks that FireEffectInfo scales a particle effect by a factor measured from the values found
 * at first initialisation, and only where its change flags ask for it.
 */
using Game.Machines;

namespace Game.Tests.Machines.FireTruck;

public sealed class FireEffectInfoTests : GameTest
{
    [Fact]
    public void OneFactorScalesSizeParticleBudgetAndTintAlphaFromTheirFirstValues()
    {
        var fire = new GameObject("Fire").AddComponent<ParticleSystem>();
        fire.transform.localScale = new Vector3(2f, 2f, 2f);
        fire.main.maxParticles = 25;
        var tint = new Material(Shader.Find("Particles/Standard Unlit"));
        tint.SetColor(FireEffectInfo.AlphaHandler.TintColor, new Color(1f, 0.4f, 0.1f, 0.8f));
        fire.gameObject.AddComponent<ParticleSystemRenderer>().sharedMaterial = tint;
        var info = new FireEffectInfo { effect = fire, changeScale = true, changeMaxParticles = true, changeAlpha = true };
        info.Initialize();

        // Repeated calls and a second Initialize must not compound. Were the halved values taken
        // as the new base, the scale would fall from 2 to 1 and then to 0.5.
        info.UpdateFactor(0.5f);
        info.UpdateFactor(0.5f);
        info.Initialize();
        info.UpdateFactor(0.5f);

        Assert.Equal(new Vector3(1f, 1f, 1f), fire.transform.localScale);
        // Half of 25 is 12.5, and the particle budget drops the fraction.
        Assert.Equal(12, fire.main.maxParticles);
        // Only alpha is multiplied, 0.8 × 0.5 = 0.4; red, green and blue stay.
        Assert.Equal(new Color(1f, 0.4f, 0.1f, 0.4f), tint.GetColor(FireEffectInfo.AlphaHandler.TintColor));
    }

    [Fact]
    public void OnlyTheAskedForValuesChange()
    {
        var fire = new GameObject("Fire").AddComponent<ParticleSystem>();
        fire.main.maxParticles = 10;
        var info = new FireEffectInfo { effect = fire, changeScale = true, changeAlpha = true };
        info.Initialize();

        // Zero is the extreme case: the scale vanishes, while the budget stays at 10 because
        // changeMaxParticles is off.
        info.UpdateFactor(0f);

        Assert.Equal(Vector3.Zero, fire.transform.localScale);
        Assert.Equal(10, fire.main.maxParticles);
    }
}
