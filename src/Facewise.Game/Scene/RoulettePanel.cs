using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.Physics;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The casino's roulette view, inside the casino card: the wheel with its eight slots and the
/// pegs that tick on the pointer above it, the spin control with its cost, and the way back.
/// </summary>
public static class RoulettePanel
{
    public const string WheelName = "Roulette Wheel";
    public const string PointerName = "Roulette Pointer";
    public const string SpinName = "Roulette Spin";
    public const string BackName = "Roulette Back";
    public const string StarsName = "Roulette Stars";

    /// <summary>The wheel in the view: x, y and its diameter.</summary>
    public static readonly (float x, float y, float size) WheelRect = (130, 120, 740);

    /// <summary>The pegs' and the pointer's circles: their reach decides when a peg touches the pointer.</summary>
    public const float PegBodyRadius = 14;
    public const float PointerBodyRadius = 26;

    private const float SlotWidth = 150;
    private const float SlotHeight = 200;
    private const float SlotDistance = 232;

    public static string SlotName(int slot) => "Roulette Slot " + slot;

    /// <summary>The wheel's centre in the view.</summary>
    public static Vector2 WheelCentre => new(WheelRect.x + WheelRect.size / 2, WheelRect.y + WheelRect.size / 2);

    /// <summary>How far from the wheel's centre the pegs turn.</summary>
    public static float PegDistance => WheelRect.size / 2 * WheelArt.PegRadiusShare;

    /// <summary>Builds the game into <paramref name="view"/>, which the casino shows when the game is chosen.</summary>
    public static Roulette Build(SceneObject view, CasinoController casino)
    {
        var roulette = view.AddComponent<Roulette>();
        roulette.casino = casino;
        roulette.prizes = CasinoTables.Roulette();
        roulette.noReward = WheelArt.Empty(CasinoTables.PictureSize);
        roulette.unknownReward = WheelArt.Hidden(CasinoTables.PictureSize);
        roulette.rouletteTick = SoundLibrary.RouletteTick;
        roulette.rouletteStop = SoundLibrary.RouletteStop;

        var (wx, wy, size) = WheelRect;
        var wheel = Ui.Picture(view, WheelName, WheelArt.Wheel(1024), wx, wy, size, size).GameObject;
        roulette.wheelRotator = wheel.AddComponent<Rotator>();
        var half = size / 2;
        for (var slot = 0; slot < Roulette.SlotCount; slot++)
        {
            var angle = slot * 360f / Roulette.SlotCount;
            var at = WheelArt.OnCircle(SlotDistance, angle, half, half);
            // The slot's picture looks outward, so it reads upright when under the pointer.
            var holder = Ui.Node(wheel, SlotName(slot), at.X - SlotWidth / 2, at.Y - SlotHeight / 2, SlotWidth, SlotHeight);
            holder.Rotation = angle;
            roulette.rewards.Add(Ui.Picture(holder, "Prize", roulette.unknownReward, (SlotWidth - 130) / 2, 0, 130, 130));
            var amount = Ui.Label(holder, "Amount", "", -20, 126, SlotWidth + 40, 56, 40, Theme.TextLight, bold: true);
            amount.wrap = false;
            amount.shadowColor = new Color(0, 0, 0, 0.45f);
            roulette.quantities.Add(amount);

            // The peg after this slot, clockwise: the wheel turns clockwise, so it reaches the
            // pointer just as this slot comes under it.
            var peg = WheelArt.OnCircle(PegDistance, angle + 180f / Roulette.SlotCount, half, half);
            var marker = Ui.Node(wheel, slot.ToString(System.Globalization.CultureInfo.InvariantCulture),
                peg.X - PegBodyRadius, peg.Y - PegBodyRadius, 2 * PegBodyRadius, 2 * PegBodyRadius);
            marker.AddComponent<CircleBody>().radius = PegBodyRadius;
        }

        // The pointer's body sits a little clockwise of the top, by just the reach of a peg, so
        // a peg's touch starts as it passes the top: the slot under the pointer is the one last touched.
        var centre = WheelCentre;
        var reach = PegBodyRadius + PointerBodyRadius;
        var lead = 2 * MathF.Asin(reach / (2 * PegDistance)) * 180f / MathF.PI;
        var body = WheelArt.OnCircle(PegDistance, lead, centre.X, centre.Y);
        var pointerBody = Ui.Node(view, PointerName + " Body", body.X - PointerBodyRadius, body.Y - PointerBodyRadius, 2 * PointerBodyRadius, 2 * PointerBodyRadius)
            .AddComponent<CircleBody>();
        pointerBody.radius = PointerBodyRadius;
        pointerBody.ContactStarted += other => roulette.OnContactEnter(pointerBody, other);
        Ui.Picture(view, PointerName, WheelArt.Needle(256), centre.X - 60, wy - 70, 120, 150);

        roulette.starsEffect = Stars(view);

        var spin = Ui.Button(view, SpinName, "", (ViewW - 480) / 2, 930, 480, 150, Theme.Primary);
        var label = spin.GameObject.Find("Label")!.RequireComponent<Text>();
        label.GameObject.SetRect(30, 0, 260, 144);
        Ui.Translated(label, LocalizationKeys.Spin);
        label.fontSize = Theme.HeaderSize;
        label.wrap = false;
        var cost = Ui.Node(spin.GameObject, "Cost", 300, 26, 150, 92).AddComponent<Image>();
        cost.color = new Color(0, 0, 0, 0.16f);
        cost.cornerRadius = 46;
        cost.raycastTarget = false;
        var one = Ui.Label(cost.GameObject, "Amount", "1", 8, 0, 60, 88, Theme.ButtonSize + 4, Theme.TextLight, bold: true);
        one.wrap = false;
        Ui.Picture(cost.GameObject, "Icon", CurrencyArt.Icon(CurrencyArt.Power, 128), 66, 6, 80, 80);
        spin.onClick.AddListener(roulette, r => r.InitRoulette());
        roulette.initButton = spin;

        var back = Ui.Button(view, BackName, "", Theme.PanelPadding, 1130, 300, Theme.ButtonHeight, Theme.Secondary);
        var backLabel = back.GameObject.Find("Label")!.RequireComponent<Text>();
        backLabel.GameObject.SetRect(90, 0, 190, Theme.ButtonHeight - Theme.ButtonEdge);
        Ui.Translated(backLabel, LocalizationKeys.Back);
        backLabel.wrap = false;
        Ui.Picture(back.GameObject, "Icon", UiArt.Icon(UiIcon.Back, 128), 20, 17, 80, 80);
        back.onClick.AddListener(() => CasinoPanel.BackToChoice(view));
        roulette.backButton = back;

        // The card makes its close after its games; the wheel finds it the first time it shows.
        roulette.findCloseCasino = () => view.Parent?.Find(CasinoPanel.CloseName)?.GetComponent<Button>();
        return roulette;
    }

    private static float ViewW => CasinoPanel.ViewRect.w;

    // A short burst of sparkles, copied beside each slot as it shows its prize.
    private static ParticleEffect Stars(SceneObject view)
    {
        var effect = Ui.Node(view, StarsName, 0, 0, 20, 20).AddComponent<ParticleEffect>();
        effect.shape = ParticleShape.Sparkle;
        effect.rate = 0;
        effect.burst = 14;
        effect.angle = new Vector2(-180, 180);
        effect.speed = new Vector2(120, 320);
        effect.gravity = 0;
        effect.lifetime = new Vector2(0.5f, 0.9f);
        effect.size = new Vector2(14, 26);
        effect.area = new Vector2(80, 80);
        effect.colors = [Color.White, Theme.Highlight, Theme.Coin];
        effect.GameObject.SetActive(false);
        return effect;
    }
}
