/*
 * Paints a 160 by 120 picture for each site on the world map, pixel by pixel, and pairs it with
 * the site's point type. Draw first lays down sky, road and ground, then Skyline paints houses
 * over them, and only then is the texture applied and wrapped in a sprite. Rows count upwards from
 * the bottom edge.
 */
using Core.MissionSystem;
using Game.MapSystem;

namespace Game.Content.Map;

/// <summary>A small picture of each mission site for its card: the site's own ground under a skyline of its own.</summary>
internal static class MissionPreviews
{
    private const int Width = 160;
    private const int Height = 120;
    private const int Horizon = 52;
    private const int RoadBottom = 16;
    private const int RoadTop = 26;

    private static readonly Color SkyLow = new(0.7f, 0.86f, 0.98f, 1f);
    private static readonly Color SkyHigh = new(0.36f, 0.62f, 0.92f, 1f);
    private static readonly Color Road = new(0.3f, 0.3f, 0.33f, 1f);
    private static readonly Color Wall = new(0.88f, 0.85f, 0.78f, 1f);
    private static readonly Color Roof = new(0.78f, 0.34f, 0.27f, 1f);
    private static readonly Color Water = new(0.24f, 0.52f, 0.8f, 1f);

    public static List<MissionPreviewInfo> Authored() =>
        WorldMapTemplate.SiteGrounds().Select(site => new MissionPreviewInfo { pointType = site.point, previewSprite = Draw(site.point, site.ground) }).ToList();

    private static Sprite Draw(MapPointType point, Color ground)
    {
        var texture = new Texture2D(Width, Height) { name = "Preview " + point };
        var pixels = texture.pixels;
        var seaside = point == MapPointType.Main_Port;
        for (var row = 0; row < Height; row++)
        {
            for (var column = 0; column < Width; column++)
            {
                // The first matching case wins, so water replaces the ground only below the road.
                // The sky blends over 68 rows, row 86 being halfway; the float casts keep the
                // divisions from truncating to 0.
                var colour = row >= Horizon ? Color.Lerp(SkyLow, SkyHigh, (row - Horizon) / (float)(Height - Horizon))
                    : row is >= RoadBottom and < RoadTop ? Road
                    : seaside && row < RoadBottom ? Water
                    : Color.Lerp(ground * 0.85f, ground, row / (float)Horizon);
                // Scaling the ground colour by 0.85 also scales its alpha, so full opacity is
                // restored here.
                pixels[row * Width + column] = colour with { a = 1f };
            }
        }
        // Seeding with the point's value gives a site the same houses on each run.
        Skyline(pixels, new System.Random((int)point));
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>Five to seven houses of the site's own heights standing behind the road.</summary>
    private static void Skyline(Color32[] pixels, System.Random random)
    {
        var x = random.Next(2, 12);
        while (x < Width - 14)
        {
            var width = random.Next(14, 26);
            // Upper bounds of Next are exclusive, so tops fall between rows 54 and 91, always
            // above the horizon at 52.
            var top = RoadTop + 14 + random.Next(14, 52);
            for (var row = RoadTop + 10; row < Math.Min(top, Height); row++)
            {
                // A house may start as far right as column 145 and be 25 wide, so it is cut at the
                // picture's edge; otherwise it would spill into the next row.
                for (var column = x; column < Math.Min(x + width, Width); column++)
                    pixels[row * Width + column] = row >= top - 6 ? Roof : Wall;
            }
            x += width + random.Next(3, 10);
        }
    }
}
