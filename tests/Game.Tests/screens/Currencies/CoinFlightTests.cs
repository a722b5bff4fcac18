/*
 * Plays currency bursts on simulated time and checks where their icons fly, what is drawn for them
 * and when the callbacks run. A flight takes two steps: the manager creates the bursts, then a
 * collect call sends them to a counter and takes a callback for the landing. Two tests boot the
 * first level to get a real HUD counter, and the other two work with a manager and no booted
 * level. Particles are sampled between fixed waits, so changing a delay or flight time means
 * changing the waits too.
 */
using Core.CurrencySystem;
using Managers;
using Ui;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Screens.Currencies;

public sealed class CoinFlightTests : GameTest
{
    /// <summary>How far each icon of the burst is from the target, in the order the icons leave.</summary>
    private static float[] Distances(CurrencyEffector effector, Vector3 target)
    {
        // GetParticles fills the front of the array and returns the number of live particles, so
        // the array has room for the maximum and only the first count entries are read. Positions
        // are local to the effector and need TransformPoint before they can be compared with a
        // world position.
        var particles = new ParticleSystem.Particle[effector.currentParticleSystem!.main.maxParticles];
        var count = effector.currentParticleSystem.GetParticles(particles);
        Assert.True(count > 0, "the burst has icons");
        return particles.Take(count).Select(p => Vector3.Distance(effector.transform.TransformPoint(p.position), target)).ToArray();
    }

    [Fact]
    public void ACoinBurstFliesIntoTheHudCounterWhichCountsUpToTheStoredBalance()
    {
        BootFirstLevel(host);
        var ui = UiManager.Instance!;
        Assert.True(ui.TryGetCurrencyCounter<MoneyCurrencyCounter>(out var counter));
        var coins = CurrencyData.Instance;
        // The stored balance becomes 1250, but the 250 held as temporary is kept out of the
        // counter, so it shows 1000 as "1K".
        coins.IncreaseSoftCurrency(1250, "level_reward");
        coins.IncreaseTemporary(CurrencyType.Default, 250, false);
        counter.ForceUpdateValue();
        host.RunFrames(1);
        Assert.Equal("1K", counter.currencyText!.text);

        // A result screen takes the held-back reward and sends the coins from the middle of the screen.
        coins.DecreaseTemporary(CurrencyType.Default, 250, false);
        var manager = CurrencyManager.Instance;
        manager.CreateMoneyEffector(MoneyEffectType.Big, ui.Canvas!.transform.position);
        var bursts = manager.Effectors.ToList();
        Assert.Equal(3, bursts.Count);
        var landed = false;
        manager.CollectCurrencyEffector(0.7f, true, () => landed = true);
        Assert.True(counter.IsShown);

        // The counter has popped in by now.
        host.RunSeconds(0.35f);
        var target = counter.EffectTarget.position;
        var burst = Distances(bursts[0], target);
        host.RunSeconds(0.5f);
        var closing = Distances(bursts[0], target);
        // Index 0 leaves first and the last index leaves last, so at one moment the first icon
        // must be the nearer. This is 0.85 seconds after the collect call, and the counter must
        // still read 1000 while the icons are on their way.
        Assert.True(closing[0] < burst[0] * 0.5f, $"the first coin closes in on the counter ({burst[0]} then {closing[0]})");
        Assert.True(closing[^1] > closing[0], "the last coin leaves later");
        Assert.Equal(1000, counter.CurrencyValue.CurrentValue);

        var shown = new List<int>();
        // Samples the counter every three frames until the callback runs. The limit of 30 rounds,
        // or 90 frames, makes a missing callback fail the assertion below instead of looping
        // forever.
        for (var i = 0; i < 30 && !landed; i++)
        {
            host.RunFrames(3);
            shown.Add(counter.CurrencyValue.CurrentValue);
        }

        Assert.True(landed, "the collection calls back once the coins have landed");
        // The last icons of a burst are still arriving when the caller is told.
        host.RunSeconds(0.15f);
        // Distances also fails on a burst without icons, so this has to run after the icons arrive
        // but before they die.
        Assert.All(Distances(bursts[2], target), distance => Assert.True(distance < 10f, $"the coins land on the counter's icon ({distance})"));
        Assert.Equal(1250, counter.CurrencyValue.CurrentValue);
        Assert.Equal("1.2K", counter.currencyText.text);
        // One sample must lie strictly between 1000 and 1250, and the samples must equal their own
        // sorted copy. Together these prove that the value climbs through steps and never drops
        // back.
        Assert.Contains(shown, value => value is > 1000 and < 1250);
        Assert.Equal(shown.Order(), shown);
        host.RunSeconds(1f);
        Assert.Empty(manager.Effectors);
        Assert.All(bursts, b => Assert.False(b.IsAlive()));
        Assert.False(counter.IsShown);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EachIconOfABurstIsDrawnOnceWithItsPictureAndNoBlankSquareBehindIt()
    {
        BootFirstLevel(host);
        var manager = CurrencyManager.Instance;
        manager.CreateMoneyEffector(MoneyEffectType.Small, UiManager.Instance!.Canvas!.transform.position);
        manager.CollectCurrencyEffector(0.7f, true, null);
        host.RunSeconds(0.2f);

        // A Small effect makes one burst, so Single holds here.
        var burst = manager.Effectors.Single();
        var system = burst.currentParticleSystem!;
        var particles = new ParticleSystem.Particle[system.main.maxParticles];
        var count = system.GetParticles(particles);
        var camera = burst.GetComponentInParent<Canvas>()!.rootCanvas.eventCamera;
        // Rebuilds the draw lists without running a frame, so the quads match the particle
        // positions just read.
        Canvas.ForceUpdateCanvases();
        var quads = Canvas.drawOrder.SelectMany(canvas => Quads(canvas.drawing)).ToList();
        Assert.True(count > 0, "the burst has icons");
        foreach (var particle in particles.Take(count))
        {
            var centre = RectTransformUtility.WorldToScreenPoint(camera, burst.transform.TransformPoint(particle.position));
            // A quad belongs to an icon when their centres are less than one unit apart on screen.
            // Two matches mean the icon is drawn twice, and a match without a texture is a blank
            // square.
            var drawn = quads.Where(quad => Vector2.Distance(quad.Centre, centre) < 1f).ToList();
            Assert.True(drawn.Count == 1 && drawn[0].Texture is not null, $"one textured quad per icon, not {drawn.Count} ({drawn.Count(quad => quad.Texture is null)} blank)");
        }
    }

    /// <summary>The centre and texture of every quad of a canvas's draw list.</summary>
    private static List<(Vector2 Centre, Texture? Texture)> Quads(UIDrawList drawing)
    {
        var quads = new List<(Vector2, Texture?)>();
        foreach (var command in drawing.commands)
        {
            // Each quad takes four vertices, and the first and third are opposite corners, so
            // their average is the centre: (0,0) and (10,10) give (5,5).
            for (var first = command.firstVertex; first < command.firstVertex + command.vertexCount; first += 4)
                quads.Add(((drawing.vertices[first].position + drawing.vertices[first + 2].position) / 2f, command.texture));
        }
        return quads;
    }

    [Fact]
    public void WithoutACounterOrATemplateNothingFliesAndTheCallbackStillRuns()
    {
        // A freshly created manager has no template for Gears, so creation returns null and the
        // collect call has no burst to send.
        var manager = DataAsset.CreateInstance<CurrencyManager>();
        var called = 0;

        Assert.Null(manager.CreateCurrencyEffector(CurrencyType.Gears, Vector3.Zero));
        manager.CollectCurrencyEffector(0.5f, false, () => called++);
        // The callback keeps its timing with nothing in flight: for the 0.5 argument it comes
        // between 1.1 and 1.3 seconds, and once only.
        host.RunSeconds(1.1f);
        Assert.Equal(0, called);
        host.RunSeconds(0.2f);

        Assert.Equal(1, called);
        Assert.Equal([1, 1, 2, 3, 4], new[] { MoneyEffectType.None, MoneyEffectType.Small, MoneyEffectType.Medium, MoneyEffectType.Big, MoneyEffectType.Huge }
            .Select(CurrencyManager.GetMoneyEffectorCount));
    }

    [Fact]
    public void ABurstStartedAgainInFlightLandsTheEarlierFlightAndThenFliesTheNewOneToTheEnd()
    {
        var manager = CurrencyManager.Instance;
        var template = new GameObject("Burst").AddComponent<CurrencyEffector>();
        template.type = CurrencyType.Default;
        manager.currencyEffectors.Insert(0, template);
        var burst = manager.CreateCurrencyEffector(CurrencyType.Default, Vector3.Zero)!;
        var target = new GameObject("Counter").transform;
        var landed = new List<string>();

        burst.StartCollect(target, 0.2f, () => landed.Add("first"));
        host.RunSeconds(0.5f);
        burst.StartCollect(target, 0.2f, () => landed.Add("second"));
        // No frame has run since the second StartCollect, so the first callback must have been
        // called inside that call.
        Assert.Equal(["first"], landed);
        host.RunSeconds(1f);
        // The new flight is still alive after a full second, which shows that the first one,
        // restarted after half a second, was cut short and had not ended by itself.
        Assert.True(burst.IsAlive(), "the new flight is under way");
        host.RunSeconds(0.6f);

        Assert.Equal(["first", "second"], landed);
        Assert.False(burst.IsAlive());
        Assert.Empty(manager.Effectors);
    }
}
