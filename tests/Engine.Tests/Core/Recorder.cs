/*
 * Appends lifecycle calls to one static list, so the order across several components reads as a
 * single sequence. Entries outlive the component that wrote them.
 */
namespace Engine.Tests.Core;

/// <summary>Writes each lifecycle call as "name.Method" into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    public string label = "";

    public int updates;

    /// <summary>
    /// The label is looked up at each call, so entries written before it is set carry the object's
    /// name.
    /// </summary>
    private string Id => string.IsNullOrEmpty(label) ? gameObject.name : label;

    protected override void Awake() => Journal.Add($"{Id}.Awake");

    protected override void OnEnable() => Journal.Add($"{Id}.OnEnable");

    protected override void Start() => Journal.Add($"{Id}.Start");

    protected override void Update()
    {
        updates++;
        Journal.Add($"{Id}.Update");
    }

    protected override void OnDisable() => Journal.Add($"{Id}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
}
