/*
 * Drives the face grid of a match in a stepped scene: choosing the secret face against a
 * countdown, flipping faces by hand or after an answer, solving, and telling the boards about
 * changed flips. Each test builds a MatchFixture, stores a made-up match as the controller's
 * current game through NewMatch, and only then opens the grid. Taps and stepped time do the rest,
 * and the checks compare the match data with the marks the cells show. After OpenManually or
 * OpenToSolve the tests activate the grid object themselves; after OpenChooseCharacterMode and
 * OpenToDiscard they do not.
 */
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using static Facewise.Game.Match.AttributeType;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// The fixture works through static instances such as GameController.instance and Inputs.instance.
/// xUnit runs the tests of one collection one after another, so they do not overwrite each other's
/// scene.
/// </summary>
[Collection("Scene")]
public sealed class CharacterGridTests
{
    private const string Grid = Facewise.Game.Scene.CharacterGrid.RootName;

    /// <summary>
    /// With no tap the preselected face 6 stands, a tap on 17 replaces it, and a tap on 6 itself
    /// must leave it chosen instead of clearing it.
    /// </summary>
    [Theory]
    [InlineData(0, GridFixture.PreselectedId)]
    [InlineData(17, 17)]
    [InlineData(GridFixture.PreselectedId, GridFixture.PreselectedId)]
    public void The_choice_ends_after_twelve_seconds_with_the_face_last_chosen(int tapped, int expected)
    {
        var f = new MatchFixture();
        var game = f.NewMatch();
        var grid = f.Grid();
        grid.LoadCharacters();
        grid.OpenChooseCharacterMode();
        f.Host.Frame();
        Assert.Equal([GridFixture.PreselectedId], f.CellsShowing("Selected"));

        // Ids count from 1 and Cell looks up id - 1, so 0 is free to mean that no face is tapped.
        if (tapped != 0)
            f.TapCell(tapped);
        Assert.Equal([expected], f.CellsShowing("Selected"));

        // Six of the twelve seconds leave the countdown image about half filled; the range leaves
        // room for frame steps.
        f.Step(6);
        Assert.InRange(grid.timerCountdown!.fillAmount, 0.45f, 0.55f);
        // This makes 11.5 seconds in all, just short of the limit, so the grid must still be open
        // and the choice undecided.
        f.Step(5.5);
        Assert.True(f.IsShown(Grid), "the choice ended early");
        Assert.False(game.me.characterSelectionDone);

        // At 12.5 seconds the limit has passed, and the face last marked becomes the player's
        // character without a press of Confirm.
        f.Step(1);
        Assert.False(f.IsShown(Grid));
        Assert.True(game.me.characterSelectionDone);
        Assert.Equal(expected, game.me.character!.id);
        Assert.False(grid.choosingCharacter);
        Assert.Empty(f.CellsShowing("Selected"));
    }

    [Fact]
    public void The_confirm_button_takes_the_face_at_once_and_the_timer_then_does_nothing_more()
    {
        var f = new MatchFixture();
        var game = f.NewMatch();
        f.Grid().LoadCharacters();
        f.Grid().OpenChooseCharacterMode();
        f.Host.Frame();
        Assert.False(f.IsShown("Close"));
        f.TapCell(9);
        f.Tap("Confirm");

        Assert.False(f.IsShown(Grid));
        Assert.Equal(9, game.me.character!.id);
        Assert.True(game.me.characterSelectionDone);
        // Showing the grid for flipping later is not a second choice.
        f.Grid().OpenManually();
        f.Grid().GameObject.SetActive(true);
        // Thirteen seconds outlast the whole countdown, so a timer still running after Confirm
        // would have hidden the grid by the next check.
        f.Step(13);
        Assert.True(f.IsShown(Grid));
        Assert.False(f.IsShown("Confirm"));
    }

    // Faces with the attribute, read off the roster by hand.
    [Theory]
    [InlineData(Glasses, true, "1,3,9,13,20,21")]
    [InlineData(Glasses, false, "1,3,9,13,20,21")]
    [InlineData(HairColorOrange, true, "2,6,20,24")]
    [InlineData(Beard, false, "5,6,11,12,16,22")]
    [InlineData(SkinBlack, true, "13,14,15,16,17,18,19,20,21,22,23,24")]
    [InlineData(HairStyleBold, false, "3,12,16")]
    public void An_answer_highlights_exactly_the_face_up_faces_it_rules_out(AttributeType attribute, bool answer, string having)
    {
        var f = new MatchFixture();
        int[] down = [2, 3, 16];
        var game = f.NewMatch(GameTypeEnum.Alone, down);
        var grid = f.Grid();
        grid.LoadCharacters();

        grid.OpenToDiscard(attribute, answer);
        // The marks and the highlight are read after the cell animations have had time to run.
        f.Step(0.5);

        var with = having.Split(',').Select(int.Parse).ToHashSet();
        // A face is ruled out when having the attribute disagrees with the answer, and faces
        // already down are left out. For Glasses with "no", the wearers 1, 3, 9, 13, 20 and 21 are
        // ruled out, less 3, which is down. For "yes", it is the 18 others less 2 and 16, which
        // makes 16 faces.
        var ruledOut = Enumerable.Range(1, 24).Where(id => with.Contains(id) != answer).Except(down).ToList();
        Assert.True(f.IsShown(Grid));
        Assert.True(f.IsShown("Flip All"));
        Assert.Equal(ruledOut, f.CellsShowing("Ruled Out"));
        Assert.Equal(ruledOut, f.CellsShowing("Glow"));
        Assert.Equal(ruledOut, grid.characters.Where(c => c.anim!.CurrentName == Triggers.Highlight).Select(c => c.charIndex));
        // Nothing is flipped by the answer itself.
        Assert.Equal(down, game.me.discards);
        Assert.Equal(down, f.CellsShowing("Down"));
    }

    [Fact]
    public void Flip_all_turns_down_every_ruled_out_face_once_and_never_turns_one_up()
    {
        var f = new MatchFixture();
        // 3 wears glasses, 2 does not: both stay down.
        var game = f.NewMatch(GameTypeEnum.Alone, 3, 2);
        var grid = f.Grid();
        grid.LoadCharacters();
        grid.OpenToDiscard(Glasses, false);
        f.Step(0.3);

        f.Tap("Flip All");
        // The second tap must change nothing: it may neither list a face twice nor turn one up
        // again.
        f.Tap("Flip All");
        f.Step(0.5);

        // The answer "no" adds the wearers 1, 9, 13, 20 and 21 to 2 and 3, which were down from
        // the start.
        int[] expected = [1, 2, 3, 9, 13, 20, 21];
        // Order sorts but keeps duplicates, so a face added twice would make the lists differ.
        Assert.Equal(expected, game.me.discards.Order());
        Assert.Equal(expected, f.CellsShowing("Down"));
        Assert.Empty(f.CellsShowing("Ruled Out"));
    }

    [Fact]
    public void A_tap_flips_a_face_down_and_a_second_tap_flips_it_up()
    {
        var f = new MatchFixture();
        var game = f.NewMatch();
        var grid = f.Grid();
        grid.LoadCharacters();
        grid.OpenManually();
        grid.GameObject.SetActive(true);
        f.Step(0.3);

        f.TapCell(8);
        f.Step(0.3);
        Assert.Equal([8], game.me.discards);
        Assert.Equal([8], f.CellsShowing("Down"));

        f.TapCell(8);
        f.Step(0.3);
        Assert.Empty(game.me.discards);
        Assert.Empty(f.CellsShowing("Down"));
    }

    /// <summary>
    /// Taps toggle, so the net result counts: with 4 down at opening, tapping 5 and then 4 leaves
    /// only 5 down, and [5] is what gets told.
    /// </summary>
    public static TheoryData<int[], int[], int[]?> Closings => new()
    {
        // discards at opening, cells tapped, what the boards are told (null: nothing)
        { [], [], null },
        { [], [5], [5] },
        { [4], [5, 4], [5] },
        { [], [5, 5], null },
        // The same faces in another order are no change.
        { [4, 7], [4, 4], null },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_the_grid_tells_the_boards_only_when_the_flipped_faces_changed(int[] before, int[] taps, int[]? told)
    {
        var f = new MatchFixture();
        var game = f.NewMatch(GameTypeEnum.Alone, before);
        var grid = f.Grid();
        var announced = new List<int[]>();
        // Sorting makes the check independent of flip order, and ToArray keeps a copy that later
        // changes to the list cannot touch.
        grid.DiscardsAnnounced += d => announced.Add(d.Order().ToArray());
        grid.LoadCharacters();
        grid.OpenManually();
        grid.GameObject.SetActive(true);
        f.Step(0.3);

        foreach (var id in taps)
            f.TapCell(id);
        f.Tap("Close");

        Assert.False(f.IsShown(Grid));
        // Null stands for no announcement at all, which differs from an announcement with an empty
        // list.
        if (told == null)
            Assert.Empty(announced);
        else
            Assert.Equal(told, Assert.Single(announced));
        // However the taps went, a face may be listed only once among the discards.
        Assert.Equal(game.me.discards.Distinct().Count(), game.me.discards.Count);
    }

    [Fact]
    public void Confirming_the_secret_face_compares_the_flips_with_those_of_the_last_opening()
    {
        var f = new MatchFixture();
        var game = f.NewMatch();
        var grid = f.Grid();
        var announced = new List<int[]>();
        grid.DiscardsAnnounced += d => announced.Add(d.ToArray());
        // This opening, with no face flipped, sets the state that the later closing is compared
        // with.
        grid.OpenManually();
        grid.GameObject.SetActive(true);
        f.Step(0.3);
        // Hiding the object directly also closes the grid, and as nothing was flipped the boards
        // hear nothing.
        grid.GameObject.SetActive(false);
        Assert.Empty(announced);

        // The next match starts with flips the grid never saw: the choice's closing tells the boards.
        game.me.discards.Add(3);
        grid.LoadCharacters();
        // Opening for the choice must not take a new starting state. If it did, [3] would be
        // compared with [3] and the closing would stay silent.
        grid.OpenChooseCharacterMode();
        f.Host.Frame();
        f.Tap("Confirm");
        Assert.Equal([3], Assert.Single(announced));
    }

    [Fact]
    public void Solving_ends_when_the_grid_is_hidden_from_outside()
    {
        var f = new MatchFixture();
        // The last check reads the panel's characterData, so a confirmation panel has to be in
        // place even though it must stay unused.
        f.StandInSolveConfirmation();
        var game = f.NewMatch();
        var grid = f.Grid();
        grid.OpenToSolve();
        grid.GameObject.SetActive(true);
        f.Step(0.3);
        // The grid is switched off without a face being picked, and that alone has to end solving.
        grid.GameObject.SetActive(false);
        Assert.False(grid.solving);

        // It is shown again without any Open call, so the tap on 5 shows which mode is left: it
        // must flip the face and not reach the confirmation.
        grid.GameObject.SetActive(true);
        f.Step(0.3);
        f.TapCell(5);
        Assert.Equal([5], game.me.discards);
        Assert.Null(InterfaceController.instance!.panelConfirmSolve!.characterData);
    }

    [Fact]
    public void Solving_hands_the_tapped_face_to_the_confirmation_even_when_it_is_flipped_down()
    {
        var f = new MatchFixture();
        var confirm = f.StandInSolveConfirmation();
        var game = f.NewMatch(GameTypeEnum.Alone, 4, 11);
        var grid = f.Grid();
        grid.LoadCharacters();
        grid.OpenToSolve();
        grid.GameObject.SetActive(true);
        f.Step(0.3);
        Assert.Equal(Localization.Text(LocalizationKeys.SolvePick), grid.headerLabel!.text);
        Assert.True(f.IsShown("Solve Frame"));

        // Face 11 is already down. In solving mode the tap names it and must not turn it up, so
        // the discards stay 4 and 11.
        f.TapCell(11);

        Assert.Equal(11, confirm.characterData!.id);
        Assert.True(confirm.GameObject.ActiveSelf);
        Assert.False(f.IsShown(Grid));
        Assert.False(grid.solving);
        Assert.Equal([4, 11], game.me.discards);

        // The next opening is for flipping again.
        grid.OpenManually();
        grid.GameObject.SetActive(true);
        f.Step(0.3);
        Assert.False(f.IsShown("Solve Frame"));
        f.TapCell(12);
        Assert.Equal([4, 11, 12], game.me.discards);
    }

    [Fact]
    public void Every_cell_shows_its_own_face_of_the_art_set_in_use()
    {
        var f = new MatchFixture();
        f.NewMatch();
        // The art set is switched before the characters are loaded, so that the cells take their
        // sprites from set 2.
        Facewise.Game.Profile.Core.player!.currentCharPack = 2;
        f.Grid().LoadCharacters();
        var pack = Facewise.Game.Content.Inputs.instance!.CharPack(2)!;
        var cells = f.Grid().characters;
        Assert.Equal(24, cells.Count);
        for (var p = 0; p < 24; p++)
        {
            // Positions count from 0 and ids from 1, so cell 0 must carry id 1 and the first
            // sprite of the set.
            Assert.Equal(p + 1, cells[p].charIndex);
            Assert.Same(pack.charSprite[p], cells[p].charImage!.sprite);
            Assert.Equal(p + 1, cells[p].characterAttributes!.id);
        }
    }
}
