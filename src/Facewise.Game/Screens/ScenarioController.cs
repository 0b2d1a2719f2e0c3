#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The table scene: backdrop, the chosen table and the two boards.</summary>
public sealed partial class ScenarioController : Behaviour
{
    public static ScenarioController? instance;

    public BoardController? boardP1;
    public BoardController? boardP2;

    public void RefreshScene(bool forceTilesUp) { }
}
