namespace Facewise.Game.Screens;

/// <summary>A pop-up's style: an index into the pop-up's colour lists.</summary>
public enum PopUpTypeEnum
{
    Normal = 0,
    Alert = 1,
    Error = 2,
    Positive = 3,
}
