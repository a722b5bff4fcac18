namespace Core.ShopSystem;

/// <summary>A price asset with its own id; its record can be replaced remotely.</summary>
public abstract class CostValue : DataAsset
{
    public int id;

    public int Id => id;

    public abstract CostType CostType { get; }

    public abstract OpenItemMethodType OpenMethodType { get; }

    public void Deserialize(string jsonData) => DeserializeInternal(jsonData);

    public string Serialize() => SerializeInternal();

    public abstract void DeserializeInternal(string jsonData);

    public abstract string SerializeInternal();

    /// <summary>The record parsed from the text, or null (logged) when it does not parse.</summary>
    protected T? ReadRecord<T>(string jsonData) where T : class
    {
        if (string.IsNullOrWhiteSpace(jsonData)) return null;
        try
        {
            return JsonUtility.FromJson<T>(jsonData);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException)
        {
            Debug.LogError($"The price record of {id} could not be read; the price stays as it was. {e.Message}");
            return null;
        }
    }
}
