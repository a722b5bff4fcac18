/*
 * Tests the headless engine host: its clock and physics steps, the notifications it sends to
 * behaviours, and what survives or is cleared when another host starts. A host works on static
 * engine state such as Time, PlayerPrefs and SceneManager, so the tests create it first, act
 * through those statics, and dispose it before opening the next. Data that should outlast a host
 * goes to a temporary folder, which belongs to one test instance.
 */
namespace Engine.Tests.Loop;

public class EngineHostTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("host-").FullName;

    /// <summary>
    /// xUnit calls this after the test method has returned, when the hosts declared with using are
    /// already disposed and have finished with the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Records the messages it receives in order, and counts fixed steps apart from them so that
    /// physics does not flood the list.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> calls = new();
        public int fixedSteps;

        protected override void FixedUpdate() => fixedSteps++;

        protected override void OnApplicationPause(bool paused) => calls.Add($"pause {paused}");

        protected override void OnApplicationQuit() => calls.Add("quit");

        protected override void OnLowMemory() => calls.Add("low memory");
    }

    [Fact]
    public void HeadlessFramesAdvanceFixedTimeAndStepPhysicsByTheAccumulator()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { DataDir = _dataDir });
        var listener = new GameObject("l").AddComponent<Listener>();
        host.RunSeconds(1f);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1f, Time.time, 3);
        // Sixty frames make one second, but fixed steps follow their own interval: 50 in a second
        // is one per 0.02 s. Some frames therefore run no step.
        Assert.Equal(50, listener.fixedSteps);

        // With a zero scale, frames still pass and the unscaled and realtime clocks go on, while
        // game time and fixed steps stand still.
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(50, listener.fixedSteps);
        Assert.Equal(1f, Time.time, 3);
        Assert.Equal(2f, Time.unscaledTime, 3);
        Assert.Equal(2f, Time.realtimeSinceStartup, 3);

        // The frame count is 120 here, so the condition holds ten frames later, well inside the
        // one-second limit. The next call can only run out of time and returns false.
        Assert.True(host.RunUntil(() => Time.frameCount >= 130, 1f));
        Assert.False(host.RunUntil(() => false, 0.5f));
    }

    [Fact]
    public void ApplicationNotificationsReachActiveBehaviours()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { DataDir = _dataDir });
        var active = new GameObject("a").AddComponent<Listener>();
        var sleeping = new GameObject("s").AddComponent<Listener>();
        sleeping.gameObject.SetActive(false);
        var quitting = 0;
        Application.quitting += () => quitting++;

        host.Pause(true);
        host.Pause(false);
        host.LowMemory();
        host.Quit();
        // Quitting twice must notify only once, both through the behaviour message and through the
        // static event.
        host.Quit();

        Assert.Equal(new[] { "pause True", "pause False", "low memory", "quit" }, active.calls);
        Assert.Empty(sleeping.calls);
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void PrefsAndTheLogSurviveARestartInTheSameDataFolder()
    {
        // The block disposes the first host before the second opens the same folder, which makes
        // this a real restart.
        using (var first = EngineHost.CreateHeadless(new HostOptions { DataDir = _dataDir }))
        {
            PlayerPrefs.SetInt("level_index", 7);
            PlayerPrefs.Save();
            Debug.LogWarning("first run");
        }
        using var second = EngineHost.CreateHeadless(new HostOptions { DataDir = _dataDir });
        Assert.Equal(7, PlayerPrefs.GetInt("level_index"));
        // The warning must still be there after the second host has started, so starting must not
        // empty the log.
        Assert.Contains("first run", File.ReadAllText(Path.Combine(_dataDir, "log.txt")));
    }

    [Fact]
    public void LogFileLinesCarryTheWordsWithoutMarkupWhileCapturesKeepIt()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { DataDir = _dataDir });
        using var capture = Debug.Capture();
        Debug.Log("<color=green> Select mission! </color>Mission type: <b>Main</b> <unknown>");
        var line = File.ReadAllLines(Path.Combine(_dataDir, "log.txt")).Last();
        // Known tags are removed and <unknown> stays as text. The two spaces after "Log:" are the
        // separator and the message's own leading space. Only the end of the line is compared,
        // because other text may come before it.
        Assert.EndsWith("Log:  Select mission! Mission type: Main <unknown>", line);
        Assert.StartsWith("<color=green>", capture.Entries.Single().Message);
    }

    [Fact]
    public void ANewHostStartsFromCleanStaticState()
    {
        var resets = 0;
        EngineHost.AddStaticReset(() => resets++);
        using (var first = EngineHost.CreateHeadless(new HostOptions { DataDir = _dataDir }))
        {
            // Leaves a trace in several static places: a registered scene, a loaded scene, an
            // object, the time scale and the frame count. The checks after the second start look
            // for each of them.
            SceneRegistry.Register("Main", _ => { });
            SceneManager.LoadScene("Main");
            new GameObject("left over");
            Time.timeScale = 0.5f;
            first.RunFrames(3);
        }
        using var second = EngineHost.CreateHeadless(new HostOptions { DataDir = _dataDir });
        // A lower bound, so additional resets do not fail the test.
        Assert.True(resets >= 2);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(SceneRegistry.Contains("Main"));
        Assert.Null(GameObject.Find("left over"));
        Assert.Equal(0, SceneManager.sceneCount);
    }
}
