using Game.Content.Shapes;

namespace Game.Content.Levels;

/// <summary>The finishing touches a level can stand up: a running conveyor, a lake, bushes that lean from the player, a signpost compass and a place's own light.</summary>
public static class SceneObjectProps
{
    private static readonly Material BeltFrame = Parts.Flat("Belt Frame", new Color(0.35f, 0.37f, 0.4f));
    private static readonly Material BeltSurface = Parts.Flat("Belt Surface", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material Crate = Parts.Flat("Belt Crate", new Color(0.72f, 0.52f, 0.3f));

    /// <summary>A waist-high belt from the start along the heading, with crates riding it up to a stop at its far end.</summary>
    public static Game.ConveyorBelt ConveyorBelt(Transform root, Vector3 start, float heading, float length, float speed, int crates)
    {
        const float top = 0.9f;
        var turn = Rot.Euler(0f, heading, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, turn);
        var belt = new GameObject("Conveyor Belt");
        belt.transform.SetParent(root, false);
        belt.transform.SetPositionAndRotation(start + along * (length / 2f) + Vector3.UnitY * (top - 0.1f), turn);
        belt.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, length);
        var body = belt.AddComponent<Rigidbody>();
        body.isKinematic = true;
        Parts.Box("Surface", belt.transform, Vector3.Zero, new Vector3(1f, 0.2f, length), BeltSurface);
        for (var z = -length / 2f + 0.3f; z < length / 2f; z += 2f)
        {
            foreach (var side in new[] { -0.45f, 0.45f }) Parts.Box("Leg", belt.transform, new Vector3(side, -top / 2f, z), new Vector3(0.08f, top - 0.2f, 0.08f), BeltFrame);
        }
        LevelProps.Solid("Belt Stop", root, start + along * (length + 0.1f) + Vector3.UnitY * (top + 0.3f), new Vector3(1.2f, 0.6f, 0.2f), heading, BeltFrame);
        for (var i = 0; i < crates; i++)
        {
            var crate = Parts.Box("Crate", root, start + along * (0.6f + i * 1.5f) + Vector3.UnitY * (top + 0.31f), new Vector3(0.6f, 0.6f, 0.6f), Crate);
            crate.transform.rotation = turn;
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().mass = 15f;
        }
        var conveyor = belt.AddComponent<Game.ConveyorBelt>();
        conveyor.speed = speed;
        conveyor.rigidBody = body;
        return conveyor;
    }

    /// <summary>A still blue lake whose surface noise drifts slowly.</summary>
    public static SlideWaterEffect Lake(Transform root, Vector3 centre, Vector2 size)
    {
        var surface = Parts.Flat("Water", new Color(0.2f, 0.5f, 0.85f));
        surface.SetTexture("_SurfaceNoise", Ripples());
        var water = Parts.Box("Lake", root, centre + Vector3.UnitY * 0.01f, new Vector3(size.X, 0.02f, size.Y), surface);
        Parts.Box("Lake Shore", root, centre, new Vector3(size.X + 1.5f, 0.01f, size.Y + 1.5f), Parts.Flat("Sand", new Color(0.88f, 0.8f, 0.6f)));
        var slide = water.AddComponent<SlideWaterEffect>();
        slide.waterMaterial = water.GetComponent<MeshRenderer>();
        slide.speed = 0.05f;
        return slide;
    }

    /// <summary>Bright wavy streaks on a slightly darker ground, fine enough to show in the small part of it the water's tiling takes.</summary>
    private static Texture2D Ripples()
    {
        const int size = 128;
        var texture = new Texture2D(size, size) { name = "Ripples", wrapMode = TextureWrapMode.Repeat };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                var wave = MathF.Sin(2f * MathF.PI * (40f * v + 0.6f * MathF.Sin(2f * MathF.PI * 6f * u)));
                var shade = (byte)(wave > 0.75f ? 255 : 205);
                texture.pixels[y * size + x] = new Color32(shade, shade, shade, 255);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Round bushes at the feet whose leaves lean away from the player as it passes.</summary>
    public static InteractFoliage Bushes(Transform root, IEnumerable<Vector3> feet, Transform player)
    {
        var leaves = Parts.Flat("Bush Leaves", new Color(0.25f, 0.6f, 0.25f));
        var group = new GameObject("Bushes");
        group.transform.SetParent(root, false);
        foreach (var foot in feet) Parts.Shape(PrimitiveType.Sphere, "Bush", group.transform, foot + Vector3.UnitY * 0.5f, Quaternion.Identity, new Vector3(1.6f, 1f, 1.6f), leaves);
        var foliage = group.AddComponent<InteractFoliage>();
        foliage.materials = [leaves];
        foliage.thePlayer = player;
        return foliage;
    }

    /// <summary>A signpost at the foot with an arrow on top that always points to the target.</summary>
    public static Game.Compass CompassSign(Transform root, Vector3 foot, Transform target)
    {
        var wood = Parts.Flat("Sign Wood", new Color(0.55f, 0.38f, 0.22f));
        var post = new GameObject("Compass Sign").transform;
        post.SetParent(root, false);
        post.localPosition = foot;
        LevelProps.Solid("Post", post, new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f), 0f, wood);
        var needle = new GameObject("Arrow");
        needle.transform.SetParent(post, false);
        needle.transform.localPosition = new Vector3(0f, 2.3f, 0f);
        Parts.Box("Arrow Shaft", needle.transform, new Vector3(0f, 0f, 0.2f), new Vector3(0.12f, 0.12f, 1f), wood);
        Parts.Box("Arrow Head", needle.transform, new Vector3(0f, 0f, 0.8f), new Vector3(0.4f, 0.12f, 0.25f), Parts.Flat("Sign Paint", new Color(0.98f, 0.85f, 0.2f)));
        var compass = needle.AddComponent<Game.Compass>();
        compass.SetTarget(target);
        return compass;
    }

    /// <summary>The level's own late-afternoon haze and sky, in force while the level stands.</summary>
    public static Game.Location Evening(Transform root)
    {
        var location = root.gameObject.AddComponent<Game.Location>();
        location.lightingSettings = new Game.Location.LightingSettings
        {
            fog = true,
            fogColor = new Color(0.93f, 0.78f, 0.62f),
            fogMode = FogMode.Linear,
            fogStartDistance = 45f,
            fogEndDistance = 170f,
            fogDensity = 0.01f,
            skyboxTopColor = new Color(0.45f, 0.55f, 0.85f),
            skyboxBottomColor = new Color(0.98f, 0.85f, 0.7f),
        };
        location.overrideShadowDistance = true;
        location.shadowDistance = 70f;
        return location;
    }
}
