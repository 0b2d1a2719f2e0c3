/*
 * Builds the casino screen as a tree of scene objects and wires its buttons. Build puts a card on
 * a dimmed screen, fills it with the balance pills, then lays three nodes over the same rectangle:
 * the choice and one view for each game. Opening a game hides the choice and shows its view, and
 * BackToChoice undoes that, so one of the three shows at a time. The class keeps no state of its
 * own: the active flags of the nodes hold it, and the controller and the interface controller hold
 * the references.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The casino over the dimmed menu: the three balances, the choice of its two games, and the
/// game chosen, each with a way back to the choice.
/// </summary>
public static class CasinoPanel
{
    public const string Name = "Casino";
    public const string BoxName = "Casino Box";
    public const string CloseName = "Casino Close";
    public const string ChoiceName = "Casino Choice";
    public const string RouletteViewName = "Roulette View";
    public const string SlotsViewName = "Slots View";
    public const string ChooseRouletteName = "Choose Roulette";
    public const string ChooseSlotsName = "Choose Slots";

    /// <summary>The card on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) Rect = (40, 200, 1000, 1500);

    /// <summary>Where a game draws itself inside the card, below the balances.</summary>
    public static readonly (float x, float y, float w, float h) ViewRect = (0, 200, 1000, 1300);

    /// <summary>
    /// Returns the controller with its screen inactive and registered as the interface controller's
    /// casino panel. The controller is added before the game panels are built because both are
    /// handed it.
    /// </summary>
    public static CasinoController Build(SceneObject canvas, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, Name);
        var casino = screen.AddComponent<CasinoController>();
        var (x, y, w, h) = Rect;
        var box = Ui.Card(screen, BoxName, x, y, w, h);

        var title = Ui.Translated(Ui.Label(box, "Title", "", Theme.PanelPadding, 24, w - 2 * Theme.PanelPadding, 80, Theme.HeaderSize, Theme.TextDark, bold: true),
            LocalizationKeys.Casino);
        title.wrap = false;
        // The index is the pill's place from the left and the exchange number its currency; they
        // agree here, but only the index moves the pill.
        casino.userCoins = Balance(box, "Coins", 0, (int)Profile.Exchange.Coin, Theme.Coin);
        casino.userGems = Balance(box, "Gems", 1, (int)Profile.Exchange.Gem, Theme.Gem);
        casino.userPower = Balance(box, "Power", 2, (int)Profile.Exchange.Power, Theme.Power);

        var (vx, vy, vw, vh) = ViewRect;
        var choice = Ui.Node(box, ChoiceName, vx, vy, vw, vh);
        var roulette = Ui.Node(box, RouletteViewName, vx, vy, vw, vh);
        var slots = Ui.Node(box, SlotsViewName, vx, vy, vw, vh);
        GameCard(choice, ChooseRouletteName, 0, LocalizationKeys.Roulette, WheelArt.Wheel(512), Theme.Negative, () => Open(roulette));
        GameCard(choice, ChooseSlotsName, 1, LocalizationKeys.Slots, SlotMachineArt.Seven(256), Theme.Power, () => Open(slots));
        RoulettePanel.Build(roulette, casino);
        SlotsPanel.Build(slots, casino);
        // The views cover the same area as the choice, so both start hidden and the choice is what
        // shows first.
        roulette.SetActive(false);
        slots.SetActive(false);

        var closeButton = Ui.CornerClose(box, screen, CloseName);
        closeButton.onClick.AddListener(casino, c => c.ClosePanel());

        ui.panelCasino = screen;
        screen.SetActive(false);
        DevShow.Casino(screen);
        return casino;

        void Open(SceneObject view)
        {
            // The other view needs no hiding: both start inactive, and BackToChoice hides the one
            // being left.
            choice.SetActive(false);
            view.SetActive(true);
        }
    }

    /// <summary>Takes a game's view away and shows the choice again: the game's back control.</summary>
    public static void BackToChoice(SceneObject view)
    {
        view.SetActive(false);
        // The choice is found by name among the view's siblings, so it must stay under the same
        // parent as the views; if it is not found, the view is still hidden.
        view.Parent?.Find(ChoiceName)?.SetActive(true);
    }

    private static Text Balance(SceneObject box, string name, int index, int exchange, Color tint)
    {
        const float pillW = 280, pillH = 84, gap = 30;
        // Centres the row: 3 pills and 2 gaps take 900 of 1000, so left is 50 and the pills start
        // at 50, 360 and 670. They end at 116 + 84 = 200, just where ViewRect begins.
        var left = (Rect.w - 3 * pillW - 2 * gap) / 2;
        return Ui.BalancePill(box, name, left + index * (pillW + gap), 116, pillW, pillH, exchange, tint, onCard: true);
    }

    private static void GameCard(SceneObject choice, string name, int index, string key, Sprite picture, Color tint, Action open)
    {
        const float cardW = 820, cardH = 520, top = 60, gap = 60;
        // Cards start at x 90, with tops at 60 and 640; the second ends at 1160, inside the view's
        // 1300.
        var card = Ui.Panel(choice, name, (ViewRect.w - cardW) / 2, top + index * (cardH + gap), cardW, cardH, tint.Lighter(0.75f));
        card.borderColor = tint.WithAlpha(0.7f);
        card.borderWidth = 6;
        card.edge = Theme.ButtonEdge;
        card.GameObject.AddComponent<Button>().onClick.AddListener(open);
        Ui.Picture(card.GameObject, "Picture", picture, (cardW - 300) / 2, 50, 300, 300);
        var label = Ui.Translated(Ui.Label(card.GameObject, "Label", "", 0, 380, cardW, 100, Theme.HeaderSize, tint.Darker(0.35f), bold: true), key);
        label.wrap = false;
    }
}
