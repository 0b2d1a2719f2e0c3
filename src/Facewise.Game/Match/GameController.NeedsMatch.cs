#pragma warning disable CA1822 // contract stub: its owner fills the body
namespace Facewise.Game.Match;

// Asked for by the match screen's exit.
public sealed partial class GameController
{
    /// <summary>Leaves the running match: stops this controller's routines and drops the record.</summary>
    public void LeaveMatch() { }
}
