namespace Facewise.Engine.Platform;

/// <summary>Where an on-screen keyboard stands: still open, finished by the player, or closed without finishing.</summary>
public enum TouchKeyboardStatus
{
    Visible,
    Done,
    Canceled,
}
