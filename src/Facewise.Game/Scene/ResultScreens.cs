/*
 * Builds the screens that close a match, each as an inactive tree under the canvas with its
 * controller's fields already filled. BuildSolveAndResult makes the yes/no window for naming a
 * face and the timed result sequence; BuildPointsPanels makes the win and lose panels from one
 * shared builder. The result is driven by one clip whose events call GameResultAnimation step by
 * step and end by asking it for the points panel. Buttons only forward presses to the controllers,
 * so the rules of the match are not decided here. Small helpers at the end make the backdrops,
 * face cards, pop-in motion and translated labels.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The end of a match: the solve confirmation, the result sequence, and the win and lose points
/// panels. All start hidden; the match shows them.
/// </summary>
public static class ResultScreens
{
    public const string ConfirmName = "Solve Confirmation";
    public const string ResultName = "Game Result";
    public const string WinName = "Points Win";
    public const string LoseName = "Points Lose";

    /// <summary>The win panel's reward: coins, power, season cups.</summary>
    public static readonly (int coins, int power, int cups) WinReward = (20, 1, 25);

    /// <summary>The lose panel's reward: a little for taking part.</summary>
    public static readonly (int coins, int power, int cups) LoseReward = (5, 0, 5);

    /// <summary>Seconds into the result at which the solver's card comes in, the rival's card turns, the guess is judged, the panel hands over.</summary>
    public const float NamedFaceTime = 0.45f;
    /// <summary>
    /// The times must keep rising in this order. The rival's card takes 0.42 s to turn, so a turn
    /// begun at 1.35 ends at 1.77, just before the verdict at 1.8; a later turn or an earlier
    /// reveal would judge the guess while the card still moves.
    /// </summary>
    public const float TurnCardTime = 1.35f;
    public const float RevealTime = 1.8f;
    /// <summary>
    /// The length of the whole clip and also the moment of the hand-over to the points panel. It
    /// leaves 4.4 - 1.8 = 2.6 s to read the verdict.
    /// </summary>
    public const float ResultLength = 4.4f;

    /// <summary>Card rectangles of the result on the reference layout: the named face sits in the column of the face it names.</summary>
    public static readonly (float x, float y, float w, float h) RivalRealRect = (150, 330, 340, 340);
    public static readonly (float x, float y, float w, float h) RivalGuessRect = (590, 330, 340, 340);
    public static readonly (float x, float y, float w, float h) MyGuessRect = (150, 1170, 340, 340);
    public static readonly (float x, float y, float w, float h) MyRealRect = (590, 1170, 340, 340);

    /// <summary>The verdict across the middle of the result.</summary>
    public static readonly (float x, float y, float w, float h) VerdictRect = (120, 800, 840, 190);

    /// <summary>The tick or cross on the top-right corner of a named face's card.</summary>
    public static (float x, float y, float w, float h) BadgeRect((float x, float y, float w, float h) card) => (card.x + card.w - 120, card.y - 50, 170, 170);

    /// <summary>The window of the solve confirmation and the card of a points panel.</summary>
    public static readonly (float x, float y, float w, float h) ConfirmWindowRect = (120, 330, 840, 1200);

    /// <summary>The side of the named face's card in the solve confirmation.</summary>
    public const float SolveFaceSize = 560;
    public static readonly (float x, float y, float w, float h) PointsCardRect = (90, 380, 900, 1180);

    /// <summary>On a points card: the title, the first reward chip (coins; power and cups follow to its right), and the three buttons' tops.</summary>
    public static readonly (float x, float y, float w, float h) PointsTitleRect = (40, 130, 820, 130);
    public static readonly (float x, float y, float w, float h) FirstChipRect = (60, 300, 240, 250);
    /// <summary>
    /// Chips are 240 wide, so this step leaves gaps of 30. Three of them start at 60, 330 and 600
    /// and end at 840, which keeps a margin of 60 on both sides of the 900 card.
    /// </summary>
    public const float ChipStep = 270;
    /// <summary>
    /// The three button tops are 170 apart: a button height of 140 plus a gap of 30. The rematch
    /// request box, from 580 to 1120 on the same card, is sized to cover all three, so moving a
    /// button means checking that box too.
    /// </summary>
    public const float X2Y = 610;
    public const float RematchY = 780;
    public const float MenuY = 950;

    private static readonly Color Dim = new(0, 0, 0, 0.5f);

    /// <summary>
    /// Both screens come back inactive. The caller keeps the two controllers, as nothing here links
    /// the confirmation to the result.
    /// </summary>
    public static (ConfirmSolveController confirm, GameResultAnimation result) BuildSolveAndResult(SceneObject canvas)
    {
        var confirm = BuildConfirm(canvas);
        var result = BuildResult(canvas);
        return (confirm, result);
    }

    public static (GameResultPoints win, GameResultPoints lose) BuildPointsPanels(SceneObject canvas) =>
        (BuildPoints(canvas, WinName, won: true), BuildPoints(canvas, LoseName, won: false));

    // ---- the solve confirmation ----

    private static ConfirmSolveController BuildConfirm(SceneObject canvas)
    {
        // The backdrop stays outside the animation: show and hide act on the window alone, and
        // that window's animator is the one the controller receives.
        var root = Backdrop(canvas, ConfirmName, Dim);
        var (wx, wy, ww, wh) = ConfirmWindowRect;
        var window = Ui.Panel(root, "Window", wx, wy, ww, wh).GameObject;
        var anim = Clips.AddShowHide(window, Triggers.Show, Triggers.Hide);
        anim.entryClip = Triggers.Show;

        // The question names the face (the controller fills it in); under it, what a wrong name costs.
        var question = Ui.Label(window, "Question", "", 50, 40, ww - 100, 110, Theme.HeaderSize + 8, Theme.TextDark, bold: true);
        var warning = Translated(window, "Warning", LocalizationKeys.SolveWarning, 60, 160, ww - 120, 140, Theme.BodySize + 4, Theme.Negative.Darker(0.15f), bold: true);
        warning.minFontSize = Theme.SmallSize;
        // The card is centred, (840 - 560) / 2 = 140 from each side, and spans 330 to 890. That
        // puts it below the warning, which ends at 300, and above the buttons, which start at 1200
        // - 60 - 150 = 990.
        var (card, face) = FaceCard(window, "Face Card", (ww - SolveFaceSize) / 2, 330, SolveFaceSize, SolveFaceSize);
        card.GetComponent<Image>()!.borderColor = Theme.Highlight;
        card.GetComponent<Image>()!.borderWidth = 8;

        var controller = root.AddComponent<ConfirmSolveController>();
        controller.character = face;
        controller.question = question;
        controller.anim = anim;

        // No where every confirmation has it, on the left, and the keyboard starts on it: a wrong name ends the match.
        const float buttonW = 340;
        var no = Ui.Button(window, "No", Localization.Text(LocalizationKeys.No), 60, wh - 60 - 150, buttonW, 150, Theme.Negative, Theme.HeaderSize);
        // The button is built with the text of the current language, and the translator then gets
        // the same key. Both must name one entry, or the label would change its meaning when it is
        // translated again.
        Translate(no.GameObject.Find("Label")!, LocalizationKeys.No);
        no.onClick.AddListener(controller, c => c.CloseWindow());
        var yes = Ui.Button(window, "Yes", Localization.Text(LocalizationKeys.Yes), ww - 60 - buttonW, wh - 60 - 150, buttonW, 150, Theme.Positive, Theme.HeaderSize);
        Translate(yes.GameObject.Find("Label")!, LocalizationKeys.Yes);
        yes.onClick.AddListener(controller, c => c.Confirm());
        // Back and the starting focus both use the no button, so neither a back press nor a hasty
        // confirm key can commit the guess.
        root.AddComponent<BackKey>().button = no;
        root.AddComponent<DefaultFocus>().button = no;

        root.SetActive(false);
        return controller;
    }

    // ---- the result sequence ----

    private static GameResultAnimation BuildResult(SceneObject canvas)
    {
        // The night-sky backdrop over everything: nothing but the verdict matters now.
        var root = Backdrop(canvas, ResultName, Theme.BackdropTop);
        // Backdrop sets a single colour; adding a bottom colour to the same image turns it into
        // the gradient.
        root.GetComponent<Image>()!.gradientBottom = Theme.BackdropBottom;
        var result = root.AddComponent<GameResultAnimation>();

        var rival = Plate(root, "P2 Plate", 110);
        result.P2Background = rival.plate;
        result.P2Avatar = rival.avatar;
        result.P2Name = rival.name;
        var me = Plate(root, "P1 Plate", 1600);
        result.P1Background = me.plate;
        result.P1Avatar = me.avatar;
        result.P1Name = me.name;

        var (rx, ry, rw, rh) = RivalRealRect;
        var (rivalCard, rivalFace) = FaceCard(root, "P2 Real Card", rx, ry, rw, rh);
        result.P2RealCharacter = rivalFace;
        // The cover lies over the rival's real face and is 2 larger on every side (inset 10
        // against the face's 12), so no edge of the face shows before the turn.
        var cover = Ui.Picture(rivalCard, "Card Back", ResultArt.CardBack(256), 10, 10, rw - 20, rh - 20).GameObject;
        Ui.Picture(cover, "Question", UiArt.Icon(UiIcon.Question, 160), (rw - 20 - 150) / 2, (rh - 20 - 150) / 2, 150, 150);
        result.rivalFaceCover = cover;
        // This animator has no entry clip, so the card does not turn when the screen appears. It
        // waits for the controller, which holds it in rivalFaceAnim.
        var turn = rivalCard.AddComponent<Animator>();
        // The turn is faked by squeezing the width: 1 to 0 in 0.17 s, out to 1.06 at 0.34 s, and
        // back to 1. The cover is switched off at 0.17 s, when the card has no width, so the swap
        // cannot be seen. Move the middle keyframe and the event together.
        turn.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.42f)
            .Track(AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.17f, 0, Ease.InQuad), new Keyframe(0.34f, 1.06f, Ease.OutQuad), new Keyframe(0.42f, 1))
            .Event(0.17f, card => card.Find("Card Back")?.SetActive(false)));
        result.rivalFaceAnim = turn;

        var (mx, my, mw, mh) = MyRealRect;
        result.P1RealCharacter = FaceCard(root, "P1 Real Card", mx, my, mw, mh).face;
        Translated(root, "Your Face", LocalizationKeys.YourFace, mx - 30, my - 84, mw + 60, 70, Theme.BodySize, Theme.TextLight, bold: true);

        var (gx, gy, gw, gh) = RivalGuessRect;
        // Only the two named cards pop in when shown; the real cards stand there from the start.
        // The card itself is passed on along with its face so that the controller can show it at
        // the right moment.
        var rivalGuess = FaceCard(root, "P2 Supposal Card", gx, gy, gw, gh, comesIn: true);
        result.P2SupposalCard = rivalGuess.card;
        result.P2SupposalCharacter = rivalGuess.face;
        var (ux, uy, uw, uh) = MyGuessRect;
        var myGuess = FaceCard(root, "P1 Supposal Card", ux, uy, uw, uh, comesIn: true);
        result.P1SupposalCard = myGuess.card;
        result.P1SupposalCharacter = myGuess.face;

        // The badge judges the guess; the verdict speaks to this player, in the colour of its news here.
        result.P1SupposalCorrect = Mark(root, "P1 Supposal Correct", MyGuessRect, right: true, LocalizationKeys.RightGuess, goodNews: true);
        result.P1SupposalWrong = Mark(root, "P1 Supposal Wrong", MyGuessRect, right: false, LocalizationKeys.WrongGuess, goodNews: false);
        // Here the tick and the colour part ways: the rival guessed right, so the badge is a tick,
        // but it is bad news for this player and the verdict is in the negative colour.
        result.P2SupposalCorrect = Mark(root, "P2 Supposal Correct", RivalGuessRect, right: true, LocalizationKeys.RivalFoundIt, goodNews: false);
        result.P2SupposalWrong = Mark(root, "P2 Supposal Wrong", RivalGuessRect, right: false, LocalizationKeys.RivalWrongGuess, goodNews: true);

        var anim = root.AddComponent<Animator>();
        // Both triggers get the same timeline under their own names. The clip does not say whose
        // guess is shown; GameResultAnimation has to know that before the first event at 0.45 s.
        // No entry clip is set, so activating the root does not start the sequence.
        anim.Add(Triggers.SolveP1, Sequence(Triggers.SolveP1));
        anim.Add(Triggers.SolveP2, Sequence(Triggers.SolveP2));
        result.anim = anim;
        result.winSound = SoundLibrary.Win;
        result.loseSound = SoundLibrary.Lose;
        result.sounds = [SoundLibrary.Whoosh, SoundLibrary.TileFlip];
        // Delays pair with sounds by index, and they reuse the times of the sequence: the whoosh
        // goes with the named face at 0.45 s, the flip with the card's turn at 1.35 s.
        result.soundsDelays = [NamedFaceTime, TurnCardTime];

        root.SetActive(false);
        return result;
    }

    // The whole result in one clip: fade in, the named face, the rival's card turns, the verdict, the hand-over.
    private static AnimationClip Sequence(string name) => new AnimationClip(name, ResultLength)
        .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.25f, 1, Ease.OutQuad))
        .Event(NamedFaceTime, o => o.GetComponent<GameResultAnimation>()?.ShowNamedFace())
        .Event(TurnCardTime, o => o.GetComponent<GameResultAnimation>()?.RevealRivalFace())
        .Event(RevealTime, o => o.GetComponent<GameResultAnimation>()?.ShowSupposalResult())
        .Event(ResultLength, o => o.GetComponent<GameResultAnimation>()?.ShowPanelPoints());

    /// <summary>
    /// Makes a player's name plate and returns the three parts the controller fills in. The sizes
    /// follow from the height of 170: the ring is 144 across, the avatar 132, and the name starts
    /// at 180 and is 580 wide, which leaves 40 before the rounded end.
    /// </summary>
    private static (Image plate, Image avatar, Text name) Plate(SceneObject parent, string name, float y)
    {
        const float w = 800;
        const float h = 170;
        var plate = Ui.Panel(parent, name, (1080 - w) / 2, y, w, h, Theme.Secondary);
        plate.cornerRadius = h / 2;
        plate.borderColor = Color.White.WithAlpha(0.9f);
        plate.borderWidth = 5;
        var ring = Ui.Panel(plate.GameObject, "Avatar Ring", 16, 13, h - 26, h - 26, Color.White, shadow: false);
        ring.cornerRadius = (h - 26) / 2;
        var avatar = Ui.Picture(ring.GameObject, "Avatar", null, 6, 6, h - 38, h - 38);
        var label = Ui.Label(plate.GameObject, "Name", "", h + 10, 0, w - h - 50, h, Theme.HeaderSize, Theme.TextLight, bold: true, align: TextAlign.Left);
        label.shadowColor = new Color(0, 0, 0, 0.35f);
        label.wrap = false;
        return (plate, avatar, label);
    }

    // A right or wrong mark: a drawn tick or cross on the named face's corner and the verdict across the middle.
    private static SceneObject Mark(SceneObject parent, string name, (float x, float y, float w, float h) card, bool right, string key, bool goodNews)
    {
        // The mark is an invisible full-size parent for two distant pieces, so the controller
        // shows badge and verdict with one switch. Activating it also starts the pop-in of each.
        var mark = Ui.Node(parent, name, 0, 0, parent.Width, parent.Height);
        // The badge hangs over the card's corner by 50 to the right and 50 above. For the rival's
        // named card at (590, 330) it lands at (810, 280), measured on the reference layout and
        // not inside the card.
        var (bx, by, bw, bh) = BadgeRect(card);
        var badge = Ui.Picture(mark, "Badge", UiArt.Icon(right ? UiIcon.Check : UiIcon.Close, 200), bx, by, bw, bh).GameObject;
        Pop(badge);
        var (vx, vy, vw, vh) = VerdictRect;
        var pill = Ui.Panel(mark, "Verdict", vx, vy, vw, vh, goodNews ? Theme.Positive : Theme.Negative);
        // Half the verdict's height of 190, which makes the ends round; change it along with
        // VerdictRect.
        pill.cornerRadius = 95;
        pill.borderColor = Color.White;
        pill.borderWidth = 6;
        pill.raycastTarget = false;
        var text = Translated(pill.GameObject, "Text", key, 30, 0, vw - 60, vh - 6, Theme.TitleSize, Theme.TextLight, bold: true);
        text.shadowColor = new Color(0, 0, 0, 0.3f);
        Pop(pill.GameObject);
        mark.SetActive(false);
        return mark;
    }

    // ---- the points panels ----

    private static GameResultPoints BuildPoints(SceneObject canvas, string name, bool won)
    {
        var root = Backdrop(canvas, name, Dim);
        var points = root.AddComponent<GameResultPoints>();
        // The one flag decides all that differs between the panels: reward, emblem, title, sounds
        // and confetti. Controls and wiring are shared, so a change to a button affects both.
        points.isWonScreen = won;
        (points.coinsToGivePlayer, points.powerToGivePlayer, points.cupsToGivePlayer) = won ? WinReward : LoseReward;

        var (cx, cy, cw, ch) = PointsCardRect;
        var cardImage = Ui.Panel(root, "Card", cx, cy, cw, ch);
        points.backgroundColor = cardImage;
        var card = cardImage.GameObject;
        var anim = Clips.AddShowHide(card, Triggers.Show, Triggers.Hide);
        anim.entryClip = Triggers.Show;

        // The emblem rides on the card's top edge: a shining cup for a win, a faded one for a loss.
        var halo = Ui.Panel(card, "Emblem", (cw - 280) / 2, -170, 280, 280, won ? Theme.Coin.Lighter(0.55f) : Color.Hex("#D9D2C8"));
        halo.cornerRadius = 140;
        halo.borderColor = Color.White;
        halo.borderWidth = 8;
        var cup = Ui.Picture(halo.GameObject, "Cup", CurrencyArt.Cup(256), 35, 30, 210, 210);
        if (won)
            cup.GameObject.AddComponent<Animator>().Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight)).entryClip = Triggers.Highlight;
        else
            cup.color = new Color(0.75f, 0.72f, 0.7f, 0.9f);

        var (tx, ty, tw, th) = PointsTitleRect;
        var title = Translated(card, "Title", won ? LocalizationKeys.YouWin : LocalizationKeys.YouLose, tx, ty, tw, th,
            92, won ? Theme.Positive : Theme.Negative, bold: true);
        title.outlineColor = Color.White;
        title.outlineWidth = 4;

        // The reward: coins, power and cups, each an icon over its amount in bold.
        var (chipX, chipY, _, _) = FirstChipRect;
        // The amounts start at "0". The texts go to the controller, which holds the actual reward
        // in separate fields, so what is shown and what is given have to be kept in step there.
        points.coinsEarned = Chip(card, "Coins", CurrencyArt.Icon(CurrencyArt.Coin, 128), Theme.Coin, chipX, chipY);
        points.powerEarned = Chip(card, "Power", CurrencyArt.Icon(CurrencyArt.Power, 128), Theme.Power, chipX + ChipStep, chipY);
        points.cupsEarned = Chip(card, "Cups", CurrencyArt.Cup(128), Theme.Alert, chipX + 2 * ChipStep, chipY);

        const float bw = 780;
        const float bh = 140;
        var bx = (cw - bw) / 2;
        var x2 = Ui.Button(card, "X2 Button", Localization.Text(LocalizationKeys.DoubleReward), bx, X2Y, bw, bh, Theme.Positive, 50);
        // This button has a translator attached through IconLabel, which also makes room for the
        // icon, so it needs no Translate call of its own.
        IconLabel(x2, ResultArt.AdMark(128), LocalizationKeys.DoubleReward);
        x2.onClick.AddListener(points, p => p.RequestX2());
        points.x2Button = x2;

        var rematch = Ui.Button(card, "Rematch Button", Localization.Text(LocalizationKeys.Rematch), bx, RematchY, bw, bh, Theme.Primary, 50);
        Translate(rematch.GameObject.Find("Label")!, LocalizationKeys.Rematch);
        rematch.onClick.AddListener(points, p => p.RequestRepeatGame());
        points.buttonRepeatGame = rematch;
        var waiting = Ui.Picture(rematch.GameObject, "Waiting", ResultArt.Hourglass(128), bw - 124, 14, 106, 106).GameObject;
        waiting.AddComponent<Animator>().Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight, 0.12f)).entryClip = Triggers.Highlight;
        // The waiting and refused icons share one rectangle at the right end of the rematch button
        // (x 656 to 762 of 780). Showing both at once would stack them, so the controller holds
        // each one separately.
        points.iconRepeatWaiting = waiting;
        var refused = Ui.Picture(rematch.GameObject, "Refused", UiArt.Icon(UiIcon.Close, 128), bw - 124, 14, 106, 106).GameObject;
        Pop(refused);
        points.iconRepeatReject = refused;

        var exit = Ui.Button(card, "Menu Button", Localization.Text(LocalizationKeys.Menu), bx, MenuY, bw, bh, Theme.Secondary, 50);
        Translate(exit.GameObject.Find("Label")!, LocalizationKeys.Menu);
        exit.onClick.AddListener(points, p => p.ExitGame());
        points.exitButton = exit;
        // Gives the controller the rematch row's top, 780, as a second place for the menu button,
        // which is built at 950.
        points.exitYWithoutRematch = RematchY;
        root.AddComponent<BackKey>().button = exit;

        // Added after the three buttons because it has to lie over them.
        BuildRequestBox(card, points, cw);

        // A short burst of confetti across the card from its lower corners, thinning out so the buttons read.
        if (won)
        {
            // The emitters stand 40 from each side of the 1080 layout with mirrored angle ranges,
            // 12 to 42 against -42 to -12. They hang under the root and not the card, so the
            // card's own show and hide motion does not carry them along.
            points.confetti.Add(Confetti(root, "Confetti Left", 40, 1900, 12, 42));
            points.confetti.Add(Confetti(root, "Confetti Right", 1040, 1900, -42, -12));
        }

        points.sounds = won ? [SoundLibrary.GetRewardCoin, SoundLibrary.GetRewardPower] : [SoundLibrary.GetRewardCoin];
        // One delay per sound, matched by index, so both arrays must change together. A loss gives
        // 0 power and therefore has only the coin sound; a win adds the power sound 0.3 s after
        // it.
        points.soundsDelays = won ? [0.35f, 0.65f] : [0.35f];

        root.SetActive(false);
        return points;
    }

    // The other device's rematch request, over the buttons: who asks, the time left, yes or no.
    private static void BuildRequestBox(SceneObject card, GameResultPoints points, float cw)
    {
        var box = Ui.Panel(card, "Play Again Request", 40, 580, cw - 80, 540);
        box.borderColor = Theme.Alert;
        box.borderWidth = 6;
        var alert = Ui.Label(box.GameObject, "Alert", "", 40, 30, cw - 160, 130, Theme.HeaderSize, Theme.TextDark, bold: true);
        points.playAgainAlert = alert;
        var track = Ui.Panel(box.GameObject, "Countdown Track", 60, 190, cw - 200, 40, Color.Hex("#EADFD0"), shadow: false);
        track.cornerRadius = 20;
        track.raycastTarget = false;
        // The bar is a child of its track with the same size, and its visible part is set by
        // fillAmount, from 0 (empty) to 1 (full). It starts empty, and the controller drives it
        // through playAgainCountdown.
        var fill = Ui.Panel(track.GameObject, "Countdown", 0, 0, cw - 200, 40, Theme.Alert, shadow: false);
        fill.cornerRadius = 20;
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        points.playAgainCountdown = fill;
        const float w = 330;
        var accept = Ui.Button(box.GameObject, "Accept", Localization.Text(LocalizationKeys.Accept), 40, 300, w, 140, Theme.Positive);
        Translate(accept.GameObject.Find("Label")!, LocalizationKeys.Accept);
        accept.onClick.AddListener(points, p => p.RepeatGameResponse(true));
        // Placed from the right: 900 - 120 - 330 = 450, so it ends at 780 and leaves the same
        // margin of 40 in the 820 wide box as accept has on the left.
        var decline = Ui.Button(box.GameObject, "Decline", Localization.Text(LocalizationKeys.Decline), cw - 120 - w, 300, w, 140, Theme.Negative);
        Translate(decline.GameObject.Find("Label")!, LocalizationKeys.Decline);
        decline.onClick.AddListener(points, p => p.RepeatGameResponse(false));
        Clips.AddShowHide(box.GameObject).entryClip = Triggers.Show;
        points.playAgainPanel = box.GameObject;
    }

    /// <summary>
    /// Builds one reward chip and returns only its amount text, the part that changes. The inner
    /// positions are fixed for a chip of 240 by 250 (the icon is centred as 60 + 120 + 60), so a
    /// new FirstChipRect size means adjusting them.
    /// </summary>
    private static Text Chip(SceneObject card, string name, Sprite icon, Color tint, float x, float y)
    {
        var chip = Ui.Panel(card, name, x, y, FirstChipRect.w, FirstChipRect.h, tint.Lighter(0.78f), shadow: false);
        chip.cornerRadius = 32;
        chip.borderColor = tint.Lighter(0.2f);
        chip.borderWidth = 4;
        chip.raycastTarget = false;
        Ui.Picture(chip.GameObject, "Icon", icon, 60, 22, 120, 120);
        var amount = Ui.Label(chip.GameObject, "Amount", "0", 10, 146, 220, 90, 64, Theme.TextDark, bold: true);
        amount.wrap = false;
        return amount;
    }

    /// <summary>
    /// Puts an icon at the left of a finished button and shifts its label to suit. On a 780 wide
    /// button the icon takes 34 to 126 and the label 140 to 740. The raised bottom edge is left out
    /// of the height, so the icon is centred on the button's face.
    /// </summary>
    private static void IconLabel(Button button, Sprite icon, string key)
    {
        var obj = button.GameObject;
        var label = obj.Find("Label")!;
        Ui.Picture(obj, "Ad Mark", icon, 34, (obj.Height - Theme.ButtonEdge - 92) / 2, 92, 92);
        label.X = 140;
        label.Width = obj.Width - 180;
        Translate(label, key);
    }

    private static ParticleEffect Confetti(SceneObject parent, string name, float x, float y, float from, float to)
    {
        // The node is 20 by 20 and offset by 10, so the given x and y are the centre of the
        // emitter and not its corner.
        var obj = Ui.Node(parent, name, x - 10, y - 10, 20, 20);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.shape = ParticleShape.Confetti;
        effect.burst = 40;
        effect.rate = 12;
        // The vectors for angle, speed, lifetime and size are ranges, with the low end first and
        // the high end second, not points on the screen.
        effect.angle = new System.Numerics.Vector2(from, to);
        effect.speed = new System.Numerics.Vector2(1800, 2600);
        effect.gravity = 1300;
        effect.lifetime = new System.Numerics.Vector2(2.0f, 3.2f);
        effect.size = new System.Numerics.Vector2(16, 30);
        effect.colors = [Theme.Primary, Theme.Secondary, Theme.Positive, Theme.Coin, Theme.Power, Color.Hex("#FF6FB5")];
        return effect;
    }

    // ---- pieces ----

    private static SceneObject Backdrop(SceneObject canvas, string name, Color dim)
    {
        // The root covers the whole canvas, and its children are placed in screen coordinates. It
        // is returned active; each builder switches it off after adding its parts.
        var root = Ui.Node(canvas, name, 0, 0, canvas.Width, canvas.Height);
        // Catches every press, so nothing behind can be touched while the panel is up.
        root.AddComponent<Image>().color = dim;
        return root;
    }

    /// <summary>
    /// Returns both the frame, to show or animate, and the empty face image, to be given a sprite
    /// later. With comesIn the frame gets its own animator and pops in when activated; the rival's
    /// real card leaves this off because it receives a different animator for its turn.
    /// </summary>
    private static (SceneObject card, Image face) FaceCard(SceneObject parent, string name, float x, float y, float w, float h, bool comesIn = false)
    {
        var frame = Ui.Panel(parent, name, x, y, w, h, Color.White);
        frame.cornerRadius = 34;
        frame.raycastTarget = false;
        var face = Ui.Picture(frame.GameObject, "Face", null, 12, 12, w - 24, h - 24);
        if (comesIn)
            Pop(frame.GameObject);
        return (frame.GameObject, face);
    }

    // Pops in with the house appear motion each time it is shown.
    private static void Pop(SceneObject obj)
    {
        var anim = obj.AddComponent<Animator>();
        anim.Add(Triggers.Appear, Clips.Appear(Triggers.Appear));
        // As the entry clip, the motion starts when the object is activated, so callers only need
        // to switch it on.
        anim.entryClip = Triggers.Appear;
    }

    private static Text Translated(SceneObject parent, string name, string key, float x, float y, float w, float h, float size, Color color, bool bold)
    {
        // The label starts empty and gets its text from the key, so callers never pass wording.
        return Ui.Translated(Ui.Label(parent, name, "", x, y, w, h, size, color, bold), key);
    }

    /// <summary>
    /// Only attaches the key and needs the label object itself, not the button. Callers look it up
    /// as the child named "Label"; if that child were renamed, the lookup would give null and
    /// building the screen would fail here.
    /// </summary>
    private static void Translate(SceneObject label, string key) => label.AddComponent<TextTranslator>().key = key;
}
