using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Game.Screens;

/// <summary>
/// A clear sheet over every screen for a moment after a panel closed by itself (the turn ran out,
/// the choosing time ended): a press meant for the panel that has just gone lands on nothing, not
/// on the control that happens to lie beneath it. Escape is held back with it.
/// </summary>
public sealed class ClickGuard : Behaviour
{
    /// <summary>Real seconds the guard stays: about a player's reaction time.</summary>
    public const double Seconds = 0.6;

    /// <summary>Back keys of the screens beneath, off while the guard stands.</summary>
    public List<BackKey> holds = new();

    private double _until;

    public void Raise()
    {
        _until = World.Clock.RealTime + Seconds;
        // Over every panel built so far; notices made later still show above it.
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        foreach (var key in holds)
            key.Enabled = false;
    }

    protected override void OnDisable()
    {
        foreach (var key in holds)
            key.Enabled = true;
    }

    protected override void Update()
    {
        if (World.Clock.RealTime >= _until)
            GameObject.SetActive(false);
    }
}
