#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using System.Collections;
using Facewise.Game.Content;

namespace Facewise.Game.Match;

// The life of a match: set-up, the lobby hand-over, turns, the question sequence and the verdict.
public sealed partial class GameController
{
    /// <summary>Length of a turn, seconds of game time.</summary>
    public float turnDuration = 45;

    /// <summary>The match in play; null when none is running.</summary>
    public Game? currentGame;

    public void InitializeNewGame(string id, int avatar, int board, string name, bool online, GameTypeEnum gameType) { }

    public void ChooseCharacterPhase() { }

    public void StartGame() { }

    public void SwitchTurn() { }

    public void ChangeTurn(int turn) { }

    public IEnumerator ManageTurnTime(int turn) { yield break; }

    public CharacterData GetRandomCharacter(int idToAvoid) => Inputs.instance!.characters[0];

    public void EmptyGameData() { }

    public void EmptyPlayerGameData(GamePlayer player) { }

    public IEnumerator ManagePlayerQuestion(string playerId, AttributeType attribute, float delay) { yield break; }

    public void ManagePlayerDiscards(string player, List<int> discards) { }

    public void CalculateOfflineGameResult(int characterId, string playerId) { }
}
