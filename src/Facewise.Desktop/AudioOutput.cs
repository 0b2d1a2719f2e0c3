using Facewise.Engine;
using Facewise.Engine.Audio;
using Facewise.Engine.Diagnostics;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// Feeds the world's software mix to the sound device through one stream. With no device
/// (a server, Xvfb) the game runs on silently and voices move on with real time.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    // About 46 ms a buffer: a slow frame does not starve the device.
    private const int Chunk = 2048;

    private readonly float[] _buffer = new float[Chunk];
    private AudioStream _stream;
    private bool _open;

    public bool Open()
    {
        AlsaErrors.Silence();
        RaylibLog.Quietly(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no sound device; the game plays silently");
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(Chunk);
        // raylib plays a mono stream centred, 3.25 dB down on each of two speakers: together
        // they sound as loud as the mix itself, so the mixer's levels are what the player hears.
        _stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
        _open = true;
        return true;
    }

    public bool IsOpen => _open;

    /// <summary>Tops up the device's buffers from the mix; called once a frame.</summary>
    public void Pump(World world)
    {
        if (!_open)
            return;
        var guard = 0;
        while (Raylib.IsAudioStreamProcessed(_stream) && guard++ < 4)
        {
            world.Audio.Mix(_buffer);
            fixed (float* p = _buffer)
                Raylib.UpdateAudioStream(_stream, p, Chunk);
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
            _open = false;
        }
    }
}
