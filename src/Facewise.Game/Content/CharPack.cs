using Facewise.Engine.Graphics;
using Facewise.Engine.Scene3D;

namespace Facewise.Game.Content;

/// <summary>One art set: the 24 faces drawn in one style, as pictures and as tile materials, by roster position.</summary>
public sealed class CharPack
{
    public int id;
    public List<Sprite> charSprite = new();
    public List<Material> charMaterial = new();
}
