/*
 * Checks IsOnline for four game types: Online and Private must give true, Alone and FakeOnline
 * false, with only the type set.
 */
using Facewise.Game.Match;

namespace Facewise.Game.Tests.Content;

public class GameRecordTests
{
    [Theory]
    [InlineData(GameTypeEnum.Online, true)]
    [InlineData(GameTypeEnum.Private, true)]
    [InlineData(GameTypeEnum.Alone, false)]
    [InlineData(GameTypeEnum.FakeOnline, false)]
    public void Only_the_two_device_kinds_count_as_online(GameTypeEnum type, bool online) =>
        Assert.Equal(online, new Match.Game { type = type }.IsOnline());
}
