namespace Facewise.Engine.Platform;

/// <summary>The key layout a phone would offer; the desktop's keyboard is what it is, so it only travels along.</summary>
public enum TouchKeyboardType
{
    Default,
    AsciiCapable,
}
