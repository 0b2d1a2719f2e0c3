using Facewise.Engine.Graphics;
using Facewise.Game.Profile;

namespace Facewise.Game.Content;

/// <summary>An item as the shop lists it; for a character, <see cref="parentId"/> is its art set.</summary>
public sealed class ShopProduct
{
    public ProductTypeEnum type;
    public int quantity;
    public Price price = new();
    public Sprite? image;
    public int parentId;
    public int id;
}
