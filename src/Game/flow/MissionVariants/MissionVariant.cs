using Game.Foundation;
using Newtonsoft.Json;

namespace Core.MissionSystem;

/// <summary>A complete alternative list of mission packs.</summary>
public sealed class MissionVariant : SettingsSingleton<MissionVariant>
{
    public int id;
    public List<MissionPack> missionPacks = new();
    public string serializationVariantJson = "";

    public int ID => id;

    public List<MissionPack> MissionPacks => missionPacks;

    /// <summary>The variant's record: its id and its packs without descriptions.</summary>
    public MissionVariantSerializeData Serialize() => new() { id = id, missionPackInfos = MissionManager.WritePacks(missionPacks, false) };

    /// <summary>Rebuilds the packs, in order, from the record.</summary>
    public void Deserialize(MissionVariantSerializeData data)
    {
        missionPacks.Clear();
        missionPacks.AddRange(MissionManager.ReadPacks(data.missionPackInfos));
    }

    /// <summary>The same from the variant's own text, when it is filled.</summary>
    public void Deserialize()
    {
        if (string.IsNullOrWhiteSpace(serializationVariantJson)) return;
        MissionVariantSerializeData? data;
        try
        {
            data = JsonConvert.DeserializeObject<MissionVariantSerializeData>(serializationVariantJson, MissionManager.RecordSettings);
        }
        catch (JsonException e)
        {
            Debug.LogError($"Mission variant {id} kept its packs: {LogText.OneLine(e.Message)}", this);
            return;
        }
        if (data is not null) Deserialize(data);
    }
}
