/*
 * Plays a water gun against a fire six metres ahead of it. The constructor builds both, StartWater
 * aims the gun and opens the stream, and UpdateAll then steers it on or off the fire while the
 * host runs. The tests read the fire's put-out time, the jet's speed and the gun's angles.
 */
using Game.Content.FireTruck;
using Game.Machines;

namespace Game.Tests.Machines.FireTruck;

public sealed class WaterGunTests : GameTest
{
    /// <summary>
    /// Half the fire's size, so a level stream meets the middle of its box.
    /// </summary>
    private const float NozzleHeight = FirePlaceTemplate.Size / 2f;

    private readonly WaterGun _gun;
    private readonly FirePlace _fire;

    public WaterGunTests()
    {
        FirePlaceTemplate.Register();
        _gun = Gun();
        _fire = EngineObject.Instantiate(Resources.Load<FirePlace>(FirePlaceTemplate.Path)!, new Vector3(0f, 0f, 6f), Quaternion.Identity);
        host.RunFrames(1);
    }

    [Fact]
    public void A_fire_takes_water_only_under_the_stream_keeps_its_progress_and_goes_out_at_95_percent_of_its_time()
    {
        var completions = 0;
        _fire.OnComplete += _ => completions++;
        Assert.False(_fire.GetComponent<Collider>()!.enabled);
        // The fire's collider starts disabled, and the stream cannot find the fire until it is
        // switched on.
        _fire.SwitchColliders(true);
        StartWater();

        host.RunSeconds(1f);
        Assert.Same(_fire, _gun.CurrentFirePlace);
        // The first tenth of a second under the stream is the put-out delay.
        Assert.InRange(_fire.PutOutTime, 0.85f, 0.92f);
        var halfway = Flames.localScale.Y;
        Assert.InRange(halfway, 0.2f, 0.9f);

        // UpdateAll adds to the current aim, so +45 here and -45 below bring the stream back to
        // the fire. The upper bound of 1.2 allows for the time the gun needs to swing away.
        _gun.UpdateAll(new Vector2(45f, 0f));
        host.RunSeconds(1f);
        Assert.Null(_gun.CurrentFirePlace);
        var kept = _fire.PutOutTime;
        Assert.InRange(kept, 0.85f, 1.2f);

        _gun.UpdateAll(new Vector2(-45f, 0f));
        Assert.True(host.RunUntil(() => _gun.CurrentFirePlace == _fire, 1f));
        // The put-out delay applies again on every return, so a tenth of a second under the stream
        // adds almost nothing to the kept time.
        host.RunSeconds(0.1f);
        Assert.Equal(kept, _fire.PutOutTime, 0.02f);

        Assert.True(host.RunUntil(() => _fire.IsCompleted, 2f));
        Assert.Equal(1, completions);
        // Going out at 95 % of a two-second time gives 1.9, plus at most one frame of 1/60 s.
        Assert.InRange(_fire.PutOutTime, 1.9f, 1.9f + 1f / 60f);
        // The shrink clip was sampled at 95 % of its length, where its flames are gone.
        Assert.Equal(0f, Flames.localScale.Y, 0.001f);
        Assert.False(_fire.GetComponent<Collider>()!.enabled);
        Assert.False(_fire.Fire!.isEmitting);
        Assert.NotNull(GameObject.Find("Steam(Clone)"));

        // The gun still points at the spot, so this run shows that a fire already out neither
        // completes again nor is targeted.
        host.RunSeconds(0.5f);
        Assert.Equal(1, completions);
        Assert.Null(_gun.CurrentFirePlace);
    }

    [Fact]
    public void The_stream_reaches_as_far_as_what_it_hits_and_twenty_metres_past_nothing()
    {
        _fire.SwitchColliders(true);
        StartWater();
        host.RunFrames(2);
        // The fire's box starts 0.8 m in front of its centre.
        Assert.Equal(3f * (6f - FirePlaceTemplate.Size / 2f), Jet.main.startSpeed.constant, 0.35f);

        // Tilting the gun takes the stream off the fire. With no hit the speed is three times
        // RaycastDistance, the same factor as for a hit.
        _gun.UpdateAll(new Vector2(0f, -40f));
        host.RunSeconds(0.5f);
        Assert.Equal(3f * WaterGun.RaycastDistance, Jet.main.startSpeed.constant, 0.001f);
        Assert.Equal(0f, Jet.main.gravityModifier.constant);
    }

    [Fact]
    public void The_gun_turns_to_its_start_yaw_the_short_way_and_keeps_its_aim_within_its_range()
    {
        var turned = false;
        // From 0 the short way to 270 is 90 degrees backwards. Angles read back within 0 to 360,
        // hence 270 and not -90.
        _gun.SetGun(270f, () => turned = true);
        Assert.True(host.RunUntil(() => turned, 2f));
        Assert.Equal(270f, _gun.horizontalRoot!.localEulerAngles.Y, 0.1f);

        _gun.UpdateAll(new Vector2(100f, 100f));
        Assert.Equal(new Vector2(45f, 22f), _gun.Target);
        // The sum is clamped per axis and the next step starts from the clamped value: 45 - 200
        // stops at -45, while 22 - 30 gives -8, which pitch reads back as 352.
        _gun.UpdateAll(new Vector2(-200f, -30f));
        Assert.Equal(new Vector2(-45f, -8f), _gun.Target);
        host.RunSeconds(1.5f);
        // Yaw about the start pose: -90 - 45 degrees.
        Assert.Equal(225f, _gun.horizontalRoot.localEulerAngles.Y, 0.1f);
        Assert.Equal(352f, _gun.verticalRoot!.localEulerAngles.X, 0.1f);
    }

    private Transform Flames => _fire.Fire!.transform.parent!;

    private ParticleSystem Jet => _gun.waterStream!.particleSystems[0];

    /// <summary>
    /// Water is enabled only after SetGun has reported that the gun stands at its start yaw, so
    /// each test begins with the stream on the fire.
    /// </summary>
    private void StartWater()
    {
        var ready = false;
        _gun.SetGun(0f, () => ready = true);
        Assert.True(host.RunUntil(() => ready, 2f));
        _gun.EnableWater();
    }

    /// <summary>A bare gun at the fire's middle height, looking along +z at the fire.</summary>
    private static WaterGun Gun()
    {
        var turret = new GameObject("Turret");
        turret.transform.position = new Vector3(0f, NozzleHeight, 0f);
        var tilt = new GameObject("Tilt").transform;
        tilt.SetParent(turret.transform, false);
        var nozzle = new GameObject("Nozzle");
        nozzle.transform.SetParent(tilt, false);
        var stream = nozzle.AddComponent<WaterStream>();
        var jet = nozzle.AddComponent<ParticleSystem>();
        jet.main.playOnAwake = false;
        stream.mainParticle = jet;
        // The jet is both the main particle and the list's first entry, which is where the Jet
        // property finds it.
        stream.particleSystems.Add(jet);
        var gun = turret.AddComponent<WaterGun>();
        // Yaw turns the turret itself and pitch its child, so the nozzle below inherits both.
        gun.horizontalRoot = turret.transform;
        gun.verticalRoot = tilt;
        gun.waterStream = stream;
        return gun;
    }
}
