/*
 * Covers the two JSON layers: JsonValue, a tree that is parsed, edited and written back, and
 * JsonRecords, which maps text to and from the public fields of a type. Expected texts are
 * compared whole, so member order and number format count too.
 */
namespace Korvane.Engine.Tests;

public class JsonTests
{
    public class Sample
    {
        public int id;
        public float speed = 1;
        public DayOfWeek day;
        public List<Sample> parts = [];
        public string[] names = [];

        [NonSerialized]
        public bool seen;
    }

    [Fact]
    public void A_tree_keeps_order_kinds_and_long_integers()
    {
        // The integer is 2^53 + 1, which a double cannot hold, so it survives only if integers are
        // not read through floating point.
        const string Text = """{"z":9007199254740993,"a":[true,1,0.5,"终结\n"],"none":null}""";
        var json = JsonValue.Parse(Text);

        Assert.Equal(Text, json.ToString());
        Assert.Equal(9007199254740993, json["z"].AsLong);
        Assert.Equal([true, false], new[] { json["a"][0].AsBool, json["a"][1].AsBool });
        Assert.True(json.Has("none") && json["none"].IsNull);
        // A null that is present differs from a missing key, and a missing value can be indexed
        // further without throwing.
        Assert.True(!json.Has("gone") && json["gone"]["deeper"][3].IsMissing);
    }

    [Fact]
    public void Members_can_be_set_in_place()
    {
        var json = new JsonValue { ["a"] = 1, ["b"] = JsonValue.NewArray("x") };
        // Setting an existing key keeps its place before "b", and the float is written as 0.1, not
        // as its longer double expansion.
        json["a"] = 0.1f;
        json["b"].Add(false);
        Assert.Equal("""{"a":0.1,"b":["x",false]}""", json.ToString());
    }

    [Fact]
    public void Broken_text_is_refused()
    {
        // The last entry nests 100,000 arrays; it must be refused before recursion could exhaust
        // the stack, which would end the whole test process.
        string[] broken = ["", "{", "[1,]", "{} x", "1 2", "<html>", "\"\\ud800\"", new('[', 100_000)];
        Assert.All(broken, text => Assert.False(JsonValue.TryParse(text, out _)));
    }

    [Fact]
    public void Records_take_exact_keys_and_keep_their_defaults()
    {
        var sample = JsonRecords.Read<Sample>(
            """{"id":3,"Speed":9,"day":2,"seen":true,"parts":[{"speed":0.25,"names":["a"]}]}"""
        );

        // "Speed" differs in case from the field, so speed keeps its default of 1, and "seen" is
        // passed over because the field is marked NonSerialized.
        Assert.Equal((3, 1f, DayOfWeek.Tuesday, false), (sample.id, sample.speed, sample.day, sample.seen));
        Assert.Equal("""{"id":0,"speed":0.25,"day":0,"parts":[],"names":["a"]}""", JsonRecords.Write(sample.parts[0]));
    }

    [Fact]
    public void Vectors_have_lower_case_keys()
    {
        Assert.Equal(new Vec3(1, 0, -2.5f), JsonRecords.Read<Vec3>("""{"x":1,"z":-2.5}"""));
        Assert.Equal("""{"x":0,"y":1,"z":0}""", JsonRecords.Write(Vec3.Up));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_names_its_field()
    {
        var error = Assert.Throws<FormatException>(() => JsonRecords.Read<Sample>("""{"parts":[{"id":"7"}]}"""));
        Assert.StartsWith("parts[0].id:", error.Message);
    }
}
