/*
 * Supplies level assets, their scenes and a LevelManager to the level tests. WriteLevels must run
 * before the storage is read, and CreateManager then links levels by id only, so a test may also
 * name ids that have no asset.
 */
using Core.LevelSystem;
using Game.Tests.Foundation.Storage;
using Nolvex.AssetSystem;

namespace Game.Tests.Flow.Levels;

/// <summary>Level assets 1 to 5 with registered scenes, and asset 8 whose scene has no level.</summary>
public static class LevelFixture
{
    /// <summary>
    /// A level's id is its place here plus one, so Farm has id 3.
    /// </summary>
    public static readonly string[] Names = ["Harbour", "Quarry", "Farm", "Airport", "Depot"];

    public static void WriteLevels()
    {
        var paths = new List<string>();
        for (var i = 0; i < Names.Length; i++)
        {
            var name = Names[i];
            TestResources.Write("Levels/Data/" + name, $$$"""{"id":{{{i + 1}}},"scene":{"path":"Levels/{{{name}}}"}}""");
            SceneRegistry.Register("Levels/" + name, _ => new GameObject("Root").AddComponent<Level>());
            paths.Add("\"Levels/Data/" + name + "\"");
        }
        // This scene path is never registered, so the asset is found but loading its scene fails.
        TestResources.Write("Levels/Data/NoScene", """{"id":7,"scene":{"path":"Levels/Missing"}}""");
        TestResources.Write("Levels/Data/Empty", """{"id":8,"scene":{"path":"Levels/Empty"}}""");
        SceneRegistry.Register("Levels/Empty", _ => new GameObject("Ground"));
        paths.Add("\"Levels/Data/NoScene\"");
        paths.Add("\"Levels/Data/Empty\"");
        // The storage order is 1 to 5, then 7 and 8. Tests that append unused levels depend on it.
        TestResources.Write("LevelDataStorage", "{\"_levelDatas\":[" + string.Join(",", paths) + "]}");
    }

    public static LevelManager CreateManager(int[] start, int[] cycle)
    {
        // Main gives the manager a scene that stays loaded while level scenes come and go.
        SceneManager.CreateScene("Main");
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        manager.StartLevels.AddRange(start.Select(id => (LevelLink?)new LevelLink(id)));
        manager.CycleLevels.AddRange(cycle.Select(id => (LevelLink?)new LevelLink(id)));
        return manager;
    }
}
