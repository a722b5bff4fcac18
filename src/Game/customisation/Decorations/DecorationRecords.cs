namespace Game.Customisation;

/// <summary>Reads the remote decoration catalogues; a text that is not a record is logged and read as none.</summary>
public static class DecorationRecords
{
    public static T? Read<T>(string json, string owner) where T : class
    {
        try
        {
            return JsonUtility.FromJson<T>(json);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException)
        {
            Debug.LogError($"The remote catalogue of {owner} could not be read; the catalogue stays as it was. {e.Message}");
            return null;
        }
    }
}
