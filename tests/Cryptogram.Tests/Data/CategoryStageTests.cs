/*
 * Checks how CategoryStage splits a category's levels into stages of five and finds the stage for
 * the number of levels reached.
 */
using Cryptogram.Data;

namespace Cryptogram.Tests.Data;

public sealed class CategoryStageTests
{
    [Theory]
    [InlineData(5, 0, 0, 1, 0, "Stage 1 of 1")]
    [InlineData(5, 5, 0, 1, 5, "Stage 1 of 1")]
    [InlineData(25, 0, 0, 5, 0, "Stage 1 of 5")]
    [InlineData(25, 4, 0, 5, 4, "Stage 1 of 5")]
    [InlineData(25, 5, 1, 5, 0, "Stage 2 of 5")]
    [InlineData(25, 12, 2, 5, 2, "Stage 3 of 5")]
    [InlineData(25, 24, 4, 5, 4, "Stage 5 of 5")]
    [InlineData(25, 25, 4, 5, 5, "Stage 5 of 5")]
    [InlineData(40, 17, 3, 8, 2, "Stage 4 of 8")]
    public void The_stage_is_the_one_holding_the_next_level_to_reach_and_the_last_once_all_are_done(
        int levels, int reached, int index, int count, int steps, string line)
    {
        // The index is reached / 5 rounded down: 12 of 25 gives stage index 2, starting at 10,
        // with 2 steps done. At 25 of 25 that would be 5, past the end, so it stays at 4 with all
        // 5 steps done.
        var stage = CategoryStage.Of(levels, reached);
        Assert.Equal((index, count, index * 5), (stage.Index, stage.Count, stage.Start));
        Assert.Equal(steps, stage.Reached(reached));
        Assert.Equal(line, stage.Line);
    }

    [Fact]
    public void A_saved_reach_beyond_the_levels_or_an_empty_category_still_names_a_stage()
    {
        // Out-of-range input is held to the limits: no levels still gives one stage, 40 of 25
        // gives the last stage, and a negative reach counts as 0 steps.
        Assert.Equal(new CategoryStage(0, 1, 0), CategoryStage.Of(0, 0));
        Assert.Equal(new CategoryStage(4, 5, 20), CategoryStage.Of(25, 40));
        Assert.Equal(0, CategoryStage.Of(25, 0).Reached(-3));
    }
}
