/*
 * Drives the name entry in the running game window with xdotool key presses and checks the outcome
 * in two ways. Each test sets the DevShow variable to name-entry, then hands Settled a step that
 * runs TypeName and, in one test, further editing keys. What shows is judged by Share, which
 * measures how much of a screenshot box has a given colour, over boxes that Half scales from the
 * game's layout constants. What was kept is judged by SavedName, which decrypts the profile in the
 * game's data directory once Settled has returned.
 */
using System.Diagnostics;
using System.Text.Json;
using Facewise.Engine.Graphics;
using Facewise.Game.Profile;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The name entry in the real window, typed into with the real keyboard.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class TextEntryWindowTests(Display display) : IDisposable
{
    /// <summary>
    /// The caret steps and the expected "Dr Mira Bale" of the editing test are counted out for this
    /// text, so they change together.
    /// </summary>
    private const string Name = "Mira Vale";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the game or the data
    /// directory of another.
    /// </summary>
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Typed_letters_show_in_the_field_of_the_card_over_the_menu()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        _game.Variables[DevShow.Variable] = "name-entry";

        var shot = _game.Settled(screen, look => TypeName(screen, look, enter: false));

        var card = Half(TextEntryOverlay.CardRect, 0, 0);
        // FieldRect is relative to the card, so the card's corner is added before halving.
        var field = Half(TextEntryOverlay.FieldRect, TextEntryOverlay.CardRect.x, TextEntryOverlay.CardRect.y);
        Assert.True(Share(shot, card with { h = field.y - card.y }, IsCream) > 0.5, "no card over the menu");
        // The name sits at the field's left; the rest of the field stays empty and white.
        var (fx, fy, fw, fh) = field;
        // The middle half of the height keeps the field's upper and lower edges out of the count;
        // the 10 pixels taken off the empty area do the same for its right edge.
        var nameArea = (fx, fy + fh / 4, fw / 3, fh / 2);
        var emptyArea = (fx + fw / 2, fy + fh / 4, fw / 2 - 10, fh / 2);
        Assert.True(Share(shot, nameArea, IsDark) > 0.08, "the typed name is not in the field");
        Assert.True(Share(shot, emptyArea, IsWhite) > 0.95, "the field is not white past the name");
    }

    [Fact]
    public void Enter_keeps_the_typed_name_and_the_quit_saves_it()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        _game.Variables[DevShow.Variable] = "name-entry";

        var shot = _game.Settled(screen, look => TypeName(screen, look, enter: true));

        Assert.True(Share(shot, Half(TextEntryOverlay.CardRect, 0, 0), IsCream) < 0.2, "the card is still up after Enter");
        Assert.Equal(Name, SavedName());
    }

    [Fact]
    public void The_window_keys_move_the_caret_and_edit_in_the_middle_of_the_name()
    {
        WindowInput.RequireTool();
        var screen = display.Require();
        _game.Variables[DevShow.Variable] = "name-entry";

        _game.Settled(screen, look =>
        {
            TypeName(screen, look, enter: false);
            // "Mira Vale": a title in front, then the V after four steps back from the end turned into a B.
            WindowInput.Xdotool(screen, "key", "--delay", "60", "Home");
            WindowInput.Xdotool(screen, "type", "--delay", "60", "Dr ");
            // Delete removes the letter after the caret: four steps left of the end of "Dr Mira
            // Vale" the caret stands before the V, and the B typed next lands in its place.
            WindowInput.Xdotool(screen, "key", "--delay", "60", "End", "Left", "Left", "Left", "Left", "Delete");
            WindowInput.Xdotool(screen, "type", "--delay", "60", "B");
            WindowInput.Xdotool(screen, "key", "Return");
        });

        Assert.Equal("Dr Mira Bale", SavedName());
    }

    private string SavedName()
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_game.DataDir, "prefs.json"))).RootElement;
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "appsettings.json"))).RootElement.GetProperty("Profile");
        // The key is derived from the same Profile settings found beside the test assembly, and
        // Configure comes before Decrypt, which is given only the cipher text.
        EncryptionHelper.Configure(settings.GetProperty("CipherPassPhrase").GetString()!, Convert.FromBase64String(settings.GetProperty("CipherSalt").GetString()!));
        var profile = JsonDocument.Parse(EncryptionHelper.Decrypt(prefs.GetProperty("PDATA").GetString()!)).RootElement;
        return profile.GetProperty("name").GetString()!;
    }

    /// <summary>Clears the new profile's four-digit name with Backspace, types the name and, when asked, Enter.</summary>
    private static void TypeName(string screen, WindowLook look, bool enter)
    {
        // The entry opens on the first frames after the window is ready.
        var card = Half(TextEntryOverlay.CardRect, 0, 0);
        var field = Half(TextEntryOverlay.FieldRect, TextEntryOverlay.CardRect.x, TextEntryOverlay.CardRect.y);
        // Only the strip of the card above the field is measured, so text in the field cannot
        // change the share.
        look.PeekUntil(s => Share(s, card with { h = field.y - card.y }, IsCream) > 0.5, 1, "the name card");
        var window = WindowInput.Find(screen);
        // Without a window argument xdotool sends keys to whichever window has the focus, so the
        // game's window must have it before the first key.
        WindowInput.Xdotool(screen, "windowfocus", "--sync", window);
        WindowInput.Xdotool(screen, "key", "--delay", "60", "BackSpace", "BackSpace", "BackSpace", "BackSpace");
        WindowInput.Xdotool(screen, "type", "--delay", "60", Name);
        if (enter)
        {
            var (fx, fy, fw, fh) = field;
            look.PeekUntil(s => Share(s, (fx, fy + fh / 4, fw / 3, fh / 2), IsDark) > 0.08, 1, "the typed name in the field");
            WindowInput.Xdotool(screen, "key", "Return");
        }
    }

    // Window pixels are half the reference layout.
    private static (int x, int y, int w, int h) Half((float x, float y, float w, float h) r, float ox, float oy) =>
        ((int)((r.x + ox) / 2), (int)((r.y + oy) / 2), (int)(r.w / 2), (int)(r.h / 2));

    /// <summary>
    /// Blue stays below 245 here and above it in IsWhite, so no pixel counts as both: 255, 248, 238
    /// is cream, 255, 255, 255 is white.
    /// </summary>
    private static bool IsCream(int r, int g, int b) => r > 240 && g > 230 && b is > 215 and < 245;

    private static bool IsWhite(int r, int g, int b) => r > 245 && g > 245 && b > 245;

    private static bool IsDark(int r, int g, int b) => r < 110 && g < 110 && b < 120;

    /// <summary>
    /// The box must lie inside the picture, as it is not clipped. An empty box gives 0/0, which is
    /// NaN and fails each comparison made with it.
    /// </summary>
    private static double Share(Sprite s, (int x, int y, int w, int h) box, Func<int, int, int, bool> test)
    {
        var hits = 0;
        var p = s.Pixels;
        for (var y = box.y; y < box.y + box.h; y++)
        {
            for (var x = box.x; x < box.x + box.w; x++)
            {
                var i = (y * s.Width + x) * 4;
                if (test(p[i], p[i + 1], p[i + 2]))
                    hits++;
            }
        }
        return (double)hits / (box.w * box.h);
    }
}
