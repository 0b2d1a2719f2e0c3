namespace Facewise.RoomService.Hubs;

/// <summary>What the service knows of one connection of this process.</summary>
public sealed class Session(string connectionId, TokenBucket calls)
{
    public string ConnectionId { get; } = connectionId;
    public TokenBucket Calls { get; } = calls;
    public bool Introduced { get; set; }
    public string NickName { get; set; } = "";
}
