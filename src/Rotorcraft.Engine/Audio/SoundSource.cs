using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Something in the scene that makes sound. It has one clip of its own (<see cref="Play"/>, optionally
/// looping) and can play other clips once over it (<see cref="PlayOnce"/>). The source moves its own
/// play positions on by the scaled frame time times <see cref="Pitch"/>, so a clip that does not loop
/// stops being <see cref="IsPlaying"/> after Length / Pitch seconds whether or not a device is heard;
/// slow motion slows sound with the rest of the game and a time scale of 0 holds it. Mute and volume
/// change what is heard, never the timing.
/// </summary>
public sealed class SoundSource : Component
{
    /// <summary>Clips that can sound at once over the main clip; a further one replaces the oldest.</summary>
    public const int OnceVoices = 6;

    private SoundVoice[] voices = new SoundVoice[1 + OnceVoices];
    private int nextSerial;
    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>The source's own clip. Changing it stops the clip that was playing, as a new tape would.</summary>
    public SoundClip? Clip
    {
        get => voices[0].Clip;
        set
        {
            if (ReferenceEquals(voices[0].Clip, value)) return;
            voices[0].Clip = value;
            voices[0].Active = false;
            voices[0].Finished = false;
            voices[0].Position = 0;
        }
    }

    public bool Loop
    {
        get => voices[0].Loop;
        set => voices[0].Loop = value;
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Playback speed and pitch; 0 holds the sound, negative values count as 0.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? MathF.Max(0f, value) : pitch;
    }

    public bool Mute { get; set; }

    /// <summary>Start the own clip as soon as the source is shown.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Seconds into the own clip; setting it seeks (wrapped into the clip when looping).</summary>
    public float Time
    {
        get => (float)voices[0].Position;
        set
        {
            float length = voices[0].Clip?.Length ?? 0;
            voices[0].Position = length <= 0 ? 0 : Math.Clamp(value, 0, length);
            voices[0].StartedAt = voices[0].Position;
            voices[0].Finished = false;
            voices[0].Serial = ++nextSerial; // a seek restarts the voice on a device
        }
    }

    /// <summary>True while the own clip or any clip played once over it is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].Active) return true;
            return false;
        }
    }

    /// <summary>The voices: index 0 is the own clip, the rest are clips played once. Devices read them.</summary>
    public ReadOnlySpan<SoundVoice> Voices => voices;

    /// <summary>The volume heard: 0 when muted.</summary>
    public float AudibleVolume => Mute ? 0f : volume;

    /// <summary>Plays the own clip from its start (again, if it is already playing).</summary>
    public void Play()
    {
        ref var v = ref voices[0];
        if (v.Clip is null) return;
        v.Position = 0;
        v.StartedAt = 0;
        v.Finished = false;
        v.Active = v.Clip.Length > 0;
        v.Serial = ++nextSerial;
    }

    /// <summary>Plays a clip once on top of whatever this source plays; the own clip is left alone.</summary>
    public void PlayOnce(SoundClip? clip)
    {
        if (clip is null || clip.Length <= 0) return;
        int slot = 1;
        for (int i = 1; i < voices.Length; i++)
        {
            if (!voices[i].Active) { slot = i; break; }
            if (voices[i].Position > voices[slot].Position) slot = i;
        }
        ref var v = ref voices[slot];
        v.Clip = clip;
        v.Position = 0;
        v.Loop = false;
        v.Active = true;
        v.StartedAt = 0;
        v.Finished = false;
        v.Serial = ++nextSerial;
    }

    /// <summary>Stops the own clip and every clip played once.</summary>
    public void Stop()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            voices[i].Active = false;
            voices[i].Finished = false;
        }
        voices[0].Position = 0;
    }

    /// <summary>Moves every sounding voice on by this many seconds of game time (the pitch applies).</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0) || pitch <= 0) return;
        double step = seconds * (double)pitch;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active || v.Clip is null) continue;
            double length = v.Clip.Length;
            v.Position += step;
            // A hair of tolerance: 120 frames of 1/60 s must finish a 2 s clip despite float rounding.
            if (v.Position < length - 1e-6) continue;
            if (v.Loop && length > 0) v.Position %= length;
            else
            {
                v.Active = false;
                v.Finished = true;
                v.Position = i == 0 ? 0 : length;
            }
        }
    }

    protected override void OnShown()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>A hidden or destroyed source falls silent, as a switched-off speaker.</summary>
    protected override void OnHidden() => Stop();

    protected override void OnCloned()
    {
        // The clone keeps the template's clip and settings but starts silent, with voices of its own.
        var own = voices[0];
        voices = new SoundVoice[1 + OnceVoices];
        voices[0] = own with { Active = false, Finished = false, Position = 0 };
    }
}
