/*
 * Builds the whole Daily Reward panel in code and hands its parts to a DailyRewardController,
 * which is then driven by the buttons wired here. Build lays three sections over the same stage
 * (waiting, claim, cups), stores each in the controller's fields, and adds an animator whose clips
 * swap them while the stage is transparent. The claim clip is the master timeline: its events show
 * the rewards, drop the cups, hide what lies beneath and start every cup's own shuffle clip.
 * Rewards, amounts and cups are kept in parallel lists, so one index means the same place in all
 * of them.
 */
using System.Numerics;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;
using Facewise.Game.Sound;

namespace Facewise.Game.Scene;

/// <summary>
/// The Daily Reward panel over the dimmed menu: the countdown while the reward rests, a big claim
/// button when it is due, and the game of six cups that hides the rewards and mixes them.
/// </summary>
public static class DailyRewardPanel
{
    public const string Name = "Daily Reward";
    public const string BoxName = "Daily Reward Box";
    public const string CloseName = "Daily Reward Close";
    public const string StageName = "Daily Reward Stage";
    public const string CooldownName = "Daily Reward Waiting";
    public const string CountdownName = "Daily Reward Countdown";
    public const string ClaimSectionName = "Daily Reward Ready";
    public const string ClaimName = "Daily Reward Claim";
    public const string GameName = "Daily Reward Cups";
    /// <summary>
    /// Triggers on each cup's own animator, set by the stage's claim clip rather than by a button.
    /// </summary>
    public const string CoverTrigger = "Cover";
    public const string ShuffleTrigger = "Shuffle";

    /// <summary>The reward image of place <paramref name="index"/> (0 to 5).</summary>
    public static string RewardImageName(int index) => "Daily Reward Image " + index;

    /// <summary>The cup over place <paramref name="index"/> (0 to 5).</summary>
    public static string CupName(int index) => "Daily Reward Cup " + index;

    /// <summary>The card on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) Rect = (60, 300, 960, 1320);

    // When the claim's motion covers the revealed rewards, and when the cups start to move.
    public const float CoverAt = 4.0f;
    /// <summary>
    /// The rewards are switched off when this drop ends, at 4.0 + 0.35 = 4.35 s. That moment has to
    /// stay before ShuffleAt (4.8 s), or the cups would move off rewards that still show.
    /// </summary>
    public const float CoverTime = 0.35f;
    public const float ShuffleAt = 4.8f;
    /// <summary>
    /// Seconds for one leg of the mix. The rows of MixSteps plus the way home make four legs, so
    /// the mix lasts 1.8 s and the claim clip 6.6 s.
    /// </summary>
    public const float ShuffleStep = 0.45f;

    /// <summary>
    /// The grid of places in stage units, three to a row. Across, 40 + 3 × 280 + 2 × 20 + 40 = 960
    /// fills the card's width exactly, so a change to one of these or to Rect needs the others
    /// adjusted.
    /// </summary>
    private const float SlotW = 280;
    private const float SlotH = 400;
    private const float SlotGapX = 20;
    private const float SlotGapY = 60;
    private const float SlotsX = 40;
    private const float SlotsY = 120;

    // Where each cup stands after each step of the mix (by place); the last step takes them home.
    private static readonly int[][] MixSteps =
    [
        [1, 2, 5, 0, 3, 4],
        [3, 5, 2, 4, 1, 0],
        [4, 2, 1, 5, 0, 3],
    ];

    public static DailyRewardController Build(SceneObject canvas, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, Name);
        // Hidden while it is put together: the controller wakes on a whole panel.
        screen.SetActive(false);
        var panel = screen.AddComponent<DailyRewardController>();
        var (x, y, w, h) = Rect;
        var box = Ui.Card(screen, BoxName, x, y, w, h);

        Ui.Translated(Ui.Label(box, "Title", "", Theme.PanelPadding, 44, w - 2 * Theme.PanelPadding, 90, Theme.TitleSize, Theme.TextDark, bold: true),
            LocalizationKeys.DailyReward);

        // The stage begins below the title, which ends at 134, and the sections use its
        // coordinates. The animator sits on the stage too, so its fades leave the title and the
        // close button alone.
        var stage = Ui.Node(box, StageName, 0, 150, w, h - 150);
        BuildWaiting(stage, panel);
        BuildClaim(stage, panel);
        BuildGame(stage, panel);
        // The clips read the controller's fields only when their events fire, yet the sections
        // must all be in place before the panel is first shown.
        panel.anim = StageAnimator(stage, panel);
        panel.defaultReward = UiArt.Icon(UiIcon.Question, 192);
        panel.showRewardSound = SoundLibrary.BubblePop;
        panel.chooseGlassSound = SoundLibrary.GetRewardSpecial;

        var closeButton = Ui.CornerClose(box, screen, CloseName);
        closeButton.onClick.AddListener(panel, p => p.ClosePanel());
        panel.buttonClosePanel = closeButton;

        ui.panelDailyReward = screen;
        DevShow.Daily(screen);
        return panel;
    }

    /// <summary>
    /// The resting state: a paled gift with a lock, and the plate with the time left. The time
    /// label goes to the controller as cooldownProgress, so its text here is only what it starts
    /// with.
    /// </summary>
    private static void BuildWaiting(SceneObject stage, DailyRewardController panel)
    {
        var w = stage.Width;
        var section = Ui.Node(stage, CooldownName, 0, 0, w, stage.Height);
        var glow = Ui.Panel(section, "Glow", (w - 460) / 2, 60, 460, 460, Color.Hex("#FFE9B8"), shadow: false);
        // Half of the 460 side, which turns the square panel into a circle.
        glow.cornerRadius = 230;
        glow.raycastTarget = false;
        var gift = Ui.Picture(section, "Gift", UiArt.Icon(UiIcon.Gift, 400), (w - 360) / 2, 110, 360, 360);
        gift.color = new Color(1, 1, 1, 0.75f);
        Ui.Picture(section, "Lock", UiArt.Icon(UiIcon.Lock, 128), w / 2 + 80, 350, 130, 130);

        var plate = Ui.Panel(section, "Countdown Plate", 150, 620, w - 300, 280, Theme.Secondary.Lighter(0.82f), shadow: false);
        plate.borderColor = Theme.Secondary.WithAlpha(0.45f);
        plate.borderWidth = 4;
        Ui.Translated(Ui.Label(plate.GameObject, "Next", "", 20, 30, w - 340, 70, Theme.BodySize, Theme.TextDark.WithAlpha(0.7f), bold: true),
            LocalizationKeys.NextIn);
        var time = Ui.Label(plate.GameObject, CountdownName, "12:00:00", 20, 110, w - 340, 130, 104, Theme.SecondaryPressed, bold: true);
        // Keeps the time on one line whatever its width.
        time.wrap = false;
        panel.sectionCooldown = section;
        panel.cooldownProgress = time;
    }

    /// <summary>
    /// The state when the reward is due: a pulsing glow, a gift that shakes now and then, and the
    /// claim button, which calls the controller's Claim.
    /// </summary>
    private static void BuildClaim(SceneObject stage, DailyRewardController panel)
    {
        var w = stage.Width;
        var section = Ui.Node(stage, ClaimSectionName, 0, 0, w, stage.Height);
        var glow = Ui.Panel(section, "Glow", (w - 520) / 2, 40, 520, 520, Color.Hex("#FFE9B8"), shadow: false);
        glow.cornerRadius = 260;
        glow.raycastTarget = false;
        glow.GameObject.AddComponent<Animator>().Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight, 0.05f)).entryClip = Triggers.Highlight;
        var gift = Ui.Picture(section, "Gift", UiArt.Icon(UiIcon.Gift, 400), (w - 420) / 2, 90, 420, 420);
        // Each 2.4 s round holds still for 1.6 s, swings until 2.15 s and rests again. It begins
        // and ends at 0°, so the loop has no jump.
        var shake = new AnimationClip(Triggers.Shake, 2.4f, loop: true)
            .Track(AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(1.6f, 0), new Keyframe(1.7f, 6), new Keyframe(1.85f, -6, Ease.InOutQuad),
                new Keyframe(2.0f, 4, Ease.InOutQuad), new Keyframe(2.15f, 0, Ease.OutQuad));
        gift.GameObject.AddComponent<Animator>().Add(Triggers.Shake, shake).entryClip = Triggers.Shake;

        const float buttonW = 560;
        var claim = Ui.Button(section, ClaimName, "", (w - buttonW) / 2, 700, buttonW, 160, Theme.Positive, Theme.TitleSize);
        Ui.Translated(claim.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.Claim);
        claim.GameObject.AddComponent<Animator>().Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight, 0.04f)).entryClip = Triggers.Highlight;
        claim.onClick.AddListener(panel, p => p.Claim());
        panel.sectionClaim = section;
        panel.sectionClaimGroup = section.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Places run left to right, then down, from the stage's top left. Place 4 is column 1, row 1:
    /// x = 40 + 300 = 340, y = 120 + 460 = 580.
    /// </summary>
    private static Vector2 SlotPosition(int place) =>
        new(SlotsX + place % 3 * (SlotW + SlotGapX), SlotsY + place / 3 * (SlotH + SlotGapY));

    /// <summary>
    /// Lays out the rewards first and the cups in a second pass, filling the controller's lists in
    /// place order. RewardCount must not exceed the six entries in each row of MixSteps, as Shuffle
    /// looks up every place there.
    /// </summary>
    private static void BuildGame(SceneObject stage, DailyRewardController panel)
    {
        var section = Ui.Node(stage, GameName, 0, 0, stage.Width, stage.Height);
        var cup = CupArt.Cup(320);
        var slots = new List<SceneObject>();
        for (var i = 0; i < DailyRewardController.RewardCount; i++)
        {
            var at = SlotPosition(i);
            var slot = Ui.Node(section, "Place " + i, at.X, at.Y, SlotW, SlotH);
            var mat = Ui.Panel(slot, "Mat", 10, 250, SlotW - 20, 120, Theme.PanelBorder.WithAlpha(0.7f), shadow: false);
            mat.cornerRadius = 60;
            mat.raycastTarget = false;
            var image = Ui.Picture(slot, RewardImageName(i), null, 70, 150, 140, 140);
            image.preserveAspect = true;
            // A child of the image, so its x of -70 brings it back to the slot's left edge and its
            // 280 width spans the slot. It sits 300 to 360 down the slot.
            var amount = Ui.Label(image.GameObject, "Amount", "", -70, 150, 280, 60, Theme.BodySize, Theme.TextDark, bold: true);
            amount.wrap = false;
            amount.shadowColor = new Color(1, 1, 1, 0.7f);
            panel.rewardImages.Add(image);
            panel.rewardAmounts.Add(amount);
            slots.Add(slot);
        }
        // The cups above every place, so a moving cup passes over the others' rewards.
        for (var i = 0; i < DailyRewardController.RewardCount; i++)
        {
            var at = SlotPosition(i);
            // The cup covers 40 to 320 down the slot: all of the image (150 to 290), but not the
            // whole amount below it.
            var glass = Ui.Node(section, CupName(i), at.X, at.Y + 40, SlotW, SlotW);
            glass.AddComponent<Image>().sprite = cup;
            // A copy for each round: the click handler runs after the loop, when the shared i
            // would already equal RewardCount for every cup.
            var index = i;
            glass.AddComponent<Button>().onClick.AddListener(panel, p => p.ChooseReward(index));
            var motion = glass.AddComponent<Animator>();
            // The cup falls from 260 above its place and fades in on the way. OffsetX is held at 0
            // so that it comes down over its own place.
            motion.Add(CoverTrigger, new AnimationClip(CoverTrigger, CoverTime)
                .Track(AnimatedProperty.OffsetY, new Keyframe(0, -260), new Keyframe(CoverTime, 0, Ease.OutBack))
                .Track(AnimatedProperty.OffsetX, new Keyframe(0, 0))
                .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1)));
            motion.Add(ShuffleTrigger, Shuffle(i));
            glass.SetActive(false);
            panel.glasses.Add(glass);
        }
        Ui.Translated(Ui.Label(section, "Hint", "", Theme.PanelPadding, SlotsY + 2 * SlotH + SlotGapY + 40, stage.Width - 2 * Theme.PanelPadding, 80,
            Theme.BodySize, Theme.TextDark.WithAlpha(0.7f), bold: true), LocalizationKeys.ChooseReward);
        panel.sectionReward = section;
        section.SetActive(false);
    }

    // Every cup runs through the places of the mix at once; cups look alike, so it reads as a shuffle.
    private static AnimationClip Shuffle(int place)
    {
        // Offsets are measured from the cup's own place, so the keyframes hold differences between
        // places, not positions.
        var home = SlotPosition(place);
        var xs = new List<Keyframe> { new(0, 0) };
        var ys = new List<Keyframe> { new(0, 0) };
        var scale = new List<Keyframe> { new(0, 1) };
        // Runs one step past the table, and that extra step has offset zero. Cup 0 goes through
        // places 1, 3 and 4: offsets (300, 0) at 0.45 s, (0, 460) at 0.9 s, (300, 460) at 1.35 s,
        // then home at 1.8 s. Each row names every place once, so no two cups end a leg on the
        // same spot.
        for (var step = 0; step <= MixSteps.Length; step++)
        {
            var t = (step + 1) * ShuffleStep;
            var to = step < MixSteps.Length ? SlotPosition(MixSteps[step][place]) - home : Vector2.Zero;
            xs.Add(new Keyframe(t, to.X, Ease.InOutQuad));
            ys.Add(new Keyframe(t, to.Y, Ease.InOutQuad));
            // A little hop half-way, so crossing cups read as lifted.
            scale.Add(new Keyframe(t - ShuffleStep / 2, 1.08f, Ease.OutQuad));
            scale.Add(new Keyframe(t, 1, Ease.InQuad));
        }
        var length = (MixSteps.Length + 1) * ShuffleStep;
        return new AnimationClip(ShuffleTrigger, length)
            .Track(AnimatedProperty.OffsetX, xs.ToArray())
            .Track(AnimatedProperty.OffsetY, ys.ToArray())
            .Track(AnimatedProperty.Scale, scale.ToArray());
    }

    /// <summary>
    /// Gives the stage its two clips: the claim timeline from reveal to mix, and the short fade
    /// that leaves the game.
    /// </summary>
    private static Animator StageAnimator(SceneObject stage, DailyRewardController panel)
    {
        var anim = stage.AddComponent<Animator>();
        var claim = new AnimationClip(Triggers.Claim, ShuffleAt + (MixSteps.Length + 1) * ShuffleStep)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.25f, 1, Ease.OutQuad))
            .Event(0, _ =>
            {
                // Runs at time 0, when the stage's opacity is 0, so the change of section is not
                // seen. Cups and amounts are switched off as well, which clears what an earlier
                // round left on.
                panel.sectionClaim?.SetActive(false);
                panel.sectionCooldown?.SetActive(false);
                panel.sectionReward?.SetActive(true);
                foreach (var glass in panel.glasses)
                    glass.SetActive(false);
                foreach (var amount in panel.rewardAmounts)
                    amount.GameObject.SetActive(false);
                foreach (var image in panel.rewardImages)
                    image.GameObject.SetActive(true);
            })
            .Event(CoverAt, _ =>
            {
                // Each cup is switched on before its trigger is set, so the drop starts on an
                // active object.
                foreach (var glass in panel.glasses)
                {
                    glass.SetActive(true);
                    glass.RequireComponent<Animator>().SetTrigger(CoverTrigger);
                }
            })
            // Under the cups now: nothing may peek out while they move.
            .Event(CoverAt + CoverTime, _ =>
            {
                foreach (var image in panel.rewardImages)
                    image.GameObject.SetActive(false);
                // The amounts are switched off in their own right, not just through their parent
                // images.
                foreach (var amount in panel.rewardAmounts)
                    amount.GameObject.SetActive(false);
            })
            .Event(ShuffleAt, _ =>
            {
                // One event starts all the cups, which keeps their legs in step with each other
                // and with the sounds below.
                foreach (var glass in panel.glasses)
                    glass.RequireComponent<Animator>().SetTrigger(ShuffleTrigger);
            });
        // One whoosh as each leg begins: 4.8, 5.25, 5.7 and 6.15 s. The count follows MixSteps, so
        // an added row brings its own sound.
        for (var step = 0; step <= MixSteps.Length; step++)
            claim.Event(ShuffleAt + step * ShuffleStep, _ => Speaker.instance?.PlayAudio(SoundLibrary.Whoosh, 0.6f));
        anim.Add(Triggers.Claim, claim);

        // Fades out, changes the content at 0.25 s when nothing is visible, and fades back in. The
        // event time must match the keyframe with opacity 0, or the change would show.
        anim.Add(DailyRewardController.EndRewardClaim, new AnimationClip(DailyRewardController.EndRewardClaim, 0.5f)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(0.25f, 0, Ease.InQuad), new Keyframe(0.5f, 1, Ease.OutQuad))
            .Event(0.25f, _ =>
            {
                foreach (var glass in panel.glasses)
                    glass.SetActive(false);
                // Called after the cups are gone and before the fade in, so the stage returns with
                // whatever the controller has set visible.
                panel.CheckInitialVisibility();
            }));
        return anim;
    }
}
