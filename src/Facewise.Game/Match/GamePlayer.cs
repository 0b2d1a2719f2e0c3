using Facewise.Game.Screens;

namespace Facewise.Game.Match;

/// <summary>One side of a match: who it is, how it looks, its turn number, and what it has asked and ruled out.</summary>
public sealed class GamePlayer
{
    public string id = "";
    public string name = "";
    public int avatarId;
    public int boardId;
    public int turn;
    public int RPS_Hand = -1;
    public List<int> discards = new();
    public List<AttributeType> questionsDone = new();
    public BoardController? board;
    public CharacterData? character;
    public bool characterSelectionDone;
}
