/*
 * Builds the hidden rating dialog, whose root carries the RateUsController that the stars and the
 * close control report to. Build fills the controller's anim, question and stars while it lays out
 * the card, and returns the panel inactive. Activating the panel plays Show; Hide fades it and
 * deactivates it in its last event, so closing has to go through Hide for the fade to be seen.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>The rating request over the dimmed menu: the question, five stars in a row, a close control.</summary>
public static class RatePanel
{
    public const string PanelName = "Rate Us";
    public const string CloseName = "Rate Close";

    public static string StarName(int points) => $"Star {points}";

    public static SceneObject Build(SceneObject canvas)
    {
        var panel = Ui.Node(canvas, PanelName, 0, 0, canvas.Width, canvas.Height);
        panel.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        var rate = panel.AddComponent<RateUsController>();
        var anim = panel.AddComponent<Animator>();
        anim.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.15f).Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1)));
        anim.Add(Triggers.Hide, new AnimationClip(Triggers.Hide, Clips.DisappearTime)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(Clips.DisappearTime, 0))
            .Event(Clips.DisappearTime, o => o.SetActive(false)));
        anim.entryClip = Triggers.Show;
        rate.anim = anim;

        const float w = 860, h = 480;
        var card = Ui.Panel(panel, "Card", (canvas.Width - w) / 2, (canvas.Height - h) / 2, w, h).GameObject;
        card.AddComponent<Animator>().Add(Triggers.Show, Clips.Appear(Triggers.Show)).entryClip = Triggers.Show;
        Ui.Translated(Ui.Label(card, "Header", "", Theme.PanelPadding, 40, w - 2 * Theme.PanelPadding, 80, Theme.HeaderSize, Theme.TextDark,
            bold: true), LocalizationKeys.RateUs);
        rate.question = Ui.Label(card, "Question", Localization.Text(LocalizationKeys.RateQuestion), Theme.PanelPadding, 130,
            w - 2 * Theme.PanelPadding, 80, Theme.ButtonSize, Theme.TextDark);

        const float size = 130, gap = 22;
        // Centres the row of stars: 5 * 130 + 4 * 22 = 738 of 860, which leaves 61 on each side.
        // The stars then start at 61, 213, 365, 517 and 669.
        var left = (w - 5 * size - 4 * gap) / 2;
        for (var points = 1; points <= 5; points++)
        {
            var star = Ui.Node(card, StarName(points), left + (points - 1) * (size + gap), 270, size, size);
            var image = star.AddComponent<Image>();
            image.sprite = UiArt.Icon(UiIcon.Star, 160);
            // A for loop has one variable for all its rounds, so a handler capturing points itself
            // would see 6 after the loop. This copy keeps each star's own value.
            var given = points;
            star.AddComponent<Button>().onClick.AddListener(rate, r => r.Rate(given));
            // Added in rising order, so the star worth n points sits at index n - 1.
            rate.stars.Add(image);
        }

        var closeButton = Ui.CornerClose(card, panel, CloseName);
        closeButton.onClick.AddListener(rate, r => r.Close());

        panel.SetActive(false);
        return panel;
    }
}
