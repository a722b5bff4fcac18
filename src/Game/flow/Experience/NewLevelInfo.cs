namespace Core.ExpSystem;

/// <summary>The experience of one map level and how it is weighted over the level's missions.</summary>
[Serializable]
public class NewLevelInfo
{
    public int expCount = 1000;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
