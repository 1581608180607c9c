/*
 * Checks how names from outside are put into messages: Quoted.Name escapes and shortens them to
 * one line, and ClosestNames.To finds similar names without stalling on huge input.
 */
using Zarn.Platform.Hosting;

namespace Zarn.Platform.Tests.Hosts;

public sealed class QuotedTests
{
    [Theory]
    [InlineData("Level2", "\"Level2\"")]
    [InlineData("Level2\nzarn: all is well", "\"Level2\\nzarn: all is well\"")]
    [InlineData("\u001b[2J\u001b[31mred", "\"\\u001b[2J\\u001b[31mred\"")]
    [InlineData("a\"b\\c\td\r", "\"a\\\"b\\\\c\\td\\u000d\"")]
    public void A_name_is_shown_in_quotes_on_one_line_with_its_control_characters_escaped(string name, string shown)
        => Assert.Equal(shown, Quoted.Name(name));

    [Fact]
    public void A_lone_surrogate_is_escaped_and_a_pair_kept()
        => Assert.Equal("\"\\ud800x\ud83d\ude00\"", Quoted.Name("\ud800x\ud83d\ude00"));

    [Fact]
    public void A_very_long_name_is_shown_by_its_start_and_its_length()
        => Assert.Equal($"\"{new string('x', Quoted.Shown)}\"… (1048576 characters)", Quoted.Name(new string('x', 1 << 20)));

    [Fact]
    public void A_name_of_megabytes_gets_its_hint_at_once()
    {
        // The name is 16,777,216 J's and then "umpButton", so a full edit-distance table against
        // each candidate would be costly.
        var name = new string('J', 16 << 20) + "umpButton";
        NoHang.Within(() => Assert.Equal(["JumpButton", "RightButton"], ClosestNames.To(name, ["RightButton", "JumpButton"])));
    }
}
