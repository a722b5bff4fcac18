/*
 * Ties game events and button types to Feedback entries and converts those entries to and from
 * JSON. Game code calls a Play method, which plays its entry directly or, for the XP and money
 * effects, through PlayDebounced. The JSON side runs by reflection over EntryFields, so the name
 * of a public Feedback field is also its key in the text, and renaming the field breaks the link
 * with texts already written. Deserialize converts the whole text before it sets any field.
 */
using System.Reflection;
using Game.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using R3;

namespace Feedbacks;

/// <summary>The sound-and-haptic reactions of the game's events and buttons; the one place game code asks for feedback.</summary>
public sealed class GameFeedbacks : SettingsSingleton<GameFeedbacks>
{
    /// <summary>
    /// How long PlayDebounced ignores repeats, counted from the call that played; ignored calls do
    /// not extend it.
    /// </summary>
    private const float EffectorDebounce = 0.3f;

    /// <summary>
    /// Nulls and values equal to a member's default are left out on writing and skipped on reading,
    /// so an absent member keeps what its initializer gave it. A member whose initializer differs
    /// from its type's default needs a matching DefaultValue attribute for its zero value to
    /// survive.
    /// </summary>
    private static readonly JsonSerializer RecordSerializer = JsonSerializer.Create(JsonUtility.RefuseNonFiniteNumbers(new JsonSerializerSettings
    {
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.Ignore,
    }));

    // The entries the remote text carries, in field order.
    private static readonly FieldInfo[] EntryFields = typeof(GameFeedbacks)
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
        .Where(field => field.FieldType == typeof(Feedback) || field.FieldType == typeof(List<ButtonFeedbackInfo>))
        .OrderBy(field => field.MetadataToken)
        .ToArray();

    // Game loop
    public Feedback collectableFeedback = new();
    public Feedback completeTaskFeedback = new();
    public Feedback failTaskFeedback = new();
    public Feedback winLevelFeedback = new();
    public Feedback loseLevelFeedback = new();
    public Feedback trafficCollisionFeedback = new();
    public Feedback pedestrianCollisionFeedback = new();
    public Feedback vehicleCollisionFeedback = new();

    // Gachapon
    public Feedback showGachaFeedback = new();
    public Feedback coinStartFlyFeedback = new();
    public Feedback addCoinFeedback = new();
    public Feedback openGachaFeedback = new();
    public Feedback openCapsuleFeedback = new();
    public Feedback openRewardCapsulesFeedback = new();
    public Feedback claimMainRewardFeedback = new();
    public Feedback claimOtherRewardFeedback = new();

    // Interface
    public List<ButtonFeedbackInfo> buttonFeedbackInfos = new();
    public Feedback buyItemFeedback = new();
    public Feedback showXPEffectorFeedback = new();
    public Feedback showMoneyEffectorFeedback = new();
    public Feedback xpCollectFeedback = new();
    public Feedback moneyCollectFeedback = new();
    public Feedback showCompleteLevelMarkerFeedback = new();
    public Feedback showLevelRewardFeedback = new();
    public Feedback show1LevelStarFeedback = new();
    public Feedback show2LevelStarFeedback = new();
    public Feedback show3LevelStarFeedback = new();
    public Feedback show1MissionStarFeedback = new();
    public Feedback show2MissionStarFeedback = new();
    public Feedback show3MissionStarFeedback = new();
    public Feedback showPremiumPopupFeedback = new();
    public Feedback closePremiumPopupFeedback = new();

    // Vehicle
    public Feedback tapDashboardButton = new();
    public Feedback tapDashboardShifter = new();
    public Feedback coupling = new();

    /// <summary>
    /// Each flag is up while repeats of its own effect are ignored. They are separate so that XP
    /// does not hold back money, nor showing hold back collecting.
    /// </summary>
    private bool _isShowXPActive;
    private bool _isPlayXPActive;
    private bool _isShowMoneyActive;
    private bool _isPlayMoneyActive;

    /// <summary>
    /// Written by Serialize and read by the Deserialize without arguments. Being a string, it is
    /// passed over by EntryFields, so the text does not contain itself.
    /// </summary>
    public string serializationJson = "";

    /// <summary>
    /// Newtonsoft.Json writes enums as numbers by default, so changing a value here would assign
    /// entries in existing texts to other buttons.
    /// </summary>
    public enum ButtonType
    {
        None = 0,
        Default = 1,
        Positive = 2,
        Negative = 3,
        OpenClick = 4,
        CloseClick = 5,
    }

    public void PlayCollectableFeedback() => collectableFeedback.Play();

    public void PlayCompleteTaskFeedback() => completeTaskFeedback.Play();

    public void PlayFailTaskFeedback() => failTaskFeedback.Play();

    public void PlayWinLevelFeedback() => winLevelFeedback.Play();

    public void PlayLoseLevelFeedback() => loseLevelFeedback.Play();

    public void PlayTrafficCollisionFeedback() => trafficCollisionFeedback.Play();

    public void PlayPedestrianCollisionFeedback() => pedestrianCollisionFeedback.Play();

    public void PlayVehicleCollisionFeedback() => vehicleCollisionFeedback.Play();

    public void PlayShowGachaFeedback() => showGachaFeedback.Play();

    public void PlayCoinStartFlyFeedback() => coinStartFlyFeedback.Play();

    public void PlayAddCoinFeedback() => addCoinFeedback.Play();

    public void PlayOpenGachaFeedback() => openGachaFeedback.Play();

    public void PlayOpenCapsuleFeedback() => openCapsuleFeedback.Play();

    public void PlayOpenRewardCapsuleFeedback() => openRewardCapsulesFeedback.Play();

    public void PlayClaimMainRewardFeedback() => claimMainRewardFeedback.Play();

    public void PlayClaimOtherRewardFeedback() => claimOtherRewardFeedback.Play();

    public void PlayButtonFeedback(ButtonType type)
    {
        // The first entry of the type wins, and a type without one is silent. The null checks
        // matter because a text can hold a list such as [null], which reads as a list with a null
        // entry.
        var info = buttonFeedbackInfos?.FirstOrDefault(candidate => candidate is not null && candidate.type == type);
        info?.feedback?.Play();
    }

    public void PlayBuyItemFeedback() => buyItemFeedback.Play();

    /// <summary>
    /// The ref argument lets PlayDebounced raise the flag at once, and the lambda lowers it when
    /// the timer ends.
    /// </summary>
    public void PlayShowXPEffectorFeedback() => PlayDebounced(showXPEffectorFeedback, ref _isShowXPActive, () => _isShowXPActive = false);

    public void PlayShowMoneyEffectorFeedback() =>
        PlayDebounced(showMoneyEffectorFeedback, ref _isShowMoneyActive, () => _isShowMoneyActive = false);

    public void PlayXPCollectFeedback() => PlayDebounced(xpCollectFeedback, ref _isPlayXPActive, () => _isPlayXPActive = false);

    public void PlayMoneyCollectFeedback() => PlayDebounced(moneyCollectFeedback, ref _isPlayMoneyActive, () => _isPlayMoneyActive = false);

    public void PlayShowCompleteLevelMarkerFeedback() => showCompleteLevelMarkerFeedback.Play();

    public void PlayShowLevelRewardFeedback() => showLevelRewardFeedback.Play();

    public void PlayShowLevelStarFeedback(int starNumber)
    {
        // Plays only the entry of the given star, so callers ask once per star; a number outside 1
        // to 3 plays nothing.
        var feedback = starNumber switch
        {
            1 => show1LevelStarFeedback,
            2 => show2LevelStarFeedback,
            3 => show3LevelStarFeedback,
            _ => null,
        };
        feedback?.Play();
    }

    /// <summary>The first star plays all three mission-star entries, their own delays staggering them; other stars play nothing.</summary>
    public void PlayShowMissionStarFeedback(int starNumber)
    {
        // A caller that reports stars 1, 2 and 3 in turn therefore starts the set once, not three
        // times.
        if (starNumber != 1) return;
        show1MissionStarFeedback.Play();
        show2MissionStarFeedback.Play();
        show3MissionStarFeedback.Play();
    }

    public void PlayShowPremiumPopupFeedback() => showPremiumPopupFeedback.Play();

    public void PlayClosePremiumPopupFeedback() => closePremiumPopupFeedback.Play();

    public void PlayTapDashboardButton() => tapDashboardButton.Play();

    public void PlayTapDashboardShifter() => tapDashboardShifter.Play();

    public void PlayCoupling() => coupling.Play();

    /// <summary>Replaces every entry from a remote text; an entry the text leaves out becomes empty. A blank or unreadable text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        // Parsing a blank text would throw and log an error, so it is turned away quietly here.
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            // The literal null parses to no record at all.
            if (JToken.Parse(json) is not JObject record) return;
            // ToArray forces every conversion to run now. If the fifth entry is malformed, the
            // exception leaves before the loop below has set the first, and no mix of old and new
            // entries can arise.
            var entries = EntryFields.Select(field => record[field.Name]?.ToObject(field.FieldType, RecordSerializer)).ToArray();
            // A missing or null entry becomes a new empty one, so the Play methods can call it
            // without a null check. A text of {} therefore silences every entry.
            for (var i = 0; i < EntryFields.Length; i++)
                EntryFields[i].SetValue(this, entries[i] ?? Activator.CreateInstance(EntryFields[i].FieldType));
        }
        catch (JsonException e)
        {
            // JsonException covers both broken syntax and an entry of the wrong shape.
            Debug.LogError("GameFeedbacks kept its entries: " + LogText.OneLine(e.Message), this);
        }
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize()
    {
        var record = new JObject();
        foreach (var field in EntryFields)
        {
            // A null field gets no key, and Deserialize later turns the missing key into an empty
            // entry.
            if (field.GetValue(this) is { } value) record[field.Name] = JToken.FromObject(value, RecordSerializer);
        }
        serializationJson = record.ToString(Formatting.None);
    }

    /// <summary>Plays the entry unless it played less than the debounce time ago.</summary>
    private static void PlayDebounced(Feedback feedback, ref bool isActive, Action clear)
    {
        // With a debounce of 0.3, calls at 0, 0.1 and 0.35 play the first and the third.
        if (isActive) return;
        isActive = true;
        feedback.Play();
        // The reset comes in as a delegate because a lambda cannot capture the ref parameter
        // isActive.
        Observables.Timer(EffectorDebounce).Subscribe(_ => clear());
    }

    /// <summary>
    /// Links a button type to its reaction. Unlike the members of Feedback, these carry no
    /// JsonProperty, so the field names serve as the JSON keys.
    /// </summary>
    [Serializable]
    public sealed class ButtonFeedbackInfo
    {
        public ButtonType type;
        public Feedback feedback = new();
    }
}
