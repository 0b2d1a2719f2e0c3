/*
 * Chooses the filter response NoiseBurst applies to each noise sample, BandPass unless set.
 */
namespace Facewise.Game.Sound;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
