/*
 * Looks up each rune of GameController.ComputerName in the character map of every .otf file in the
 * language font folder, so that the name can be drawn.
 */
using Facewise.Game.Match;
using Facewise.Game.Tests.Presentation;

namespace Facewise.Game.Tests.Matches;

public sealed class ComputerIdentityTests
{
    [Fact]
    public void The_computers_name_can_be_drawn_in_every_shipped_weight()
    {
        foreach (var font in Directory.GetFiles(LanguageFiles.FontFolder, "*.otf"))
        {
            var mapped = OpenTypeCmap.Codepoints(File.ReadAllBytes(font));
            Assert.All(GameController.ComputerName.EnumerateRunes(), r => Assert.Contains(r.Value, mapped));
        }
    }
}
