namespace Facewise.Engine.Objects;

/// <summary>
/// The one-instance rule of the long-lived controllers: the first copy is kept across scene
/// loads; a later copy, brought by a reload, destroys its object as soon as it wakes.
/// </summary>
public static class Singleton
{
    /// <summary>Makes <paramref name="self"/> the instance, or destroys its object when a live one exists. True when kept.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance != null && instance != self && !instance.IsDestroyed)
        {
            self.World.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        self.World.DontDestroyOnLoad(self.GameObject);
        return true;
    }

    /// <summary>Forgets the instance when it is the one going away.</summary>
    public static void Release<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance == self)
            instance = null;
    }
}
