using System.Numerics;
using Facewise.Engine.Input;
using Facewise.Engine.UI;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Scene;

/// <summary>The developer aids are in the scene only when asked for; space presses the focused control either way.</summary>
[Collection("Scene")]
public sealed class DeveloperToolsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Space_saves_a_screenshot_and_the_middle_button_pauses_only_with_the_developer_aids(bool developerTools)
    {
        var f = new MatchFixture(developerTools: developerTools);

        f.Host.PressKey(Key.Space);
        f.Host.ClickButton(2, new Vector2(10, 10));

        Assert.Equal(developerTools ? 1 : 0, f.World.Screen.CaptureRequests.Count);
        Assert.Equal(developerTools ? 0 : 1, f.World.Clock.TimeScale);

        // With a control in the ring, space presses it, aids or not.
        f.Host.ClickButton(2, new Vector2(10, 10));
        Assert.True(f.World.KeyboardFocus.Focus(f.Shown(ModesPanel.PlayButtonName).RequireComponent<Button>()));
        f.Host.PressKey(Key.Space);
        f.Step(0.6);
        Assert.True(f.IsShown(ModesPanel.ComputerName));
    }
}
