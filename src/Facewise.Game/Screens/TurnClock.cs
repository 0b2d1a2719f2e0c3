using System.Globalization;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>
/// One view of the turn's clock: a fill that empties with the turn, the whole seconds left, and
/// the warning of the last ten seconds (red, one beat a second). The match side feeds every view
/// from one count, so the dock, the grid and the question picker never disagree.
/// </summary>
public sealed class TurnClock : Behaviour
{
    /// <summary>The last seconds of a turn that warn: colour, a beat and, on the player's own turn, a tick.</summary>
    public const int WarningSeconds = 10;

    /// <summary>Below this share of the turn the fill turns from calm green to amber.</summary>
    public const float AlertShare = 1f / 3f;

    public Image? fill;
    public Text? seconds;

    /// <summary>The number's own disc, red while warning; null where the fill alone carries the colour.</summary>
    public Image? badge;

    /// <summary>Plays a short beat once a second while warning.</summary>
    public Animator? beat;

    /// <summary>The whole seconds shown now; -1 before the first turn.</summary>
    public int SecondsShown { get; private set; } = -1;

    public bool Warning { get; private set; }

    /// <summary>Shows <paramref name="left"/> seconds of a turn of <paramref name="duration"/>.</summary>
    public void Show(double left, double duration)
    {
        var whole = (int)Math.Ceiling(Math.Max(0, left));
        var share = duration <= 0 ? 0f : (float)Math.Clamp(left / duration, 0, 1);
        var warning = whole <= WarningSeconds;
        var colour = warning ? Theme.Negative : share <= AlertShare ? Theme.Alert : Theme.Positive;
        if (fill != null)
        {
            fill.fillAmount = share;
            fill.color = colour;
        }
        if (badge != null)
            badge.color = warning ? Theme.Negative : Color.White;
        if (seconds != null)
        {
            seconds.color = warning && badge != null ? Theme.TextLight : Theme.TextDark;
            if (whole != SecondsShown)
                seconds.text = whole.ToString(CultureInfo.InvariantCulture);
        }
        if (warning && whole != SecondsShown && whole > 0)
            beat?.SetTrigger(Triggers.Highlight);
        else if (!warning && Warning)
            beat?.SetTrigger(Triggers.Normal);
        Warning = warning;
        SecondsShown = whole;
    }
}
