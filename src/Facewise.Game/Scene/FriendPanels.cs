/*
 * Builds the friend mode's three cards, each on its own hidden full-size screen, and stores the
 * screens and the changing texts in the InterfaceController. The buttons call that controller,
 * which holds the flow between the cards; this code only lays them out and wires them. The local
 * DimmedScreen puts a FriendPanelWatch on each screen, so a dropped connection and the closing of
 * a card are noticed whichever card is up. The two waiting cards share CancelButton, and their
 * moving pictures are drawn by the sprite methods near the end.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The friend mode's cards over the dimmed menu: the choice of creating or joining a private
/// game (or searching a random opponent), the created game's code to share while the friend is
/// waited for, and the search for a random opponent.
/// </summary>
public static class FriendPanels
{
    public const string OptionsName = "Friend Options";
    public const string OptionsBoxName = "Friend Options Box";
    public const string OptionsCloseName = "Friend Options Close";
    public const string CreateName = "Friend Create";
    public const string CodeFieldName = "Friend Code Field";
    public const string CodeTextName = "Friend Code Text";
    public const string JoinName = "Friend Join";
    public const string SearchName = "Friend Search Random";

    public const string ShareName = "Share Code";
    public const string ShareBoxName = "Share Code Box";
    public const string ShareCodeTextName = "Share Code Text";
    public const string ShareButtonName = "Share Code Button";
    public const string ShareCancelName = "Share Code Cancel";

    public const string SearchingName = "Searching Players";
    public const string SearchingBoxName = "Searching Players Box";
    public const string SearchingCancelName = "Searching Players Cancel";

    /// <summary>The cards on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) OptionsRect = (90, 425, 900, 1070);
    public static readonly (float x, float y, float w, float h) ShareRect = (110, 520, 860, 880);
    public static readonly (float x, float y, float w, float h) SearchingRect = (150, 640, 780, 640);

    /// <summary>The code field and the join button, inside the options card.</summary>
    public static readonly (float x, float y, float w, float h) CodeFieldRect = (Theme.PanelPadding, 730, 460, 150);
    /// <summary>
    /// The 900 repeats the width of OptionsRect, so the two must change together. The button is 20
    /// lower than the field in height but starts 10 further down, so both centre on y = 805.
    /// </summary>
    public static readonly (float x, float y, float w, float h) JoinRect = (530, 740, 900 - Theme.PanelPadding - 530, 130);

    private static readonly Color Muted = Theme.TextDark.WithAlpha(0.62f);

    /// <summary>
    /// Fills the controller's panel fields, so it has to run before anything opens a friend card
    /// through them.
    /// </summary>
    public static void Build(SceneObject canvas, InterfaceController ui)
    {
        ui.panelVsFriendOptions = BuildOptions(canvas, ui);
        ui.panelShareCode = BuildShare(canvas, ui);
        ui.panelSearchingPlayers = BuildSearching(canvas, ui);
    }

    /// <summary>
    /// Lays the card out from top to bottom with fixed heights: create from 330 to 460, its hint to
    /// 532, the "or" row from 560 to 624, the code row from 730 to 880, a plain rule at 905 and the
    /// random search from 930 to 1030, which leaves 40 at the foot of the 1070 high card. Moving
    /// one part means moving those below it.
    /// </summary>
    private static SceneObject BuildOptions(SceneObject canvas, InterfaceController ui)
    {
        var screen = DimmedScreen(canvas, OptionsName, ui);
        var (x, y, w, h) = OptionsRect;
        var box = Ui.Card(screen, OptionsBoxName, x, y, w, h);
        var inner = w - 2 * Theme.PanelPadding;

        var disc = Ui.Node(box, "Disc", (w - 180) / 2, 36, 180, 180).AddComponent<Image>();
        disc.color = Theme.Power.Lighter(0.72f);
        // Half of the 180 side, which turns the square into a circle.
        disc.cornerRadius = 90;
        disc.raycastTarget = false;
        Ui.Picture(disc.GameObject, "Icon", UiArt.Icon(UiIcon.Friends, 192), 15, 15, 150, 150);
        Ui.Translated(Ui.Label(box, "Title", "", Theme.PanelPadding, 226, inner, 80, Theme.HeaderSize, Theme.TextDark, bold: true),
            LocalizationKeys.ModeFriend);

        var create = Ui.Button(box, CreateName, "", Theme.PanelPadding, 330, inner, 130);
        Raise(create, Theme.Primary);
        Ui.Translated(Label(create), LocalizationKeys.CreateRoom);
        create.onClick.AddListener(ui, u => u.CreatePrivateGame());
        Ui.Translated(Ui.Label(box, "Create Hint", "", Theme.PanelPadding, 472, inner, 60, 32, Muted), LocalizationKeys.CreateHint);

        Divider(box, 560, w, LocalizationKeys.Or);

        Ui.Translated(Ui.Label(box, "Join Hint", "", Theme.PanelPadding, 640, inner, 70, Theme.BodySize, Theme.TextDark, bold: true),
            LocalizationKeys.JoinHint);
        // The controller keeps the text inside the field, not the field itself, as that is the
        // part that changes with typing.
        ui.codeToJoin = CodeField(box, ui);
        var (jx, jy, jw, jh) = JoinRect;
        var join = Ui.Button(box, JoinName, "", jx, jy, jw, jh, Theme.Secondary);
        Raise(join, Theme.Secondary);
        Ui.Translated(Label(join), LocalizationKeys.JoinRoom);
        join.onClick.AddListener(ui, u => u.JoinPrivateGame());

        Divider(box, 905, w, null);
        var search = Ui.Button(box, SearchName, "", Theme.PanelPadding, 930, inner, 100, Theme.Positive, Theme.BodySize);
        Ui.Picture(search.GameObject, "Icon", UiArt.Icon(UiIcon.Globe, 128), 24, 14, 66, 66);
        Ui.Translated(Label(search), LocalizationKeys.SearchRandom);
        search.onClick.AddListener(ui, u => u.SearchOnlineGame());

        var close = Ui.CornerClose(box, screen, OptionsCloseName);
        close.onClick.AddListener(ui, u => u.LeaveFriendFlow());

        screen.SetActive(false);
        return screen;
    }

    // The field a tap opens the code entry on; it shows the typed code, or "_ _ _" before one.
    private static Text CodeField(SceneObject box, InterfaceController ui)
    {
        var (fx, fy, fw, fh) = CodeFieldRect;
        var field = Ui.Node(box, CodeFieldName, fx, fy, fw, fh);
        var face = field.AddComponent<Image>();
        face.color = Color.White;
        face.cornerRadius = Theme.ButtonRadius;
        face.borderColor = Theme.Secondary;
        face.borderWidth = 5;
        face.edge = Theme.ButtonEdge;
        field.AddComponent<Button>().onClick.AddListener(ui, u =>
        {
            // The mode is set before the keyboard is shown, so it comes up for a game code and not
            // in whatever mode was used last.
            u.SetKeyboardMode((int)KeyboardModeEnum.Gamename);
            u.ShowKeyboard();
        });
        // The text runs from 24 to 24 + 340 = 364, just where the pencil starts (460 - 96). Its
        // height leaves out the button edge, so the code is centred on the face above it.
        var code = Ui.Label(field, CodeTextName, InterfaceController.CodePlaceholder, 24, 0, fw - 120, fh - Theme.ButtonEdge, 80, Theme.TextDark, bold: true);
        code.wrap = false;
        Ui.Picture(field, "Pencil", UiArt.Icon(UiIcon.Pencil, 128), fw - 96, (fh - 76) / 2, 76, 76);
        return code;
    }

    /// <summary>
    /// Builds the card with an empty code; the text goes to ui.codeToShare, and the controller has
    /// to fill it in before the card is of use.
    /// </summary>
    private static SceneObject BuildShare(SceneObject canvas, InterfaceController ui)
    {
        var screen = DimmedScreen(canvas, ShareName, ui);
        var (x, y, w, h) = ShareRect;
        var box = Ui.Card(screen, ShareBoxName, x, y, w, h);
        var inner = w - 2 * Theme.PanelPadding;

        Ui.Translated(Ui.Label(box, "Title", "", Theme.PanelPadding, 44, inner, 80, Theme.HeaderSize, Theme.TextDark, bold: true),
            LocalizationKeys.YourCode);

        const float codeW = 560, codeH = 230;
        var plate = Ui.Panel(box, "Code Plate", (w - codeW) / 2, 150, codeW, codeH, Theme.Secondary.Lighter(0.84f), shadow: false);
        plate.borderColor = Theme.Secondary.Lighter(0.4f);
        plate.borderWidth = 5;
        plate.raycastTarget = false;
        var code = Ui.Label(plate.GameObject, ShareCodeTextName, "", 20, 0, codeW - 40, codeH, 168, Theme.TextDark, bold: true);
        // A code broken over two lines would be misread and would not fit the plate at this size.
        code.wrap = false;
        code.shadowColor = Theme.Secondary.WithAlpha(0.25f);
        ui.codeToShare = code;
        var pulse = plate.GameObject.AddComponent<Animator>();
        pulse.Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight, 0.03f));
        pulse.entryClip = Triggers.Highlight;

        var share = Ui.Button(box, ShareButtonName, "", (w - 600) / 2, 420, 600, 130);
        Raise(share, Theme.Primary);
        // This label is kept as well, unlike the card's other translated lines, so the controller
        // can reach the share button's caption later.
        ui.shareCodeLabel = Ui.Translated(Label(share), LocalizationKeys.ShareCode);
        share.onClick.AddListener(ui, u => u.ShareCode());

        // The wait: a small turning ring over the line, so the card never looks stuck.
        const float ring = 64;
        var spinner = Ui.Picture(box, "Spinner", SpinnerDots(), (w - ring) / 2, 580, ring, ring);
        Spin(spinner.GameObject);
        Ui.Translated(Ui.Label(box, "Waiting", "", Theme.PanelPadding, 650, inner, 64, Theme.BodySize, Muted, bold: true),
            LocalizationKeys.WaitingFriend);

        // Cancel is placed from the foot of the card, at 880 - 110 - padding, while the waiting
        // line above is fixed and ends at 714. A panel padding over 56 would make them overlap.
        CancelButton(screen, box, ShareCancelName, w, h, ui);

        screen.SetActive(false);
        return screen;
    }

    private static SceneObject BuildSearching(SceneObject canvas, InterfaceController ui)
    {
        var screen = DimmedScreen(canvas, SearchingName, ui);
        var (x, y, w, h) = SearchingRect;
        var box = Ui.Card(screen, SearchingBoxName, x, y, w, h);
        var inner = w - 2 * Theme.PanelPadding;

        // A globe with a magnifying glass circling over it: someone is being looked for.
        const float globeSize = 200;
        // The globe spans 290 to 490 across and 50 to 250 down. The lens rests with its centre at
        // (425, 165) and swings 46 sideways and 30 up and down, so its centre stays over the
        // globe.
        var globeX = (w - globeSize) / 2;
        Ui.Picture(box, "Globe", UiArt.Icon(UiIcon.Globe, 256), globeX, 50, globeSize, globeSize);
        var lens = Ui.Picture(box, "Lens", Magnifier(), globeX + 70, 100, 130, 130);
        const float loop = 1.8f;
        var sweep = lens.GameObject.AddComponent<Animator>();
        var clip = new AnimationClip(Triggers.Start, loop, loop: true);
        var xs = new List<Keyframe>();
        var ys = new List<Keyframe>();
        // Nine keys for eight steps: the last, at 1.8 s, repeats the first, so the loop closes
        // without a jump. For i = 2 the time is 0.45 s and the angle a quarter turn, which gives
        // the offsets (0, 30); i = 0 and i = 8 both give (46, 0).
        for (var i = 0; i <= 8; i++)
        {
            var t = loop * i / 8;
            var a = MathF.PI * 2 * i / 8;
            xs.Add(new Keyframe(t, 46 * MathF.Cos(a), Ease.InOutQuad));
            ys.Add(new Keyframe(t, 30 * MathF.Sin(a), Ease.InOutQuad));
        }
        // The two tracks share their key times. Changing the times of one alone would bend the
        // ellipse out of shape.
        clip.Track(AnimatedProperty.OffsetX, [.. xs]).Track(AnimatedProperty.OffsetY, [.. ys]);
        sweep.Add(Triggers.Start, clip);
        sweep.entryClip = Triggers.Start;

        Ui.Translated(Ui.Label(box, "Label", "", Theme.PanelPadding, 300, inner, 130, Theme.HeaderSize, Theme.TextDark, bold: true),
            LocalizationKeys.Searching);

        CancelButton(screen, box, SearchingCancelName, w, h, ui);

        screen.SetActive(false);
        return screen;
    }

    // The way out at the foot of a waiting card, Escape's too: it leaves the friend flow.
    private static void CancelButton(SceneObject screen, SceneObject box, string name, float w, float h, InterfaceController ui)
    {
        var cancel = Ui.Button(box, name, "", (w - 420) / 2, h - Theme.PanelPadding - 110, 420, 110, Theme.Negative);
        Raise(cancel, Theme.Negative);
        Ui.Translated(Label(cancel), LocalizationKeys.Cancel);
        cancel.onClick.AddListener(ui, u => u.LeaveFriendFlow());
        // The key handler sits on the screen and presses the same button, so both ways out run the
        // same listener.
        screen.AddComponent<BackKey>().button = cancel;
    }

    // The dimmed screen of a friend card, which closes itself when the room connection goes.
    private static SceneObject DimmedScreen(SceneObject canvas, string name, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, name);
        // The watch gets its controller only after it is added, which is why its field is nullable
        // and its OnEnable does not touch it.
        screen.AddComponent<FriendPanelWatch>().ui = ui;
        return screen;
    }

    /// <summary>
    /// Relies on Ui.Button naming its caption child "Label"; under another name Find would come
    /// back empty and building the cards would fail here.
    /// </summary>
    private static Text Label(Button button) => button.GameObject.Find("Label")!.RequireComponent<Text>();

    /// <summary>
    /// Adds a slightly darker foot and a shadow to a button's face. The face's main colour is left
    /// as Ui.Button made it, so the colour passed in should match it.
    /// </summary>
    private static void Raise(Button button, Color color)
    {
        var face = button.GameObject.GetComponent<Image>()!;
        face.gradientBottom = color.Darker(0.08f);
        face.shadow = true;
    }

    // A thin rule across the card, with a word in a gap in its middle when one is given.
    private static void Divider(SceneObject box, float y, float w, string? key)
    {
        // The y means two things: without a word it is the top of the rule itself, with one it is
        // the top of a 64 high text row. There the rules lie at y + 30 and are 4 thick, so they
        // run through the middle of the word.
        var rule = Theme.PanelBorder.Darker(0.06f);
        if (key == null)
        {
            Ui.Panel(box, "Rule", Theme.PanelPadding, y, w - 2 * Theme.PanelPadding, 4, rule, shadow: false).cornerRadius = 2;
            return;
        }
        const float gap = 150;
        // What the paddings and the gap leave is split in two; on the 900 wide card each side is
        // 375 less one padding.
        var side = (w - 2 * Theme.PanelPadding - gap) / 2;
        Ui.Panel(box, "Rule Left", Theme.PanelPadding, y + 30, side, 4, rule, shadow: false).cornerRadius = 2;
        Ui.Panel(box, "Rule Right", w - Theme.PanelPadding - side, y + 30, side, 4, rule, shadow: false).cornerRadius = 2;
        Ui.Translated(Ui.Label(box, "Or", "", Theme.PanelPadding + side, y, gap, 64, Theme.BodySize, Muted, bold: true), key);
    }

    private static void Spin(SceneObject obj)
    {
        const float time = 1.1f;
        var spin = obj.AddComponent<Animator>();
        // The turn ends at 360, which looks the same as 0, so the loop has no visible seam.
        spin.Add(Triggers.Start, new AnimationClip(Triggers.Start, time, loop: true)
            .Track(AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(time, 360)));
        spin.entryClip = Triggers.Start;
    }

    /// <summary>
    /// Kept for the whole run, so every later build of the cards reuses the same sprite.
    /// </summary>
    private static Sprite? _spinner;

    // Eight dots round a circle, growing and darkening towards the head.
    private static Sprite SpinnerDots() => _spinner ??= IconKit.Lazy("friend_spinner", 128, c =>
    {
        const int dots = 8;
        for (var i = 0; i < dots; i++)
        {
            // Runs from 1/8 to 1. The cast matters: with whole numbers every dot but the last
            // would get 0.
            var share = (i + 1) / (float)dots;
            var angle = MathF.PI * 2 * i / dots;
            // The drawing is centred on (50, 50). The first dot is at the top, (50, 12), with
            // radius 4.75 and alpha about 0.39; the last is at about (23, 23) with radius 10, full
            // alpha and the plain colour. The largest reach is 38 + 10 = 48, just inside a field
            // of 100.
            c.FillCircle(50 + 38 * MathF.Sin(angle), 50 - 38 * MathF.Cos(angle), 4 + 6 * share,
                Theme.Primary.Lighter(0.5f * (1 - share)).WithAlpha(0.3f + 0.7f * share));
        }
    });

    private static Sprite? _magnifier;

    // A round lens with a glint and a sturdy handle, in the house's outlined glossy style.
    private static Sprite Magnifier() => _magnifier ??= IconKit.Lazy("friend_magnifier", 192, c =>
    {
        // The handle is drawn first and starts about 25.5 from the lens centre, inside the rim's
        // radius of 28, so the rim covers the joint.
        var handle = new VectorPath().MoveTo(60, 60).LineTo(86, 86);
        c.Stroke(handle, IconKit.Ink, 17);
        c.Stroke(handle, Theme.Primary, 10);
        var rim = VectorPath.Circle(42, 42, 28);
        IconKit.Drop(c, rim);
        c.Fill(rim, Color.White.WithAlpha(0.55f));
        // Each outline is a wide dark stroke under a narrower coloured one. Here 12 under 6 leaves
        // 3 of ink on both sides; on the handle 17 under 10 leaves 3.5. Swapping the order would
        // hide the colour.
        c.Stroke(rim, IconKit.Ink, 12);
        c.Stroke(rim, Theme.Alert, 6);
        c.Stroke(VectorPath.Arc(42, 42, 18, 18, -160, -100), Color.White, 5);
    });

    /// <summary>
    /// A friend panel whose connection drops while it is up closes and says so; one that goes,
    /// by any way, gives the menu back its presses once nothing else lies over it.
    /// </summary>
    private sealed class FriendPanelWatch : Behaviour
    {
        public InterfaceController? ui;
        /// <summary>
        /// The connection state as of the last look, so that Update can tell a drop from simply
        /// being offline.
        /// </summary>
        private bool _wasConnected;

        /// <summary>
        /// Taken afresh at each opening, so a drop that happened while the card was hidden is not
        /// reported. A missing network controller counts as not connected.
        /// </summary>
        protected override void OnEnable() => _wasConnected = NetworkController.instance?.IsConnected ?? false;

        protected override void Update()
        {
            var connected = NetworkController.instance?.IsConnected ?? false;
            // Only the step from connected to not connected counts. A card opened offline stays
            // quiet, and after a drop the stored state turns false, so the next frame does not
            // report it again; a new connection that drops in turn would.
            if (_wasConnected && !connected)
                ui?.FriendConnectionLost();
            _wasConnected = connected;
        }

        protected override void OnDisable() => ui?.AllowMenuWhenNothingOver();
    }
}
