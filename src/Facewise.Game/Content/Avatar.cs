using Facewise.Engine.Graphics;
using Facewise.Game.Profile;

namespace Facewise.Game.Content;

/// <summary>A player portrait; ids from 1, and -1 for the computer opponent.</summary>
public sealed class Avatar
{
    public int id;
    public Sprite? image;
    public Price cost = new();
}
