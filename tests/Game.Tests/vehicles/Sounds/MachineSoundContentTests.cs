/*
 * Starts each machine and siren sound of the shipped settings by name and checks that its clip
 * loops audibly, then that StopSound ends it. The theory data pairs a name understood by Start
 * with the clip expected in the recorder.
 */
using Game.Content;
using Game.Content.Boot;
using Game.Vehicle;

namespace Game.Tests.Vehicles.Sounds;

public sealed class MachineSoundContentTests : GameTest
{
    public static TheoryData<string, string> Loops => new()
    {
        { "crane", "crane_motor" },
        { "winch", "crane_winch" },
        { "forklift", "forklift" },
        { "dump body", "dump_body" },
        { "fire pump", "fire_pump" },
        { "fire siren", "fire_siren" },
        { "police siren", "police_siren" },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_machine_and_siren_loop_of_the_shipped_settings_is_heard_looping_until_the_game_silences_it(string sound, string clip)
    {
        GameContent.Register();
        SceneManager.LoadScene(MainScene.Path);
        host.RunFrames(2);
        var settings = VehicleSoundSettings.Instance;

        Start(settings, sound);
        host.RunSeconds(0.6f);

        // Throws if two sources play the same clip, so a sound started twice fails here too.
        var source = AudioOutput.recorder!.playing.Keys.SingleOrDefault(s => s.clip?.name == clip && s.isPlaying);
        Assert.NotNull(source);
        Assert.True(source!.loop);
        Assert.True(AudioOutput.recorder.GainOf(source) > 0f, $"the {sound} plays silent");
        settings.StopSound();
        // The stop is checked one frame later, not straight after the call.
        host.RunFrames(1);
        Assert.False(source.isPlaying);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// An unknown name starts nothing, and the test then fails for want of a source; a new row in
    /// Loops needs a case here.
    /// </summary>
    private static void Start(VehicleSoundSettings settings, string sound)
    {
        switch (sound)
        {
            case "crane":
                settings.StartCraneSound();
                // The crane is also given an update after its start, unlike the other sounds.
                settings.UpdateCraneSound(0.5f, 1f);
                break;
            case "winch": settings.StartCraneWinchSound(); break;
            case "forklift": settings.StartForkliftSound(); break;
            case "dump body": settings.StartDumpTruckSound(); break;
            case "fire pump": settings.StartFireTruckSound(); break;
            case "fire siren": settings.StartSirenSound(settings.GetFireSiren()); break;
            case "police siren": settings.StartSirenSound(settings.GetPoliceSiren()); break;
        }
    }
}
