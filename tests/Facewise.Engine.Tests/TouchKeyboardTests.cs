using Facewise.Engine.Platform;

namespace Facewise.Engine.Tests;

/// <summary>The on-screen keyboard gives the game one answer: the first way it closed.</summary>
public class TouchKeyboardTests
{
    public static TheoryData<string, TouchKeyboardStatus> Closings => new()
    {
        // what happens, in order ("f" finish, "c" cancel, "o" a new keyboard opens), and the first keyboard's answer
        { "", TouchKeyboardStatus.Visible },
        { "f", TouchKeyboardStatus.Done },
        { "c", TouchKeyboardStatus.Canceled },
        { "fc", TouchKeyboardStatus.Done },
        { "cf", TouchKeyboardStatus.Canceled },
        { "o", TouchKeyboardStatus.Canceled },
        { "fo", TouchKeyboardStatus.Done },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_keyboard_keeps_the_first_way_it_closed(string steps, TouchKeyboardStatus answer)
    {
        var screen = new ScreenInfo();
        var keyboard = screen.OpenKeyboard("Ana", new TouchKeyboardOptions(CharacterLimit: 16));
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'f':
                    keyboard.Finish();
                    break;
                case 'c':
                    keyboard.Cancel();
                    break;
                default:
                    var next = screen.OpenKeyboard("Bo");
                    Assert.Same(next, screen.Keyboard);
                    Assert.True(next.active);
                    break;
            }
        }
        Assert.Equal(answer, keyboard.status);
        Assert.Equal(answer == TouchKeyboardStatus.Visible, keyboard.active);
        Assert.Equal("Ana", keyboard.text);
    }
}
