/*
 * Draws random ids until one is missing from the registered list. Drawing does not reserve the id;
 * it stays free until AddID records it.
 */
namespace Game.Foundation;

[Serializable]
public class IDRandomizer
{
    private const int IdLimit = 1000000;

    public List<int> preparedIds = new();

    public int GetFreeID()
    {
        int id;
        do id = GameEngine.Random.Range(0, IdLimit);
        while (preparedIds.Contains(id));
        return id;
    }

    public void AddID(int id)
    {
        if (!preparedIds.Contains(id)) preparedIds.Add(id);
    }

    public void RemoveID(int id) => preparedIds.Remove(id);
}
