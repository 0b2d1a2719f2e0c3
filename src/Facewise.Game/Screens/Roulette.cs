using System.Collections;
using System.Globalization;
using System.Numerics;
using Facewise.Engine;
using Facewise.Engine.Audio;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.Physics;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>The casino's wheel of eight slots, four of them prizes, paid with power.</summary>
public sealed class Roulette : Behaviour, IContactHandler
{
    public const int SlotCount = 8;
    public const float FillInterval = 0.15f;
    public const float RestBeforeSpin = 1.5f;
    public const float SpeedUpSeconds = 1.5f;
    public const float SlowDownSeconds = 2.5f;
    /// <summary>From the start of the slow-down to the result: the wheel rests a second before its prize shows.</summary>
    public const float RestAfterStop = 3.5f;

    /// <summary>What a slot holds in <see cref="prizesOnWheel"/> when it is empty.</summary>
    public const int Empty = -1;

    public Button? initButton;
    public Button? backButton;
    public Button? closeCasinoButton;

    /// <summary>The images on the wheel's slots, in slot order 0 to 7.</summary>
    public List<Image> rewards = [];

    /// <summary>Beside each slot's image: the amount of a currency prize, since its picture alone repeats.</summary>
    public List<Text> quantities = [];

    public Sprite? noReward;
    public Sprite? unknownReward;
    public List<CasinoPrize> prizes = [];
    public ParticleEffect? starsEffect;
    public Rotator? wheelRotator;
    public float MaxSpeed = 500;
    public AudioClip? rouletteTick;
    public AudioClip? rouletteStop;
    public CasinoController? casino;

    public List<int> randomizer = [];
    public List<int> prizesOnWheel = [];

    /// <summary>The slot of the marker that last touched the pointer; <see cref="Empty"/> when none or one naming no slot.</summary>
    public int lastIndexTouched = Empty;

    public bool spinning;

    /// <summary>Finds the card's close when the wheel first shows: the card makes it after its games.</summary>
    public Func<Button?>? findCloseCasino;

    private CasinoController? Casino => casino ?? CasinoController.instance;

    // A random integer in [a, b); tests script it.
    internal Func<int, int, int> draw = GameRandom.Range;

    protected override void OnEnable()
    {
        closeCasinoButton ??= findCloseCasino?.Invoke();
        randomizer = CasinoController.BuildPool(prizes);
        // A spin cut short by the panel hiding stops with it; the wheel comes back at rest.
        spinning = false;
        if (wheelRotator != null)
            wheelRotator.rotateVector = Vector3.Zero;
        HideSlots();
        SetControls(true);
    }

    /// <summary>The spin control: pays one power and spins; with no power it does nothing.</summary>
    public void InitRoulette()
    {
        if (spinning || Core.player == null || Core.GetEconomy(Exchange.Power) <= 0)
            return;
        Core.ApplyCost(new Price(Exchange.Power, 1));
        Casino?.RefreshBalances();
        StartRoutine(Spin());
    }

    /// <summary>A marker of the wheel reached the pointer.</summary>
    public void OnContactEnter(CircleBody own, CircleBody other)
    {
        lastIndexTouched = SlotNamed(other.GameObject.Name);
        if (spinning)
            Speaker.instance?.PlayAudio(rouletteTick, 1f);
    }

    /// <summary>The slot a marker's name stands for, or <see cref="Empty"/> for a name that is no slot's.</summary>
    public static int SlotNamed(string name) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) && slot < SlotCount ? slot : Empty;

    private IEnumerator Spin()
    {
        prizesOnWheel.Clear();
        SetControls(false);
        spinning = true;

        // Every other slot is empty, which half by the parity of the draw.
        var emptyParity = draw(1, 9) % 2 == 0 ? 0 : 1;
        for (var x = 1; x <= SlotCount; x++)
        {
            prizesOnWheel.Add(x % 2 == emptyParity ? Empty : DrawPrize());
            yield return new WaitForSeconds(FillInterval);
            Reveal(x - 1);
        }
        yield return new WaitForSeconds(RestBeforeSpin);

        var b = draw(10, 30);
        yield return SpeedChange(0, MaxSpeed, SpeedUpSeconds);
        yield return new WaitForSeconds(1.5 + b * 0.1);
        // The rest runs alongside the slow-down, so the prize follows the stop closely.
        StartRoutine(SpeedChange(MaxSpeed, 0, SlowDownSeconds));
        yield return new WaitForSeconds(RestAfterStop);

        SetControls(true);
        HideSlots();
        Speaker.instance?.PlayAudio(rouletteStop, 1f);
        spinning = false;

        var won = lastIndexTouched is >= 0 and < SlotCount && lastIndexTouched < prizesOnWheel.Count ? prizesOnWheel[lastIndexTouched] : Empty;
        if (won >= 0 && won < prizes.Count)
        {
            ShowRewardController.instance?.GetReward(prizes[won]);
            SetControls(true);
        }
        else
        {
            CasinoController.SayNoLuck();
        }
        Casino?.RefreshBalances();
        Casino?.ApplyAdvertRule();
    }

    /// <summary>
    /// A prize not yet on the wheel, drawn by weight. When every prize with a weight is placed
    /// already, the slot stays empty rather than drawing for ever.
    /// </summary>
    internal int DrawPrize()
    {
        var left = randomizer.Any(p => p >= 0 && !prizesOnWheel.Contains(p));
        if (!left)
            return Empty;
        while (true)
        {
            var entry = randomizer[draw(0, randomizer.Count)];
            if (entry >= 0 && !prizesOnWheel.Contains(entry))
                return entry;
        }
    }

    private IEnumerator SpeedChange(float from, float to, float duration)
    {
        var t = 0f;
        while (t < duration)
        {
            t += (float)World.Clock.GameDelta;
            var speed = from + (to - from) * Math.Min(1f, t / duration);
            if (wheelRotator != null)
                wheelRotator.rotateVector = new Vector3(0, 0, -speed);
            yield return null;
        }
        if (wheelRotator != null)
            wheelRotator.rotateVector = new Vector3(0, 0, -to);
    }

    private void Reveal(int slot)
    {
        if (slot >= rewards.Count)
            return;
        var image = rewards[slot];
        if (starsEffect != null && image.GameObject.Parent is { } parent)
        {
            var stars = World.Instantiate(starsEffect, parent);
            stars.GameObject.X = image.GameObject.X + (image.GameObject.Width - stars.GameObject.Width) / 2;
            stars.GameObject.Y = image.GameObject.Y + (image.GameObject.Height - stars.GameObject.Height) / 2;
            stars.GameObject.SetActive(true);
            stars.Play();
            World.Destroy(stars.GameObject, 1.5);
        }
        var prize = prizesOnWheel[slot] is var p && p >= 0 && p < prizes.Count ? prizes[p] : null;
        image.sprite = prize?.image ?? noReward;
        if (slot < quantities.Count)
            quantities[slot].text = prize != null && IsCurrency(prize.type) ? "x" + prize.quantity.ToString(CultureInfo.InvariantCulture) : "";
    }

    private void HideSlots()
    {
        foreach (var image in rewards)
            image.sprite = unknownReward;
        foreach (var label in quantities)
            label.text = "";
    }

    private void SetControls(bool on)
    {
        if (backButton != null)
            backButton.interactable = on;
        if (closeCasinoButton != null)
            closeCasinoButton.interactable = on;
        if (initButton != null)
            initButton.interactable = on && Core.player != null && Core.GetEconomy(Exchange.Power) > 0;
    }

    private static bool IsCurrency(RewardTypeEnum type) => type is RewardTypeEnum.Coins or RewardTypeEnum.Gems or RewardTypeEnum.Power;
}
