using Zarn.Game.vocabulary;

namespace Zarn.Game.Tests.Menus;

public class ProgressMergeTests
{
    /// <summary>Two games on one save: a win in one never lowers a valid count the other stored since.</summary>
    [Theory]
    [InlineData(Progress.Key, 3, 4, 4)]
    [InlineData(Progress.Key, 4, 3, 4)]
    [InlineData(Progress.Key, 2, 9, 2)]
    [InlineData("Other", 3, 4, 3)]
    public void A_save_keeps_the_higher_count_of_levels_and_this_runs_value_of_any_other_key(string key, int mine, int theirs, int kept)
        => Assert.Equal(kept, Progress.Merge(key, mine, theirs));
}
