using Facewise.Engine.Objects;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>The casino's slot machine view, inside the casino card.</summary>
public static class SlotsPanel
{
    /// <summary>Builds the game into <paramref name="view"/>, which the casino shows when the game is chosen.</summary>
    public static Slots Build(SceneObject view, CasinoController casino)
    {
        _ = casino;
        return view.AddComponent<Slots>();
    }
}
