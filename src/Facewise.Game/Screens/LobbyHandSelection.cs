using System.Collections;
using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>
/// The three hand buttons of the lobby and their 10 s countdown. Showing the panel opens an
/// attempt; a choice reaches the lobby 1.5 s later, so the pressed hand can be seen first.
/// </summary>
public sealed partial class LobbyHandSelection : Behaviour
{
    public const float ChoiceTime = 10f;
    public const float SettleDelay = 1.5f;

    public Color normalColor = Color.White;
    public Color chosenColor = Color.White;

    /// <summary>Fill 0 to 1: the part of the choice time gone by.</summary>
    public Image? timeleft;
    public SceneObject? countdownHolder;

    /// <summary>Whole seconds left, inside the countdown.</summary>
    public Text? secondsLeft;

    /// <summary>The button at index i chooses hand i.</summary>
    public List<Button> allHands = new();

    public double timeStart;
    public double waitUntil;
    public int handSelected = -1;

    protected override void OnEnable()
    {
        foreach (var button in allHands)
        {
            if (button.GetComponent<Image>() is { } image)
                image.color = normalColor;
            button.interactable = true;
            button.GetComponent<Animator>()?.SetTrigger(Triggers.Normal);
        }
        countdownHolder?.SetActive(false);
        SetHiddeable(false);
        StartRoutine(Countdown());
    }

    protected override void OnDisable() => SetHiddeable(true);

    private static void SetHiddeable(bool active)
    {
        if (LobbyController.instance is not { } lobby)
            return;
        foreach (var item in lobby.handsHiddeableItems)
            item.SetActive(active);
    }

    private IEnumerator Countdown()
    {
        countdownHolder?.SetActive(true);
        var clock = World.Clock;
        timeStart = clock.GameTime;
        waitUntil = timeStart + ChoiceTime;
        while (clock.GameTime < waitUntil)
        {
            var elapsed = clock.GameTime - timeStart;
            if (timeleft != null)
                timeleft.fillAmount = (float)(elapsed / ChoiceTime);
            if (secondsLeft != null)
                secondsLeft.text = Math.Ceiling(ChoiceTime - elapsed - 1e-6).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        ChooseHand(GameRandom.Range(0, 3));
    }

    /// <summary>Bound to the three hand buttons; the countdown calls it too when time is up.</summary>
    public void ChooseHand(int hand)
    {
        if (hand < 0 || hand >= 3)
            return;
        countdownHolder?.SetActive(false);
        handSelected = hand;
        if (hand < allHands.Count && allHands[hand].GetComponent<Image>() is { } image)
            image.color = chosenColor;
        foreach (var button in allHands)
            button.interactable = false;
        if (hand < allHands.Count)
            allHands[hand].GetComponent<Animator>()?.SetTrigger(Triggers.Highlight);
        StopAllRoutines();
        StartRoutine(Settle());
    }

    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(SettleDelay);
        LobbyController.instance?.ChooseHand(handSelected);
        GameObject.SetActive(false);
    }
}
