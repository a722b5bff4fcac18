/*
 * Keeps the game's switches and tuning blocks as serialized fields and hands them out through
 * properties. Each block has a stored JSON text: the Serialize methods write the block into it,
 * the Deserialize methods without an argument read it back, and those with a string take a text
 * from the caller. All parsing goes through Parse, which returns either a new block or the current
 * one, so an empty or rejected text leaves the block as it was. FillMissingBlocks, called from
 * OnInstanceCreated, replaces null blocks and curves.
 */
using Game.Foundation;

namespace Core;

/// <summary>The game's mode switches and the tuning blocks read by several subsystems; each block can be replaced from a JSON text.</summary>
public sealed partial class GameSettings : SettingsSingleton<GameSettings>
{
    [SerializeField] private bool useMissions = true;
    [SerializeField] private bool useMap = true;
    [SerializeField] private ShowMapMarkerType showMapMarkerType;
    [SerializeField] private bool showMissionCompleteScreen = true;
    [SerializeField] private GeneralData generalData = new();
    [SerializeField] private TimerData timerData = new();
    [SerializeField] private SteeringData steeringData = new();
    [SerializeField] private DriverData driverData = new();
    [SerializeField] private LevelWinData levelWinData = new();
    [SerializeField] private MissionWinData missionWinData = new();
    [SerializeField] private GameScreenData gameScreenData = new();
    [SerializeField] private MapScreenData mapScreenData = new();
    [SerializeField] private int tutorialTrackLevelCount = 10;
    [SerializeField] private float missionExpFactor = 1f;
    [SerializeField] private GachaponData gachaponData = new();
    [SerializeField] private bool forcePremiumMission = false;
    /// <summary>
    /// Texts for the blocks above, kept beside them: changing a block does not update its text
    /// until the matching Serialize method runs.
    /// </summary>
    [SerializeField] private string generalDataJson = "";
    [SerializeField] private string timerDataJson = "";
    [SerializeField] private string steeringDataJson = "";
    [SerializeField] private string driverDataJson = "";
    [SerializeField] private string levelWinDataJson = "";
    [SerializeField] private string missionWinDataJson = "";
    [SerializeField] private string gachaponDataJson = "";
    [SerializeField] private string gameScreenDataJson = "";
    [SerializeField] private string mapScreenDataJson = "";

    public bool UseMissions
    {
        get => useMissions;
        set => useMissions = value;
    }

    public bool UseMap
    {
        get => useMap;
        set => useMap = value;
    }

    public ShowMapMarkerType ShowMapMarkerType
    {
        get => showMapMarkerType;
        set => showMapMarkerType = value;
    }

    public bool ShowMissionCompleteScreen
    {
        get => showMissionCompleteScreen;
        set => showMissionCompleteScreen = value;
    }

    public int TutorialTrackLevelCount
    {
        get => tutorialTrackLevelCount;
        set => tutorialTrackLevelCount = value;
    }

    /// <summary>The factor when it is above 0, otherwise 1.</summary>
    public float MissionExpFactor
    {
        // The raw field keeps whatever was set; 0 or -2 reads back as 1 and 1.5 as 1.5, so readers
        // get a positive factor.
        get => missionExpFactor > 0f ? missionExpFactor : 1f;
        set => missionExpFactor = value;
    }

    public bool ForcePremiumMission => forcePremiumMission;

    /// <summary>
    /// Hands out the live block, not a copy: edits show for every reader, and a reference kept
    /// across a Deserialize call may point to the replaced block.
    /// </summary>
    public GeneralData CurrentGeneralData => generalData;

    public TimerData CurrentTimerData => timerData;

    public SteeringData CurrentSteeringData => steeringData;

    public DriverData CurrentDriverData => driverData;

    public LevelWinData CurrentLevelWinData => levelWinData;

    public MissionWinData CurrentMissionWinData => missionWinData;

    public GachaponData CurrentGachaponData => gachaponData;

    public GameScreenData CurrentGameScreenData => gameScreenData;

    public MapScreenData CurrentMapScreenData => mapScreenData;

    protected override void OnInstanceCreated() => FillMissingBlocks();

    /// <summary>
    /// The member name serves Parse only as a label for the range check and the log; the text
    /// itself comes from the argument and is not stored in generalDataJson.
    /// </summary>
    public void DeserializeGeneral(string? json) => generalData = Parse(json, nameof(generalDataJson), generalData);

    public void DeserializeTimer(string? json) => timerData = Parse(json, nameof(timerDataJson), timerData);

    public void DeserializeSteering(string? json)
    {
        steeringData = Parse(json, nameof(steeringDataJson), steeringData);
        // Has to follow the parse, since a new block may carry a null curve when the text names it
        // so; a curve that is set stays as it is.
        steeringData.FillMissingCurves();
    }

    public void DeserializeDriver(string? json) => driverData = Parse(json, nameof(driverDataJson), driverData);

    public void DeserializeLevelWinData(string? json) => levelWinData = Parse(json, nameof(levelWinDataJson), levelWinData);

    public void DeserializeMissionWinData(string? json) => missionWinData = Parse(json, nameof(missionWinDataJson), missionWinData);

    public void DeserializeGachaponData(string? json)
    {
        gachaponData = Parse(json, nameof(gachaponDataJson), gachaponData);
        gachaponData.FillMissingCurves();
    }

    public void DeserializeGameScreenData(string? json) => gameScreenData = Parse(json, nameof(gameScreenDataJson), gameScreenData);

    public void DeserializeMapScreenData(string? json) => mapScreenData = Parse(json, nameof(mapScreenDataJson), mapScreenData);

    /// <summary>
    /// Reads the stored text, so a block replaced from a caller's text goes back to the last stored
    /// one; an empty stored text keeps the current block.
    /// </summary>
    public void DeserializeGeneral() => DeserializeGeneral(generalDataJson);

    public void DeserializeTimer() => DeserializeTimer(timerDataJson);

    public void DeserializeSteering() => DeserializeSteering(steeringDataJson);

    public void DeserializeDriver() => DeserializeDriver(driverDataJson);

    public void DeserializeLevelWinData() => DeserializeLevelWinData(levelWinDataJson);

    public void DeserializeMissionWinData() => DeserializeMissionWinData(missionWinDataJson);

    public void DeserializeGachaponData() => DeserializeGachaponData(gachaponDataJson);

    public void DeserializeGameScreenData() => DeserializeGameScreenData(gameScreenDataJson);

    public void DeserializeMapScreenData() => DeserializeMapScreenData(mapScreenDataJson);

    /// <summary>
    /// Overwrites the stored text with the present block, ready for a later DeserializeGeneral
    /// without an argument.
    /// </summary>
    public void SerializeGeneral() => generalDataJson = JsonUtility.ToJson(generalData);

    public void SerializeTimer() => timerDataJson = JsonUtility.ToJson(timerData);

    public void SerializeSteering() => steeringDataJson = JsonUtility.ToJson(steeringData);

    public void SerializeDriver() => driverDataJson = JsonUtility.ToJson(driverData);

    public void SerializeLevelWinData() => levelWinDataJson = JsonUtility.ToJson(levelWinData);

    public void SerializeMissionWinData() => missionWinDataJson = JsonUtility.ToJson(missionWinData);

    public void SerializeGachaponData() => gachaponDataJson = JsonUtility.ToJson(gachaponData);

    public void SerializeGameScreenData() => gameScreenDataJson = JsonUtility.ToJson(gameScreenData);

    public void SerializeMapScreenData() => mapScreenDataJson = JsonUtility.ToJson(mapScreenData);

    /// <summary>A new block from a filled text, whose absent members take the block's defaults; otherwise the current block.</summary>
    private static T Parse<T>(string? json, string member, T current) where T : class
    {
        // No text means no change: the same instance goes back to the caller, which assigns it to
        // the field it came from.
        if (string.IsNullOrWhiteSpace(json)) return current;
        try
        {
            var fresh = JsonUtility.FromJson<T>(json);
            // The range check runs before the new block can reach a field, with the current block
            // passed along; an ArgumentException from here or from the parse ends in the catch
            // below.
            PlayableRanges.Refuse(nameof(GameSettings) + " " + member, fresh, current);
            return fresh;
        }
        catch (ArgumentException e)
        {
            // The error is logged and the old block is kept whole, so no half-read block reaches a
            // field. Other exception types pass through to the caller.
            Debug.LogError($"GameSettings kept its block of {member}: {e.Message}");
            return current;
        }
    }

    // An authored asset may name a block or curve as null; readers never check for that.
    private void FillMissingBlocks()
    {
        generalData ??= new GeneralData();
        timerData ??= new TimerData();
        steeringData ??= new SteeringData();
        driverData ??= new DriverData();
        levelWinData ??= new LevelWinData();
        missionWinData ??= new MissionWinData();
        gameScreenData ??= new GameScreenData();
        mapScreenData ??= new MapScreenData();
        gachaponData ??= new GachaponData();
        // The curve fills come last because they are called on blocks that the lines above may
        // only just have created.
        steeringData.FillMissingCurves();
        gachaponData.FillMissingCurves();
    }
}
