namespace Facewise.RoomService.Hosting;

/// <summary>The service could not start; the message is one line an operator can act on.</summary>
public sealed class RoomServiceException : Exception
{
    public RoomServiceException()
    {
    }

    public RoomServiceException(string message) : base(message)
    {
    }

    public RoomServiceException(string message, Exception inner) : base(message, inner)
    {
    }
}
