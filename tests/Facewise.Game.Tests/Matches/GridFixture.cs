using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>A made-up match in the fixture's scene, and the grid's and picker's controls by what they show.</summary>
internal static class GridFixture
{
    /// <summary>The face drawn for the player at set-up in these tests.</summary>
    public const int PreselectedId = 6;

    public static Facewise.Game.Match.Game NewMatch(this MatchFixture f, GameTypeEnum type = GameTypeEnum.Alone, params int[] discards)
    {
        var inputs = Inputs.instance!;
        var game = new Facewise.Game.Match.Game { type = type };
        game.me.id = "PLAYER";
        game.rival.id = "-1";
        game.me.character = inputs.Character(PreselectedId);
        game.rival.character = inputs.Character(13);
        game.me.discards.AddRange(discards);
        GameController.instance!.currentGame = game;
        return game;
    }

    public static CharacterListController Grid(this MatchFixture f) => InterfaceController.instance!.panelCharacters!;

    public static AttributeListController Picker(this MatchFixture f) =>
        InterfaceController.instance!.panelAsk!.RequireComponent<AttributeListController>();

    public static SceneObject Cell(this MatchFixture f, int id) => f.Grid().characters[id - 1].GameObject;

    public static void TapCell(this MatchFixture f, int id)
    {
        f.Host.Tap(f.Cell(id));
        f.Host.Frame();
    }

    /// <summary>The ids whose cells show the mark of that name (after their animations have run).</summary>
    public static List<int> CellsShowing(this MatchFixture f, string mark) =>
        f.Grid().characters.Where(c => c.GameObject.Find(mark)!.ActiveSelf).Select(c => c.charIndex).ToList();

    /// <summary>The picker's entries as the player sees them, row by row.</summary>
    public static List<List<AttributeController>> PickerRows(this MatchFixture f) =>
        f.Picker().attributesContainer!.Children
            .Where(r => r.ActiveInHierarchy)
            .Select(r => r.Children.Select(e => e.RequireComponent<AttributeController>()).ToList())
            .ToList();

    public static AttributeController Entry(this MatchFixture f, AttributeType attribute) =>
        f.PickerRows().SelectMany(r => r).Single(e => e.thisAttribute!.attribute == attribute);

    public static void TapEntry(this MatchFixture f, AttributeType attribute)
    {
        f.Host.Tap(f.Entry(attribute).GameObject);
        f.Host.Frame();
    }

    public static void OpenPicker(this MatchFixture f)
    {
        InterfaceController.instance!.panelAsk!.SetActive(true);
        // Entries fill their icon, label and asked mark when they first start.
        f.Host.Frame();
        f.Step(0.3);
    }

    /// <summary>A stand-in for the solve confirmation, which another screen builds.</summary>
    public static ConfirmSolveController StandInSolveConfirmation(this MatchFixture f)
    {
        var ui = InterfaceController.instance!;
        var obj = new SceneObject("Solve Confirmation", ui.canvas);
        var confirm = obj.AddComponent<ConfirmSolveController>();
        obj.SetActive(false);
        ui.panelConfirmSolve = confirm;
        return confirm;
    }

    /// <summary>Stand-ins for the match screen's ask and solve buttons.</summary>
    public static (Button ask, Button solve) StandInActionButtons(this MatchFixture f)
    {
        var ui = InterfaceController.instance!;
        ui.buttonAsk = new SceneObject("Ask", ui.canvas).AddComponent<Button>();
        ui.buttonSolve = new SceneObject("Solve", ui.canvas).AddComponent<Button>();
        return (ui.buttonAsk, ui.buttonSolve);
    }
}
