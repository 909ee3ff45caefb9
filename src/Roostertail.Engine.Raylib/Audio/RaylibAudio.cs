using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Opens the sound device and streams the engine's mix to it: one stereo float stream refilled
/// from the main thread each frame, so no lock is ever needed. Without a device the game keeps
/// running silently with the same sources and clip timings.
/// </summary>
public sealed class RaylibAudio : IWindowModule, IAudioBackend
{
    public const int SampleRate = 44100;

    /// <summary>Frames per stream buffer (raylib keeps two): about 46 ms, enough to ride out a slow frame.</summary>
    public const int BufferFrames = 2048;

    private static bool _deviceOpen;

    private readonly float[] _block = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _streaming;
    private long _blocksMixed;

    /// <summary>True once the device is open and the stream plays.</summary>
    public bool IsStreaming => _streaming;

    public void Open()
    {
        if (!_deviceOpen)
        {
            RL.InitAudioDevice();
            _deviceOpen = true;
        }
        if (!RL.IsAudioDeviceReady())
        {
            CloseDevice();
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return;
        }

        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.LoadAudioStream(SampleRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound device refused an audio stream; the game runs without sound.");
            return;
        }
        // Prime both buffers with silence so playback starts cleanly.
        Array.Clear(_block);
        Submit();
        RL.PlayAudioStream(_stream);
        _streaming = true;
        Log.Info($"Sound device open: {SampleRate} Hz stereo.");
        AudioSystem.Backend = this;
        _ = AudioSystem.Current;
    }

    public void Update(AudioMixer mixer)
    {
        if (!_streaming) return;
        // Raylib double-buffers: at most two blocks are due at once.
        for (var i = 0; i < 2 && RL.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Render(_block, SampleRate);
            UpdateStream();
            _blocksMixed++;
        }
    }

    public void Close()
    {
        if (ReferenceEquals(AudioSystem.Backend, this)) AudioSystem.Backend = null;
        if (_streaming)
        {
            RL.StopAudioStream(_stream);
            RL.UnloadAudioStream(_stream);
            _streaming = false;
            Log.Info($"Sound device closed after {_blocksMixed} mixed blocks of {BufferFrames} frames ({Time.UnscaledTime:0.0} s, {Time.FrameCount} frames).");
        }
        CloseDevice();
    }

    private static void CloseDevice()
    {
        if (!_deviceOpen) return;
        // Raylib only closes a device that came up.
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
        _deviceOpen = false;
    }

    private void Submit()
    {
        for (var i = 0; i < 2 && RL.IsAudioStreamProcessed(_stream); i++) UpdateStream();
    }

    private unsafe void UpdateStream()
    {
        fixed (float* data = _block) RL.UpdateAudioStream(_stream, data, BufferFrames);
    }
}
