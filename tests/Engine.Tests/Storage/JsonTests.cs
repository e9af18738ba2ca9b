/*
 * Pins down the JSON format that Json writes and accepts, using small record types whose initial
 * values differ from what the tests read in. That difference is what shows whether a member was
 * set from the text or kept its default. Reading is lenient about unknown members, comments and
 * trailing commas, but strict about name casing and value types, where it either ignores the
 * member or throws FormatException.
 */
namespace Engine.Tests.Storage;

public class JsonTests
{
    public enum Mood { Calm, Happy, Sleepy }

    public class DayRecord
    {
        public List<int> listDayClaimed = new();
    }

    public class Options
    {
        public bool enable = true;
        public int limitRevive = 2;
    }

    public class Level
    {
        public int indexLevel;
        public string levelName = "Level_1";
        public int starunlock;
        public int limitTimes = 120;
        public int[] timeStars = [60, 80, 100];
    }

    public class Order
    {
        public Level[] levelOrder = [];
    }

    /// <summary>
    /// One member for each supported kind, including a property beside the fields. Initial values
    /// such as -1 and "set" make a member that was skipped on reading stand out.
    /// </summary>
    public class Everything
    {
        public int i = -1;
        public float f = 0.1f;
        public double d = 1e-300;
        public long l = long.MaxValue;
        public bool b;
        public string s = "";
        public string? none = "set";
        public Mood mood = Mood.Happy;
        public float[] floats = [];
        public List<string> names = new();
        public Options nested = new();
        public int Property { get; set; }
    }

    [Fact]
    public void Output_is_compact_with_exact_field_names()
    {
        var record = new DayRecord { listDayClaimed = [0, 1, 3] };

        Assert.Equal("{\"listDayClaimed\":[0,1,3]}", Json.ToJson(record));
        Assert.Equal("{\"enable\":true,\"limitRevive\":2}", Json.ToJson(new Options()));
    }

    [Fact]
    public void Every_supported_member_round_trips()
    {
        // Takes extreme values on purpose: the smallest int, the largest finite float, and text
        // with quotes, accents and an emoji.
        var record = new Everything
        {
            i = int.MinValue, f = 3.4028235e38f, d = Math.PI, l = -5, b = true, s = "Cún \"quoted\" đã lưu ✅",
            none = null, mood = Mood.Sleepy, floats = [0.5f, -2f], names = ["a", "b"],
            nested = new Options { enable = false, limitRevive = 9 }, Property = 11,
        };

        var text = Json.ToJson(record);
        var back = Json.FromJson<Everything>(text)!;

        Assert.Contains("đã lưu ✅", text);
        // Comparing the two texts covers the members not checked one by one below. It would miss a
        // member that ToJson leaves out both times, which is why the direct checks follow.
        Assert.Equal(text, Json.ToJson(back));
        Assert.Equal(int.MinValue, back.i);
        Assert.Equal(3.4028235e38f, back.f);
        Assert.Equal(Math.PI, back.d);
        Assert.Null(back.none);
        Assert.Equal(Mood.Sleepy, back.mood);
        Assert.Equal(["a", "b"], back.names);
        Assert.Equal(9, back.nested.limitRevive);
        Assert.Equal(11, back.Property);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        var order = Json.FromJson<Order>("""
            {
              "levelOrder": [
                { "levelName": "Level_7", "indexLevel": 7, "unknown": { "deep": [1, 2] } },
                { "timeStars": [70, 80, 90], "extra": null, }, // trailing comma and a comment
              ],
              "version": 3
            }
            """)!;

        // The first entry lacks timeStars and the second lacks levelName, so each shows defaults
        // being kept beside values that were read. The nested unknown object must be skipped
        // whole.
        Assert.Equal(2, order.levelOrder.Length);
        var first = order.levelOrder[0];
        Assert.Equal((7, "Level_7", 0, 120), (first.indexLevel, first.levelName, first.starunlock, first.limitTimes));
        Assert.Equal([60, 80, 100], first.timeStars);
        Assert.Equal("Level_1", order.levelOrder[1].levelName);
        Assert.Equal([70, 80, 90], order.levelOrder[1].timeStars);

        var options = Json.FromJson<Options>("{\"limitRevive\":5}")!;
        Assert.True(options.enable);
        Assert.Equal(5, options.limitRevive);
    }

    /// <summary>
    /// Matching is case-sensitive: "Enable" and "LIMITREVIVE" count as unknown names, so both
    /// defaults survive without an error.
    /// </summary>
    [Fact]
    public void Names_match_exactly()
    {
        var options = Json.FromJson<Options>("{\"Enable\":false,\"LIMITREVIVE\":9}")!;

        Assert.True(options.enable);
        Assert.Equal(2, options.limitRevive);
    }

    [Fact]
    public void Whole_numbers_read_into_float_and_double_fields()
    {
        // The long is 2^53 + 1, which a double cannot hold; reading it by way of a double would
        // give 9007199254740992.
        var record = Json.FromJson<Everything>("{\"f\":3,\"d\":-4,\"l\":9007199254740993}")!;

        Assert.Equal(3f, record.f);
        Assert.Equal(-4d, record.d);
        Assert.Equal(9007199254740993L, record.l);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("null")]
    public void Empty_text_yields_no_record(string? text)
    {
        Assert.Null(Json.FromJson<DayRecord>(text));
    }

    /// <summary>
    /// Covers broken syntax as well as valid JSON of the wrong shape: a string for a list, a
    /// fraction for an int, an array for an object. Reading and overwriting must both report
    /// FormatException, so callers need to catch only one type.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"listDayClaimed\":[0,1,}")]
    [InlineData("not json")]
    [InlineData("{\"listDayClaimed\":\"0,1\"}")]
    [InlineData("{\"listDayClaimed\":[1.5]}")]
    [InlineData("[1,2]")]
    public void Malformed_text_throws_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => Json.FromJson<DayRecord>(text));
        Assert.Throws<FormatException>(() => Json.FromJsonOverwrite(text, new DayRecord()));
    }

    [Fact]
    public void Overwrite_sets_only_the_members_present()
    {
        var level = new Level { indexLevel = 4, levelName = "Level_4", starunlock = 2 };

        // An array in the text replaces the old one and is not appended to it; limitTimes is
        // absent and stays at 120.
        Json.FromJsonOverwrite("{\"starunlock\":9,\"timeStars\":[1,2,3],\"nope\":1}", level);

        Assert.Equal((4, "Level_4", 9, 120), (level.indexLevel, level.levelName, level.starunlock, level.limitTimes));
        Assert.Equal([1, 2, 3], level.timeStars);
    }

    [Fact]
    public void Null_and_pretty_output()
    {
        Assert.Equal("", Json.ToJson(null));
        var pretty = Json.ToJson(new Options(), prettyPrint: true);
        Assert.Equal(new Options().limitRevive, Json.FromJson<Options>(pretty)!.limitRevive);
        Assert.Contains("\n", pretty);
    }
}
