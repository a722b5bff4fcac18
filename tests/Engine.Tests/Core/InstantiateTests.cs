/*
 * Checks how EngineObject.Instantiate copies object trees that were made as templates, by
 * Templates.Build or by a resource builder. BuildTemplate makes a truck whose Rig has fields for
 * the different copying rules: references inside and outside the tree, plain data, and members
 * that must not be copied. Tests compare a copy with its template field by field, and count Awake
 * calls to show that copies wake and templates do not.
 */
namespace Engine.Tests.Core;

public class InstantiateTests : EngineTest
{
    [Serializable]
    public class Settings
    {
        public int speed = 3;
        public List<string> tags = new();
    }

    public sealed class Marker : Behaviour
    {
    }

    public sealed class Rig : Behaviour
    {
        /// <summary>
        /// The wheel and sibling point into the copied tree and must be redirected to the copy;
        /// outside points elsewhere and must stay shared.
        /// </summary>
        public Transform? wheel;
        public Marker? sibling;
        public GameObject? outside;
        public Settings settings = new();
        public List<Transform> points = new();
        public int[] numbers = Array.Empty<int>();
        /// <summary>
        /// Private, but the attribute includes it in copying.
        /// </summary>
        [SerializeField] private float _hidden;
        /// <summary>
        /// Left out of copying, so a copy has the initial 7 whatever the template holds.
        /// </summary>
        [NonSerialized] public int notSaved = 7;
        /// <summary>
        /// Being readonly, it is not copied either: a copy starts with its own list holding just 1.
        /// </summary>
        public readonly List<int> runtimeOnly = new() { 1 };
        /// <summary>
        /// The template's count stays 0, so a 1 in a copy stands for exactly one Awake on that
        /// copy.
        /// </summary>
        public int awakeCount;
        public bool wheelWasCopyInAwake;

        public float hidden
        {
            get => _hidden;
            set => _hidden = value;
        }

        protected override void Awake()
        {
            awakeCount++;
            // The roots match only if the wheel was redirected before Awake ran; a reference still
            // pointing into the template would have another root.
            wheelWasCopyInAwake = wheel is not null && wheel.root == transform.root;
        }
    }

    private static GameObject BuildTemplate(GameObject outside)
    {
        var root = new GameObject("Truck");
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(root.transform);
        wheel.transform.localPosition = new Vector3(1, 0, 2);
        var marker = wheel.AddComponent<Marker>();
        var rig = root.AddComponent<Rig>();
        rig.wheel = wheel.transform;
        rig.sibling = marker;
        rig.outside = outside;
        // The values from here on differ from the initialisers, so a field that is wrongly copied
        // or wrongly skipped shows up in the comparison.
        rig.settings.speed = 9;
        rig.settings.tags.Add("heavy");
        rig.points.Add(wheel.transform);
        rig.numbers = new[] { 4, 5 };
        rig.hidden = 2.5f;
        rig.notSaved = 99;
        rig.runtimeOnly.Add(2);
        return root;
    }

    [Fact]
    public void CopiesRemapInternalReferencesShareExternalOnesAndDeepCopyData()
    {
        // Created outside the builder and never parented to the truck, so the copy must share it.
        var outside = new GameObject("Depot");
        var template = Templates.Build(() => BuildTemplate(outside));
        var original = template.GetComponent<Rig>()!;

        var copy = EngineObject.Instantiate(template).GetComponent<Rig>()!;

        Assert.Equal("Truck(Clone)", copy.gameObject.name);
        Assert.NotSame(original.wheel, copy.wheel);
        // Looking the wheel up in the copy's own hierarchy proves it is the copied child, not
        // merely a different object.
        Assert.Same(copy.transform.Find("Wheel"), copy.wheel);
        Assert.Same(copy.wheel!.GetComponent<Marker>(), copy.sibling);
        Assert.Same(copy.wheel, copy.points[0]);
        Assert.Same(outside, copy.outside);
        Assert.NotSame(original.settings, copy.settings);
        Assert.Equal(9, copy.settings.speed);
        // Changing the copy's nested list shows that the copying goes below the settings object
        // itself.
        copy.settings.tags.Add("x");
        Assert.Equal(new[] { "heavy" }, original.settings.tags);
        Assert.NotSame(original.numbers, copy.numbers);
        Assert.Equal(new[] { 4, 5 }, copy.numbers);
        Assert.Equal(2.5f, copy.hidden);
        Assert.Equal(7, copy.notSaved);
        Assert.Equal(new[] { 1 }, copy.runtimeOnly);
        Assert.Equal(new Vector3(1, 0, 2), copy.wheel.localPosition);
    }

    [Fact]
    public void TheCopyWakesOnceWithItsReferencesInPlaceAndTheTemplateNever()
    {
        var template = Templates.Build(() => BuildTemplate(new GameObject("Depot")));
        Assert.Equal(0, template.GetComponent<Rig>()!.awakeCount);
        // A template belongs to no scene, while its copy joins the active one.
        Assert.False(template.scene.IsValid());

        // Passing a component copies its whole object and returns the matching component of the
        // copy.
        var copy = EngineObject.Instantiate(template.GetComponent<Rig>()!);

        Assert.Equal(1, copy.awakeCount);
        Assert.True(copy.wheelWasCopyInAwake);
        Assert.Equal(SceneManager.GetActiveScene(), copy.gameObject.scene);
        // Runs frames to show that the template does not wake later either.
        host.RunFrames(2);
        Assert.Equal(0, template.GetComponent<Rig>()!.awakeCount);
    }

    [Fact]
    public void PlacementOverloadsSetTheCopysPose()
    {
        var template = Templates.Build(() =>
        {
            var t = new GameObject("Crate");
            t.transform.localPosition = new Vector3(0, 1, 0);
            return t;
        });
        var parent = new GameObject("Shelf").transform;
        parent.position = new Vector3(10, 0, 0);

        var local = EngineObject.Instantiate(template, parent);
        // The pose is kept relative to the parent: 10 + 0 on x gives (10, 1, 0). In world space,
        // below, the same template stays at (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), local.transform.position);
        Assert.Equal(parent.gameObject.scene, local.scene);

        var world = EngineObject.Instantiate(template, parent, instantiateInWorldSpace: true);
        Assert.Equal(new Vector3(0, 1, 0), world.transform.position);

        // An explicit position is a world position, so the parent's offset of 10 is not added.
        var placed = EngineObject.Instantiate(template, new Vector3(3, 0, 3), Rot.Euler(0, 90, 0), parent);
        Assert.Equal(new Vector3(3, 0, 3), placed.transform.position);
        Assert.Same(parent, placed.transform.parent);
    }

    [Fact]
    public void AnInactiveCopyWakesWhenActivated()
    {
        var template = Templates.Build(() =>
        {
            var t = new GameObject("Sleeper");
            t.AddComponent<Rig>();
            // The inactive flag is copied too, which delays Awake until the copy is activated.
            t.SetActive(false);
            return t;
        });
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.GetComponent<Rig>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Rig>()!.awakeCount);
    }

    [Fact]
    public void ObjectsMadeByAResourceBuilderAreTemplates()
    {
        Resources.Register("Prefabs/Truck", () => BuildTemplate(new GameObject("Depot")));
        var template = Resources.Load<GameObject>("Prefabs/Truck")!;
        Assert.True(Templates.IsTemplate(template));
        Assert.Equal(0, template.GetComponent<Rig>()!.awakeCount);
        // Neither the truck nor the depot, which the same builder makes, may show up in the active
        // scene.
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());

        var copy = EngineObject.Instantiate(template);
        Assert.Equal("Truck(Clone)", copy.name);
        Assert.Equal(1, copy.GetComponent<Rig>()!.awakeCount);
    }
}
