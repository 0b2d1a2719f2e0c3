namespace Facewise.Engine.Storage;

/// <summary>The store the running game reads and writes; the host sets it before building a scene.</summary>
public static class Prefs
{
    public static KeyValueStore Store { get; set; } = new();
}
