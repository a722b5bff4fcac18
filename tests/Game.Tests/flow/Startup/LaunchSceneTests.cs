/*
 * Checks how the game starts on a scene chosen by name. One test loads each standalone scene
 * inside the test host, after content registration and app init; the other goes through Main and
 * expects a refusal on stderr.
 */
using Game.Content;
using Game.Content.Levels;
using LoadingSystem;

namespace Game.Tests.Flow.Startup;

public sealed class LaunchSceneTests : GameTest
{
    public static TheoryData<string> Standalone => new(GameContent.StandaloneScenes);

    [Theory]
    [MemberData(nameof(Standalone))]
    public void EverySceneOfferedPlaysOnItsOwn(string scene)
    {
        GameContent.Register();
        TavrixApp.init();
        SceneManager.LoadScene(scene);
        host.RunSeconds(2f);

        Assert.Contains(Camera.allCameras, camera => camera.isActiveAndEnabled);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(ParkingLevel.Path, "cannot be played on its own")]
    [InlineData("Nowhere", "is unknown")]
    public void AnotherSceneIsRefusedWithTheListOfScenesAndExitCode2(string scene, string reason)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        int code;
        // Console.Error is shared by the whole process, so the finally block restores it even when
        // Main throws.
        try { code = global::App.Program.Main(["--headless", "--frames", "0", "--scene", scene]); }
        finally { Console.SetError(previous); }

        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Scene '{scene}' {reason}", line, StringComparison.Ordinal);
        // Splitting on '\n' can leave a '\r' at the end, which TrimEnd removes before the list of
        // scenes is compared.
        Assert.EndsWith(string.Join(", ", GameContent.StandaloneScenes), line.TrimEnd(), StringComparison.Ordinal);
    }
}
