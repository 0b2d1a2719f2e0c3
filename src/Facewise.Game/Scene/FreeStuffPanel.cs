/*
 * Builds the claim card in a hidden state and hands its working parts to a
 * FreeStuffRequestController that sits on the same screen object. Build lays out the card, then
 * calls Row for coins and again for power; Row returns a claim button, a countdown box and its
 * time text, and Build stores them in the controller's fields. The clicks go to that controller,
 * so nothing here decides when a claim is allowed or how long the rest lasts. Build also sets
 * ui.panelFreeStuff, through which the interface reaches the card.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The free coins and power card over the dimmed menu: one row per currency with its amount and
/// a "watch ad" button, which rests as a countdown after a claim.
/// </summary>
public static class FreeStuffPanel
{
    public const string Name = "Free Stuff";
    public const string BoxName = "Free Stuff Box";
    public const string CloseName = "Free Stuff Close";
    public const string ClaimCoinsName = "Claim Free Coins";
    public const string ClaimPowerName = "Claim Free Power";
    public const string CoinsCountdownName = "Free Coins Countdown";
    public const string PowerCountdownName = "Free Power Countdown";

    /// <summary>The card on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) Rect = (110, 560, 860, 800);

    /// <summary>
    /// The rows start at 310 and at 310 + 220 + 30 = 560, so the second ends at 780 on a card 800
    /// high. A taller row or a third one needs a taller Rect.
    /// </summary>
    private const float RowHeight = 220;
    private const float ButtonWidth = 300;

    public static FreeStuffRequestController Build(SceneObject canvas, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, Name);
        var panel = screen.AddComponent<FreeStuffRequestController>();

        var (x, y, w, h) = Rect;
        var box = Ui.Card(screen, BoxName, x, y, w, h);

        Ui.Picture(box, "Gift", UiArt.Icon(UiIcon.Gift, 256), (w - 170) / 2, 30, 170, 170);
        Ui.Translated(Ui.Label(box, "Title", "", Theme.PanelPadding, 200, w - 2 * Theme.PanelPadding, 80, Theme.HeaderSize, Theme.TextDark, bold: true),
            LocalizationKeys.WatchToEarn);

        (panel.claimCoins, panel.cdCoinsContainer, panel.cooldownCoins) = Row(box, 310, Exchange.Coin, FreeStuffRequestController.FreeCoinsAmount,
            LocalizationKeys.FreeCoins, ClaimCoinsName, CoinsCountdownName, Theme.Coin);
        // Bound only after the tuple assignment above, which is what gives claimCoins its button.
        panel.claimCoins.onClick.AddListener(panel, p => p.ClaimFreeCoins());
        (panel.claimPower, panel.cdPowerContainer, panel.cooldownPower) = Row(box, 310 + RowHeight + 30, Exchange.Power, FreeStuffRequestController.FreePowerAmount,
            LocalizationKeys.FreePower, ClaimPowerName, PowerCountdownName, Theme.Power);
        panel.claimPower.onClick.AddListener(panel, p => p.ClaimFreePower());

        var closeButton = Ui.CornerClose(box, screen, CloseName);
        closeButton.onClick.AddListener(panel, p => p.SelfClose());

        ui.panelFreeStuff = panel;
        screen.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes one currency's row and returns the three parts the controller works with. The y is
    /// measured inside the card, and the row takes its width from Rect, so it fits this card only.
    /// </summary>
    private static (Button claim, SceneObject countdown, Text countdownText) Row(SceneObject box, float y, Exchange currency, int amount,
        string titleKey, string claimName, string countdownName, Color tint)
    {
        var w = Rect.w;
        var rowW = w - 2 * Theme.PanelPadding;
        // The title's key also serves as the row object's name, which keeps the two rows apart in
        // the scene tree.
        var row = Ui.Panel(box, titleKey, Theme.PanelPadding, y, rowW, RowHeight, tint.Lighter(0.78f), shadow: false);
        row.borderColor = tint.WithAlpha(0.5f);
        row.borderWidth = 4;
        Ui.Picture(row.GameObject, "Icon", CurrencyArt.Icon((int)currency, 128), 24, (RowHeight - 130) / 2, 130, 130);
        // The title stops at rowW - 340 and the button starts at rowW - 324, which leaves 16
        // between them.
        Ui.Translated(Ui.Label(row.GameObject, "Title", "", 175, 36, rowW - 175 - ButtonWidth - 40, 64, Theme.BodySize, Theme.TextDark,
            bold: true, align: TextAlign.Left), titleKey);
        var amountText = Ui.Label(row.GameObject, "Amount", "+" + amount, 175, 100, 200, 80, 60, tint.Darker(0.25f), bold: true, align: TextAlign.Left);
        amountText.wrap = false;

        var buttonX = rowW - ButtonWidth - 24;
        var buttonY = (RowHeight - 130) / 2;
        var claim = Ui.Button(row.GameObject, claimName, "", buttonX, buttonY, ButtonWidth, 130, Theme.Positive);
        var label = claim.GameObject.Find("Label")!.RequireComponent<Text>();
        // Makes room for the play picture, which covers 18 to 88: the label runs from 90 to 284 on
        // a button 300 wide.
        label.GameObject.X = 90;
        label.GameObject.Width = ButtonWidth - 106;
        Ui.Translated(label, LocalizationKeys.WatchAd);
        Ui.Picture(claim.GameObject, "Play", UiArt.Icon(UiIcon.Play, 128), 18, 25, 70, 70);

        // Lies on exactly the same rectangle as the claim button, so one can stand in for the
        // other without moving the row.
        var countdown = Ui.Node(row.GameObject, countdownName, buttonX, buttonY, ButtonWidth, 130);
        var face = countdown.AddComponent<Image>();
        face.color = new Color(0, 0, 0, 0.08f);
        face.cornerRadius = Theme.ButtonRadius;
        Ui.Translated(Ui.Label(countdown, "Next", "", 0, 8, ButtonWidth, 50, Theme.SmallSize, Theme.TextDark.WithAlpha(0.6f), bold: true),
            LocalizationKeys.NextIn);
        var time = Ui.Label(countdown, "Time", "15:00", 0, 52, ButtonWidth, 70, 56, Theme.TextDark, bold: true);
        time.wrap = false;
        countdown.SetActive(false);
        return (claim, countdown, time);
    }
}
