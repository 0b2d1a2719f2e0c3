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
}
