using System.Collections;
using Facewise.Engine;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Game.Content;
using Facewise.Game.Screens;

namespace Facewise.Game.Match;

/// <summary>
/// The computer opponent of the computer kinds: answers the player's questions and plays its own
/// turns. At the normal level it asks the question that splits its standing faces most evenly and
/// names a face once one stands, so its solve always wins; at the sharp level it plays the race
/// and may name one of several. Either way it flips down only what the true answer rules out.
/// </summary>
public sealed partial class AIController : Behaviour
{
    /// <summary>Game seconds from the computer's question to its tiles flipping; covers the question's own 2 s and 5 s.</summary>
    public const float FlipWait = 7f;

    /// <summary>Game seconds from the tiles flipping to the end of the turn.</summary>
    public const float EndTurnWait = 1.5f;

    /// <summary>Game seconds from the start of the computer's turn to its solve.</summary>
    public const float SolveWait = 4f;

    /// <summary>Game seconds from the start of the computer's turn to its question showing.</summary>
    public const float QuestionDelay = 2f;

    public static AIController? instance;

    /// <summary>The level chosen for the next match against the computer shown as the computer.</summary>
    public ComputerLevel level;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>The player asked: the question sequence runs at once, answered from the computer's secret face.</summary>
    public void ReplyToQuestion(AttributeType attribute)
    {
        var controller = GameController.instance;
        var game = controller?.currentGame;
        if (controller == null || game == null)
            return;
        StartRoutine(controller.ManagePlayerQuestion(game.me.id, attribute, 0));
    }

    /// <summary>The computer's turn begins.</summary>
    public void AskToPlayer() => StartRoutine(AskToPlayerCoroutine());

    /// <summary>One computer turn: name a face or ask, as the level of the match has it.</summary>
    public IEnumerator AskToPlayerCoroutine()
    {
        var controller = GameController.instance;
        var game = controller?.currentGame;
        if (controller == null || game == null)
            yield break;
        var epoch = controller.MatchEpoch;

        var candidates = new List<CharacterData>();
        foreach (var character in Roster)
        {
            if (!game.rival.discards.Contains(character.id))
                candidates.Add(character);
        }
        if (candidates.Count == 1)
        {
            StartRoutine(SolveGame(candidates[0].id));
            yield break;
        }

        AttributeType chosen;
        if (LevelOf(game) == ComputerLevel.Sharp)
        {
            // Sees only what a person would: its own faces and how many stand on the player's board.
            var standing = Roster.Count(c => !game.me.discards.Contains(c.id));
            var move = SharpComputer.Choose(candidates, standing, QuestionTable(candidates), GameRandom.Range);
            if (move.IsName)
            {
                StartRoutine(SolveGame(move.NameId));
                yield break;
            }
            chosen = move.Ask;
        }
        else
        {
            var choices = EvenestQuestions(candidates);
            chosen = choices.Count == 0 ? AttributeType.None : choices[GameRandom.Range(0, choices.Count)].attribute;
        }
        if (chosen == AttributeType.None)
        {
            // Nothing standing, or nothing to ask about it: the turn passes rather than hang.
            FinishTurn(controller);
            yield break;
        }

        if (game.type == GameTypeEnum.FakeOnline)
            yield return new WaitForSeconds(GameRandom.Range(0, 40) / 10.0);
        if (!controller.IsLive(game, epoch))
            yield break;

        StartRoutine(controller.ManagePlayerQuestion(GameController.ComputerId, chosen, QuestionDelay));
        var answer = game.me.character?.HasAttribute(chosen) == true;
        StartRoutine(DiscardCharactersAndFinishTurn(chosen, answer));
    }

    /// <summary>
    /// The attributes of the standing faces, in order of first appearance, scored by how evenly
    /// their answer would split them; the evenest ones, from which the computer picks at random.
    /// </summary>
    public static List<AI_AttributesHelper> EvenestQuestions(IReadOnlyList<CharacterData> candidates)
    {
        var table = QuestionTable(candidates);
        if (table.Count == 0)
            return table;
        var smallest = table.Min(e => e.discardsDiff);
        return table.FindAll(e => (e.discardsIfFalse > 0 || e.discardsIfTrue > 0) && e.discardsDiff == smallest);
    }

    /// <summary>The level the computer plays <paramref name="game"/> at; the disguised match always plays the normal one.</summary>
    public ComputerLevel LevelOf(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.type == GameTypeEnum.Alone ? level : ComputerLevel.Normal;
    }

    /// <summary>The attributes of the standing faces, in order of first appearance, each with the split its answer gives.</summary>
    public static List<AI_AttributesHelper> QuestionTable(IReadOnlyList<CharacterData> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var table = new List<AI_AttributesHelper>();
        foreach (var candidate in candidates)
        {
            foreach (var attribute in candidate.attributes)
            {
                if (!table.Exists(e => e.attribute == attribute))
                    table.Add(new AI_AttributesHelper { attribute = attribute });
            }
        }
        foreach (var entry in table)
        {
            entry.discardsIfTrue = candidates.Count(c => c.HasAttribute(entry.attribute));
            entry.discardsIfFalse = candidates.Count - entry.discardsIfTrue;
            entry.discardsDiff = Math.Abs(entry.discardsIfTrue - entry.discardsIfFalse);
        }
        return table;
    }

    /// <summary>
    /// Flips down at once, in the record, every face the true answer rules out; the board follows
    /// once the question has been seen, and then the turn ends.
    /// </summary>
    public IEnumerator DiscardCharactersAndFinishTurn(AttributeType attribute, bool attributeResponse)
    {
        var controller = GameController.instance;
        var game = controller?.currentGame;
        if (controller == null || game == null)
            yield break;
        var epoch = controller.MatchEpoch;
        var discards = game.rival.discards;
        foreach (var character in Roster)
        {
            if (character.HasAttribute(attribute) != attributeResponse && !discards.Contains(character.id))
                discards.Add(character.id);
        }

        yield return new WaitForSeconds(FlipWait);
        if (game.type == GameTypeEnum.FakeOnline)
            yield return new WaitForSeconds(GameRandom.Range(0, 30) / 10.0);
        if (!controller.IsLive(game, epoch))
            yield break;
        ScenarioController.instance?.boardP2?.RefreshTilesPosition(discards);
        controller.Report(nameof(BoardController.RefreshTilesPosition), game.rival, discards.ToList());

        yield return new WaitForSeconds(EndTurnWait);
        if (game.type == GameTypeEnum.FakeOnline)
            yield return new WaitForSeconds(GameRandom.Range(0, 25) / 10.0);
        // A turn taken away meanwhile (its timer ran out) is not the computer's to end: ending it would pass the player's.
        if (!controller.IsLive(game, epoch) || game.turn != game.rival.turn)
            yield break;
        FinishTurn(controller);
    }

    /// <summary>Names <paramref name="characterId"/> as the player's face after a pause.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "the controller's entry point, reached through its instance")]
    public IEnumerator SolveGame(int characterId)
    {
        var controller = GameController.instance;
        var game = controller?.currentGame;
        if (controller == null || game == null)
            yield break;
        var epoch = controller.MatchEpoch;
        yield return new WaitForSeconds(SolveWait);
        if (game.type == GameTypeEnum.FakeOnline)
            yield return new WaitForSeconds(GameRandom.Range(0, 30) / 10.0);
        if (!controller.IsLive(game, epoch))
            yield break;
        controller.CalculateOfflineGameResult(characterId, GameController.ComputerId);
    }

    private static IReadOnlyList<CharacterData> Roster =>
        Inputs.instance?.characters ?? throw new InvalidOperationException("the catalogue is not loaded");

    // The end-turn button's own step, so the screen does what it does when the player ends a turn.
    private static void FinishTurn(GameController controller)
    {
        InterfaceController.instance?.FinishTurnManually();
        controller.Report(nameof(InterfaceController.FinishTurnManually));
    }
}
