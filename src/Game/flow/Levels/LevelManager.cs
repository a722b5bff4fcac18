using System.Globalization;
using Game.Foundation;
using Nolvex.AssetSystem;
using OutlineSystem;
using R3;
using Utils;

namespace Core.LevelSystem;

/// <summary>Owns the level being played: the level order of the plain lists, and creation and destruction of level scenes.</summary>
public sealed class LevelManager : SceneSingleton<LevelManager>
{
    [SerializeField] private List<LevelLink?> startLevels = new();
    [SerializeField] private List<LevelLink?> cycleLevels = new();
    private bool _isLevelCreating;
    private LevelData? _currentLevelData;
    private readonly ReactiveProperty<Level?> _currentLevel = new();

    static LevelManager() => EngineHost.AddStaticReset(() => OnCreateLevel = null);

    /// <summary>Raised after every level creation.</summary>
    public static event Action? OnCreateLevel;

    /// <summary>The level being played, or none.</summary>
    public ReadOnlyReactiveProperty<Level?> CurrentLevel => _currentLevel;

    /// <summary>A level request is being served; another one now would be dropped.</summary>
    public bool IsLevelCreating => _isLevelCreating;

    public List<LevelLink?> StartLevels => startLevels;

    public List<LevelLink?> CycleLevels => cycleLevels;

    protected override void OnDestroy()
    {
        _currentLevel.Dispose();
        base.OnDestroy();
    }

    /// <summary>Creates the level at the stored level index; while a level is being created the request is dropped without an answer.</summary>
    public void CreateLevel(Action<Level?>? callback) => Create(GetLevelData, callback);

    /// <summary>Creates the level of the link; while a level is being created the request is dropped without an answer.</summary>
    public void CreateTargetLevel(LevelLink? levelLink, Action<Level?>? callback) => Create(() => FindLevelData(levelLink), callback);

    /// <summary>Removes the current level; calls back at once when there is none, otherwise on the next frame.</summary>
    public void DestroyLevel(Action? callback)
    {
        var destroyed = false;
        if (_currentLevel.Value is { } level)
        {
            if (level.IsAlive()) Destroy(level.gameObject);
            _currentLevel.Value = null;
            destroyed = true;
        }
        if (_currentLevelData is { } data)
        {
            data.UnloadScene(null);
            _currentLevelData = null;
        }
        else if (!destroyed)
        {
            callback?.Invoke();
            return;
        }
        UnloadResources();
        Observables.NextFrame().Subscribe(_ => callback?.Invoke()).AddTo(this);
    }

    /// <summary>The level of the plain lists for the stored level index: the start list once, then the cycle list.</summary>
    public LevelData? GetLevelData()
    {
        var index = Math.Max(0, Statistics.Instance.LevelIndex.Value);
        if (index < startLevels.Count) return FindLevelData(startLevels[index]);
        if (cycleLevels.Count == 0)
        {
            Debug.LogError("No cycle levels for level index " + index.ToString(CultureInfo.InvariantCulture), this);
            return null;
        }
        return FindLevelData(cycleLevels[(index - startLevels.Count) % cycleLevels.Count]);
    }

    /// <summary>The first level index at which the plain lists play the level: its place in the start list, else after the start list in the cycle list; -1 when in neither.</summary>
    public int IndexOfLevel(int levelId)
    {
        var start = startLevels.FindIndex(link => link?.id == levelId);
        if (start >= 0) return start;
        var cycle = cycleLevels.FindIndex(link => link?.id == levelId);
        return cycle < 0 ? -1 : startLevels.Count + cycle;
    }

    public void UnloadResources()
    {
        SubMeshController.Release();
        OutlineManager.Release();
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    /// <summary>Appends to the cycle list every level asset that is in neither list.</summary>
    public void AddUnusedLevels()
    {
        Debug.LogWarning("Started");
        var used = startLevels.Concat(cycleLevels).Where(link => link is not null).Select(link => link!.id).ToHashSet();
        foreach (var levelData in LevelDataStorage.Instance.LevelDatas)
        {
            if (levelData is null || !levelData.IsAlive() || !used.Add(levelData.Id)) continue;
            cycleLevels.Add(new LevelLink(levelData.Id));
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Added level: {0}", levelData.Id), levelData);
        }
        Debug.LogWarning("Finished");
    }

    /// <summary>Keeps the first link of every id that has a level asset, across the start list and then the cycle list.</summary>
    public void RemoveDuplicates()
    {
        Debug.LogWarning("[RemoveDuplicates] Started");
        var kept = new HashSet<int>();
        var reported = new HashSet<int>();
        RemoveDuplicates(startLevels, kept, reported);
        RemoveDuplicates(cycleLevels, kept, reported);
        Debug.LogWarning("[RemoveDuplicates] Finished");
    }

    /// <summary>Puts a link to the level at the front of the start list, removing an earlier link to it.</summary>
    public void AddLevelToTheTop(LevelData levelData)
    {
        Debug.LogWarning("[AddLevelToTheTop] Started");
        if (levelData.Id <= 0)
        {
            Debug.LogWarning("Incorrect Id");
        }
        else
        {
            var index = startLevels.FindIndex(link => link is not null && link.id == levelData.Id);
            if (index >= 0) startLevels.RemoveAt(index);
            startLevels.Insert(0, new LevelLink(levelData.Id));
            Debug.LogWarning(index < 0
                ? "levelData added"
                : string.Format(CultureInfo.InvariantCulture, "{0} replaced {1} -> 0", "levelData", index));
        }
        Debug.LogWarning("[AddLevelToTheTop] Finished");
    }

    private void Create(Func<LevelData?> findLevelData, Action<Level?>? callback)
    {
        if (_isLevelCreating) return;
        _isLevelCreating = true;
        DestroyLevel(() => Load(findLevelData(), callback));
    }

    private void Load(LevelData? levelData, Action<Level?>? callback)
    {
        if (levelData is null)
        {
            FinishCreation(null, callback);
            return;
        }
        _currentLevelData = levelData;
        levelData.LoadSceneAsync(level => OnLevelLoaded(levelData, level, callback));
    }

    private void OnLevelLoaded(LevelData levelData, Level? level, Action<Level?>? callback)
    {
        if (!this.IsAlive()) return;
        // A destroy during the load has forgotten the asset; the scene that arrived still needs unloading later.
        _currentLevelData = levelData;
        if (level is null)
        {
            Debug.LogError("Scene '" + levelData.ScenePath + "' of level " + levelData.name + " does not contain Level", levelData);
            FinishCreation(null, callback);
            return;
        }
        level.gameObject.name = levelData.name;
        _currentLevel.Value = level;
        try
        {
            level.Initialize(levelData.GetEventTag(), levelData.Id, levelData.name);
        }
        catch (Exception e)
        {
            Debug.LogException(e, level);
        }
        FinishCreation(level, callback);
        OnCreateLevel?.Invoke();
    }

    private void FinishCreation(Level? level, Action<Level?>? callback)
    {
        _isLevelCreating = false;
        callback?.Invoke(level);
    }

    private LevelData? FindLevelData(LevelLink? link)
    {
        var levelData = link?.GetLevelData();
        if (levelData is null)
        {
            var id = link is null ? "none" : link.id.ToString(CultureInfo.InvariantCulture);
            Debug.LogError("Level " + id + " not found in LevelDataStorage", this);
        }
        return levelData;
    }

    private static void RemoveDuplicates(List<LevelLink?> links, HashSet<int> kept, HashSet<int> reported)
    {
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var levelData = link is null ? null : LevelDataStorage.Instance.GetLevelData(link.id);
            if (link is not null && levelData is not null && kept.Add(link.id)) continue;
            links.RemoveAt(i--);
            if (link is null || !reported.Add(link.id)) continue;
            var id = link.id.ToString(CultureInfo.InvariantCulture);
            if (levelData is not null) Debug.LogWarning("Removed duplicated level: " + id, levelData);
            else Debug.LogWarning("Removed missed level: " + id);
        }
    }
}
