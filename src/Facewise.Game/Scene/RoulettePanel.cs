using Facewise.Engine.Objects;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>The casino's roulette view, inside the casino card.</summary>
public static class RoulettePanel
{
    /// <summary>Builds the game into <paramref name="view"/>, which the casino shows when the game is chosen.</summary>
    public static Roulette Build(SceneObject view, CasinoController casino)
    {
        _ = casino;
        return view.AddComponent<Roulette>();
    }
}
