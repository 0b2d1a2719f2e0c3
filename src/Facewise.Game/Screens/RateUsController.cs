using System.Collections;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>The rating request: five stars, a thank-you, and the way out without rating.</summary>
public sealed class RateUsController : Behaviour
{
    /// <summary>How long the thank-you stays before the panel goes, in game seconds.</summary>
    public const float ThanksTime = 1.2f;

    public List<Image> stars = new();
    public Text? question;
    public Animator? anim;

    private CanvasGroup? _group;

    protected override void Awake() => _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        if (_group != null)
            _group.interactable = true;
        if (question != null)
            question.text = Localization.Text(LocalizationKeys.RateQuestion);
        Light(0);
    }

    /// <summary>A star pressed: the rating is given once, thanked for, and the panel closes.</summary>
    public void Rate(int points)
    {
        if (_group is { interactable: false })
            return;
        if (_group != null)
            _group.interactable = false;
        Light(points);
        InterfaceController.instance?.RateApp(points);
        if (question != null)
            question.text = Localization.Text(LocalizationKeys.Thanks);
        StartRoutine(CloseLater());
    }

    /// <summary>The close button: no rating now; the request may come again after a later win.</summary>
    public void Close()
    {
        if (_group != null)
            _group.interactable = false;
        Hide();
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(ThanksTime);
        Hide();
    }

    private void Hide()
    {
        InterfaceController.instance?.AllowMainMenuClicks();
        if (anim != null && GameObject.ActiveInHierarchy)
            anim.SetTrigger(Triggers.Hide);
        else
            GameObject.SetActive(false);
    }

    private void Light(int points)
    {
        for (var i = 0; i < stars.Count; i++)
            stars[i].color = i < points ? Color.White : new Color(1, 1, 1, 0.35f);
    }
}
