/*
 * Builds the world map out of the Areas table, which also answers which mission sites lie in which
 * area. Register hands Build over under Path; Build lays down water, sand and road, turns each row
 * of the table into an area through AreaPart, draws the lines between them in Borders and sets up
 * the camera's start and path. AreaPart adds its sites to the map's own list as it goes, so areas
 * and sites both follow the table's order. The grouping objects stand at the origin, apart from
 * the sign posts, so positions in the code read as map coordinates.
 */
using Game.Content.Shapes;
using Game.MapSystem;
using Game.World;
using Game.Content.Ui;
using Kits.Paths;
using Vextweens;

namespace Game.Content.Map;

/// <summary>The world map: an island of four areas in a row from west to east, joined by one road, with the mission sites of the early packs in the west and the later ones further east.</summary>
public static class WorldMapTemplate
{
    /// <summary>
    /// The pitch follows from the other two: atan(40 / 35) is about 48.8 degrees, so at 49 the
    /// centre of the view meets the ground at a z of about -0.2, almost on the road. A new height
    /// or distance needs a new pitch.
    /// </summary>
    public const float CameraHeight = 40f;
    public const float CameraBack = 35f;
    public const float CameraPitch = 49f;
    /// <summary>
    /// Four areas spaced 25 apart span the 100 units from -50 to 50. The sand and the road in Build
    /// have sizes of their own and don't follow these values.
    /// </summary>
    public const float WestEnd = -50f;
    public const float EastEnd = 50f;

    /// <summary>
    /// Rows must run from west to east: the camera starts at the first row, and Borders draws a
    /// line between each row and the next. A site's position is in map coordinates, not relative to
    /// its area, with the vector's Y standing for z.
    /// </summary>
    private static readonly (MapAreaType type, float x, string title, Color ground, (MapPointType point, Vector2 at)[] points)[] Areas =
    [
        (MapAreaType.Zone1, -37.5f, "Harbour", new Color(0.45f, 0.72f, 0.38f, 1f),
            [(MapPointType.Main_Port, new Vector2(-42f, 6f)), (MapPointType.Main_Outskirts, new Vector2(-32f, -6f)),
                (MapPointType.Main_Beach, new Vector2(-44f, -6f))]),
        (MapAreaType.Zone2, -12.5f, "Depot", new Color(0.62f, 0.7f, 0.36f, 1f),
            [(MapPointType.Main_Warehouse, new Vector2(-12f, 2f)), (MapPointType.Main_Factory, new Vector2(-19f, -6f))]),
        (MapAreaType.Zone3, 12.5f, "Downtown", new Color(0.5f, 0.66f, 0.44f, 1f),
            [(MapPointType.Main_City, new Vector2(12f, -3f)), (MapPointType.Main_OutskirtsCity, new Vector2(4f, 5f)),
                (MapPointType.Main_ConstructionSite, new Vector2(20f, -6f)), (MapPointType.Main_Suburbia, new Vector2(20f, 5f))]),
        (MapAreaType.Zone4, 37.5f, "Old Town", new Color(0.58f, 0.62f, 0.4f, 1f),
            [(MapPointType.Main_City_2, new Vector2(38f, 4f)), (MapPointType.Main_ConstructionSite_2, new Vector2(30f, -6f)),
                (MapPointType.Main_Farm, new Vector2(44f, -6f)), (MapPointType.Main_Campsite, new Vector2(46f, 6f)),
                (MapPointType.Main_City_3, new Vector2(30f, 6f)), (MapPointType.Main_Outskirts_2, new Vector2(38f, -8f)),
                (MapPointType.Main_Sawmill, new Vector2(46f, -1f))]),
    ];

    /// <summary>The mission sites of each area, for the map controller.</summary>
    public static List<MapAreaInfo> AreaInfos() =>
        Areas.Select(a => new MapAreaInfo { areaType = a.type, pointTypes = a.points.Select(p => p.point).ToList() }).ToList();

    /// <summary>Every mission site with the ground colour of its area.</summary>
    public static IEnumerable<(MapPointType point, Color ground)> SiteGrounds() =>
        Areas.SelectMany(a => a.points.Select(p => (p.point, a.ground)));

    /// <summary>The camera's look at a spot on the ground: above and behind it, tilted down.</summary>
    public static Vector3 CameraPose(float x) => new(x, CameraHeight, -CameraBack);

    public static Quaternion CameraRotation => Rot.Euler(CameraPitch, 0f, 0f);

    /// <summary>A path along which the camera slides from the west end of the island to the east end.</summary>
    public static PathHolder CameraPath(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var holder = go.AddComponent<PathHolder>();
        // The ends are pulled in by 12, so the path runs from x -38 to 38, about the centres of
        // the outer areas at -37.5 and 37.5, and the camera doesn't slide out to the shore.
        holder.bezierPath = new BezierPath([CameraPose(WestEnd + 12f), CameraPose(0f), CameraPose(EastEnd - 12f)]);
        return holder;
    }

    public const string Path = "Prefabs/Map/WorldMap";

    public static void Register() => Resources.Register(Path, Build);

    /// <summary>
    /// The type is written in full because inside this namespace the bare name Map means the
    /// namespace itself.
    /// </summary>
    private static Game.MapSystem.Map Build()
    {
        var root = new GameObject("WorldMap");
        var map = root.AddComponent<Game.MapSystem.Map>();
        var t = root.transform;
        // Heights are given for the middle of each box, so the tops rise in steps: water -0.5,
        // sand -0.1, area ground 0.05, road 0.11. Two surfaces at the same height would flicker
        // through each other.
        Parts.Box("Water", t, new Vector3(0f, -0.6f, 0f), new Vector3(400f, 0.2f, 300f), Parts.Flat("MapWater", new Color(0.22f, 0.5f, 0.78f, 1f)));
        Parts.Box("Beach", t, new Vector3(0f, -0.3f, 0f), new Vector3(106f, 0.4f, 40f), Parts.Flat("MapSand", new Color(0.93f, 0.85f, 0.6f, 1f)));
        var road = Parts.Flat("MapRoad", new Color(0.3f, 0.3f, 0.33f, 1f));
        Parts.Box("Road", t, new Vector3(0f, 0.06f, 0f), new Vector3(96f, 0.1f, 1.6f), road);
        // The map's list of sites is passed along for AreaPart to add to; the returned area goes
        // into the list of areas.
        foreach (var area in Areas) map.areas.Add(AreaPart(t, area.type, area.x, area.title, area.ground, area.points, map.points));
        Borders(t);
        var init = new GameObject("CameraInitPoint").transform;
        init.SetParent(t, false);
        // The camera starts over the first row's area, at x -37.5.
        init.SetLocalPositionAndRotation(CameraPose(Areas[0].x), CameraRotation);
        map.cameraInitPoint = init;
        map.cameraPath = CameraPath(t, "CameraPath");
        return map;
    }

    /// <summary>A dashed line across the island between each two neighbouring areas.</summary>
    private static void Borders(Transform parent)
    {
        var go = new GameObject("Borders");
        go.transform.SetParent(parent, false);
        var borders = go.AddComponent<MapAreaBorderController>();
        borders.material = Parts.Flat("MapBorder", new Color(0.98f, 0.96f, 0.9f, 1f));
        // Starts at 1 to pair each row with the one before it, so four areas give three lines:
        // -37.5 and -12.5, for example, put the first at x -25.
        for (var i = 1; i < Areas.Length; i++)
        {
            var x = (Areas[i - 1].x + Areas[i].x) / 2f;
            var line = new GameObject("Border" + i);
            line.transform.SetParent(go.transform, false);
            var holder = line.AddComponent<PathHolder>();
            // At 0.12 the line lies just above the road's top at 0.11, and from z -17 to 17 it
            // crosses the full depth of the area ground.
            holder.bezierPath = new BezierPath([new Vector3(x, 0.12f, -17f), new Vector3(x, 0.12f, 0f), new Vector3(x, 0.12f, 17f)]);
            var creator = line.AddComponent<RoadMeshCreator>();
            creator.pathHolder = holder;
            creator.meshName = "MapBorder" + i;
            borders.meshCreators.Add(creator);
        }
    }

    /// <summary>
    /// Builds one area centred on x and appends its sites to the list it is given. Scenery and
    /// sites go under Land, which carries the fade controller, while the sign and the marker points
    /// hang from the area object beside it.
    /// </summary>
    private static MapArea AreaPart(Transform parent, MapAreaType type, float x, string title, Color ground,
        (MapPointType point, Vector2 at)[] points, List<MapPoint> sites)
    {
        var go = new GameObject(type.ToString());
        go.transform.SetParent(parent, false);
        var area = go.AddComponent<MapArea>();
        area.type = type;
        var land = new GameObject("Land");
        land.transform.SetParent(go.transform, false);
        // Areas stand 25 apart but the ground is 24.5 wide, which leaves a strip of sand 0.5 wide
        // showing under each border line.
        Parts.Box("Ground", land.transform, new Vector3(x, 0f, 0f), new Vector3(24.5f, 0.1f, 34f), Parts.Flat("MapGround" + type, ground));
        var building = Parts.Flat("MapBuilding" + type, new Color(0.85f, 0.82f, 0.76f, 1f));
        var roof = Parts.Flat("MapRoof" + type, new Color(0.75f, 0.33f, 0.27f, 1f));
        for (var i = 0; i < 5; i++)
        {
            // Five houses from 9 west to 9 east of the centre, in zigzag: even ones at z 11, odd
            // ones at z 8.
            var spot = new Vector3(x - 9f + i * 4.5f, 0f, 11f - (i % 2) * 3f);
            // The remainder varies the heights without random numbers, so each build looks the
            // same: 1.5, 4.5, 3.5, 2.5 and 1.5 for the five houses.
            var height = 1.5f + (i * 7 % 4);
            Parts.Box("House" + i, land.transform, spot + new Vector3(0f, height / 2f, 0f), new Vector3(2.5f, height, 2.5f), building);
            Parts.Box("Roof" + i, land.transform, spot + new Vector3(0f, height + 0.3f, 0f), new Vector3(2.8f, 0.6f, 2.8f), roof);
        }
        var tree = Parts.Flat("MapTree", new Color(0.2f, 0.5f, 0.25f, 1f));
        for (var i = 0; i < 4; i++)
            Parts.Shape(PrimitiveType.Sphere, "Tree" + i, land.transform, new Vector3(x - 8f + i * 5f, 1f, -12f + (i % 2) * 2f), Quaternion.Identity, new Vector3(2f, 2f, 2f), tree);
        var site = Parts.Flat("MapSite", new Color(0.98f, 0.8f, 0.2f, 1f));
        foreach (var (point, at) in points)
        {
            // The pad carries the site's type as its object name, and its MapPoint goes on the pad
            // itself.
            var pad = Parts.Shape(PrimitiveType.Cylinder, point.ToString(), land.transform, new Vector3(at.X, 0.1f, at.Y), Quaternion.Identity, new Vector3(3f, 0.1f, 3f), site);
            var mapPoint = pad.AddComponent<MapPoint>();
            mapPoint.type = point;
            sites.Add(mapPoint);
        }
        // Collected after the sites, so that the sites of a locked area are dimmed with it.
        var fade = land.AddComponent<FadeRenderersController>();
        fade.CollectRenderers();
        area.fadeController = fade;
        area.titles.Add(Title(go.transform, x, title));
        area.areaMarkerTransform = Point(go.transform, "AreaMarker", new Vector3(x, 3f, 0f));
        area.showAreaTransform = Point(go.transform, "ShowArea", new Vector3(x, 0f, 0f));
        var unlock = Point(go.transform, "CameraUnlockPoint", CameraPose(x));
        unlock.localRotation = CameraRotation;
        area.cameraUnlockPoint = unlock;
        return area;
    }

    /// <summary>A sign post: the area's name plate on a pole, shown while the area is open; it springs up out of the ground when the area unlocks.</summary>
    private static MapAreaTitle Title(Transform parent, float x, string name)
    {
        var go = new GameObject("Title " + name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, 0f, -14f);
        Parts.Box("Pole", go.transform, new Vector3(0f, 2f, 0f), new Vector3(0.3f, 4f, 0.3f), Parts.Flat("MapPole", new Color(0.4f, 0.3f, 0.2f, 1f)));
        Parts.Box("Plate", go.transform, new Vector3(0f, 4f, 0f), new Vector3(6f, 1.6f, 0.2f), Parts.Flat("MapPlate", new Color(0.95f, 0.95f, 0.9f, 1f)));
        var rise = go.AddComponent<VextweenScale>();
        rise.target = go.transform;
        // The post's origin is at ground level, so stretching only the height from 0.05 to 1 makes
        // it grow upwards from its foot.
        rise.startScale = new Vector3(1f, 0.05f, 1f);
        rise.endScale = Vector3.One;
        rise.duration = 0.5f;
        rise.easingMethod = EasingMethod.EaseOut;
        rise.easingType = EasingType.Cubic;
        var title = go.AddComponent<MapAreaTitle>();
        title.showAnimation = UiTweens.Timeline(go, rise);
        return title;
    }

    /// <summary>
    /// An empty object that only marks a place. The position is local to the parent, which equals
    /// map coordinates for area objects, as they stand at the origin.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        var point = new GameObject(name).transform;
        point.SetParent(parent, false);
        point.localPosition = position;
        return point;
    }
}
