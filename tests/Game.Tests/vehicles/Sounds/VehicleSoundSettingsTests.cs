/*
 * Checks how the vehicle sound settings start, pitch, fade and silence engine and reverse sounds.
 * Tests call the settings, let the simulated host run for fractions of a second, then ask the
 * fixture which audio sources have played a given clip. A source stays in that answer after it
 * stops, so tests read isPlaying as well as the count. Sounds begin after a delay, so the run
 * times are chosen to land just before or after a change.
 */
using Game.Foundation;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Sounds;

public sealed class VehicleSoundSettingsTests : GameTest
{
    private const VehicleSoundSettings.SoundType Car = VehicleSoundSettings.SoundType.Car;

    private readonly SoundFixture _sounds = new();

    private VehicleSoundSettings Settings => _sounds.settings;

    [Fact]
    public void AfterTheStartDelayTheStartSoundAndTheIdleLoopPlayAtTheBottomOfThePitchRange()
    {
        Settings.PlayStartVehicleEngine(Car);
        host.RunSeconds(0.4f);
        Assert.Empty(SoundFixture.PlaysOf(_sounds.start));
        Assert.Empty(SoundFixture.PlaysOf(_sounds.idle));

        // At 0.6 s the idle loop has begun but is still fading in, so its volume must be below
        // 0.45; by 1.2 s it has reached 0.5.
        host.RunSeconds(0.2f);
        Assert.Single(SoundFixture.PlaysOf(_sounds.start));
        var idle = Assert.Single(SoundFixture.PlaysOf(_sounds.idle));
        Assert.True(idle.isPlaying);
        Assert.True(idle.loop);
        Assert.Equal(0.8f, idle.pitch);
        Assert.InRange(idle.volume, 0f, 0.45f);

        host.RunSeconds(0.6f);
        Assert.Equal(0.5f, idle.volume, 3);
    }

    /// <summary>
    /// Pitch starts at 0.8 and targets are held to 0.8 to 1.6. Row one: 5 counts as 1.6, so 0.8 +
    /// 0.2 * 0.8 = 0.96. Row three climbs to 0.96, then two falling calls leave 0.064 of the 0.16
    /// gap, which one 0.5 step and one 0.2 step give together. Row four: 0 counts as 0.8, so
    /// nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0f, new[] { 5f }, 0.96f)]
    [InlineData(0.1f, 0.5f, 0f, new[] { 1.6f, 1.6f }, 1.0672f)]
    [InlineData(0.2f, 0.2f, 0.5f, new[] { 1.6f, 0.8f, 0.8f }, 0.864f)]
    [InlineData(0.2f, 0.2f, 0.5f, new[] { 0f }, 0.8f)]
    public void TheIdlePitchMovesBySmoothingShareEachFrameAndByTheDownShareWhenFalling(
        float smoothingMin, float smoothingMax, float downSmoothing, float[] pitches, float expected)
    {
        Settings.smoothingRange = new MinMaxFloat(smoothingMin, smoothingMax);
        Settings.downSmoothing = downSmoothing;
        var idle = StartedIdle();

        foreach (var pitch in pitches) Settings.UpdateVehicleEngine(pitch);

        Assert.Equal(expected, idle.pitch, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoppingTheEngineFadesTheIdleLoopOutAndStopsIt(bool withStopSound)
    {
        // An empty AudioInfo stands for a vehicle without a stop sound; the idle loop must fade
        // out all the same.
        if (!withStopSound) Settings.soundInfos[0].stopEngine = new AudioInfo();
        var idle = StartedIdle();

        Settings.PlayStopVehicleEngine(Car);
        // The stop has a delay too: after 0.15 s the loop is still at full volume, and by 0.5 s
        // the fade is under way.
        host.RunSeconds(0.15f);
        Assert.Equal(0.5f, idle.volume, 3);

        host.RunSeconds(0.35f);
        Assert.Equal(withStopSound ? 1 : 0, SoundFixture.PlaysOf(_sounds.stop).Count);
        Assert.True(idle.isPlaying);
        Assert.InRange(idle.volume, 0.01f, 0.49f);

        host.RunSeconds(1f);
        Assert.False(idle.isPlaying);
        Assert.Equal(0f, idle.volume);
    }

    [Fact]
    public void ASecondReverseBeepBeforeItsDelayReplacesTheFirst()
    {
        Settings.StartBackwardSound(Car);
        host.RunSeconds(0.2f);
        Settings.StartBackwardSound(Car);
        host.RunSeconds(0.2f);
        Assert.Empty(SoundFixture.PlaysOf(_sounds.backward));

        host.RunSeconds(0.5f);
        var beep = Assert.Single(SoundFixture.PlaysOf(_sounds.backward));
        Assert.True(beep.isPlaying);
        Assert.True(beep.loop);
        Assert.Equal(0.4f, beep.volume);

        Settings.StopBackwardSound();
        Assert.False(beep.isPlaying);
    }

    [Fact]
    public void AfterAVehicleSwitchTheReverseBeepIsTheNewVehiclesOwn()
    {
        var truckBeep = new AudioInfo { clip = AudioSynth.Tone("truck backward", AudioWaveform.Square, 90f, 2f), volume = 0.6f };
        // The truck entry joins the car's in the same list, so the beep has to be picked by the
        // type passed in.
        Settings.soundInfos.Add(new SoundInfo { type = VehicleSoundSettings.SoundType.Truck, backward = truckBeep });
        Settings.StartBackwardSound(Car);
        host.RunSeconds(0.5f);
        Settings.StopBackwardSound();

        Settings.StartBackwardSound(VehicleSoundSettings.SoundType.Truck);
        host.RunSeconds(0.5f);

        Assert.False(Assert.Single(SoundFixture.PlaysOf(_sounds.backward)).isPlaying);
        Assert.True(Assert.Single(SoundFixture.PlaysOf(truckBeep)).isPlaying);
    }

    [Fact]
    public void SilencingDuringTheStartDelayMeansTheEngineNeverStarts()
    {
        Settings.PlayStartVehicleEngine(Car);
        host.RunSeconds(0.2f);

        Settings.StopSound();
        host.RunSeconds(2f);

        Assert.Empty(SoundFixture.PlaysOf(_sounds.start));
        Assert.Empty(SoundFixture.PlaysOf(_sounds.idle));
        // With no idle loop running, a pitch update must do nothing and log no error.
        Settings.UpdateVehicleEngine(1.6f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SilencingWithAStopPendingPlaysTheStopAtOnceAndEndsEveryLoop()
    {
        var idle = StartedIdle();
        Settings.StartBackwardSound(Car);
        host.RunSeconds(0.5f);
        var beep = Assert.Single(SoundFixture.PlaysOf(_sounds.backward));
        Settings.PlayStopVehicleEngine(Car);

        // No time runs between this call and the asserts, so the pending stop sound and the end of
        // both loops must happen inside StopSound.
        Settings.StopSound();

        Assert.Single(SoundFixture.PlaysOf(_sounds.stop));
        Assert.False(idle.isPlaying);
        Assert.False(beep.isPlaying);
    }

    private AudioSource StartedIdle()
    {
        Settings.PlayStartVehicleEngine(Car);
        // 1.2 s covers the start delay and the whole fade-in, so callers begin at volume 0.5 and
        // pitch 0.8.
        host.RunSeconds(1.2f);
        return Assert.Single(SoundFixture.PlaysOf(_sounds.idle));
    }
}
