using System.Net;
using System.Net.Sockets;
using Facewise.Engine.Graphics;
using Facewise.Game.Online;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The friend mode clicked in the real window, the room service started by the game itself on a
/// free loopback port: the options card, a code typed into its field, then a created game's code.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class FriendWindowTests(Display display) : IDisposable
{
    private static readonly Color Cream = Color.Hex("#FFF8EE");
    private static readonly Color Orange = Color.Hex("#FF8A3D");
    private static readonly Color Blue = Color.Hex("#4C9AFF");
    private static readonly Color CodePlate = Color.Hex("#4C9AFF").Lerp(Color.White, 0.84f);

    private readonly GameProcess _game = new GameProcess().WithDeveloperTools();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("EN", 0)]
    [InlineData("CH", 6)]
    public void From_the_friend_card_a_code_is_typed_and_a_created_game_shows_its_code(string language, int index)
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        File.WriteAllText(Path.Combine(_game.DataDir, "prefs.json"), $"{{\"_language\": \"{language}\", \"_language_index\": {index}}}");
        var twin = new SceneTwin();
        var play = twin.Centre(ModesPanel.PlayButtonName);
        twin.Tap(ModesPanel.PlayButtonName, settle: 1);
        var friend = twin.Centre(ModesPanel.FriendName);
        twin.Host.World.Find(FriendPanels.OptionsName)!.SetActive(true);
        twin.Host.Advance(0.5);
        var field = twin.Centre(FriendPanels.CodeFieldName);
        var create = twin.Centre(FriendPanels.CreateName);

        var options = FriendPanels.OptionsRect;
        var fieldRect = WindowLook.Within(options, FriendPanels.CodeFieldRect);
        // The middle band of the field, where letters stand and the placeholder's low strokes do not.
        var letters = (fieldRect.x + 30, fieldRect.y + fieldRect.h * 0.3f, fieldRect.w - 150, fieldRect.h * 0.3f);

        _game.Variables["FACEWISE_Ads__Show"] = "false";
        _game.Variables["FACEWISE_RoomService__Address"] = $"http://127.0.0.1:{FreePort()}";
        var entryCard = TextEntryOverlay.CardRect;
        // The entry card's left edge, which stands out past the options card beneath it.
        var entryTop = (entryCard.x + 4, entryCard.y + 40, options.x - entryCard.x - 8, 140f);
        _game.Play(screen, look =>
        {
            var menu = look.ClickAtRest(play, "the play button");
            look.ClickAtRest(friend, "the friend mode", changedFrom: menu);
            var shown = look.Until(s => WindowLook.Share(s, options, Cream) > 0.45 && WindowLook.Share(s, fieldRect, Color.White) > 0.5,
                30, "the friend options");
            Assert.True(WindowLook.Share(shown, letters, IsDark) < 0.02, "the empty field shows more than its placeholder");

            look.ClickAtRest(field, "the code field");
            look.PeekUntil(s => WindowLook.Share(s, entryTop, Cream) > 0.5, 2, "the entry card over the options");
            look.PeekSteady(WindowLook.Half(entryCard), 3);
            foreach (var key in "k7q")
                WindowInput.KeyInWindow(screen, key.ToString());
            WindowInput.KeyInWindow(screen, "Return");
            var typed = look.Until(s => WindowLook.Share(s, letters, IsDark) > 0.06, 10, "the typed code in the field");

            // Once the entry's card has left (the button at rest under its dimming), the options take presses again.
            look.ClickAtRest(create, "the create button");
            var share = FriendPanels.ShareRect;
            var plate = (share.x + (share.w - 560) / 2, share.y + 150, 560f, 230f);
            look.Until(s => WindowLook.Share(s, share, Cream) > 0.3 && WindowLook.Share(s, plate, CodePlate, 40) > 0.4
                && WindowLook.Share(s, plate, IsDark) > 0.05 && WindowLook.Share(s, share, Orange) > 0.05, 15, "the created game's code");
            // The options went with the press.
            Assert.True(WindowLook.Share(look.Look(), WindowLook.Within(options, FriendPanels.JoinRect), Blue) < 0.2, "the join button is still up");
            _game.WaitForLine(NetworkController.RoomCreatedLine, "the room created");
            return typed;
        });
        var output = _game.OutputSoFar;
        Assert.Contains(NetworkController.RoomCreatedLine, output, StringComparison.Ordinal);
    }

    private static bool IsDark(int r, int g, int b) => r < 110 && g < 110 && b < 120;

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
