using System.Collections;

/// <summary>Tells the foliage shader where the player is every frame, so that the plants bend away from that point.</summary>
public class InteractFoliage : Behaviour
{
    private static readonly int PlayerPosition = Shader.PropertyToID("_position");

    public Material?[] materials = [];
    public Transform? thePlayer;
    public Vector3 thePosition;

    protected override void Start() => StartCoroutine(writeToMaterial());

    private IEnumerator writeToMaterial()
    {
        while (true)
        {
            if (thePlayer.IsAlive())
            {
                thePosition = thePlayer!.position;
                foreach (var material in materials) material?.SetVector(PlayerPosition, new Vector4(thePosition, 0f));
            }
            yield return null;
        }
    }
}
