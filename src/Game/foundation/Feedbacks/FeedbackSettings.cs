using Game.Foundation;

namespace Feedbacks;

/// <summary>The global feedback switches and the first values of the player's stored sound, music and haptics switches.</summary>
public sealed class FeedbackSettings : SettingsSingleton<FeedbackSettings>
{
    public bool tapticDefault = true;
    public bool soundDefault = true;
    public bool musicDefault = true;
    public bool tapticEnabled = true;
    public bool audioEnabled = true;
    public string feedbackSettingsDataJson = "";

    public bool TapticDefault => tapticDefault;

    public bool SoundDefault => soundDefault;

    public bool MusicDefault => musicDefault;

    public bool TapticEnabled => tapticEnabled;

    public bool AudioEnabled => audioEnabled;

    /// <summary>Overwrites the five switches; a switch the text leaves out turns off. A blank or unreadable text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        // The literal null parses to no record at all.
        if (string.IsNullOrWhiteSpace(json) || json.Trim() == "null") return;
        SerializationData data;
        try
        {
            data = JsonUtility.FromJson<SerializationData>(json);
        }
        catch (ArgumentException e)
        {
            Debug.LogError("FeedbackSettings kept its switches: " + e.Message, this);
            return;
        }
        tapticDefault = data.tapticDefault;
        soundDefault = data.soundDefault;
        musicDefault = data.musicDefault;
        tapticEnabled = data.tapticEnabled;
        audioEnabled = data.audioEnabled;
    }

    public void Deserialize() => Deserialize(feedbackSettingsDataJson);

    public void Serialize() => feedbackSettingsDataJson = JsonUtility.ToJson(new SerializationData
    {
        tapticDefault = tapticDefault,
        soundDefault = soundDefault,
        musicDefault = musicDefault,
        tapticEnabled = tapticEnabled,
        audioEnabled = audioEnabled,
    });

    [Serializable]
    public sealed class SerializationData
    {
        public bool tapticDefault;
        public bool soundDefault;
        public bool musicDefault;
        public bool tapticEnabled;
        public bool audioEnabled;
    }
}
