/*
 * Opens the face grid or the question picker over a made-up match when FACEWISE_SHOW holds one of
 * its names. Attach puts an opener on the interface controller's own object; a step after its
 * start, the opener builds a match, makes it the current game, hides the menu and then prepares
 * the one screen asked for. The match has to be in place first, since the cases go on to fill its
 * discards and asked questions before they open their screen.
 */
using System.Collections;
using Facewise.Engine.Objects;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A way to look at the grid and the picker before the match flow reaches them: FACEWISE_SHOW
/// set to grid, grid-discard, grid-solve, picker, picker-hair, picker-accessories or picker-ask opens one over a made-up match.
/// </summary>
public static class GridDevShow
{
    public const string Variable = DevShow.Variable;

    /// <summary>
    /// Each name needs its case in Open, and must be in lower case to equal what Asked returns.
    /// </summary>
    private static readonly string[] Names =
        ["grid", "grid-discard", "grid-solve", "picker", "picker-hair", "picker-accessories", "picker-ask"];

    public static void Attach(InterfaceController ui)
    {
        if (DevShow.Asked(Names) is { } what)
            ui.GameObject.AddComponent<Opener>().what = what;
    }

    /// <summary>Opens the named screen once the scene has started.</summary>
    private sealed class Opener : Behaviour
    {
        public string what = "";

        protected override void Start() => StartRoutine(Open());

        private IEnumerator Open()
        {
            yield return null;
            var ui = InterfaceController.instance;
            var inputs = Inputs.instance;
            var game = GameController.instance;
            // Without all three controllers there is nothing to build on, so the routine ends
            // before it has touched the current game or the menu.
            if (ui == null || inputs == null || game == null)
                yield break;
            var match = new Match.Game { type = GameTypeEnum.Alone };
            // The faces are picked by position, so the catalogue needs at least 13 entries for
            // index 12 below.
            match.me.character = inputs.characters[5];
            match.rival.character = inputs.characters[12];
            game.currentGame = match;
            ui.panelMenu?.SetActive(false);
            var grid = ui.panelCharacters!;
            switch (what)
            {
                case "grid":
                    grid.LoadCharacters();
                    grid.timeToChoose = 600;
                    grid.OpenChooseCharacterMode();
                    break;
                case "grid-discard":
                    // The discards go in before LoadCharacters, so the match already holds them
                    // when the grid loads.
                    match.me.discards.AddRange([2, 11, 16]);
                    grid.LoadCharacters();
                    grid.OpenToDiscard(AttributeType.Glasses, false);
                    break;
                case "grid-solve":
                    match.me.discards.AddRange([2, 11, 16, 4]);
                    grid.LoadCharacters();
                    grid.OpenToSolve();
                    grid.GameObject.SetActive(true);
                    break;
                case "picker":
                    match.me.questionsDone.Add(AttributeType.Glasses);
                    ui.panelAsk?.SetActive(true);
                    break;
                case "picker-hair":
                case "picker-accessories":
                    // Two questions count as asked here, against one in the plain picker. Both
                    // names share this case and part only at ExploreAttribute, where picker-hair
                    // opens Hair and the other opens Accessories.
                    match.me.questionsDone.AddRange([AttributeType.Glasses, AttributeType.HairColorBlack]);
                    ui.panelAsk?.SetActive(true);
                    ui.panelAsk?.GetComponent<AttributeListController>()
                        ?.ExploreAttribute(what == "picker-hair" ? AttributeType.Hair : AttributeType.Accessories);
                    break;
                case "picker-ask":
                    match.me.questionsDone.Add(AttributeType.Glasses);
                    ui.panelAsk?.SetActive(true);
                    var picker = ui.panelAsk?.GetComponent<AttributeListController>();
                    picker?.ExploreAttribute(AttributeType.Accessories);
                    // Gives the explored group a step to put its entries in the container before
                    // the search below.
                    yield return null;
                    var earrings = picker?.attributesContainer?.GetComponentsInChildren<AttributeController>()
                        .FirstOrDefault(e => e.thisAttribute?.attribute == AttributeType.Earrings);
                    // Reached with null when the picker, its container or the earrings entry is
                    // missing; the choice is then skipped and the group stays open.
                    earrings?.ChooseThis();
                    break;
            }
        }
    }
}
