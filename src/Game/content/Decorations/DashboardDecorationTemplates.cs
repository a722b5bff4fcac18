/*
 * Registers the dashboard decorations as resource factories and holds their catalogue. Register
 * passes a type, a view type and a build lambda to Add, which makes the object and its
 * DashboardDecoration and then lets the lambda hang shapes under it. Cat, Hanging, Flag and
 * FlagPole share the work for similar items. Offers and MaxEquipped are plain data, and a type
 * offered there needs a registration here. Shapes are placed relative to the root: steering hubs
 * face the driver along +Z, while items with a front elsewhere turn it towards -Z.
 */
using DashboardDecorSystem;
using Game.Content.Dashboards;

namespace Game.Content.Decorations;

/// <summary>The dashboard decorations: steering hubs, gear knobs, board figures, stickers, hanging items and window flags.</summary>
internal static class DashboardDecorationTemplates
{
    public const string Folder = "Prefabs/DashboardDecorations/";

    private static readonly Color White = new(0.96f, 0.96f, 0.96f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Diamond = new(0.55f, 0.9f, 1f);
    private static readonly Color Leaf = new(0.2f, 0.65f, 0.25f);

    /// <summary>The catalogue in display order: category, decoration, price; a flag is offered by both side windows.</summary>
    public static readonly (DashboardDecorCategory Category, DashboardDecorationType Type, DecorationPrice Price)[] Offers =
    [
        (DashboardDecorCategory.SteeringWheel, DashboardDecorationType.SteeringWheelMetal, DecorationPrice.Coins(150)),
        (DashboardDecorCategory.SteeringWheel, DashboardDecorationType.SteeringWheelSport, DecorationPrice.Video),
        (DashboardDecorCategory.SteeringWheel, DashboardDecorationType.SteeringWheelDiamond, DecorationPrice.Level(4)),
        (DashboardDecorCategory.Shifter, DashboardDecorationType.ShifterBilliardBall, DecorationPrice.Coins(100)),
        (DashboardDecorCategory.Shifter, DashboardDecorationType.ShifterRose, DecorationPrice.Video),
        (DashboardDecorCategory.Shifter, DashboardDecorationType.ShifterDiamond, DecorationPrice.Level(3)),
        (DashboardDecorCategory.Board, DashboardDecorationType.LuckyCat, DecorationPrice.Coins(200)),
        (DashboardDecorCategory.Board, DashboardDecorationType.Shiba, DecorationPrice.Video),
        (DashboardDecorCategory.Board, DashboardDecorationType.ToriiGates, DecorationPrice.Level(5)),
        (DashboardDecorCategory.BoardItems, DashboardDecorationType.CoffeeCup, DecorationPrice.Coins(50)),
        (DashboardDecorCategory.BoardItems, DashboardDecorationType.Cacti, DecorationPrice.Coins(80)),
        (DashboardDecorCategory.BoardItems, DashboardDecorationType.DuckPolice, DecorationPrice.Video),
        (DashboardDecorCategory.BoardItems, DashboardDecorationType.Radio, DecorationPrice.Level(2)),
        (DashboardDecorCategory.Stickers, DashboardDecorationType.StickerFire, DecorationPrice.Coins(60)),
        (DashboardDecorCategory.Stickers, DashboardDecorationType.StickerRoute66, DecorationPrice.Video),
        (DashboardDecorCategory.Stickers, DashboardDecorationType.StickerGear, DecorationPrice.Level(2)),
        (DashboardDecorCategory.WindowUp, DashboardDecorationType.HangingDiceRed, DecorationPrice.Coins(90)),
        (DashboardDecorCategory.WindowUp, DashboardDecorationType.HangingTree, DecorationPrice.Video),
        (DashboardDecorCategory.WindowUp, DashboardDecorationType.HangingBeads, DecorationPrice.Level(3)),
        (DashboardDecorCategory.WindowLeft, DashboardDecorationType.FlagItaly, DecorationPrice.Coins(70)),
        (DashboardDecorCategory.WindowLeft, DashboardDecorationType.FlagJapan, DecorationPrice.Video),
        (DashboardDecorCategory.WindowLeft, DashboardDecorationType.FlagGermany, DecorationPrice.Level(4)),
        (DashboardDecorCategory.WindowRight, DashboardDecorationType.FlagItaly, DecorationPrice.Coins(70)),
        (DashboardDecorCategory.WindowRight, DashboardDecorationType.FlagJapan, DecorationPrice.Video),
        (DashboardDecorCategory.WindowRight, DashboardDecorationType.FlagGermany, DecorationPrice.Level(4)),
    ];

    /// <summary>How many of each category show at once; categories not named show one.</summary>
    public static readonly IReadOnlyDictionary<DashboardDecorCategory, int> MaxEquipped = new Dictionary<DashboardDecorCategory, int>
    {
        [DashboardDecorCategory.BoardItems] = 3,
        [DashboardDecorCategory.Stickers] = 2,
        [DashboardDecorCategory.WindowUp] = 2,
    };

    /// <summary>
    /// Both Add and the storage asset go through here, so key and lookup match; the type's name is
    /// the last part, as in Prefabs/DashboardDecorations/Shiba.
    /// </summary>
    public static string PathOf(DashboardDecorationType type) => Folder + type;

    public static void Register()
    {
        // A ReplaceView item builds a full hub or knob of its own, since it takes the place of the
        // cab's.
        Add(DashboardDecorationType.SteeringWheelMetal, DashboardDecorationViewType.ReplaceView, root =>
        {
            Disc(root, "Hub", DashboardParts.Steel, 0.26f, 0.07f, 0f);
            // Centred 0.04 nearer the driver than the hub, so the cap isn't buried in it.
            Disc(root, "Cap", Black, 0.1f, 0.02f, 0.04f);
        });
        Add(DashboardDecorationType.SteeringWheelSport, DashboardDecorationViewType.ReplaceView, root =>
        {
            Disc(root, "Hub", DashboardParts.Yellow, 0.24f, 0.07f, 0f);
            Disc(root, "Horn", Black, 0.13f, 0.02f, 0.04f);
        });
        // The only steering item with AddView: it makes just a gem, set 0.06 towards the driver,
        // and relies on the cab's hub staying behind it.
        Add(DashboardDecorationType.SteeringWheelDiamond, DashboardDecorationViewType.AddView, root =>
            DashboardParts.Shape("Gem", root, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.06f), new Vector3(0.1f, 0.14f, 0.06f), Diamond));
        Add(DashboardDecorationType.ShifterBilliardBall, DashboardDecorationViewType.ReplaceView, root =>
        {
            DashboardParts.Shape("Ball", root, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.11f), Black);
            // The ball's radius is 0.055; the spot reaches z = -0.06, so 0.005 of it shows on the
            // driver's side.
            DashboardParts.Shape("Spot", root, PrimitiveType.Sphere, new Vector3(0f, 0.01f, -0.045f), new Vector3(0.05f, 0.05f, 0.03f), White);
        });
        Add(DashboardDecorationType.ShifterRose, DashboardDecorationViewType.ReplaceView, root =>
        {
            DashboardParts.Shape("Bloom", root, PrimitiveType.Sphere, new Vector3(0f, 0.01f, 0f), new Vector3(0.11f, 0.09f, 0.11f), new Color(0.85f, 0.1f, 0.25f));
            foreach (var x in new[] { -0.05f, 0.05f })
                DashboardParts.Shape("Leaf", root, PrimitiveType.Sphere, new Vector3(x, -0.04f, 0f), new Vector3(0.07f, 0.02f, 0.04f), Leaf);
        });
        Add(DashboardDecorationType.ShifterDiamond, DashboardDecorationViewType.ReplaceView, root =>
            DashboardParts.Shape("Gem", root, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.09f, 0.14f, 0.09f), Diamond));
        // The cat and the dog share one figure and differ only in body and collar colours.
        Add(DashboardDecorationType.LuckyCat, DashboardDecorationViewType.AddView, root => Cat(root, White, new Color(0.9f, 0.2f, 0.2f)));
        Add(DashboardDecorationType.Shiba, DashboardDecorationViewType.AddView, root => Cat(root, new Color(0.95f, 0.6f, 0.25f), White));
        Add(DashboardDecorationType.ToriiGates, DashboardDecorationViewType.AddView, root =>
        {
            var red = new Color(0.85f, 0.15f, 0.1f);
            // Half the height as the centre puts the posts' feet at y = 0, the root's origin. The
            // top beam starts at 0.195 and bites 0.005 into the posts, which end at 0.2.
            foreach (var x in new[] { -0.1f, 0.1f }) DashboardParts.Shape("Post", root, PrimitiveType.Cube, new Vector3(x, 0.1f, 0f), new Vector3(0.03f, 0.2f, 0.03f), red);
            DashboardParts.Shape("Top Beam", root, PrimitiveType.Cube, new Vector3(0f, 0.21f, 0f), new Vector3(0.3f, 0.03f, 0.04f), Black);
            DashboardParts.Shape("Beam", root, PrimitiveType.Cube, new Vector3(0f, 0.16f, 0f), new Vector3(0.24f, 0.025f, 0.03f), red);
        });
        Add(DashboardDecorationType.CoffeeCup, DashboardDecorationViewType.AddView, root =>
        {
            DashboardParts.Shape("Cup", root, PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.08f, 0.1f, 0.08f), White);
            // Slightly wider than the cup, 0.085 against 0.08, so its rim overhangs by 0.0025 all
            // round.
            DashboardParts.Shape("Lid", root, PrimitiveType.Cylinder, new Vector3(0f, 0.105f, 0f), new Vector3(0.085f, 0.015f, 0.085f), new Color(0.45f, 0.28f, 0.15f));
        });
        Add(DashboardDecorationType.Cacti, DashboardDecorationViewType.AddView, root =>
        {
            DashboardParts.Shape("Pot", root, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.06f, 0.09f), new Color(0.8f, 0.42f, 0.25f));
            DashboardParts.Shape("Cactus", root, PrimitiveType.Capsule, new Vector3(0f, 0.12f, 0f), new Vector3(0.05f, 0.07f, 0.05f), Leaf);
            DashboardParts.Shape("Arm", root, PrimitiveType.Capsule, new Vector3(0.04f, 0.13f, 0f), new Vector3(0.025f, 0.03f, 0.025f), Leaf);
        });
        Add(DashboardDecorationType.DuckPolice, DashboardDecorationViewType.AddView, root =>
        {
            DashboardParts.Shape("Body", root, PrimitiveType.Sphere, new Vector3(0f, 0.05f, 0f), new Vector3(0.12f, 0.09f, 0.1f), DashboardParts.Yellow);
            DashboardParts.Shape("Head", root, PrimitiveType.Sphere, new Vector3(0f, 0.12f, -0.01f), new Vector3(0.07f), DashboardParts.Yellow);
            // The head's front is at z = -0.045 and the beak reaches -0.065, so 0.02 of it sticks
            // out.
            DashboardParts.Shape("Beak", root, PrimitiveType.Sphere, new Vector3(0f, 0.115f, -0.05f), new Vector3(0.04f, 0.02f, 0.03f), DashboardParts.Orange);
            DashboardParts.Shape("Cap", root, PrimitiveType.Cylinder, new Vector3(0f, 0.16f, -0.005f), new Vector3(0.07f, 0.025f, 0.07f), new Color(0.15f, 0.25f, 0.6f));
        });
        Add(DashboardDecorationType.Radio, DashboardDecorationViewType.AddView, root =>
        {
            DashboardParts.Shape("Case", root, PrimitiveType.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.1f, 0.06f), new Color(0.2f, 0.5f, 0.7f));
            // The case front lies at z = -0.03; centring the speaker there leaves half its 0.01
            // depth outside. The dial, at -0.031, stands out 0.006.
            DashboardParts.Shape("Speaker", root, PrimitiveType.Sphere, new Vector3(-0.035f, 0.05f, -0.03f), new Vector3(0.06f, 0.06f, 0.01f), Black);
            DashboardParts.Shape("Dial", root, PrimitiveType.Cube, new Vector3(0.045f, 0.06f, -0.031f), new Vector3(0.05f, 0.025f, 0.01f), DashboardParts.Yellow);
        });
        Add(DashboardDecorationType.StickerFire, DashboardDecorationViewType.AddView, root =>
        {
            DashboardParts.Shape("Flame", root, PrimitiveType.Sphere, new Vector3(0f, 0.03f, 0f), new Vector3(0.14f, 0.2f, 0.01f), DashboardParts.Orange);
            // Sticker layers step 0.004 towards the viewer. The flame's front is at -0.005 and the
            // core's at -0.009, so the core shows and the two surfaces don't coincide and flicker.
            DashboardParts.Shape("Core", root, PrimitiveType.Sphere, new Vector3(0f, 0f, -0.004f), new Vector3(0.07f, 0.1f, 0.01f), DashboardParts.Yellow);
        });
        Add(DashboardDecorationType.StickerRoute66, DashboardDecorationViewType.AddView, root =>
        {
            DashboardParts.Shape("Edge", root, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.01f), Black);
            DashboardParts.Shape("Shield", root, PrimitiveType.Cube, new Vector3(0f, 0f, -0.004f), new Vector3(0.17f, 0.17f, 0.01f), White);
            // Third layer: the fronts run -0.005, -0.009, -0.013 from edge to band.
            DashboardParts.Shape("Band", root, PrimitiveType.Cube, new Vector3(0f, 0.05f, -0.008f), new Vector3(0.17f, 0.03f, 0.01f), Black);
        });
        Add(DashboardDecorationType.StickerGear, DashboardDecorationViewType.AddView, root =>
        {
            // Each bar passes through the centre and shows at both ends, so four bars 45° apart
            // make eight teeth; going on to 180° would only repeat the first. The ring's diameter
            // of 0.15 leaves 0.025 of each tooth visible.
            for (var i = 0; i < 4; i++)
            {
                var tooth = DashboardParts.Shape("Tooth", root, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.2f, 0.04f, 0.01f), DashboardParts.Steel);
                tooth.localRotation = Rot.Euler(0f, 0f, i * 45f);
            }
            // Hides the crossing of the four bars, whose front faces all lie in one plane.
            DashboardParts.Shape("Ring", root, PrimitiveType.Sphere, new Vector3(0f, 0f, -0.004f), new Vector3(0.15f, 0.15f, 0.01f), DashboardParts.Steel);
            DashboardParts.Shape("Hole", root, PrimitiveType.Sphere, new Vector3(0f, 0f, -0.008f), new Vector3(0.06f, 0.06f, 0.01f), Black);
        });
        Add(DashboardDecorationType.HangingDiceRed, DashboardDecorationViewType.AddView, root => Hanging(root, (cord, bottom) =>
        {
            foreach (var x in new[] { -0.035f, 0.035f })
            {
                var die = DashboardParts.Shape("Die", cord, PrimitiveType.Cube, bottom + new Vector3(x, 0f, 0f), new Vector3(0.06f), DashboardParts.Red);
                // x also sets the tilt, ±0.035 × 300 = ±10.5°, so the two dice lean opposite ways.
                die.localRotation = Rot.Euler(20f, 35f, x * 300f);
            }
        }));
        Add(DashboardDecorationType.HangingTree, DashboardDecorationViewType.AddView, root => Hanging(root, (cord, bottom) =>
        {
            // Centred at y = -0.19 and 0.14 tall, the tree tops out at -0.12 and so takes in the
            // last 0.04 of the cord, which ends at -0.16.
            DashboardParts.Shape("Tree", cord, PrimitiveType.Sphere, bottom, new Vector3(0.09f, 0.14f, 0.01f), Leaf);
            DashboardParts.Shape("Trunk", cord, PrimitiveType.Cube, bottom - new Vector3(0f, 0.08f, 0f), new Vector3(0.02f, 0.03f, 0.01f), new Color(0.45f, 0.28f, 0.15f));
        }));
        Add(DashboardDecorationType.HangingBeads, DashboardDecorationViewType.AddView, root => Hanging(root, (cord, bottom) =>
        {
            // Beads climb from y = -0.19 to -0.03, 0.04 apart; with a diameter of 0.035 that
            // leaves 0.005 between them. Even ones are yellow, so both ends are.
            for (var i = 0; i < 5; i++)
                DashboardParts.Shape("Bead", cord, PrimitiveType.Sphere, bottom + new Vector3(0f, 0.04f * i, 0f), new Vector3(0.035f), i % 2 == 0 ? DashboardParts.Yellow : DashboardParts.Red);
        }));
        // Stripes are listed from the pole outwards when vertical and from the top down when not.
        Flag(DashboardDecorationType.FlagItaly, [new Color(0.1f, 0.6f, 0.3f), White, new Color(0.85f, 0.15f, 0.2f)], vertical: true);
        Flag(DashboardDecorationType.FlagGermany, [Black, new Color(0.85f, 0.1f, 0.1f), new Color(1f, 0.8f, 0.1f)], vertical: false);
        // Not made of stripes, so it draws its own cloth, at the 0.18 by 0.12 size that three
        // stripes add up to.
        Add(DashboardDecorationType.FlagJapan, DashboardDecorationViewType.AddView, root => FlagPole(root, cloth =>
        {
            DashboardParts.Shape("Cloth", cloth, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.18f, 0.12f, 0.005f), White);
            // Shows only on the -Z side: its front is at -0.0065 against the cloth's -0.0025, and
            // its back at -0.0015 stays inside the cloth.
            DashboardParts.Shape("Sun", cloth, PrimitiveType.Sphere, new Vector3(0f, 0f, -0.004f), new Vector3(0.07f, 0.07f, 0.005f), new Color(0.85f, 0.1f, 0.15f));
        }));
    }

    /// <summary>
    /// The outer call only registers; the object, its component and its shapes are made anew each
    /// time the factory runs. The object takes the type's name.
    /// </summary>
    private static void Add(DashboardDecorationType type, DashboardDecorationViewType viewType, Action<Transform> build) => Resources.Register(PathOf(type), () =>
    {
        var decoration = new GameObject(type.ToString()).AddComponent<DashboardDecoration>();
        decoration.type = type;
        decoration.viewType = viewType;
        build(decoration.transform);
        return decoration;
    });

    // A disc across the steering axis, which points at the driver.
    private static void Disc(Transform root, string name, Color colour, float diameter, float depth, float towardDriver) =>
        DashboardParts.Shape(name, root, PrimitiveType.Cylinder, new Vector3(0f, 0f, towardDriver), new Vector3(diameter, depth, diameter), colour).localRotation = Rot.Euler(90f, 0f, 0f);

    /// <summary>
    /// The figure faces -Z, where the eyes are. Body and head overlap, the body's top at 0.16
    /// against the head's bottom at 0.145, and the collar sits at that joint.
    /// </summary>
    private static void Cat(Transform root, Color body, Color collar)
    {
        DashboardParts.Shape("Body", root, PrimitiveType.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(0.15f, 0.16f, 0.12f), body);
        DashboardParts.Shape("Head", root, PrimitiveType.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.13f, 0.11f, 0.1f), body);
        foreach (var x in new[] { -0.04f, 0.04f })
        {
            // A cube turned 45° stands on a corner, which gives the ear its point; its lower
            // corner sinks into the head.
            DashboardParts.Shape("Ear", root, PrimitiveType.Cube, new Vector3(x, 0.26f, 0f), new Vector3(0.03f, 0.04f, 0.02f), body).localRotation = Rot.Euler(0f, 0f, 45f);
            // The eyes stand closer in than the ears, at x = ±0.032, where the head's surface is
            // near z = -0.043; centred at -0.048 they show on it.
            DashboardParts.Shape("Eye", root, PrimitiveType.Sphere, new Vector3(x * 0.8f, 0.21f, -0.048f), new Vector3(0.018f, 0.024f, 0.01f), Black);
        }
        DashboardParts.Shape("Collar", root, PrimitiveType.Cylinder, new Vector3(0f, 0.145f, 0f), new Vector3(0.11f, 0.02f, 0.09f), collar);
        // A single paw, raised beside the head on the +X side.
        DashboardParts.Shape("Paw", root, PrimitiveType.Capsule, new Vector3(0.07f, 0.19f, -0.01f), new Vector3(0.035f, 0.04f, 0.035f), body);
    }

    // Hung from a cord that starts at the place and falls 0.16 m.
    private static void Hanging(Transform root, Action<Transform, Vector3> build)
    {
        DashboardParts.Shape("Cord", root, PrimitiveType.Cube, new Vector3(0f, -0.08f, 0f), new Vector3(0.006f, 0.16f, 0.006f), Black);
        // Items get a point 0.03 below the cord's end at -0.16, so one centred there must be at
        // least 0.06 tall to touch the cord.
        build(root, new Vector3(0f, -0.19f, 0f));
    }

    private static void Flag(DashboardDecorationType type, Color[] stripes, bool vertical) => Add(type, DashboardDecorationViewType.AddView, root => FlagPole(root, cloth =>
    {
        for (var i = 0; i < stripes.Length; i++)
        {
            // The i - 1 centres exactly three stripes: offsets are -0.06, 0, 0.06 side by side or
            // -0.04, 0, 0.04 stacked. Another count would sit off centre.
            var offset = (i - 1) * (vertical ? 0.06f : 0.04f);
            // The minus sign puts the first stacked stripe on top: for Germany, black gets offset
            // -0.04 and so y = +0.04.
            DashboardParts.Shape("Stripe", cloth, PrimitiveType.Cube, vertical ? new Vector3(offset, 0f, 0f) : new Vector3(0f, -offset, 0f),
                vertical ? new Vector3(0.06f, 0.12f, 0.005f) : new Vector3(0.18f, 0.04f, 0.005f), stripes[i]);
        }
    }));

    private static void FlagPole(Transform root, Action<Transform> cloth)
    {
        DashboardParts.Shape("Pole", root, PrimitiveType.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.012f, 0.28f, 0.012f), DashboardParts.Steel);
        // With cloths 0.18 by 0.12, the near edge falls at x = 0.005, inside the pole's 0.006
        // radius, and the top at y = 0.28.
        cloth(DashboardParts.Empty("Cloth", root, new Vector3(0.095f, 0.22f, 0f)));
    }
}
