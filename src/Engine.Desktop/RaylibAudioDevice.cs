using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Sound through raylib: one sound per clip, an alias per playing voice. Without a sound device it is never installed and the engine stays silent.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();

    private sealed class Voice(Sound alias, bool loop) : IAudioVoice
    {
        public Sound Alias = alias;
        public bool Loop = loop;
        public bool Stopped;
        public bool Paused;
        public bool Freed;

        public bool IsPlaying => !Stopped && !Freed && (Paused || Raylib.IsSoundPlaying(Alias));

        public void SetVolume(float volume)
        {
            if (!Freed) Raylib.SetSoundVolume(Alias, volume);
        }

        public void Pause(bool paused)
        {
            Paused = paused;
            if (Freed) return;
            if (paused) Raylib.PauseSound(Alias);
            else Raylib.ResumeSound(Alias);
        }

        public void Stop()
        {
            if (Stopped || Freed) return;
            Stopped = true;
            Raylib.StopSound(Alias);
        }
    }

    /// <summary>
    /// The device, or none when there is no sound output: then raylib's audio start (and the wall of ALSA errors
    /// it prints on a machine without sound) is skipped with one log line, and sounds are silent.
    /// </summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (!SoundOutput.Available(SoundOutput.System))
        {
            EngineLog.Info("Audio", "no sound card and no sound server: sounds are silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        return null;
    }

    public unsafe IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var data = clip.Data.ToArray();
            fixed (float* p = data)
            {
                var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = p };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            _sounds[clip] = sound;
        }
        var voice = new Voice(Raylib.LoadSoundAlias(sound), loop);
        Raylib.SetSoundVolume(voice.Alias, volume);
        Raylib.SetSoundPitch(voice.Alias, pitch);
        Raylib.PlaySound(voice.Alias);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Restarts looping voices and frees finished ones; once a frame.</summary>
    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Stopped && !v.Paused && !Raylib.IsSoundPlaying(v.Alias))
            {
                if (v.Loop)
                {
                    Raylib.PlaySound(v.Alias);
                    continue;
                }
                v.Stopped = true;
            }
            if (v.Stopped)
            {
                Raylib.UnloadSoundAlias(v.Alias);
                v.Freed = true;
                _voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices)
        {
            Raylib.UnloadSoundAlias(v.Alias);
            v.Freed = true;
        }
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
