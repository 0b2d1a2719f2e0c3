/*
 * Checks the window that asks the player to confirm a named face: its picture, its wording in
 * three languages and what its two buttons do. Each test puts a face in characterData and then
 * opens the panel, and two of them repeat this with a second face. All but the back key test and
 * the last one start from a match built by Decide.
 */
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using static Facewise.Game.Tests.Matches.FinishedMatch;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class SolveConfirmationTests
{
    private readonly MatchFixture _f = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_confirmation_shows_the_picked_face_in_this_players_art_set(int pack)
    {
        // The art set is chosen before the panel opens, so the panel's picture and the expected
        // sprite are looked up under the same pack.
        LocalProfile.currentCharPack = pack;
        var game = _f.Decide(GameTypeEnum.Alone, localSolves: true, rightGuess: true);
        var confirm = Panels.panelConfirmSolve!;
        confirm.characterData = game.rival.character;
        _f.Open(confirm);
        Assert.Same(Core.GetCharacterSprite(game.rival.character!.id), confirm.character!.sprite);
        // Two nulls would also count as the same object above, so this shows that a picture was
        // really found.
        Assert.NotNull(confirm.character.sprite);

        // Shown again for another face, it shows that one.
        confirm.GameObject.SetActive(false);
        // The face changes while the window is hidden, so a picture filled in only at the first
        // opening would fail here.
        confirm.characterData = game.me.character;
        _f.Open(confirm);
        Assert.Same(Core.GetCharacterSprite(game.me.character!.id), confirm.character.sprite);
    }

    [Theory]
    [InlineData("EN", "Is it Kofi?", "A wrong name loses the match at once.")]
    [InlineData("DE", "Ist es Kofi?", "Mit einem falschen Namen verlierst du das Spiel sofort.")]
    [InlineData("CH", "是Kofi吗？", "猜错名字会立刻输掉对局。")]
    public void The_confirmation_names_the_face_and_warns_that_a_wrong_name_loses_at_once(string code, string question, string warning)
    {
        // The expected texts spell out Kofi, so the rows rely on Decide giving the rival the face
        // of that name.
        Localization.SetLanguage(code);
        var game = _f.Decide(GameTypeEnum.Alone, localSolves: true, rightGuess: true);
        var confirm = Panels.panelConfirmSolve!;
        confirm.characterData = game.rival.character;
        _f.Open(confirm);
        Assert.Equal(question, Label("Question"));
        Assert.Equal(warning, Label("Warning"));

        // Shown again for another face, it names that one.
        confirm.GameObject.SetActive(false);
        confirm.characterData = game.me.character;
        _f.Open(confirm);
        // Only the name is swapped in the row's own question, so the wording around it must stay
        // the same in each language.
        Assert.Equal(question.Replace("Kofi", game.me.character!.name, StringComparison.Ordinal), Label("Question"));
    }

    private string Label(string name) => _f.Within(ResultScreens.ConfirmName, name).RequireComponent<Text>().text;

    [Fact]
    public void Cancelling_goes_back_to_the_turn_with_the_discards_untouched()
    {
        var game = _f.Decide(GameTypeEnum.Alone, localSolves: true, rightGuess: true);
        // Decide was asked for a solved match, so the outcome is wiped by hand; a winner left over
        // from it would make the null check below fail.
        game.solver = null;
        game.winner = null;
        // A fresh match has no discards and stands on turn 1, so these values would expose a
        // cancel that resets the match.
        game.me.discards.AddRange([2, 5, 11]);
        game.turn = 3;
        var confirm = Panels.panelConfirmSolve!;
        confirm.characterData = game.rival.character;
        _f.Open(confirm);

        _f.Tap("No");
        Assert.False(confirm.GameObject.ActiveSelf);
        Assert.Equal([2, 5, 11], game.me.discards);
        Assert.Equal(3, game.turn);
        Assert.Null(game.winner);
        Assert.False(_f.IsShown(ResultScreens.ResultName));
    }

    [Fact]
    public void The_cancel_button_is_the_back_key_of_the_confirmation()
    {
        // Checks only which button the back key is wired to, without pressing it. A missing
        // component or button gives null and fails the comparison.
        var back = _f.World.Find(ResultScreens.ConfirmName)!.GetComponent<Engine.UI.BackKey>();
        Assert.Equal("No", back?.button?.GameObject.Name);
    }

    [Fact]
    public void Confirming_with_no_match_in_play_names_nothing_and_keeps_the_window()
    {
        var confirm = Panels.panelConfirmSolve!;
        // No match is built here, so the face comes straight from the roster.
        confirm.characterData = Facewise.Game.Content.Inputs.instance!.characters[0];
        _f.Open(confirm);
        _f.Tap("Yes");
        Assert.True(confirm.GameObject.ActiveSelf);
        Assert.Null(GameController.instance!.currentGame);
    }
}
