using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Game.Profile;

namespace Facewise.Game.Content;

/// <summary>A board design: its shop icon, its 3D model template, its price and the tint of its tiles and name plates.</summary>
public sealed class Board
{
    public int id;
    public Sprite? image;
    public SceneObject? prefab;
    public Price cost = new();
    public Color mainColor = Color.White;
}
