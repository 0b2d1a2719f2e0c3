using Facewise.Engine.Graphics;

namespace Facewise.Game.Content;

/// <summary>A reward as granted and shown; <see cref="maxAppear"/> caps its copies among the daily choices.</summary>
public sealed class RewardInfo
{
    public RewardTypeEnum type;
    public int quantity;
    public Sprite? image;
    public int maxAppear;
    public bool showQuantity;

    /// <summary>The very item granted, for an item kind once credited; null before and for currencies.</summary>
    public int? item;
}
