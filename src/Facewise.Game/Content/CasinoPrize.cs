using Facewise.Engine.Graphics;

namespace Facewise.Game.Content;

/// <summary>A casino prize and its weight: chances out of 1000 in a draw.</summary>
public sealed class CasinoPrize
{
    public Sprite? image;
    public RewardTypeEnum type;
    public int quantity;
    public int probabilities;
}
