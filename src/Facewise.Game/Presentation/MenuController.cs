using Facewise.Engine.Objects;

namespace Facewise.Game.Presentation;

/// <summary>Keeps the menu objects alive across scene loads; a second copy brought by a reload destroys itself.</summary>
public sealed class MenuController : Behaviour
{
    public static MenuController? instance;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
