using Facewise.Engine.Audio;
using Facewise.Engine.Hosting;

namespace Facewise.Game.Tests.Sound;

/// <summary>
/// Stands in for the sound card: pulls the world's mix in the blocks the desktop's stream asks
/// for, running the frames in between, and keeps everything it was given.
/// </summary>
internal sealed class MixDevice
{
    private const int Block = 2048;

    private readonly HeadlessHost _host;

    public MixDevice(HeadlessHost host)
    {
        _host = host;
        host.World.Audio.DeviceDriven = true;
        // Songs are made at once when they start, so what is heard does not wait on a thread.
        host.World.Audio.Background = work => work();
    }

    /// <summary>The lowest gain the mixer's limiter has used since this device started.</summary>
    public float LowestGain { get; private set; } = 1;

    /// <summary>Pulls <paramref name="seconds"/> of the mix.</summary>
    public float[] Record(double seconds)
    {
        var samples = new float[(int)(seconds * AudioMixer.OutputRate)];
        for (var from = 0; from < samples.Length; from += Block)
        {
            var block = samples.AsSpan(from, Math.Min(Block, samples.Length - from));
            _host.World.Audio.Mix(block);
            LowestGain = Math.Min(LowestGain, _host.World.Audio.Limiter.Gain);
            _host.Frame((double)block.Length / AudioMixer.OutputRate);
        }
        return samples;
    }
}
