using Facewise.RoomService.Hubs;

namespace Facewise.RoomService.Tests;

/// <summary>Names that JSON cannot carry intact to the hub, checked where they are judged.</summary>
public class NamesTests
{
    // Kept in the test, not in attributes: the runner's own encoding would mend lone halves.
    private static readonly (string Name, bool IsName)[] RoomNames =
    [
        ("K7\uD800Q", false),
        ("K7\uDC00Q", false),
        ("K7Q\uD83D", false),
        ("\uDE00K7Q", false),
        ("K7\uD83D\uDE00Q", true),
    ];

    private static readonly (string Sent, string Kept)[] NickNames =
    [
        ("Bo\uD800", "Bo"),
        ("\uDC00Bo", "Bo"),
        ("B\uD83D\uDE00o", "B\uD83D\uDE00o"),
    ];

    [Fact]
    public void Only_whole_surrogate_pairs_make_a_room_name()
    {
        foreach (var (name, isName) in RoomNames)
            Assert.True(Names.IsRoomName(name) == isName, $"{Escaped(name)} should {(isName ? "" : "not ")}be a room name");
    }

    [Fact]
    public void A_nick_name_loses_half_pairs()
    {
        foreach (var (sent, kept) in NickNames)
            Assert.Equal(Escaped(kept), Escaped(Names.CleanNickName(sent)));
    }

    private static string Escaped(string text) => string.Concat(text.Select(c => c < 128 ? c.ToString() : $"\\u{(int)c:X4}"));
}
