namespace Facewise.Game.Sound;

/// <summary>
/// One component of an instrument's tone: a wave at a multiple of the note's pitch, its level,
/// how fast it dies away on its own (60 dB time; infinite follows the envelope only) and a detune.
/// </summary>
public sealed record Overtone(double Ratio, double Gain, double Decay = double.PositiveInfinity, Wave Wave = Wave.Sine, double Cents = 0);
