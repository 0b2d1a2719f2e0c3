using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>
/// Keeps a match notice in the slot of the top-most panel shown, so it never lies over a control:
/// placed at once when it appears, gliding to the new slot when a panel opens or closes under it.
/// </summary>
public sealed class NoticePlacement : Behaviour
{
    private const float GlideRate = 16;

    /// <summary>The candidate slots in drawing order; the last one shown wins.</summary>
    public List<NoticeSlot> slots = new();

    public PopUpController? notice;

    /// <summary>The slot the notice belongs in now, or null when no panel with one is shown.</summary>
    public NoticeSlot? Current => slots.LastOrDefault(s => s is { IsDestroyed: false } && s.GameObject.ActiveInHierarchy);

    /// <summary>Puts the notice in its slot without a glide: when it is made.</summary>
    public void PlaceNow()
    {
        if (notice != null && Current is { } slot)
            notice.PlaceAt(slot.rect);
    }

    protected override void Update()
    {
        if (notice == null || Current is not { } slot)
            return;
        var (x, y, w, h) = slot.rect;
        var o = notice.GameObject;
        var k = 1 - MathF.Exp(-GlideRate * (float)World.Clock.RealDelta);
        notice.PlaceAt((Near(o.X, x, k), Near(o.Y, y, k), Near(o.Width, w, k), Near(o.Height, h, k)));
    }

    // Snaps the last fraction of a pixel, so a settled notice sits exactly in its slot.
    private static float Near(float from, float to, float k)
    {
        var next = from + (to - from) * k;
        return Math.Abs(to - next) < 0.5f ? to : next;
    }
}
