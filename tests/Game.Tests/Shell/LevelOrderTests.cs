/*
 * Checks how level data is read and made: the JSON level order, the numbered catalogue, the
 * generated order with its picture records, and the comma-separated table. OrderLevel.TryParse is
 * where the paths meet, since both the generated text and the converted table must read back
 * through it. The tests work on values in memory and start no host, so they need no shared
 * collection.
 */
using Game.Shell;

namespace Game.Tests.Shell;

public class LevelOrderTests
{
    [Fact]
    public void MissingMembersKeepTheRecordDefaultsAndUnknownOnesAreIgnored()
    {
        // Each record leaves out what the other gives: the first has no timeStars, starunlock or
        // indexLevel, the second no levelName or limitTimes.
        const string text = """
            {"levelOrder":[
              {"levelName":"Level_9","limitTimes":90,"extra":"ignored","nested":{"a":[1,2]}},
              {"timeStars":[10,20,30],"indexLevel":2,"starunlock":4}
            ],"version":3}
            """;
        Assert.True(OrderLevel.TryParse(text, out var order, out _));
        Assert.Equal(2, order.levelOrder.Length);

        var first = order.levelOrder[0];
        Assert.Equal("Level_9", first.levelName);
        Assert.Equal(90, first.limitTimes);
        Assert.Equal(new[] { 60, 80, 100 }, first.timeStars);
        Assert.Equal(0, first.starunlock);
        Assert.Equal(1, first.indexLevel);

        var second = order.levelOrder[1];
        // The default name is fixed and not built from the index: this record has indexLevel 2 and
        // is still called "Level_1".
        Assert.Equal("Level_1", second.levelName);
        Assert.Equal(120, second.limitTimes);
        Assert.Equal(new[] { 10, 20, 30 }, second.timeStars);
        Assert.Equal(4, second.starunlock);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{\"levelOrder\":[{\"levelName\":\"Level_1\"}")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"levelOrder\":[]}")]
    [InlineData("{\"levelOrder\":null}")]
    [InlineData("{\"levelOrder\":[null]}")]
    [InlineData("{\"levelOrder\":[{\"timeStars\":[60,80]}]}")]
    [InlineData("{\"levelOrder\":[{\"timeStars\":null}]}")]
    [InlineData("{\"levelOrder\":[{\"limitTimes\":\"120\"}]}")]
    public void TextThatIsNotAnOrderIsRefusedWithAReason(string text)
    {
        // One bad record refuses the whole text. Leaving timeStars out is allowed and gives the
        // default, but an explicit null or two values instead of three is refused, as is a number
        // written as a string.
        Assert.False(OrderLevel.TryParse(text, out var order, out var error));
        Assert.NotEmpty(error);
        // After a failure the order is still an object with an empty array, so callers can read it
        // without a null check.
        Assert.Empty(order.levelOrder);
    }

    [Theory]
    [InlineData(1, "Level_1_Sorttoys")]
    [InlineData(2, "Seashell (levels/clean/seashell)")]
    [InlineData(76, "Level_76_Strawberry")]
    [InlineData(123, "Level_123_Water_match")]
    [InlineData(183, "Level_183_MovingFrame")]
    public void CatalogueKeepsTheNumbersLevelsCarry(int number, string name)
    {
        var entry = LevelCatalogue.Get(number)!;
        Assert.Equal(name, entry.Name);
        // The scene name comes from the number alone: level 2 has a descriptive Name but the scene
        // "Level_2".
        Assert.Equal("Level_" + number, entry.SceneName);
    }

    [Fact]
    public void FreeNumbersAreThoseNoLevelTook()
    {
        var free = LevelCatalogue.FreeNumbers.ToList();
        // A non-empty name marks a number as taken. Comparing the sorted union with the full range
        // catches a missing number and also one that is both free and taken, which would appear
        // twice.
        var taken = LevelCatalogue.Entries.Where(e => e.Name.Length > 0).Select(e => e.Number).ToList();
        // Numbers fill up as levels are built, so no fixed list: free and taken split 1..183 between them.
        Assert.Equal(Enumerable.Range(1, LevelCatalogue.MaxLevel), free.Concat(taken).Order());
        Assert.Equal(free.Order(), free);
        foreach (var placed in new[] { 2, 4, 5, 7, 8, 9, 11, 12, 14, 15, 16 }) Assert.DoesNotContain(placed, free);
        // 158 stays reserved for a level that has no scene of its own yet.
        Assert.DoesNotContain(158, free);
        // Numbers just outside either end give null instead of throwing.
        Assert.Null(LevelCatalogue.Get(0));
        Assert.Null(LevelCatalogue.Get(184));
    }

    [Fact]
    public void GeneratedOrderHasRisingThresholdsSoTwoStarsStayReachable()
    {
        var config = new ConfigInforLevel();
        config.GenerateLevels();
        Assert.Contains("\n", config.orderLevel);
        Assert.True(OrderLevel.TryParse(config.orderLevel, out var order, out _));
        Assert.Equal(200, order.levelOrder.Length);
        Assert.All(order.levelOrder, l => Assert.Equal(new[] { 60, 80, 100 }, l.timeStars));
        // Positions count from 0 and levels from 1, so level 200 sits at 199.
        Assert.Equal("Level_200", order.levelOrder[199].levelName);
        Assert.Equal(200, order.levelOrder[199].indexLevel);
        Assert.All(order.levelOrder, l => Assert.Equal(120, l.limitTimes));
    }

    [Fact]
    public void PictureLookUpTakesTheFirstExactName()
    {
        var config = new ConfigInforLevel();
        config.Add(new InforLevel("Level_2", "first.svg"));
        config.Add(new InforLevel("Level_2", "second.svg"));
        config.Add(new InforLevel("Level_20", "twenty.svg"));
        // The first of two equal names wins. The match is exact and case-sensitive, so "level_2"
        // finds nothing.
        Assert.Equal("first.svg", config.GetInforLevel("Level_2")!.previewPath);
        Assert.Null(config.GetInforLevel("level_2"));
        Assert.Null(config.GetInforLevel("Level_3"));

        config.SetlevelName();
        // Names are reassigned by position, starting at 1, so the duplicates "Level_2", "Level_2"
        // and "Level_20" become three distinct names.
        Assert.Equal(new[] { "Level_1", "Level_2", "Level_3" }, config.inforLevels.Select(i => i.levelName));
    }

    [Fact]
    public void TableWithOnlyAHeaderGivesTwoHundredFillers()
    {
        // The first line is dropped as a header, and each index from 1 to 200 without a row gets a
        // filler. Fillers have their own values, a limit of 90 and thresholds 70, 80, 90, not the
        // JSON defaults of 120 and 60, 80, 100.
        var order = InforLevelReader.ParseTable("index,scene,limit,a,b,c,stars\n");
        Assert.Equal(200, order.levelOrder.Count);
        for (int i = 1; i <= 200; i++)
        {
            var l = order.levelOrder[i - 1];
            Assert.Equal(i, l.indexLevel);
            Assert.Equal("Level_" + i, l.levelName);
            Assert.Equal(90, l.limitTimes);
            Assert.Equal(new[] { 70, 80, 90 }, l.timeStars);
            Assert.Equal(0, l.starunlock);
        }
    }

    [Fact]
    public void TableLinesFollowTheColumnRules()
    {
        const string table = "header\n" +
            "5,Kitchen,150,40,60,x,3\n" +
            "6,Short,1,2,3,4\n" +                 // six cells: skipped
            "0,Zero,1,2,3,4,5\n" +                // out of range: skipped
            "201,Far,1,2,3,4,5\n" +
            "7, Spaced ,abc, 12 ,,y,\r\n" +       // unparseable numbers are 0; the name stays as it is
            "5,Again,10,20,30,40,50\n";           // a repeated index adds a second record
        var order = InforLevelReader.ParseTable(table);

        // 200 indexes plus the second row for 5 make 201; the skipped rows add nothing.
        Assert.Equal(201, order.levelOrder.Count);
        var fives = order.levelOrder.Where(l => l.indexLevel == 5).ToList();
        Assert.Equal(2, fives.Count);
        Assert.Equal("Kitchen", fives[0].levelName);
        Assert.Equal(150, fives[0].limitTimes);
        // The third threshold is the row's limit, 150, although its own cell holds "x".
        Assert.Equal(new[] { 40, 60, 150 }, fives[0].timeStars);
        Assert.Equal(3, fives[0].starunlock);
        Assert.Equal("Again", fives[1].levelName);

        var six = order.levelOrder.Single(l => l.indexLevel == 6);
        // The six-cell row was skipped, so index 6 falls back to a filler.
        Assert.Equal("Level_6", six.levelName);
        var seven = order.levelOrder.Single(l => l.indexLevel == 7);
        Assert.Equal(" Spaced ", seven.levelName);
        // " 12 " parses despite its spaces, the empty cell gives 0, and the last value is 0 like
        // the limit, whose "abc" does not parse. The final cell holds only a carriage return but
        // still counts as the seventh.
        Assert.Equal(new[] { 12, 0, 0 }, seven.timeStars);
        Assert.Equal(0, seven.limitTimes);
        // Records come out sorted by index, with the two fives side by side.
        Assert.True(order.levelOrder.Select(l => l.indexLevel).SequenceEqual(order.levelOrder.Select(l => l.indexLevel).Order()));

        // The tool's text reads back as a level order.
        Assert.True(OrderLevel.TryParse(Json.ToJson(order), out var asOrder, out _));
        // Indexes 1 to 4 fill positions 0 to 3, so position 4 is "Kitchen", the first of the
        // fives.
        Assert.Equal(new[] { 40, 60, 150 }, asOrder.levelOrder[4].timeStars);
    }

    /// <summary>
    /// Surrounding spaces and a minus sign are accepted, but "4.5" gives 0 and is not cut to 4. A
    /// result of 0 therefore does not tell a real zero from unreadable text.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("  7 ", 7)]
    [InlineData("-3", -3)]
    [InlineData("", 0)]
    [InlineData("   ", 0)]
    [InlineData("4.5", 0)]
    [InlineData("x", 0)]
    [InlineData(null, 0)]
    public void ParseIntYieldsZeroForAnythingNotAnInteger(string? text, int expected) =>
        Assert.Equal(expected, InforLevelReader.ParseInt(text));
}
