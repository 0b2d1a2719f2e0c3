namespace Facewise.Game.Profile;

/// <summary>An amount of one currency: a balance in the profile, or what something costs.</summary>
public sealed record Price
{
    public Exchange exchange;
    public int cost;

    public Price()
    {
    }

    public Price(Exchange exchange, int cost)
    {
        this.exchange = exchange;
        this.cost = cost;
    }
}
