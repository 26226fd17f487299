using Raylib_cs;

namespace SavannaScope.Audio;

/// <summary>
/// The game's speakers. Every sound is synthesized once when the device opens. With no audio
/// device it says so once and then ignores every call, so the game runs the same either way.
/// </summary>
internal sealed unsafe class AudioOut : IDisposable
{
    public const string NoDeviceMessage = "no audio device; playing silent";

    /// <summary>Voices per sound, so quick repeated shots overlap instead of cutting each other off.</summary>
    private const int VoicesPerSound = 4;

    private readonly Action<string> _log;
    private readonly bool _live;
    private readonly Dictionary<string, Voices> _sounds = [];
    private readonly Dictionary<string, LoopStream> _loops = [];
    private readonly HashSet<string> _reported = [];
    private float _masterVolume = 1;
    private bool _disposed;

    private AudioOut(Action<string> log, bool live, int seed)
    {
        _log = log;
        _live = live;
        if (!live)
        {
            return;
        }
        // Synthesis is pure, so the sounds build side by side; only the device calls stay here.
        var built = SoundSynth.Names.AsParallel().AsOrdered()
            .Select(name => (name, samples: SoundSynth.Generate(name, seed)))
            .ToArray();
        foreach (var (name, samples) in built)
        {
            if (SoundSynth.IsLoop(name))
            {
                _loops[name] = new LoopStream(samples);
            }
            else
            {
                _sounds[name] = new Voices(samples);
            }
        }
    }

    public static AudioOut Open(Action<string> log, int seed = SoundSynth.DefaultSeed)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log(NoDeviceMessage);
            return new AudioOut(log, live: false, seed);
        }
        return new AudioOut(log, live: true, seed);
    }

    public bool IsSilent => !_live;

    /// <summary>The listener's overall volume, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0, 1);
            if (Active)
            {
                Raylib.SetMasterVolume(_masterVolume);
            }
        }
    }

    private bool Active => _live && !_disposed;

    public void Play(string name, float volume = 1, float pitch = 1, float pan = 0)
    {
        if (!Active)
        {
            return;
        }
        if (_sounds.TryGetValue(name, out var voices))
        {
            voices.Play(Math.Clamp(volume, 0, 1), Math.Max(pitch, 0.01f), float.IsFinite(pan) ? pan : 0f);
        }
        else if (_loops.TryGetValue(name, out var loop))
        {
            // A loop asked for as a one-shot just starts it; it still needs StopLoop.
            loop.Start(Math.Clamp(volume, 0, 1));
        }
        else
        {
            ReportUnknown(name);
        }
    }

    public void PlayLoop(string name, float volume)
    {
        if (!Active)
        {
            return;
        }
        if (_loops.TryGetValue(name, out var loop))
        {
            loop.Start(Math.Clamp(volume, 0, 1));
        }
        else
        {
            ReportNotLoop(name);
        }
    }

    public void StopLoop(string name)
    {
        if (!Active)
        {
            return;
        }
        if (_loops.TryGetValue(name, out var loop))
        {
            loop.Stop();
        }
        else
        {
            ReportNotLoop(name);
        }
    }

    /// <summary>Once per frame: tops up the looping streams.</summary>
    public void Update()
    {
        if (!Active)
        {
            return;
        }
        foreach (var loop in _loops.Values)
        {
            loop.Feed();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!_live)
        {
            return;
        }
        foreach (var loop in _loops.Values)
        {
            loop.Unload();
        }
        foreach (var voices in _sounds.Values)
        {
            voices.Unload();
        }
        Raylib.CloseAudioDevice();
    }

    private void ReportUnknown(string name)
    {
        if (_reported.Add(name))
        {
            _log($"audio: no sound named '{name}'");
        }
    }

    private void ReportNotLoop(string name)
    {
        if (_sounds.ContainsKey(name))
        {
            if (_reported.Add("loop:" + name))
            {
                _log($"audio: '{name}' is not a looping sound");
            }
        }
        else
        {
            ReportUnknown(name);
        }
    }

    /// <summary>One loaded sound and its aliases, which share its samples but play independently.</summary>
    private sealed class Voices
    {
        private readonly Sound _source;
        private readonly Sound[] _voices;
        private int _next;

        public Voices(short[] samples)
        {
            // LoadSoundFromWave copies the samples into the device's own buffer, so the pin
            // only has to last for the call.
            fixed (short* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,  // frames: one channel
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                _source = Raylib.LoadSoundFromWave(wave);
            }
            _voices = new Sound[VoicesPerSound];
            _voices[0] = _source;
            for (var i = 1; i < _voices.Length; i++)
            {
                _voices[i] = Raylib.LoadSoundAlias(_source);
            }
        }

        /// <param name="pan">-1 all left, 0 both speakers, 1 all right.</param>
        public void Play(float volume, float pitch, float pan)
        {
            // Prefer an idle voice; when all are busy, cut the one started longest ago.
            var pick = -1;
            for (var i = 0; i < _voices.Length && pick < 0; i++)
            {
                var candidate = (_next + i) % _voices.Length;
                if (!Raylib.IsSoundPlaying(_voices[candidate]))
                {
                    pick = candidate;
                }
            }
            if (pick < 0)
            {
                pick = _next;
            }
            _next = (pick + 1) % _voices.Length;
            var voice = _voices[pick];
            Raylib.SetSoundVolume(voice, volume);
            Raylib.SetSoundPitch(voice, pitch);
            // raylib's pan runs the other way: 1 is the left speaker, 0 the right.
            Raylib.SetSoundPan(voice, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
            Raylib.PlaySound(voice);
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(_voices[i]);
            }
            Raylib.UnloadSound(_source);
        }
    }

    /// <summary>
    /// A loop played through a stream we fill ourselves, wrapping round the sample buffer, so the
    /// join is sample-exact whatever the frame rate (replaying a Sound would leave a gap of up to
    /// a frame).
    /// </summary>
    private sealed class LoopStream
    {
        // About 190 ms per half-buffer: well above any device period raylib would round up to,
        // and the stream keeps playing through frames as slow as 5 fps.
        private const int Chunk = 8192;

        private readonly short[] _samples;
        private readonly short[] _chunk = new short[Chunk];
        private readonly AudioStream _stream;
        private int _position;
        private bool _playing;

        public LoopStream(short[] samples)
        {
            _samples = samples;
            // The stream's half-buffer must be exactly Chunk frames: a shorter update is padded
            // with silence, a longer one is refused.
            Raylib.SetAudioStreamBufferSizeDefault(Chunk);
            _stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
            Raylib.SetAudioStreamBufferSizeDefault(0);
        }

        public void Start(float volume)
        {
            Raylib.SetAudioStreamVolume(_stream, volume);
            if (_playing)
            {
                return;
            }
            _position = 0;
            Feed(force: true);
            Raylib.PlayAudioStream(_stream);
            _playing = true;
        }

        public void Stop()
        {
            if (!_playing)
            {
                return;
            }
            Raylib.StopAudioStream(_stream);
            _playing = false;
        }

        public void Feed() => Feed(force: false);

        private void Feed(bool force)
        {
            if (!_playing && !force)
            {
                return;
            }
            // At most both halves: after a long stall both are free; never spin beyond that.
            for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
            {
                for (var k = 0; k < Chunk; k++)
                {
                    _chunk[k] = _samples[_position];
                    if (++_position == _samples.Length)
                    {
                        _position = 0;
                    }
                }
                fixed (short* data = _chunk)
                {
                    Raylib.UpdateAudioStream(_stream, data, Chunk);
                }
            }
        }

        public void Unload()
        {
            Stop();
            Raylib.UnloadAudioStream(_stream);
        }
    }
}
