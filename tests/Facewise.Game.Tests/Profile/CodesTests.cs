/*
 * Checks two helpers of Core: the outcome of RPS_Won for the nine pairs of hands, and the length,
 * alphabet and spread of RandomString.
 */
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

public sealed class CodesTests
{
    // 0 rock, 1 paper, 2 scissors.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    public void Rock_paper_scissors_outcomes(int hand1, int hand2, bool won)
    {
        // True means hand1 beats hand2; a draw counts as false, just like a loss.
        Assert.Equal(won, Core.RPS_Won(hand1, hand2));
    }

    [Fact]
    public void Random_codes_have_the_asked_length_and_only_capitals_and_digits()
    {
        Assert.Equal("", Core.RandomString(0));
        Assert.Matches("^[A-Z0-9]{3}$", Core.RandomString(3));
        Assert.Matches("^[A-Z0-9]{20}$", Core.RandomString(20));
    }

    [Fact]
    public void Random_codes_reach_both_ends_of_the_alphabet()
    {
        // 36 000 draws miss a given character with odds of about e^-1000.
        var seen = Core.RandomString(36_000).ToHashSet();

        // 26 letters and 10 digits make 36. A and 9 are the ends that a bound off by one would
        // lose.
        Assert.Equal(36, seen.Count);
        Assert.Contains('A', seen);
        Assert.Contains('9', seen);
    }
}
