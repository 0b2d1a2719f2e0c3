using Facewise.Engine.Diagnostics;
using Facewise.Game.Content;

namespace Facewise.Game.Screens;

// Pop-ups: short notices that slide in from the top.
public sealed partial class InterfaceController
{
    /// <summary>
    /// Shows <paramref name="message"/> (already localised) in a new pop-up over everything; it
    /// leaves after <paramref name="duration"/> seconds of game time, or by its close button when 0.
    /// </summary>
    public PopUpController? CreatePopUp(string message, PopUpTypeEnum type, float duration)
    {
        var template = Inputs.instance?.popUp;
        if (template == null || canvas == null)
        {
            Log.Warning($"pop-up \"{message}\" asked before the screens exist");
            return null;
        }
        var popUp = World.Instantiate(template, canvas).RequireComponent<PopUpController>();
        popUp.Init(message, type, duration);
        return popUp;
    }
}
