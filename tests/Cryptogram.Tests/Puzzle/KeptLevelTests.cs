using Cryptogram.Puzzle;

namespace Cryptogram.Tests.Puzzle;

public sealed class KeptLevelTests
{
    private static KeptLevel Sample()
    {
        var code = new Dictionary<int, int>();
        for (int id = LetterCode.FirstId; id <= LetterCode.LastId; id++) code[id] = LetterCode.LastId - id + 1;
        return new KeptLevel("category:Wisdom#2", "GO ON", new BoardState([true, false, false, true], code, 2, 1));
    }

    [Fact]
    public void A_kept_level_reads_back_as_it_was_saved()
    {
        var kept = Sample();
        var back = KeptLevel.Load(kept.Save())!;
        Assert.Equal((kept.Level, kept.Phrase, kept.Board.Selected, kept.Board.Lives), (back.Level, back.Phrase, back.Board.Selected, back.Board.Lives));
        Assert.Equal(kept.Board.Solved, back.Board.Solved);
        Assert.Equal(kept.Board.Code, back.Board.Code);
    }

    [Theory]
    [InlineData(Difficulty.Relaxed)]
    [InlineData(Difficulty.Standard)]
    [InlineData(Difficulty.Expert)]
    public void A_kept_level_keeps_the_difficulty_it_started_at(Difficulty difficulty) =>
        Assert.Equal(difficulty, KeptLevel.Load((Sample() with { Difficulty = difficulty }).Save())!.Difficulty);

    [Fact]
    public void A_level_kept_before_there_was_a_difficulty_goes_on_at_the_authored_letters()
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Sample().Save())!.AsObject();
        node.Remove("difficulty");
        Assert.Equal(Difficulty.Standard, KeptLevel.Load(node.ToJsonString())!.Difficulty);
        // One that cannot be read does not cost the level: it goes on as Standard.
        node["difficulty"] = "Hard";
        Assert.Equal(Difficulty.Standard, KeptLevel.Load(node.ToJsonString())!.Difficulty);
    }

    [Fact]
    public void The_ruled_out_letters_read_back_with_the_level_and_a_damaged_mark_is_left_out_alone()
    {
        var kept = Sample();
        kept = kept with { Board = kept.Board with { RuledOut = new Dictionary<int, string> { [3] = "EQ", [26] = "Z" } } };
        var back = KeptLevel.Load(kept.Save())!;
        Assert.Equal(kept.Board.RuledOut, back.Board.RuledOut);

        var damaged = System.Text.Json.Nodes.JsonNode.Parse(kept.Save())!.AsObject();
        damaged["ruledOut"] = System.Text.Json.Nodes.JsonNode.Parse("""{"3":"EQ","0":"A","27":"B","x":"C","5":"q","6":7,"7":""}""");
        var read = KeptLevel.Load(damaged.ToJsonString())!;
        Assert.Equal(new Dictionary<int, string> { [3] = "EQ" }, read.Board.RuledOut);
        Assert.Equal(kept.Board.Solved, read.Board.Solved);
    }

    private const string Whole = "[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24,25,26]";

    public static TheoryData<string> NotKept => new()
    {
        "",
        "not json",
        "[1, 2]",
        """{"level":"category:Wisdom#2","phrase":"GO ON","solved":"1001","code":[1,2,3],"selected":2,"lives":1}""",
        """{"level":"category:Wisdom#2","phrase":"GO ON","solved":"10x1","code":""" + Whole + ""","selected":2,"lives":1}""",
        """{"level":7,"phrase":"GO ON","solved":"1001","code":""" + Whole + ""","selected":2,"lives":1}""",
        """{"level":"category:Wisdom#2","phrase":"GO ON","solved":"1001","code":""" + Whole.Replace("26]", "\"z\"]") + ""","selected":2,"lives":1}""",
    };

    [Theory]
    [MemberData(nameof(NotKept))]
    public void A_text_that_is_no_kept_level_reads_as_none(string text) => Assert.Null(KeptLevel.Load(text));

    [Fact]
    public void A_member_left_out_makes_it_no_kept_level()
    {
        var whole = System.Text.Json.Nodes.JsonNode.Parse(Sample().Save())!.AsObject();
        foreach (var name in whole.Select(p => p.Key).ToList())
        {
            var less = whole.DeepClone().AsObject();
            less.Remove(name);
            Assert.Null(KeptLevel.Load(less.ToJsonString()));
        }
        Assert.NotNull(KeptLevel.Load(whole.ToJsonString()));
    }
}
