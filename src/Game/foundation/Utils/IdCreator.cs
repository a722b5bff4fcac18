namespace Utils;

/// <summary>Hands out unique random ids from 1 to 999 999.</summary>
public class IdCreator
{
    private const int IdLimit = 1000000;

    private readonly List<int> _ids = new();

    public int GetId()
    {
        int id;
        do id = GameEngine.Random.Range(1, IdLimit);
        while (_ids.Contains(id));
        _ids.Add(id);
        return id;
    }

    /// <summary>Records the id once; false when it was already recorded.</summary>
    public bool AddId(int id)
    {
        if (_ids.Contains(id)) return false;
        _ids.Add(id);
        return true;
    }

    public void Clear() => _ids.Clear();
}
