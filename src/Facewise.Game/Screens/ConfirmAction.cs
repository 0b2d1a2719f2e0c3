using Facewise.Engine.Animation;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>A yes/no confirmation over a dimmed screen; destroys itself once answered.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "the answer handlers and the answer entry point keep the names the other screens call them by")]
public sealed partial class ConfirmAction : Behaviour
{
    public Text? tip;
    public Animator? anim;

    /// <summary>The yes button, for an asker that wants the keyboard on it.</summary>
    public Button? yesButton;

    /// <summary>Called with the answer, in the order added; the first does nothing.</summary>
    public List<Action<bool>> onResponse = [_ => { }];

    /// <summary>
    /// Asks <paramref name="question"/> (already localised) over the screen and hands the answer to
    /// <paramref name="handler"/>; null when the scene has no confirmation template.
    /// </summary>
    public static ConfirmAction? Ask(string question, Action<bool> handler)
    {
        var template = Inputs.instance?.panelConfirm;
        var canvas = InterfaceController.instance?.canvas;
        if (template == null || canvas == null)
        {
            Log.Warning("confirmation asked before the screens exist");
            return null;
        }
        var confirm = template.World.Instantiate(template, canvas).RequireComponent<ConfirmAction>();
        if (confirm.tip != null)
            confirm.tip.text = question;
        confirm.onResponse.Add(handler);
        return confirm;
    }

    /// <summary>The yes button (true) and the no button (false).</summary>
    public void OnResponse(bool response)
    {
        foreach (var handler in onResponse.ToArray())
            handler(response);
        anim?.SetTrigger(Triggers.Hide);
    }

    /// <summary>The end of the "Hide" animation.</summary>
    public void SelfDestroy() => World.Destroy(GameObject);
}
