using System.Collections;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>
/// One pop-up notice in one of four styles. It leaves by itself after its duration of game time,
/// or by its close button when it has none, and destroys itself when its closing animation ends.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "the close button and its entry point keep the names the other screens call them by")]
public sealed partial class PopUpController : Behaviour
{
    public Animator? anim;
    public Text? messageText;
    public Image? background;
    public SceneObject? closeManually;

    /// <summary>Box colour per style, indexed by <see cref="PopUpTypeEnum"/>.</summary>
    public List<Color> backgroundColors = [];

    /// <summary>Text colour per style, indexed by <see cref="PopUpTypeEnum"/>.</summary>
    public List<Color> fontColors = [];

    private float delay;
    private bool _closing;

    /// <summary>Seconds it stays; 0 waits for the close button, below 0 stays for good.</summary>
    public float Delay => delay;

    public void Init(string message, PopUpTypeEnum type, float duration)
    {
        delay = duration;
        if (messageText != null)
        {
            messageText.text = message;
            messageText.color = Entry(fontColors, type, Theme.TextDark);
        }
        if (background != null)
            background.color = Entry(backgroundColors, type, Theme.Panel);
        closeManually?.SetActive(duration == 0);
        anim?.SetTrigger(Triggers.Start);
        if (duration > 0)
            StartRoutine(Closing());
    }

    /// <summary>The close button: leaves on the next frame.</summary>
    public void CloseManually()
    {
        if (_closing)
            return;
        StartRoutine(Closing());
    }

    /// <summary>Leaves at once, whatever time it had left: what it says no longer holds.</summary>
    public void CloseNow()
    {
        StopAllRoutines();
        _closing = true;
        if (anim != null)
            anim.SetTrigger(Triggers.Stop);
        else
            World.Destroy(GameObject);
    }

    /// <summary>Moves and sizes the box; the message and the close button keep their places in it.</summary>
    public void PlaceAt((float x, float y, float w, float h) rect)
    {
        var (x, y, w, h) = rect;
        GameObject.SetRect(x, y, w, h);
        messageText?.GameObject.SetRect(Theme.PanelPadding, 12, w - 2 * Theme.PanelPadding, h - 24);
        if (closeManually != null)
            closeManually.X = w - 74;
    }

    /// <summary>The end of the "Stop" animation.</summary>
    public void AutoDestroy() => World.Destroy(GameObject);

    private IEnumerator Closing()
    {
        _closing = true;
        yield return new WaitForSeconds(delay);
        anim?.SetTrigger(Triggers.Stop);
    }

    // A style outside the lists falls back to the plain look rather than failing the caller.
    private static Color Entry(List<Color> colors, PopUpTypeEnum type, Color fallback) =>
        (int)type >= 0 && (int)type < colors.Count ? colors[(int)type] : fallback;
}
