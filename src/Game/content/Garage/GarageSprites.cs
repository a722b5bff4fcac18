/*
 * Draws the garage icons from formulas instead of image files. Each shape is a function of a
 * point, with x growing to the right and y upwards from the centre, that returns a positive value
 * inside the shape and a negative one outside. The small helpers at the end give boxes, circles,
 * bars and wheels; taking the largest value joins parts, and the bus takes a smallest value to cut
 * its windows. Vehicle pictures pass through the local Draw, which applies the pixel scale, while
 * the wheel, arrow, tick and play sign call HudSprites.Draw directly and must scale their own
 * result.
 */
using Game.Content.Screens;
using Game.Vehicle;

namespace Game.Content.Garage;

/// <summary>The garages' drawn shapes, white for tinting: a car and the other vehicles of the strip, a steering wheel, a page arrow, a tick and a play sign.</summary>
internal static class GarageSprites
{
    /// <summary>
    /// Turns distances in shape units into pixel distances before they reach HudSprites.Draw; the
    /// chevron's half stroke of 0.15, for example, becomes 9.6.
    /// </summary>
    private const float Pixels = 64f;

    /// <summary>A body with a cabin on top and two round wheels, seen from the side.</summary>
    public static Sprite Car() => Draw("Car", CarShape);

    /// <summary>A side view of the vehicle, facing right; the car for a vehicle without a picture of its own.</summary>
    public static Sprite Vehicle(VehicleType type) => type switch
    {
        VehicleType.EuroTruck => Draw("Truck", (x, y) => Union(Box(x - 0.55f, y - 0.05f, 0.28f, 0.35f), Box(x + 0.1f, y + 0.25f, 0.85f, 0.09f),
            Box(x + 0.35f, y + 0.1f, 0.25f, 0.05f), Wheels(x, y, -0.45f, 0.18f, 0.55f, -0.35f, -0.72f))),
        VehicleType.Forklift => Draw("Forklift", (x, y) => Union(Box(x + 0.15f, y + 0.1f, 0.45f, 0.22f), Box(x - 0.42f, y - 0.15f, 0.05f, 0.65f),
            Box(x - 0.65f, y + 0.55f, 0.22f, 0.04f), Bar(x, y, -0.45f, -0.1f, -0.45f, 0.55f), Bar(x, y, 0.2f, -0.1f, 0.2f, 0.55f),
            Bar(x, y, -0.5f, 0.55f, 0.25f, 0.55f), Wheels(x, y, -0.42f, 0.2f, 0.15f, -0.45f))),
        VehicleType.Taxi => Draw("Taxi", (x, y) => Union(CarShape(x, y), Box(x + 0.1f, y - 0.58f, 0.15f, 0.08f))),
        VehicleType.CityBus => Draw("Bus", (x, y) =>
        {
            // Windows repeat every 0.3 along x, each 0.18 wide with a 0.12 pillar between, and the
            // box keeps them within x ±0.8 and y 0.1 to 0.3. The second remainder is needed
            // because % keeps the sign of its left side: at x = -1 the first gives -0.1, and
            // adding 0.3 brings it to 0.2, back inside the period.
            var windows = MathF.Min(Box(x, y - 0.2f, 0.8f, 0.1f), 0.09f - MathF.Abs(((x + 0.9f) % 0.3f + 0.3f) % 0.3f - 0.15f));
            // Negating the windows and taking the minimum cuts them out of the body. At (0.15,
            // 0.2) the body gives 0.25 and the windows 0.09, so the result is -0.09, a hole.
            return Union(MathF.Min(Box(x, y - 0.05f, 0.92f, 0.4f), -windows), Wheels(x, y, -0.42f, 0.17f, 0.55f, -0.55f));
        }),
        VehicleType.CarCrane => Draw("Truck Crane", (x, y) => Union(Box(x, y + 0.15f, 0.9f, 0.12f), Box(x - 0.7f, y - 0.1f, 0.2f, 0.2f),
            Bar(x, y, -0.55f, 0.05f, 0.55f, 0.75f), Wheels(x, y, -0.38f, 0.15f, 0.65f, 0.25f, -0.45f, -0.75f))),
        VehicleType.Tractor => Draw("Harvester", (x, y) => Union(Box(x + 0.05f, y - 0.05f, 0.6f, 0.3f), Box(x - 0.15f, y - 0.5f, 0.18f, 0.18f),
            Box(x - 0.75f, y + 0.3f, 0.2f, 0.15f), Bar(x, y, -0.4f, 0.3f, -0.85f, 0.7f), Circle(x - 0.3f, y + 0.35f, 0.3f), Circle(x + 0.45f, y + 0.4f, 0.2f))),
        VehicleType.FireTruck => Draw("Fire Truck", (x, y) => Union(Box(x + 0.1f, y, 0.75f, 0.28f), Box(x - 0.7f, y - 0.05f, 0.2f, 0.3f),
            Box(x + 0.1f, y - 0.38f, 0.7f, 0.05f), Wheels(x, y, -0.38f, 0.18f, 0.55f, -0.5f))),
        VehicleType.Bulldozer => Draw("Bulldozer", (x, y) => Union(Box(x + 0.1f, y + 0.45f, 0.5f, 0.15f), Circle(x + 0.6f, y + 0.45f, 0.15f),
            Circle(x - 0.4f, y + 0.45f, 0.15f), Box(x + 0.15f, y + 0.05f, 0.45f, 0.25f), Box(x + 0.25f, y - 0.38f, 0.22f, 0.2f),
            Box(x - 0.72f, y + 0.3f, 0.07f, 0.32f), Bar(x, y, 0.2f, -0.1f, 0.68f, -0.3f))),
        VehicleType.CartTrain => Draw("Cart Train", (x, y) => Union(Box(x - 0.7f, y + 0.1f, 0.2f, 0.2f), Box(x - 0.1f, y + 0.1f, 0.25f, 0.15f),
            Box(x + 0.55f, y + 0.1f, 0.25f, 0.15f), Box(x - 0.1f, y - 0.35f, 0.27f, 0.05f), Box(x + 0.55f, y - 0.35f, 0.27f, 0.05f),
            Bar(x, y, -0.3f, -0.1f, -0.3f, 0.35f), Bar(x, y, 0.35f, -0.1f, 0.35f, 0.35f), Wheels(x, y, -0.3f, 0.1f, 0.75f, 0.6f, 0.1f, -0.05f, -0.55f, -0.8f))),
        VehicleType.Ladder => Draw("Aerial Platform", (x, y) => Union(Box(x, y + 0.15f, 0.9f, 0.12f), Box(x - 0.7f, y - 0.1f, 0.2f, 0.2f),
            Bar(x, y, -0.4f, 0.0f, 0.3f, 0.65f), Box(x - 0.42f, y - 0.75f, 0.15f, 0.1f), Wheels(x, y, -0.38f, 0.15f, 0.6f, -0.55f))),
        VehicleType.PickupRigidHitch => Draw("Tow Pickup", (x, y) => Union(Box(x - 0.3f, y - 0.05f, 0.3f, 0.25f), Box(x, y + 0.2f, 0.75f, 0.12f),
            Bar(x, y, -0.75f, -0.25f, -0.95f, -0.42f), Wheels(x, y, -0.38f, 0.17f, 0.45f, -0.45f))),
        VehicleType.TowTruck => Draw("Wrecker", (x, y) => Union(Box(x - 0.6f, y - 0.05f, 0.25f, 0.3f), Box(x + 0.1f, y + 0.25f, 0.7f, 0.1f),
            Bar(x, y, -0.2f, -0.15f, -0.75f, 0.45f), Bar(x, y, -0.75f, 0.45f, -0.75f, 0.1f), Wheels(x, y, -0.45f, 0.18f, 0.6f, -0.3f, -0.6f))),
        VehicleType.LogTruck => Draw("Log Truck", (x, y) => Union(Box(x - 0.6f, y - 0.05f, 0.25f, 0.3f), Box(x + 0.15f, y + 0.25f, 0.7f, 0.07f),
            Circle(x + 0.4f, y, 0.13f), Circle(x + 0.1f, y, 0.13f), Circle(x + 0.25f, y - 0.22f, 0.13f), Bar(x, y, -0.75f, -0.2f, -0.75f, 0.3f),
            Wheels(x, y, -0.45f, 0.17f, 0.6f, -0.2f, -0.55f))),
        _ => Car(),
    };

    /// <summary>A rim with a hub and three spokes.</summary>
    public static Sprite SteeringWheel() => HudSprites.Draw("Steering Wheel", (x, y) =>
    {
        var radius = MathF.Sqrt(x * x + y * y);
        // A ring from radius 0.6 to 0.84, since the value is positive within 0.12 of 0.72.
        var rim = 0.12f - MathF.Abs(radius - 0.72f);
        var hub = 0.22f - radius;
        var angle = MathF.Atan2(y, x);
        // The cosine peaks three times a turn, at -90, 30 and 150 degrees, so one spoke points
        // down and two point up to the sides. The 0.92 limit leaves about 7.7 degrees on either
        // side of each peak. The radius test ends the spokes inside the rim; without it they would
        // run on past it. This part is a fixed value in or out, not a distance.
        var spoke = radius < 0.72f && MathF.Cos(3f * (angle + MathF.PI / 2f)) > 0.92f ? 0.08f : -1f;
        return MathF.Max(MathF.Max(rim, hub), spoke) * Pixels;
    });

    /// <summary>A chevron pointing right; turned for the left arrow.</summary>
    public static Sprite Chevron() => HudSprites.Draw("Chevron", (x, y) =>
    {
        var upper = Segment(x, y, new Vector2(-0.25f, 0.55f), new Vector2(0.3f, 0f));
        var lower = Segment(x, y, new Vector2(0.3f, 0f), new Vector2(-0.25f, -0.55f));
        // The nearer arm decides, and 0.15 is half the stroke's thickness. Both arms share the
        // point (0.3, 0), so the tip joins without a gap.
        return (0.15f - MathF.Min(upper, lower)) * Pixels;
    });

    /// <summary>A tick.</summary>
    public static Sprite Tick() => HudSprites.Draw("Tick", (x, y) =>
    {
        var shortArm = Segment(x, y, new Vector2(-0.6f, 0f), new Vector2(-0.2f, -0.45f));
        var longArm = Segment(x, y, new Vector2(-0.2f, -0.45f), new Vector2(0.6f, 0.5f));
        // Same stroke method as the chevron, with the corner of the tick at the shared point
        // (-0.2, -0.45).
        return (0.14f - MathF.Min(shortArm, longArm)) * Pixels;
    });

    /// <summary>A triangle pointing right: a video to watch.</summary>
    public static Sprite Play() => HudSprites.Draw("Play", (x, y) => MathF.Min(0.55f - x * 0.9f - MathF.Abs(y) * 1.6f + 0.25f, x + 0.5f) * Pixels * 0.5f);

    /// <summary>
    /// Shared by the car and the taxi, which adds a roof sign. Adding to a coordinate moves a part
    /// the negative way, so y + 0.32 puts the wheels at y = -0.32. The body reaches up to 0.17 and
    /// the cabin starts at 0.1; that overlap keeps them one piece.
    /// </summary>
    private static float CarShape(float x, float y)
    {
        var body = Box(x, y + 0.05f, 0.9f, 0.22f);
        var cabin = Box(x + 0.1f, y - 0.3f, 0.45f, 0.2f);
        var front = Circle(x + 0.52f, y + 0.32f, 0.2f);
        var back = Circle(x - 0.52f, y + 0.32f, 0.2f);
        return MathF.Max(MathF.Max(body, cabin), MathF.Max(front, back));
    }

    /// <summary>A shape given as its distance in the unit square, drawn at the garage's pixel scale.</summary>
    private static Sprite Draw(string name, Func<float, float, float> shape) => HudSprites.Draw(name, (x, y) => shape(x, y) * Pixels);

    /// <summary>
    /// A point is inside the union when it is inside at least one part, so the largest value wins.
    /// At least one shape must be passed, as Max throws on an empty array.
    /// </summary>
    private static float Union(params float[] shapes) => shapes.Max();

    /// <summary>Round wheels of one radius on the line y = <paramref name="axle"/>, one per x centre.</summary>
    private static float Wheels(float x, float y, float axle, float radius, params float[] centres) =>
        centres.Max(centre => Circle(x - centre, y - axle, radius));

    /// <summary>A straight bar between two points.</summary>
    private static float Bar(float x, float y, float ax, float ay, float bx, float by) => 0.05f - Segment(x, y, new Vector2(ax, ay), new Vector2(bx, by));

    /// <summary>
    /// The distance to the nearest edge when inside. Outside a corner it is the larger of the two
    /// overshoots, not the true distance, but the sign stays right.
    /// </summary>
    private static float Box(float x, float y, float halfWidth, float halfHeight) => MathF.Min(halfWidth - MathF.Abs(x), halfHeight - MathF.Abs(y));

    private static float Circle(float x, float y, float radius) => radius - MathF.Sqrt(x * x + y * y);

    /// <summary>
    /// Unlike Box and Circle this returns a plain distance, zero on the line and growing away from
    /// it, so callers subtract it from half a thickness. The two ends must differ, or the division
    /// below is by zero.
    /// </summary>
    private static float Segment(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y);
        // The position along the line of the point nearest to p, 0 at a and 1 at b. Clamping stops
        // it at the ends, which makes them round: for the chevron's upper arm and the point (0.5,
        // 0), t is about 1.18, becomes 1, and the distance to the tip is 0.2.
        var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (b - a) * t);
    }
}
