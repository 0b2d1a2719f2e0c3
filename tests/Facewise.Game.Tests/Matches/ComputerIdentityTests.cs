/*
 * Checks that the computer opponent has a name in each language that is distinct, drawable with
 * the shipped fonts, and shown in a match. The font and language checks read the game's files
 * directly, while the mode test taps through the menu of a running scene.
 */
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Presentation;

namespace Facewise.Game.Tests.Matches;

[Collection("Scene")]
public sealed class ComputerIdentityTests
{
    [Fact]
    public void The_computers_name_can_be_drawn_in_every_shipped_weight()
    {
        foreach (var font in Directory.GetFiles(LanguageFiles.FontFolder, "*.otf"))
        {
            var mapped = OpenTypeCmap.Codepoints(File.ReadAllBytes(font));
            // Runes are whole code points, the same unit the font's character map is keyed by.
            Assert.All(GameController.ComputerName.EnumerateRunes(), r => Assert.Contains(r.Value, mapped));
        }
    }

    public static TheoryData<string, string> Names => new()
    {
        { "EN", "Hunchy" },
        { "DE", "Grübli" },
        { "RU", "Догадкин" },
        { "CH", "小猜" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_computer_mode_names_the_computer_in_the_players_language(string code, string name)
    {
        var f = new MatchFixture();
        // The language is set before the match is made, since the rival's name is looked at both
        // in the match data and on its label.
        Localization.SetLanguage(code);
        f.Tap(ModesPanel.PlayButtonName);
        f.Step(0.6);
        f.Tap(ModesPanel.ComputerName);

        Assert.Equal(name, f.Match!.rival.name);
        Assert.Equal(name, f.Lobby().P2_Name!.text);
    }

    [Fact]
    public void Every_language_gives_the_computer_a_name_of_its_own()
    {
        var names = LanguageFiles.Codes.Select(c => LanguageFiles.Texts(c)[LocalizationKeys.ComputerName]).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
