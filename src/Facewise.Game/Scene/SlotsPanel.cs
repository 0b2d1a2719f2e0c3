/*
 * Builds the slot machine inside the casino's view and connects it to a Slots component, which
 * runs the game. Build first gives Slots its prizes, filler pictures and sounds, then makes the
 * cabinet, reels, lever and controls, storing in Slots the parts it has to drive. The play control
 * and the lever both start a spin through Slots.InitSlots. The movements are only registered here
 * as clips under trigger names, and Slots shares those names and the spin's length.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The casino's slot machine view, inside the casino card: the cabinet with its three reels and
/// the lever at its side, the play control with its price, and the ways back and out.
/// </summary>
public static class SlotsPanel
{
    public const string MachineName = "Slot Machine";
    public const string PlayName = "Slots Play";
    public const string LeverName = "Slots Lever";
    public const string LeverUpName = "Lever Up";
    public const string LeverDownName = "Lever Down";
    public const string BackName = "Slots Back";
    public const string CloseName = "Slots Close";
    public const string WinLineName = "Win Line";

    /// <summary>The picture of row <paramref name="row"/> (1 to 3) on reel <paramref name="reel"/> (0 to 2).</summary>
    public static string CellName(int row, int reel) => $"Row {row} Reel {reel}";

    /// <summary>
    /// The cabinet's corner in the view. ReelsRect and the lever's place are worked out from it,
    /// while PlayRect is set by hand and has to be moved separately.
    /// </summary>
    private const float MachineX = 80, MachineY = 10;

    /// <summary>The play control in the game's view: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) PlayRect = (260, 945, 480, 130);

    /// <summary>The three reels in the game's view.</summary>
    public static readonly (float x, float y, float w, float h) ReelsRect =
        (MachineX + SlotMachineArt.ReelWindow.x, MachineY + SlotMachineArt.ReelWindow.y, SlotMachineArt.ReelWindow.w, SlotMachineArt.ReelWindow.h);
    private const float ReelGap = 20;
    private const float PictureSize = 150;

    /// <summary>
    /// Adds Slots to the view and fills it. The prizes and fillers must be set before Reels runs,
    /// because the first faces are chosen from them.
    /// </summary>
    public static Slots Build(SceneObject view, CasinoController casino)
    {
        var slots = view.AddComponent<Slots>();
        slots.casino = casino;
        // Passed as a name, not a reference, because that control belongs to the card around this
        // view.
        slots.cardCloseName = CasinoPanel.CloseName;
        slots.prizes = CasinoTables.Slots();
        slots.fillers = [SlotMachineArt.Seven(CasinoTables.PictureSize), SlotMachineArt.Cherries(CasinoTables.PictureSize)];
        slots.slotsLoop = SoundLibrary.SlotLoop;
        slots.slotsHandle = SoundLibrary.SlotHandle;
        slots.slotsStop = SlotSounds.Stop;

        var machine = Ui.Node(view, MachineName, MachineX, MachineY, SlotMachineArt.CabinetWidth, SlotMachineArt.CabinetHeight);
        var body = machine.AddComponent<Image>();
        body.sprite = SlotMachineArt.Cabinet(1);
        body.raycastTarget = false;
        slots.anim = MachineMotion(machine);
        var title = Ui.Translated(Ui.Label(machine, "Marquee", "", SlotMachineArt.NameX, 34, SlotMachineArt.NameWidth, 90, Theme.HeaderSize, Theme.Coin, bold: true), LocalizationKeys.Slots);
        title.wrap = false;
        title.shadowColor = new Color(0, 0, 0, 0.4f);

        Reels(machine, slots);
        Lever(view, slots);
        Controls(view, slots);
        return slots;
    }

    /// <summary>
    /// Registers the cabinet's two movements: a sideways shake of 3 that loops while the reels run,
    /// and a single knock when they stop.
    /// </summary>
    private static Animator MachineMotion(SceneObject machine)
    {
        var anim = machine.AddComponent<Animator>();
        anim.Add(Slots.PlayTrigger, new AnimationClip(Slots.PlayTrigger, 0.16f, loop: true)
            .Track(AnimatedProperty.OffsetX, new Keyframe(0, 0), new Keyframe(0.04f, 3), new Keyframe(0.12f, -3), new Keyframe(0.16f, 0)));
        // The stop clip also holds OffsetX at 0. The loop can be cut off anywhere, for instance at
        // 0.04 s with the cabinet 3 to the right, and without this track it could stay there. The
        // knock goes 6 down in 0.08 s and springs back by 0.3 s.
        anim.Add(Slots.StopTrigger, new AnimationClip(Slots.StopTrigger, 0.3f)
            .Track(AnimatedProperty.OffsetX, new Keyframe(0, 0))
            .Track(AnimatedProperty.OffsetY, new Keyframe(0, 0), new Keyframe(0.08f, 6, Ease.OutQuad), new Keyframe(0.3f, 0, Ease.OutBack)));
        return anim;
    }

    /// <summary>
    /// Builds three reels of three pictures, the frame round the winning line and the faces shown
    /// before the first spin. Pictures are appended to row1, row2 and row3 in Slots, so those lists
    /// must exist and be empty beforehand.
    /// </summary>
    private static void Reels(SceneObject machine, Slots slots)
    {
        var (gx, gy, gw, gh) = SlotMachineArt.ReelWindow;
        // Two gaps lie between three reels, so 2 * ReelGap comes off the window before it is
        // divided.
        var reelW = (gw - 2 * ReelGap) / 3;
        var cellH = gh / 3;
        // Row one is the winning line, so it runs through the middle where the eye rests.
        int[] rowAtLine = [2, 1, 3];
        List<Image>[] rows = [slots.row1, slots.row2, slots.row3];
        for (var reel = 0; reel < 3; reel++)
        {
            var strip = Ui.Node(machine, $"Reel {reel}", gx + reel * (reelW + ReelGap), gy, reelW, gh);
            var face = strip.AddComponent<Image>();
            face.color = Color.Hex("#F4EEE4");
            face.gradientBottom = Color.Hex("#FFFFFF");
            face.cornerRadius = 18;
            face.raycastTarget = false;
            // Cuts off what leaves the reel, as the spin clip starts its pictures 70 above their
            // places.
            strip.AddComponent<Mask>();
            for (var line = 0; line < 3; line++)
            {
                // Turns a place on the reel into a row number: the top line holds row 2, the
                // middle row 1 and the bottom row 3. Rows count from 1, hence row - 1 below. As
                // reels are built from left to right, position in a row's list equals the reel
                // number.
                var row = rowAtLine[line];
                var cell = Ui.Picture(strip, CellName(row, reel), null, (reelW - PictureSize) / 2, line * cellH + (cellH - PictureSize) / 2, PictureSize, PictureSize);
                cell.GameObject.AddComponent<Animator>().Add(Slots.SpinTrigger, Spin());
                rows[row - 1].Add(cell);
            }
            // Shade at the reel's top and bottom, so it reads as a drum.
            Shade(strip, 0, Color.Hex("#2D2A32").WithAlpha(0.35f), Color.Clear, reelW);
            Shade(strip, gh - 60, Color.Clear, Color.Hex("#2D2A32").WithAlpha(0.35f), reelW);
        }

        // Lies on the second line, where row 1 is, and reaches 10 past the reels on both sides. It
        // is added after them so that it is drawn over them.
        var winLine = Ui.Node(machine, WinLineName, gx - 10, gy + cellH, gw + 20, cellH);
        var glow = winLine.AddComponent<Image>();
        glow.color = Theme.Highlight.WithAlpha(0.12f);
        glow.borderColor = Theme.Highlight;
        glow.borderWidth = 7;
        glow.cornerRadius = 20;
        glow.raycastTarget = false;
        Ui.Picture(winLine, "Left Mark", UiArt.Icon(UiIcon.Play, 96), -44, (cellH - 56) / 2, 56, 56);
        var anim = winLine.AddComponent<Animator>();
        // A clip of no length that only puts the opacity back to 1, so a blink stopped halfway
        // does not leave the frame faint.
        anim.Add(Triggers.Normal, new AnimationClip(Triggers.Normal, 0).Track(AnimatedProperty.Opacity, new Keyframe(0, 1)));
        anim.Add(Triggers.Highlight, new AnimationClip(Triggers.Highlight, 0.4f, loop: true)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(0.2f, 0.25f, Ease.InOutQuad), new Keyframe(0.4f, 1, Ease.InOutQuad)));
        slots.winLine = anim;

        // A set first face, not a scramble: building the scene must not draw from the game's random source.
        var pictures = Slots.ReelPictures(slots.prizes, slots.fillers).Distinct().ToList();
        // With no pictures the cells stay empty, and the check on Count also keeps the remainder
        // below from dividing by zero. With five pictures, row 1 gets 0, 1, 2, row 2 gets 2, 3, 4
        // and row 3 gets 4, 0, 1. Two or more pictures are enough to keep the winning line from
        // opening with three alike.
        for (var r = 0; r < rows.Length && pictures.Count > 0; r++)
        {
            for (var reel = 0; reel < rows[r].Count; reel++)
                rows[r][reel].sprite = pictures[(2 * r + reel) % pictures.Count];
        }
    }

    /// <summary>A picture rushing in from above, stretched as by speed: one pass of a reel.</summary>
    private static AnimationClip Spin() => new AnimationClip(Slots.SpinTrigger, Slots.RowTwoAndThreeTime)
        .Track(AnimatedProperty.OffsetY, new Keyframe(0, -70), new Keyframe(Slots.RowTwoAndThreeTime, 0, Ease.OutQuad))
        .Track(AnimatedProperty.ScaleY, new Keyframe(0, 1.35f), new Keyframe(Slots.RowTwoAndThreeTime, 1, Ease.OutQuad))
        .Track(AnimatedProperty.Opacity, new Keyframe(0, 0.4f), new Keyframe(Slots.RowTwoAndThreeTime, 1));

    /// <summary>
    /// A band 60 high that fades from one colour to the other. The caller swaps the colours for the
    /// lower band, so that the dark side is at the reel's rim both times.
    /// </summary>
    private static void Shade(SceneObject strip, float y, Color top, Color bottom, float w)
    {
        var shade = Ui.Node(strip, "Shade", 0, y, w, 60).AddComponent<Image>();
        shade.color = top;
        shade.gradientBottom = bottom;
        shade.raycastTarget = false;
    }

    /// <summary>
    /// Builds the lever as a child of the view, not of the cabinet, so the cabinet's shake does not
    /// move it. It overlaps the cabinet's right side by 34 to look attached.
    /// </summary>
    private static void Lever(SceneObject view, Slots slots)
    {
        const float size = 260;
        var lever = Ui.Node(view, LeverName, MachineX + SlotMachineArt.CabinetWidth - 34, 280, size, size);
        // A clear face, so the lever takes presses and shows the focus ring.
        lever.AddComponent<Image>().color = Color.Clear;
        var button = lever.AddComponent<Button>();
        button.onClick.AddListener(slots, s => s.InitSlots());
        slots.leverButton = button;
        // Both positions are drawn in the same place and only the raised one starts visible. Slots
        // holds both, and has to switch one off as it switches the other on.
        slots.handleUp = Ui.Picture(lever, LeverUpName, SlotMachineArt.LeverUp(256), 0, 0, size, size).GameObject;
        slots.handleDown = Ui.Picture(lever, LeverDownName, SlotMachineArt.LeverDown(256), 0, 0, size, size).GameObject;
        slots.handleDown.SetActive(false);
    }

    /// <summary>
    /// Builds the play control with its price, and below it the ways back to the casino's choice
    /// and out of the casino.
    /// </summary>
    private static void Controls(SceneObject view, Slots slots)
    {
        var (playX, playY, playW, playH) = PlayRect;
        var play = Ui.Button(view, PlayName, "", playX, playY, playW, playH);
        play.onClick.AddListener(slots, s => s.InitSlots());
        var label = play.GameObject.Find("Label")!.RequireComponent<Text>();
        // Narrowed to make room for the price: the label gets 280 of the 480, the number runs from
        // 290 to 360 and the power picture from 365 to 455.
        label.GameObject.Width = playW - 200;
        Ui.Translated(label, LocalizationKeys.Play);
        label.wrap = false;
        // The price shown is this fixed text and is not read from Slots, so a change of the real
        // cost has to be repeated here.
        var cost = Ui.Label(play.GameObject, "Cost", "1", playW - 190, 0, 70, playH - Theme.ButtonEdge, Theme.ButtonSize, Theme.TextLight, bold: true, align: TextAlign.Right);
        cost.wrap = false;
        cost.shadowColor = new Color(0, 0, 0, 0.18f);
        Ui.Picture(play.GameObject, "Power", CurrencyArt.Icon(CurrencyArt.Power, 128), playW - 115, (playH - Theme.ButtonEdge - 90) / 2, 90, 90);
        slots.initButton = play;

        const float sideW = 380, sideY = 1110;
        // The width the two controls leave free, split into three equal parts: left, between and
        // right. In a view 1000 wide that is 240, so back starts at 80 and close at 540.
        var gap = view.Width - 2 * sideW;
        var back = Ui.Button(view, BackName, "", gap / 3, sideY, sideW, Theme.ButtonHeight, Theme.Secondary);
        Ui.Translated(back.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.Back);
        back.onClick.AddListener(() => CasinoPanel.BackToChoice(view));
        slots.backButton = back;

        var close = Ui.Button(view, CloseName, "", view.Width - gap / 3 - sideW, sideY, sideW, Theme.ButtonHeight, Theme.Secondary);
        Ui.Translated(close.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.Close);
        // Does nothing when Slots has no casino set.
        close.onClick.AddListener(slots, s => s.casino?.ClosePanel());
        slots.closeCasinoButton = close;
    }
}
