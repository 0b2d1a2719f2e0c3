namespace Facewise.Game.Art;

/// <summary>The common interface pictures <see cref="UiArt"/> draws.</summary>
public enum UiIcon
{
    Settings,
    Shop,
    Gift,
    Trophy,
    Casino,
    Music,
    Speaker,
    SpeakerOff,
    Close,
    Back,
    Check,
    Question,
    Star,
    Lock,
    Play,
    Robot,
    Globe,
    Friends,
    Pencil,

    /// <summary>The computer's sharp level: two rising chevrons, a rank, never a price.</summary>
    Sharp,
}
