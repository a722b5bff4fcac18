/*
 * Builds the pallet that forklift and crane carry and registers it together with the cargo layers.
 * Heights stack up from the ground: feet, deck, crates, then a trigger just above the load. Build
 * creates the parts and colliders first, then gives the ForkliftCargo component its references,
 * and sets the layer last.
 */
using Game.Content.Shapes;
using Game.Machines;
using Utils;

namespace Game.Content.Forklift;

/// <summary>A wooden pallet with a stack of crates: a deck on four feet, with room between the feet for the forks.</summary>
public static class PalletTemplate
{
    public const string Path = "Prefabs/Forklift/Pallet";

    public const float Size = 1.2f;
    public const float FootHeight = 0.2f;
    public const float DeckThickness = 0.05f;

    private const float FootWidth = 0.15f;

    public static void Register()
    {
        // Names the cargo layers before a pallet can be built on them.
        CargoLayers.Register();
        Resources.Register(Path, Build);
    }

    private static ForkliftCargo Build()
    {
        var wood = Parts.Flat("Pallet Wood", new Color(0.72f, 0.52f, 0.3f));
        var crate = Parts.Flat("Pallet Crate", new Color(0.35f, 0.55f, 0.85f));
        var root = new GameObject("Pallet");
        var body = root.AddComponent<Rigidbody>();
        body.mass = 60f;
        // Half of 1.2 less 0.15 is 0.525, which puts the feet's outer faces flush with the deck
        // edge at 0.6 and leaves 0.9 between them for the forks.
        var offset = (Size - FootWidth) / 2f;
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var centre = new Vector3(x * offset, FootHeight / 2f, z * offset);
            Parts.Box("Foot", root.transform, centre, new Vector3(FootWidth, FootHeight, FootWidth), wood);
            // The feet are what a parking zone counts.
            var foot = new GameObject("Foot Collider");
            foot.transform.SetParent(root.transform, false);
            foot.transform.localPosition = centre;
            foot.AddComponent<BoxCollider>().size = new Vector3(FootWidth, FootHeight, FootWidth);
        }
        var deckCentre = new Vector3(0f, FootHeight + DeckThickness / 2f, 0f);
        Parts.Box("Deck", root.transform, deckCentre, new Vector3(Size, DeckThickness, Size), wood);
        const float crateHeight = 0.7f;
        var crateCentre = new Vector3(0f, FootHeight + DeckThickness + crateHeight / 2f, 0f);
        Parts.Box("Crates", root.transform, crateCentre, new Vector3(Size - 0.1f, crateHeight, Size - 0.1f), crate);
        // One box for deck and load, so the forks' top trigger counts the pallet once.
        var load = root.AddComponent<BoxCollider>();
        // The box starts at the top of the feet, from 0.2 to 0.95, so it leaves the fork gap open.
        load.center = new Vector3(0f, FootHeight + (DeckThickness + crateHeight) / 2f, 0f);
        load.size = new Vector3(Size, DeckThickness + crateHeight, Size);

        var top = new GameObject("Top Trigger");
        top.transform.SetParent(root.transform, false);
        // The trigger spans 0.975 to 1.025, which keeps it 0.025 clear of the pallet's own load
        // box. It is also narrower than the deck by 0.1 on each side.
        top.transform.localPosition = new Vector3(0f, FootHeight + DeckThickness + crateHeight + 0.05f, 0f);
        var topBox = top.AddComponent<BoxCollider>();
        topBox.size = new Vector3(Size - 0.2f, 0.05f, Size - 0.2f);
        topBox.isTrigger = true;

        var cargo = root.AddComponent<ForkliftCargo>();
        cargo.cargoRaycastRoot = new GameObject("Ground Ray").transform;
        cargo.cargoRaycastRoot.SetParent(root.transform, false);
        // The ray starts slightly above the pallet's underside, so that it doesn't begin inside
        // the ground when the pallet rests on it.
        cargo.cargoRaycastRoot.localPosition = new Vector3(0f, 0.01f, 0f);
        // Short, so that a lowered pallet is set down only once it all but stands on the ground.
        cargo.groundedHeight = 0.06f;
        cargo.mainCollider = load;
        cargo.topTrigger = top.AddComponent<ForkliftTrigger>();
        // This takes a mask with bit 11 set, whereas SetLayer below takes a plain layer index.
        cargo.raycastIgnoreLayer = CargoLayers.CarriedMask;
        var layers = root.AddComponent<RecursiveLayerChanger>();
        layers.root = root;
        cargo.layerChanger = layers;
        // Comes after the children exist and the root is set, because the change runs down the
        // hierarchy; a collider added later would miss the free cargo layer.
        layers.SetLayer(CargoLayers.FreeIndex);
        return cargo;
    }
}
