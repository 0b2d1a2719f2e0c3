#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using Facewise.Engine.Objects;
using Facewise.Game.Content;

namespace Facewise.Game.Screens;

/// <summary>One player's board of 24 flip tiles on the table, with the stand of the owner's secret face.</summary>
public sealed partial class BoardController : Behaviour
{
    public bool localBoard;
    public List<BoardCharacterController> tiles = new();
    public SceneObject? myChar;
    public Board? boardInfo;
    public CharPack? charPackInfo;

    public void ApplyDesign() { }

    public void ShowPlayerCharacters() { }

    public void RefreshTilesPosition(List<int> discards) { }
}
