using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Game.Content;
using Facewise.Game.Match;

namespace Facewise.Game.Screens;

/// <summary>One player's board of 24 flip tiles on the table, with the stand of the owner's secret face.</summary>
public sealed partial class BoardController : Behaviour
{
    /// <summary>The board's children whose name holds this are kept when the design changes: the tiles (and the stand among them).</summary>
    public const string KeptChildren = "tiles";

    public bool localBoard;
    public List<BoardCharacterController> tiles = new();
    public SceneObject? myChar;
    public Board? boardInfo;
    public CharPack? charPackInfo;

    /// <summary>The rails the tiles hinge on, a shade darker than the tiles (scene data).</summary>
    public List<MeshRenderer> rails = new();

    /// <summary>Puts on the board's design: a fresh copy of its model, tiles tinted in its colour and dressed with the art set's faces.</summary>
    public void ApplyDesign()
    {
        if (boardInfo == null)
            return;
        foreach (var child in GameObject.Children.ToList())
        {
            if (!child.Name.Contains(KeptChildren, StringComparison.Ordinal))
                World.Destroy(child);
        }
        if (boardInfo.prefab != null)
            World.Instantiate(boardInfo.prefab, GameObject);
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.GetComponent<MeshRenderer>() is { } body)
                body.material.color = boardInfo.mainColor;
            if (charPackInfo != null && i < charPackInfo.charMaterial.Count && tile.GameObject.Find("character")?.GetComponent<MeshRenderer>() is { } face)
                face.sharedMaterial = charPackInfo.charMaterial[i];
            tile.index = i + 1;
        }
        foreach (var rail in rails)
            rail.material.color = boardInfo.mainColor.Darker(0.12f);
    }

    /// <summary>Puts the owner's secret face on the stand: the local player's on the local board, the rival's on the other.</summary>
    public void ShowPlayerCharacters()
    {
        var game = GameController.instance?.currentGame;
        if (game?.rival == null || charPackInfo == null || Inputs.instance == null)
            return;
        var owner = localBoard ? game.me : game.rival;
        if (owner?.character is not { } secret)
            return;
        var k = Inputs.instance.characters.FindIndex(c => c.id == secret.id);
        if (k < 0 || k >= charPackInfo.charMaterial.Count || myChar?.GetComponent<MeshRenderer>() is not { } stand)
            return;
        stand.sharedMaterial = charPackInfo.charMaterial[k];
    }

    /// <summary>Lays down the tiles of the listed characters and stands every other tile up.</summary>
    public void RefreshTilesPosition(List<int> discards)
    {
        foreach (var tile in tiles)
        {
            if (discards.Contains(tile.index))
                tile.CloseTile();
            else
                tile.OpenTile();
        }
    }
}
