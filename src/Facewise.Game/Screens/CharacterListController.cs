#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using Facewise.Engine.Objects;
using Facewise.Game.Match;

namespace Facewise.Game.Screens;

/// <summary>The character grid: choosing the secret face, flipping faces down, and naming one.</summary>
public sealed partial class CharacterListController : Behaviour
{
    public void LoadCharacters() { }

    public void OpenChooseCharacterMode() { }

    public void OpenToDiscard(AttributeType attribute, bool isCorrect) { }

    public void OpenManually() { }

    public void OpenToSolve() { }
}
