using Facewise.Engine.Animation;
using Facewise.Engine.Objects;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>One flip tile of a board; <see cref="index"/> is the id of the character it shows.</summary>
public sealed partial class BoardCharacterController : Behaviour
{
    /// <summary>How long a flip takes; requests to the tile during a flip are dropped, not queued.</summary>
    public const float FlipTime = 0.55f;

    private bool isOpen = true;
    private float blockedUntil;
    private Animator? anim;

    public int index;

    /// <summary>True while the tile stands up with its face showing.</summary>
    public bool IsOpen => isOpen;

    protected override void Start() => anim = GetComponent<Animator>();

    /// <summary>Stands the tile up, unless it is up already or still flipping.</summary>
    public void OpenTile()
    {
        if (Now < blockedUntil || isOpen)
            return;
        blockedUntil = Now + FlipTime;
        // A tile of a board shown this very frame has not started yet, but flips all the same.
        anim ??= GetComponent<Animator>();
        anim?.SetTrigger(Triggers.Show);
        isOpen = true;
    }

    /// <summary>Lays the tile face down, unless it is down already or still flipping.</summary>
    public void CloseTile()
    {
        if (Now < blockedUntil || !isOpen)
            return;
        blockedUntil = Now + FlipTime;
        anim ??= GetComponent<Animator>();
        anim?.SetTrigger(Triggers.Hide);
        isOpen = false;
    }

    /// <summary>Stands the tile up whatever it is doing (a new scene, a match left), leaving its block as it was.</summary>
    public void ForceOpenTile()
    {
        anim ??= GetComponent<Animator>();
        // A tile already up and at rest stays still: replaying the flip would drop it and stand it up again.
        var atRest = isOpen && anim is not { IsPlaying: true };
        isOpen = true;
        if (!atRest)
            anim?.SetTrigger(Triggers.Show);
    }

    private float Now => (float)World.Clock.GameTime;
}
