/*
 * Pins the built-in name table: its size and duplicates, the characters and lengths it may use,
 * and that callers cannot write to it. All tests read the same static list.
 */
using Facewise.Game.Content;

namespace Facewise.Game.Tests.Content;

public sealed class NameTableTests
{
    private static readonly IReadOnlyList<string> Names = NameTable.Entries;

    [Fact]
    public void The_table_holds_1092_names_of_which_31_appear_twice()
    {
        Assert.Equal(1092, Names.Count);
        var counts = Names.GroupBy(n => n, StringComparer.Ordinal).Select(g => g.Count()).ToList();
        // 1092 entries less 31 repeats leave 1061 different names; the maximum of 2 below rules
        // out triples.
        Assert.Equal(1061, counts.Count);
        Assert.Equal(31, counts.Count(c => c == 2));
        Assert.Equal(2, counts.Max());
    }

    [Fact]
    public void Names_fit_a_name_plate()
    {
        Assert.All(Names, n => Assert.Matches("^[A-Za-z0-9 !'.-]{1,16}$", n));
        Assert.Contains(Names, n => n.Length == 1);
        Assert.Contains(Names, n => n.Length == 16);
        // A stray space at an edge or a double space would read as a typo on the plate.
        Assert.All(Names, n => Assert.True(n.Trim() == n && !n.Contains("  ", StringComparison.Ordinal), $"'{n}'"));
    }

    [Fact]
    public void Exactly_100_names_are_two_words()
    {
        Assert.Equal(100, Names.Count(n => n.Contains(' ', StringComparison.Ordinal)));
    }

    [Fact]
    public void The_table_cannot_be_changed_through_its_list()
    {
        Assert.False(Names is string[], "a bare array lets any caller overwrite names");
        // The cast itself must succeed, since an InvalidCastException would fail the test; it is
        // the write that has to be refused.
        Assert.Throws<NotSupportedException>(() => ((IList<string>)Names)[0] = "");
    }
}
