using Facewise.Engine.Graphics;
using Facewise.Game.Content;

namespace Facewise.Game.Profile;

public static partial class Core
{
    /// <summary>The face of a character in the art set the player uses; null when either is unknown.</summary>
    public static Sprite? GetCharacterSprite(int charId)
    {
        var inputs = Inputs.instance;
        if (inputs == null || player == null)
            return null;
        var pack = inputs.characterPacks.FirstOrDefault(p => p.id == player.currentCharPack);
        var position = inputs.characters.FindIndex(c => c.id == charId);
        return pack == null || position < 0 || position >= pack.charSprite.Count ? null : pack.charSprite[position];
    }

    /// <summary>The icon of the currency a price is paid in.</summary>
    public static Sprite? PriceIcon(Price price)
    {
        var icons = Inputs.instance?.priceTypesIcon;
        var index = (int)price.exchange;
        return icons == null || index < 0 || index >= icons.Count ? null : icons[index];
    }
}
