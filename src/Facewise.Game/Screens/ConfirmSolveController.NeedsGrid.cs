using Facewise.Game.Match;

namespace Facewise.Game.Screens;

// The face the grid's solving mode names, read by the confirmation when it shows.
public sealed partial class ConfirmSolveController
{
    public CharacterData? characterData;
}
