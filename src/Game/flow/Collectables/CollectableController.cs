using Core.MissionSystem;
using Game.Foundation;
using GameRandom = GameEngine.Random;

namespace CollectableSystem;

/// <summary>
/// The seeded plan of which levels hold pickups: after the skipped levels, blocks of a run of levels with pickups
/// followed by a run without, drawn from their own random stream so the same seed always gives the same plan.
/// </summary>
public sealed class CollectableController : SettingsSingleton<CollectableController>
{
    public bool useCollectableItem;
    public int skippedLevel;
    public int randomSeed;
    public bool regenerateRange = true;
    public MinMaxInt levelCountUsingCollectables;
    public MinMaxInt levelCountNonUsingCollectables;
    private GameRandom.State _randomCollectableState;
    private int _startUsingCollectableLevelCount;
    private int _startNonUsingCollectableLevelCount;
    private int _levelCountToGenerate;
    private int _usingCollectableLevelCount;
    private int _nonUsingCollectableLevelCount;
    private bool _generated;
    public string serializationJson = "";

    /// <summary>Seeds the plan and draws its blocks up to the stored level index.</summary>
    public void Initialize()
    {
        var shared = GameRandom.state;
        GameRandom.InitState(randomSeed);
        _randomCollectableState = GameRandom.state;
        GameRandom.state = shared;
        _levelCountToGenerate = 0;
        _generated = false;
        GenerateRange();
        _startUsingCollectableLevelCount = _usingCollectableLevelCount;
        _startNonUsingCollectableLevelCount = _nonUsingCollectableLevelCount;
        if (levelCountUsingCollectables.max == 0) return;
        var rest = Statistics.Instance.LevelIndex.Value - skippedLevel - BlockLength;
        while (rest >= 0)
        {
            GenerateRange();
            rest -= BlockLength;
        }
    }

    public bool UseCollectableItem() => useCollectableItem && UseCollectableForCurrentLevel();

    public bool UseCollectableForCurrentLevel()
    {
        if (MissionManager.InstanceIfExist is not null && MissionData.Instance.SelectedMissionType == MissionType.Premium) return true;
        if (levelCountUsingCollectables.max == 0) return false;
        var index = Statistics.Instance.LevelIndex.Value - skippedLevel;
        if (index < 0) return false;
        var ahead = _levelCountToGenerate - index;
        while (ahead <= 0)
        {
            GenerateRange();
            ahead = _levelCountToGenerate - index;
        }
        return ahead > _nonUsingCollectableLevelCount;
    }

    /// <summary>Replaces every member from a remote text; an absent member takes its default, an empty or unreadable text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        SerializationData? data;
        try { data = JsonUtility.FromJson<SerializationData>(json); }
        catch (Exception e)
        {
            Debug.LogError("CollectableController: the collectables text could not be read: " + e.Message);
            return;
        }
        if (data is null) return;
        PlayableRanges.Refuse(nameof(CollectableController), data, new SerializationData
        {
            use = useCollectableItem, skipped = skippedLevel, seed = randomSeed, regenerate = regenerateRange,
            useCount = levelCountUsingCollectables, unUseCount = levelCountNonUsingCollectables,
        });
        useCollectableItem = data.use;
        skippedLevel = data.skipped;
        randomSeed = data.seed;
        regenerateRange = data.regenerate;
        levelCountUsingCollectables = data.useCount;
        levelCountNonUsingCollectables = data.unUseCount;
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new SerializationData
    {
        use = useCollectableItem,
        skipped = skippedLevel,
        seed = randomSeed,
        regenerate = regenerateRange,
        useCount = levelCountUsingCollectables,
        unUseCount = levelCountNonUsingCollectables,
    });

    private int BlockLength => _usingCollectableLevelCount + _nonUsingCollectableLevelCount;

    private void GenerateRange()
    {
        if (regenerateRange || !_generated)
        {
            _usingCollectableLevelCount = Draw(levelCountUsingCollectables);
            _nonUsingCollectableLevelCount = Draw(levelCountNonUsingCollectables);
            // A block must cover a level, or the catch-up and the lookup would draw empty blocks for ever.
            if (BlockLength == 0) _nonUsingCollectableLevelCount = 1;
        }
        else
        {
            _usingCollectableLevelCount = _startUsingCollectableLevelCount;
            _nonUsingCollectableLevelCount = _startNonUsingCollectableLevelCount;
        }
        _generated = true;
        _levelCountToGenerate += BlockLength;
    }

    /// <summary>A draw from the plan's own stream, leaving the shared generator as it was.</summary>
    private int Draw(MinMaxInt range)
    {
        var shared = GameRandom.state;
        GameRandom.state = _randomCollectableState;
        var value = range.Random();
        _randomCollectableState = GameRandom.state;
        GameRandom.state = shared;
        return value;
    }

    /// <summary>The remote form.</summary>
    [Serializable]
    public class SerializationData
    {
        public bool use;
        [PlayableRange(0, 100000)] public int skipped;
        public int seed;
        public bool regenerate;
        [PlayableRange(0, 1000)] public MinMaxInt useCount;
        [PlayableRange(0, 1000)] public MinMaxInt unUseCount;
    }
}
