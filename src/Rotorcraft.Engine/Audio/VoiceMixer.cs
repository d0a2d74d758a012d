namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Turns the scene's sources into one stream of samples for a sound device. It follows the sources
/// (starts, stops, seeks, volume, pitch) once a frame, and renders as many samples as the device asks
/// for, keeping its own play heads between frames. A play head that has drifted far from the source's
/// own position (a long stall) is put back on it, so what is heard never wanders from the game's timing.
/// Main thread only: the device is fed by polling, not from its own thread.
/// </summary>
public sealed class VoiceMixer(int outputRate) : IAudioBackend
{
    /// <summary>Drift beyond which a play head jumps back to its source's position.</summary>
    public const double MaxDriftSeconds = 0.25;

    private readonly List<Slot> slots = [];
    private float timeScale = 1f;

    public int OutputRate { get; } = outputRate;

    public float MasterVolume { get; set; } = 0.9f;

    public bool IsReady => true;

    /// <summary>Sources being followed now.</summary>
    public int SourceCount => slots.Count;

    public void BeginFrame(float timeScale, float realSeconds) => BeginFrame(timeScale);

    public void BeginFrame(float timeScale)
    {
        this.timeScale = float.IsFinite(timeScale) ? MathF.Max(0, timeScale) : 1f;
        for (int i = 0; i < slots.Count; i++) slots[i].Seen = false;
    }

    public void Sync(SoundSource source)
    {
        var slot = Find(source);
        if (slot is null)
        {
            slot = new Slot(source);
            slots.Add(slot);
        }
        slot.Seen = true;
        slot.TargetGain = source.AudibleVolume;
        slot.Rate = source.Pitch * timeScale;
        var voices = source.Voices;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var logical = ref voices[i];
            ref var heard = ref slot.Heads[i];
            if (!logical.Active || logical.Clip is null)
            {
                heard.Active = false;
                continue;
            }
            bool restarted = heard.Serial != logical.Serial || !heard.Active || !ReferenceEquals(heard.Clip, logical.Clip);
            if (restarted || Drift(heard.Position, logical.Position, logical.Clip.Length, logical.Loop) > MaxDriftSeconds)
                heard.Position = logical.Position;
            heard.Clip = logical.Clip;
            heard.Serial = logical.Serial;
            heard.Loop = logical.Loop;
            heard.Active = true;
        }
    }

    public void EndFrame()
    {
        for (int i = slots.Count - 1; i >= 0; i--)
            if (!slots[i].Seen) slots.RemoveAt(i);
    }

    /// <summary>Fills the buffer with the next mono samples in -1..1.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (output.Length == 0) return;
        for (int s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            // Glide volume changes over the buffer instead of stepping: steps click.
            float gainFrom = slot.Gain, gainTo = slot.TargetGain;
            slot.Gain = gainTo;
            if (slot.Rate <= 0) continue;
            for (int v = 0; v < slot.Heads.Length; v++)
            {
                ref var head = ref slot.Heads[v];
                if (!head.Active || head.Clip is null) continue;
                RenderVoice(ref head, slot.Rate, gainFrom, gainTo, output);
            }
        }
        float master = MasterVolume;
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i] * master, -1f, 1f);
    }

    private void RenderVoice(ref Head head, float rate, float gainFrom, float gainTo, Span<float> output)
    {
        var clip = head.Clip!;
        var samples = clip.Samples;
        int n = samples.Length;
        if (n == 0) { head.Active = false; return; }
        double step = rate * clip.SampleRate / (double)OutputRate;
        double at = head.Position * clip.SampleRate;
        float gainStep = (gainTo - gainFrom) / output.Length;
        for (int i = 0; i < output.Length; i++)
        {
            if (at >= n)
            {
                if (!head.Loop) { head.Active = false; break; }
                at %= n;
            }
            int a = (int)at;
            int b = a + 1 < n ? a + 1 : head.Loop ? 0 : a;
            float frac = (float)(at - a);
            output[i] += (samples[a] + (samples[b] - samples[a]) * frac) * (gainFrom + gainStep * i);
            at += step;
        }
        head.Position = at / clip.SampleRate;
    }

    private static double Drift(double heard, double logical, double length, bool loop)
    {
        double d = Math.Abs(heard - logical);
        return loop && length > 0 ? Math.Min(d, length - d % length) : d;
    }

    private Slot? Find(SoundSource source)
    {
        for (int i = 0; i < slots.Count; i++)
            if (ReferenceEquals(slots[i].Source, source)) return slots[i];
        return null;
    }

    private struct Head
    {
        public SoundClip? Clip;
        public double Position;
        public int Serial;
        public bool Active;
        public bool Loop;
    }

    private sealed class Slot(SoundSource source)
    {
        public readonly SoundSource Source = source;
        public readonly Head[] Heads = new Head[1 + SoundSource.OnceVoices];
        public bool Seen;
        public float Gain;
        public float TargetGain;
        public float Rate;
    }
}
