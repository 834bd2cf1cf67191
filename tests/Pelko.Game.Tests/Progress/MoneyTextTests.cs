/*
 * Checks that MoneyText groups digits in threes with dots behind any minus sign, and that the menu
 * line shows those digits after "Uang: ".
 */
using Pelko.Game.Progress;

namespace Pelko.Game.Tests.Progress;

public class MoneyTextTests
{
    /// <summary>
    /// int.MinValue has no positive int counterpart, so negating it to strip the sign would break.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000")]
    [InlineData(1_000_150, "1.000.150")]
    [InlineData(int.MaxValue, "2.147.483.647")]
    [InlineData(-1500, "-1.500")]
    [InlineData(int.MinValue, "-2.147.483.648")]
    public void Digits_group_thousands_with_a_dot(int amount, string expected) =>
        Assert.Equal(expected, MoneyText.Digits(amount));

    [Fact]
    public void Menu_line_uses_the_same_digits_as_the_shop() =>
        Assert.Equal("Uang: 2.147.483.647", MoneyText.Uang(int.MaxValue));
}
