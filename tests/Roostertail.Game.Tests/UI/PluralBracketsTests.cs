/*
 * Pins the small plural language used in translated texts. A bracket has three parts divided by
 * semicolons: the index of the variable that counts, a comma-separated list of rule=form pairs,
 * and a default form. Fill resolves the brackets and the numbered placeholders in one call. Errors
 * go to the log and never throw, so the failure tests compare both the returned text and the
 * logged lines.
 */
using Localization;

namespace Roostertail.Game.Tests.UI;

public sealed class PluralBracketsTests
{
    /// <summary>
    /// The list of rules may be empty, which leaves the default. A leading minus is a sign and not
    /// a range, so "-1" matches minus one. Without a star the whole number is compared, so 14 is
    /// outside 2-4.
    /// </summary>
    [Theory]
    [InlineData("{0} [0;1=coin;coins]", "1", "1 coin")]
    [InlineData("{0} [0;1=coin;coins]", "5", "5 coins")]
    [InlineData("{0} [0;1=coin;coins]", "0", "0 coins")]
    [InlineData("[0;1=one,2=two;many]", "2", "two")]
    [InlineData("[0;1=one,2=two;many]", "7", "many")]
    [InlineData("[0;2-4=few;other]", "3", "few")]
    [InlineData("[0;2-4=few;other]", "14", "other")]
    [InlineData("[0;;always]", "3", "always")]
    [InlineData("[0;-1=minus one;other]", "-1", "minus one")]
    public void CountPicksTheFirstMatchingFormOrTheDefault(string text, string count, string expected)
    {
        Assert.Equal(expected, PluralBrackets.Fill(text, [count]));
    }

    /// <summary>
    /// With the star, 12, 22 and 102 all count as 2 and fall within 2-4, while 11 counts as 1 and
    /// 25 as 5.
    /// </summary>
    [Theory]
    [InlineData("2", true)]
    [InlineData("3", true)]
    [InlineData("4", true)]
    [InlineData("12", true)]
    [InlineData("22", true)]
    [InlineData("102", true)]
    [InlineData("1", false)]
    [InlineData("5", false)]
    [InlineData("11", false)]
    [InlineData("25", false)]
    public void StarComparesLastDigits(string count, bool few)
    {
        Assert.Equal(few ? "few" : "other", PluralBrackets.Fill("[0;*2-4=few;other]", [count]));
    }

    /// <summary>
    /// 12 fits both "11-14" and "*2-4", and the one written first wins. Exceptions must therefore
    /// stand before the last-digit rules they limit.
    /// </summary>
    [Theory]
    [InlineData("12", "teen")]
    [InlineData("13", "teen")]
    [InlineData("22", "few")]
    [InlineData("102", "few")]
    [InlineData("21", "one")]
    [InlineData("11", "teen")]
    public void AnEarlierRuleTakesPrecedence(string count, string expected)
    {
        Assert.Equal(expected, PluralBrackets.Fill("[0;11-14=teen,*1=one,*2-4=few;other]", [count]));
    }

    [Fact]
    public void EachBracketReadsItsOwnVariableAndRepeatsAreAllReplaced()
    {
        Assert.Equal("1 coin in 3 races", PluralBrackets.Fill("{0} [0;1=coin;coins] in {1} [1;1=race;races]", ["1", "3"]));
        Assert.Equal("2 boats, boats!", PluralBrackets.Fill("{0} [0;1=boat;boats], [0;1=boat;boats]!", ["2"]));
    }

    /// <summary>
    /// Only the bad bracket vanishes: "{0} [0;1=coin]" still gives "1 " with its space. A wrong
    /// number of parts is logged with that number; a bad index, count or rule gets the shorter
    /// message. The messages are compared letter for letter, spelling included.
    /// </summary>
    [Theory]
    [InlineData("{0} [0;1=coin]", "1", "1 ", "Failed to parse suffix! suffix lenght: 2")]
    [InlineData("[0;1=a;b;c]", "1", "", "Failed to parse suffix! suffix lenght: 4")]
    [InlineData("[x;1=a;b]", "1", "", "Failed to parse suffix!")]
    [InlineData("[1;1=a;b]", "1", "", "Failed to parse suffix!")]
    [InlineData("[0;1=a;b]", "many", "", "Failed to parse suffix!")]
    [InlineData("[0;1=a;b]", "1.5", "", "Failed to parse suffix!")]
    [InlineData("[0;one=a;b]", "1", "", "Failed to parse suffix!")]
    [InlineData("[0;1-x=a;b]", "1", "", "Failed to parse suffix!")]
    [InlineData("[0;1;b]", "1", "", "Failed to parse suffix!")]
    public void MalformedBracketsBecomeEmptyAndAreLogged(string text, string count, string expected, string error)
    {
        using var log = new LogRecorder();

        Assert.Equal(expected, PluralBrackets.Fill(text, [count]));
        Assert.Equal([error], log.Errors);
    }

    [Fact]
    public void RulesAfterTheMatchAreNotRead()
    {
        using var log = new LogRecorder();

        // "junk" has no "=" and would be an error if read, but 1 matches the first rule and the
        // search ends there.
        Assert.Equal("a", PluralBrackets.Fill("[0;1=a,junk;b]", ["1"]));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void MissingVariablesLeaveTheTextUnfilledInsteadOfFailing()
    {
        using var log = new LogRecorder();

        // One missing variable leaves the whole text as it was, so "{0}" stays too although "3"
        // was given for it.
        Assert.Equal("{0} of {1}", PluralBrackets.Fill("{0} of {1}", ["3"]));
        Assert.Single(log.Errors);
    }
}
