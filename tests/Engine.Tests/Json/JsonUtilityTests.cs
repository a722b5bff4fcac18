/*
 * Checks which members JsonUtility writes, in what form, and how it reads them back. Record mixes
 * serialised members with ones that must be left out, and Filled gives it values that differ from
 * its defaults, so a lost member shows up. Reading is tested both into a new object and over an
 * existing one, and bad text must throw ArgumentException through either entry. The last test
 * hands the engine converters to Newtonsoft's own serializer and expects the same forms. No engine
 * host is needed here.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Json;

public sealed class JsonUtilityTests
{
    /// <summary>
    /// The values leave gaps and go below zero, so a number in JSON cannot be confused with a
    /// position in the list.
    /// </summary>
    public enum Gear { Reverse = -1, Neutral = 0, Drive = 3 }

    /// <summary>
    /// The defaults matter: a part read from text with only a label must come out with weight 1.
    /// </summary>
    [Serializable]
    public sealed class Part
    {
        public string label = "part";
        public float weight = 1f;
    }

    public class BaseRecord
    {
        public string baseName = "base";
        /// <summary>
        /// Private, but the attribute makes it serialised, so it must appear in JSON under its
        /// field name.
        /// </summary>
        [SerializeField] private int baseSecret = 3;

        public int BaseSecret { get => baseSecret; set => baseSecret = value; }
    }

    /// <summary>
    /// Public instance fields and private ones marked SerializeField are written. The static,
    /// const, readonly, NonSerialized and unmarked private fields, the dictionary and the
    /// properties are not.
    /// </summary>
    public sealed class Record : BaseRecord
    {
        public static int shared = 1;
        public const int Limit = 5;
        public readonly int fixedValue = 4;
        public int speed = 10;
        public Gear gear = Gear.Drive;
        [SerializeField] private float ratio = 2.5f;
        [NonSerialized] public int transient = 7;
        private int hidden = 8;
        public Dictionary<string, int> table = new() { ["a"] = 1 };
        public Part part = new();
        public List<Part> parts = new();
        public int[] numbers = [1, 2];
        public Vector2 uv;
        public Vector3 position;
        public Vector4 plane;
        public Quaternion rotation = Quaternion.Identity;
        public Color color;
        public AnimationCurve curve = new();

        public int Property { get; set; } = 9;
        public float Ratio { get => ratio; set => ratio = value; }
        public int Hidden { get => hidden; set => hidden = value; }
    }

    /// <summary>
    /// Holds its data in properties, which JsonUtility skips in Record but Newtonsoft's serializer
    /// writes by default.
    /// </summary>
    public sealed class GameRecord
    {
        public Vector3 Position { get; set; }
        public Quaternion Rotation { get; set; }
        public Color Tint { get; set; }
        public AnimationCurve? Curve { get; set; }
    }

    /// <summary>
    /// One third, float.MaxValue and float.Epsilon survive a round trip only if enough digits are
    /// written. Members that are not serialised keep their defaults.
    /// </summary>
    private static Record Filled() => new()
    {
        baseName = "derived",
        BaseSecret = 30,
        speed = -12,
        gear = Gear.Reverse,
        Ratio = 1f / 3f,
        part = new Part { label = "engine", weight = float.MaxValue },
        parts = [new Part { label = "wheel", weight = 0.1f }, new Part { label = "door", weight = float.Epsilon }],
        numbers = [7, 8, 9],
        uv = new Vector2(0.25f, -0.5f),
        position = new Vector3(1f, 2f, 3.5f),
        plane = new Vector4(0f, 1f, 0f, -2f),
        rotation = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
        color = new Color(1f, 0.5f, 0.25f, 0.75f),
        curve = new AnimationCurve(new Keyframe(0f, 1f, 0.5f, -0.5f), new Keyframe(2f, 3f)),
    };

    [Fact]
    public void WritesSerialisedFieldsByNameBaseClassFirstInTheirForms()
    {
        var json = JObject.Parse(JsonUtility.ToJson(Filled()));

        // JObject keeps properties in text order, so this checks the order as well as the set:
        // base class fields first, then declaration order.
        Assert.Equal(
            ["baseName", "baseSecret", "speed", "gear", "ratio", "part", "parts", "numbers", "uv", "position", "plane", "rotation", "color", "curve"],
            json.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Integer, json["gear"]!.Type);
        Assert.Equal(-1, (int)json["gear"]!);
        AssertForm("""{"x":0.25,"y":-0.5}""", json["uv"]);
        AssertForm("""{"x":1.0,"y":2.0,"z":3.5}""", json["position"]);
        AssertForm("""{"x":0.0,"y":1.0,"z":0.0,"w":-2.0}""", json["plane"]);
        AssertForm("""{"x":0.1,"y":0.2,"z":0.3,"w":0.9}""", json["rotation"]);
        AssertForm("""{"r":1.0,"g":0.5,"b":0.25,"a":0.75}""", json["color"]);
        AssertForm(
            """{"keys":[{"time":0.0,"value":1.0,"inTangent":0.5,"outTangent":-0.5},{"time":2.0,"value":3.0,"inTangent":0.0,"outTangent":0.0}]}""",
            json["curve"]);
    }

    [Fact]
    public void RoundTripsDeeplyAndExactlyWhateverTheCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses a decimal comma. A writer that followed the current culture would produce
        // 0,33333334, which is not a valid JSON number.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var record = Filled();
            var json = JsonUtility.ToJson(record, prettyPrint: true);
            var copy = JsonUtility.FromJson<Record>(json);

            Assert.Contains("0.33333334", json);
            // Comparing the two texts covers the serialised members at once. The direct checks
            // below catch a value that is lost in both writing and reading.
            Assert.Equal(JsonUtility.ToJson(record), JsonUtility.ToJson(copy));
            Assert.Equal(1f / 3f, copy.Ratio);
            Assert.Equal(30, copy.BaseSecret);
            Assert.Equal(Gear.Reverse, copy.gear);
            Assert.Equal(float.MaxValue, copy.part.weight);
            Assert.Equal([("wheel", 0.1f), ("door", float.Epsilon)], copy.parts.Select(p => (p.label, p.weight)));
            // The list elements must be new objects, not references shared with the source.
            Assert.NotSame(record.parts[0], copy.parts[0]);
            Assert.Equal(record.rotation, copy.rotation);
            Assert.Equal(record.color, copy.color);
            Assert.Equal(record.curve.keys, copy.curve.keys);
        }
        finally
        {
            // Restored even when an assertion fails, so that later code in the same context does
            // not run with German formatting.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AbsentMembersKeepTheirValuesAndPresentOnesReplaceWhole()
    {
        // Members missing from the text keep what the field initialisers gave them.
        var fresh = JsonUtility.FromJson<Record>("""{"speed":3}""");
        Assert.Equal(3, fresh.speed);
        Assert.Equal(Gear.Drive, fresh.gear);
        Assert.Equal(2.5f, fresh.Ratio);
        Assert.Equal(3, fresh.BaseSecret);
        Assert.Equal([1, 2], fresh.numbers);
        Assert.Equal("part", fresh.part.label);

        var target = Filled();
        // These get values unlike their defaults, so the test can tell an untouched member from a
        // reset one.
        target.transient = 70;
        target.Hidden = 80;
        // The text also names members that are not serialised: transient, hidden, Property and
        // table. They must be ignored without an error.
        JsonUtility.FromJsonOverwrite(
            """{"gear":0,"parts":[{"label":"new"}],"numbers":[4],"position":{"x":5},"transient":1,"hidden":2,"Property":3,"table":{"b":2}}""",
            target);

        Assert.Equal(-12, target.speed);
        Assert.Equal("engine", target.part.label);
        Assert.Equal(Gear.Neutral, target.gear);
        // The list is replaced, not merged: two parts become one. Its weight is Part's default of
        // 1, not the 0.1 of the wheel that stood at that index.
        var part = Assert.Single(target.parts);
        Assert.Equal(("new", 1f), (part.label, part.weight));
        Assert.Equal([4], target.numbers);
        // A vector is the exception to whole replacement: only x was given, so y and z keep 2 and
        // 3.5.
        Assert.Equal(new Vector3(5f, 2f, 3.5f), target.position);
        Assert.Equal((70, 80, 9), (target.transient, target.Hidden, target.Property));
        Assert.Equal(["a"], target.table.Keys);
    }

    /// <summary>
    /// The cases cover blank text, a null literal, truncated or trailing text, a root that is not
    /// an object, and values of the wrong type or range, both at the top level and nested in engine
    /// types.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("{} {}")]
    [InlineData("""{"speed":"fast"}""")]
    [InlineData("""{"speed":1e40}""")]
    [InlineData("""{"position":{"x":"left"}}""")]
    [InlineData("""{"color":[1,0,0,1]}""")]
    [InlineData("""{"curve":{"keys":[1]}}""")]
    [InlineData("""{"curve":{"keys":[{"time":0""")]
    public void TextThatDoesNotParseThrowsArgumentException(string text)
    {
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Record>(text));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJsonOverwrite(text, new Record()));
    }

    [Fact]
    public void EngineConvertersGiveGameRecordsTheSameForms()
    {
        var record = new GameRecord
        {
            Position = new Vector3(1f, 2f, 3f),
            Rotation = Quaternion.Identity,
            Tint = Color.red,
            Curve = AnimationCurve.Linear(0f, 0f, 1f, 2f),
        };
        // Without these converters Newtonsoft would work out the engine types' members by itself,
        // and the forms could differ from JsonUtility's.
        var settings = new JsonSerializerSettings { Converters = [.. JsonUtility.EngineConverters] };

        var json = JsonConvert.SerializeObject(record, settings);
        var copy = JsonConvert.DeserializeObject<GameRecord>(json, settings)!;

        AssertForm("""{"r":1.0,"g":0.0,"b":0.0,"a":1.0}""", JObject.Parse(json)["Tint"]);
        AssertForm("""{"x":1.0,"y":2.0,"z":3.0}""", JObject.Parse(json)["Position"]);
        Assert.Equal((record.Position, record.Rotation, record.Tint), (copy.Position, copy.Rotation, copy.Tint));
        Assert.Equal(record.Curve.keys, copy.Curve!.keys);
    }

    /// <summary>
    /// DeepEquals ignores property order but tells integers from floats, so expected texts must say
    /// 1.0 where a float is written.
    /// </summary>
    private static void AssertForm(string expected, JToken? actual) =>
        Assert.True(JToken.DeepEquals(JToken.Parse(expected), actual), $"expected {expected}, got {actual?.ToString(Formatting.None)}");
}
