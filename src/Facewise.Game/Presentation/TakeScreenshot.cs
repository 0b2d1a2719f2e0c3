using System.Globalization;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.Time;
using Facewise.Engine.UI;

namespace Facewise.Game.Presentation;

/// <summary>
/// A developer aid, in the scene only when asked for (never for players): space saves a screenshot
/// named by the UTC time; the middle button pauses and resumes play.
/// </summary>
public sealed class TakeScreenshot : Behaviour
{
    public static string FileNameFor(DateTime utc) =>
        utc.ToString("yyyyMMddHHmmssffff", CultureInfo.InvariantCulture) + ".png";

    protected override void Update()
    {
        var input = World.Input;
        // While a text entry is shown, space is a letter of the name being typed.
        if (input.GetKeyDown(Key.Space) && !KeyboardCapture.IsShown(World))
            World.Screen.CaptureScreenshot(FileNameFor(UtcClock.Now));
        if (input.GetMouseButtonDown(2))
            World.Clock.TimeScale = World.Clock.TimeScale > 0 ? 0 : 1;
    }
}
