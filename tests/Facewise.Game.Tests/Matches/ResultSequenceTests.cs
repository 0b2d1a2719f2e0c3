/*
 * Plays the result screen of a decided match and checks what it shows at each moment of its
 * sequence. Decide sets up a match that one side has ended by naming a face, Open brings up the
 * panel, and stepping the clock carries it past the named face, the reveal and the end, where the
 * win or lose points panel takes over. The steps add up, so each assertion belongs to the time
 * reached just before it. The panels are reached through static members, which is why the class
 * shares the scene collection.
 */
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using static Facewise.Game.Tests.Matches.FinishedMatch;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class ResultSequenceTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own fixture.
    /// </summary>
    private readonly MatchFixture _f = new();

    public static TheoryData<bool, bool, string, string, bool, string> Verdicts => new()
    {
        // local player solves, guess right, trigger, mark shown, good news for this player, the verdict's words
        { true, true, Triggers.SolveP1, "P1 Supposal Correct", true, LocalizationKeys.RightGuess },
        { true, false, Triggers.SolveP1, "P1 Supposal Wrong", false, LocalizationKeys.WrongGuess },
        { false, false, Triggers.SolveP2, "P2 Supposal Wrong", true, LocalizationKeys.RivalWrongGuess },
        { false, true, Triggers.SolveP2, "P2 Supposal Correct", false, LocalizationKeys.RivalFoundIt },
    };

    /// <summary>
    /// The four possible marks together, so a check can demand that just one is shown and the other
    /// three are not.
    /// </summary>
    private static readonly string[] Marks = ["P1 Supposal Correct", "P1 Supposal Wrong", "P2 Supposal Correct", "P2 Supposal Wrong"];

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_result_names_the_guess_marks_it_and_hands_over_to_the_panel_of_the_verdict(
        bool localSolves, bool right, string trigger, string mark, bool goodForMe, string verdict)
    {
        var game = _f.Decide(GameTypeEnum.Alone, localSolves, right);
        var result = Panels.panelGameResult!;
        _f.Open(result);

        Assert.Equal(trigger, result.anim!.CurrentName);
        // The guessed face belongs on the solver's side: the P1 card when the local player named
        // it, the P2 card otherwise.
        var solverCard = localSolves ? result.P1SupposalCharacter! : result.P2SupposalCharacter!;
        Assert.Same(Core.GetCharacterSprite(game.solveCharId), solverCard.sprite);
        Assert.All(Marks, m => Assert.False(_f.IsShown(m), m + " before the reveal"));

        // The named face comes in on the solver's side only.
        _f.Step(ResultScreens.NamedFaceTime + 0.1);
        Assert.True(_f.IsShown(localSolves ? "P1 Supposal Card" : "P2 Supposal Card"));
        Assert.False(_f.IsShown(localSolves ? "P2 Supposal Card" : "P1 Supposal Card"));

        // Drops the sounds played so far, so that what is heard below comes from the reveal alone.
        _f.World.Audio.History.Clear();
        // The clock already stands 0.1 past NamedFaceTime, so this step lands 0.1 past RevealTime.
        _f.Step(ResultScreens.RevealTime - ResultScreens.NamedFaceTime);
        Assert.Equal([mark], Marks.Where(_f.IsShown));
        // The verdict is told as this player's news: a rival's wrong guess is a win here, not a red "wrong".
        var pill = _f.Shown(mark).Find("Verdict")!;
        // The colour follows the outcome for this player and not whether the guess was right: a
        // rival's wrong guess shows its wrong mark in the positive colour.
        Assert.Equal(goodForMe ? Theme.Positive : Theme.Negative, pill.RequireComponent<Image>().color);
        Assert.Equal(Localization.Text(verdict), pill.Find("Text")!.RequireComponent<Text>().text);
        var heard = _f.Played();
        Assert.Contains(goodForMe ? result.winSound : result.loseSound, heard);
        Assert.DoesNotContain(goodForMe ? result.loseSound : result.winSound, heard);

        Assert.True(result.GameObject.ActiveSelf, "the result stays until its sequence ends");
        Assert.False(Panels.panelGamePointsWin!.GameObject.ActiveSelf || Panels.panelGamePointsLose!.GameObject.ActiveSelf);
        // With the earlier steps this reaches 0.2 past ResultLength, when the panel has closed
        // itself and handed over.
        _f.Step(ResultScreens.ResultLength - ResultScreens.RevealTime + 0.1);
        Assert.False(result.GameObject.ActiveSelf);
        Assert.Equal(goodForMe, Panels.panelGamePointsWin!.GameObject.ActiveSelf);
        Assert.Equal(!goodForMe, Panels.panelGamePointsLose!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Both_sides_show_their_own_avatar_board_colour_and_faces_from_this_players_art_set()
    {
        // The art set is chosen before the match is decided and the panel opened. Both sides'
        // faces are then expected from pack 3, the rival's included.
        LocalProfile.currentCharPack = 3;
        var game = _f.Decide(GameTypeEnum.FakeOnline, localSolves: true, rightGuess: true);
        var result = Panels.panelGameResult!;
        _f.Open(result);

        var inputs = Inputs.instance!;
        var pack = inputs.CharPack(3)!;
        Assert.Same(pack.charSprite[MyFace], result.P1RealCharacter!.sprite);
        Assert.Same(pack.charSprite[RivalFace], result.P2RealCharacter!.sprite);
        // The local player guessed right, so the named face is the rival's real one and the same
        // sprite appears on both cards.
        Assert.Same(pack.charSprite[RivalFace], result.P1SupposalCharacter!.sprite);
        Assert.Equal("Ana", result.P1Name!.text);
        Assert.Equal("Boris", result.P2Name!.text);
        Assert.Same(inputs.Avatar(game.me.avatarId)!.image, result.P1Avatar!.sprite);
        Assert.Same(inputs.Avatar(game.rival.avatarId)!.image, result.P2Avatar!.sprite);
        Assert.Equal(inputs.Board(game.me.boardId)!.mainColor, result.P1Background!.color);
        Assert.Equal(inputs.Board(game.rival.boardId)!.mainColor, result.P2Background!.color);
    }

    [Fact]
    public void The_rivals_card_is_face_down_until_the_sequence_turns_it()
    {
        _f.Decide(GameTypeEnum.Alone, localSolves: true, rightGuess: false);
        _f.Open(Panels.panelGameResult!);
        Assert.True(_f.IsShown("Card Back"));
        _f.Step(ResultScreens.RevealTime);
        Assert.False(_f.IsShown("Card Back"));

        // A second result starts face down again.
        Panels.panelGameResult!.GameObject.SetActive(false);
        _f.Open(Panels.panelGameResult);
        Assert.True(_f.IsShown("Card Back"));
    }

    [Fact]
    public void The_result_opens_over_the_confirmation_and_closes_it()
    {
        var game = _f.Decide(GameTypeEnum.Alone, localSolves: true, rightGuess: true);
        var confirm = Panels.panelConfirmSolve!;
        // The confirmation is given the face it asks about before it opens, as if the player were
        // about to name the rival's character.
        confirm.characterData = game.rival.character;
        _f.Open(confirm);
        _f.Open(Panels.panelGameResult!);
        Assert.False(confirm.GameObject.ActiveSelf);
    }
}
