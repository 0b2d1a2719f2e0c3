using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>Colours the countdown ring by the share of the turn left: calm green, then amber, then red at the end.</summary>
public sealed class CountdownTint : Behaviour
{
    public const float AlertShare = 1f / 3f;
    public const float LastShare = 0.15f;

    public Image? ring;

    protected override void Update()
    {
        if (ring == null)
            return;
        var left = ring.fillAmount;
        ring.color = left <= LastShare ? Theme.Negative : left <= AlertShare ? Theme.Alert : Theme.Positive;
    }
}
