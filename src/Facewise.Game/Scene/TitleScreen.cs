using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Scene;

/// <summary>The first screen: the game's name, its tagline, and the languages it speaks, each in its own script.</summary>
public static class TitleScreen
{
    /// <summary>The language names as their speakers write them, in the order of the language choice.</summary>
    public static readonly string[] LanguageNames = ["English", "Español", "Français", "Deutsch", "Português", "Русский", "中文"];

    public const string TitleName = "Title";

    /// <summary>Where the game's name is drawn on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) TitleRect = (90, 260, 900, 220);

    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Ui.Node(canvas, "Title Screen", 0, 0, canvas.Width, canvas.Height);

        var (tx, ty, tw, th) = TitleRect;
        var logo = Ui.Node(screen, "Logo", tx, ty, tw, th + 80);
        var title = Ui.Label(logo, TitleName, "Facewise", 0, 0, tw, th, 168, Theme.TextLight, bold: true);
        title.outlineColor = Theme.Primary.Darker(0.15f);
        title.outlineWidth = 7;
        title.shadowColor = new Color(0, 0, 0, 0.35f);
        var tagline = Ui.Label(logo, "Tagline", "Ask. Flip. Find the face!", 0, 220, 900, 80, 46, Theme.TextLight);
        tagline.shadowColor = new Color(0, 0, 0, 0.3f);

        var card = Ui.Panel(screen, "Languages", 110, 1080, 860, 560).GameObject;
        Ui.Label(card, "Header", "Language", 40, 36, 780, 80, Theme.HeaderSize, bold: true);
        for (var i = 0; i < LanguageNames.Length; i++)
        {
            var col = i % 2;
            var row = i / 2;
            var width = i == LanguageNames.Length - 1 && col == 0 ? 780f : 380f;
            var chip = Ui.Panel(card, $"Language {i}", 40 + col * 400, 140 + row * 100, width, 84, Theme.Secondary.Lighter(0.82f), shadow: false);
            chip.cornerRadius = 42;
            Ui.Label(chip.GameObject, "Name", LanguageNames[i], 12, 0, width - 24, 84, 40, Theme.TextDark);
        }
        return screen;
    }
}
