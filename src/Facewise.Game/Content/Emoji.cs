/*
 * Holds one catalogue emoji; Inputs finds it by id and sets its cost to 15 coins.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Profile;

namespace Facewise.Game.Content;

public sealed class Emoji
{
    public int id;
    public Sprite? image;
    public Price cost = new();
}
