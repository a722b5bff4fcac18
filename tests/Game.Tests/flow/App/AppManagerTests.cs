/*
 * Checks that the app's root component sets the frame rate, creates its managers from templates as
 * children, and writes the preferences to disk on pause.
 */
using Core;

namespace Game.Tests.Flow.App;

public sealed class AppManagerTests : GameTest
{
    [Fact]
    public void TheManagersAreCreatedUnderTheRootUnderTheirOwnNames()
    {
        var template = Templates.Build(() => new GameObject("LevelManager"));
        var root = new GameObject("App");
        // The root stays inactive until its template list is filled, so the component wakes with
        // the list complete.
        root.SetActive(false);
        root.AddComponent<AppManager>().managerTemplates.Add(template);
        root.SetActive(true);

        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(1, root.transform.childCount);
        // The copy must carry the template's plain name, with no suffix.
        Assert.Equal("LevelManager", root.transform.GetChild(0).name);
    }

    [Fact]
    public void PauseFlushesTheStore()
    {
        new GameObject("App").AddComponent<AppManager>();
        PlayerPrefs.SetInt("mission_data_probe", 3);

        host.Pause(true);

        var file = Path.Combine(Application.persistentDataPath, "prefs.json");
        Assert.Contains("mission_data_probe", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
