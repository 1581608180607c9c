/*
 * Checks that NumberFormat.General turns floats into short text that is the same in every culture.
 * Each test compares exact strings, so a change in digits, sign or exponent form shows up at once.
 */
using System.Globalization;
using Zarn.Platform.Core;

namespace Zarn.Platform.Tests.Core;

public class NumberFormatTests
{
    /// <summary>
    /// Fractions are cut to seven significant digits, as in 0.3333333, yet the whole number
    /// 12345678 keeps all eight and takes no exponent.
    /// </summary>
    [Theory]
    [InlineData(100f, "100")]
    [InlineData(4.75f, "4.75")]
    [InlineData(-5f, "-5")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(0f, "0")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(12345678f, "12345678")]
    [InlineData(9999f, "9999")]
    [InlineData(10000f, "10000")]
    [InlineData(-1001f, "-1001")]
    [InlineData(2.5e-7f, "2.5E-07")]
    public void Floats_show_as_plain_numbers(float value, string text)
        => Assert.Equal(text, NumberFormat.General(value));

    [Fact]
    public void Float_noise_does_not_reach_the_screen()
    {
        var sum = 0f;
        for (var i = 0; i < 10; i++) sum += 0.1f;
        Assert.Equal("1", NumberFormat.General(sum));
        Assert.Equal("0.3", NumberFormat.General(0.1f + 0.2f));
        // The product is negative zero, whose sign must not appear in the text.
        Assert.Equal("0", NumberFormat.General(-1f * 0f));
    }

    [Fact]
    public void The_format_ignores_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give 4,75.
            // The finally block restores the old culture, as later code on this thread would
            // otherwise inherit the German one.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("4.75", NumberFormat.General(4.75f));
            Assert.Equal("-1000000", NumberFormat.General(-1000000));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
