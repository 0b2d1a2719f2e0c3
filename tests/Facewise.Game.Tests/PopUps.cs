using Facewise.Engine;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests;

public static class PopUps
{
    /// <summary>Whether a pop-up with that text is up.</summary>
    public static bool PopUpSays(this World world, string text) =>
        world.All().Any(o => o.ActiveInHierarchy && o.GetComponent<PopUpController>() is { } p && p.messageText?.text == text);
}
