namespace Facewise.Game.Content;

/// <summary>Kinds of shop items; the value is also the shop tab's number.</summary>
public enum ProductTypeEnum
{
    Character = 1,
    Board = 2,
    Avatar = 3,
    Emoji = 4,
    Scenario = 5,
}
