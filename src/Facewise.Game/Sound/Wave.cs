namespace Facewise.Game.Sound;

/// <summary>The shapes an oscillator can play. Square and saw are band-limited so their edges stay soft.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
