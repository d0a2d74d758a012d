namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Turns the scene's sources into one stream of samples for a sound device or a recording. It follows
/// the sources (starts, stops, seeks, volume, pitch) once a frame, and renders as many samples as it is
/// asked for, keeping its own play heads between frames.
/// - A sound starts at its first sample (at the position the source started it from), with a fade-in
///   of <see cref="StartFadeSeconds"/>; a stop, a restart, a seek or a gone source fades the old sound
///   out over <see cref="StopFadeSeconds"/> instead of cutting it, so nothing clicks.
/// - A clip that played to its end by itself rings out to its last sample, tail included.
/// - A source is heard at its volume from its first frame; later volume changes glide over a render.
/// - The sum goes through a master gain with headroom and a soft peak limiter, never a hard clamp.
/// A play head that has drifted far from its source's own position (a long stall) is put back on it, so
/// what is heard never wanders from the game's timing. Main thread only; allocates nothing once a
/// source is known.
/// </summary>
public sealed class VoiceMixer(int outputRate) : IAudioBackend
{
    /// <summary>Drift beyond which a play head jumps back to its source's position.</summary>
    public const double MaxDriftSeconds = 0.25;

    public const float StartFadeSeconds = 0.002f;

    public const float StopFadeSeconds = 0.005f;

    /// <summary>The limiter keeps every sample at or below this (about -1 dBFS).</summary>
    public const float LimiterCeiling = 0.89f;

    /// <summary>Fading copies of cut sounds a source can hold at once.</summary>
    private const int TailHeads = 4;

    private readonly List<Slot> slots = [];
    private readonly float startStep = 1f / MathF.Max(1f, StartFadeSeconds * outputRate);
    private readonly float stopStep = 1f / MathF.Max(1f, StopFadeSeconds * outputRate);
    private readonly float limiterRelease = MathF.Exp(-1f / (0.12f * outputRate));
    private float limiterPeak;
    private float timeScale = 1f;

    public int OutputRate { get; } = outputRate;

    /// <summary>Gain on the sum before the limiter: below 1 to leave headroom for several loud sources.</summary>
    public float MasterVolume { get; set; } = 0.85f;

    public bool IsReady => true;

    /// <summary>Sources being followed now (a gone source counts until its fade has ended).</summary>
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
            slot = new Slot(source) { Gain = source.AudibleVolume };
            slots.Add(slot);
        }
        slot.Seen = true;
        slot.TargetGain = source.AudibleVolume;
        slot.Rate = source.Pitch * timeScale;
        var voices = source.Voices;
        bool anyStarted = false;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var logical = ref voices[i];
            ref var heard = ref slot.Heads[i];
            if (!logical.Active || logical.Clip is null)
            {
                if (!heard.Active) continue;
                bool ringsOut = logical.Finished && logical.Serial == heard.Serial && ReferenceEquals(logical.Clip, heard.Clip) && !heard.Loop;
                if (!ringsOut) heard.Target = 0f; // stopped: fade out, then the head ends
                heard.RingsOut = ringsOut;
                continue;
            }
            bool restarted = heard.Serial != logical.Serial || !heard.Active || !ReferenceEquals(heard.Clip, logical.Clip);
            if (restarted)
            {
                anyStarted = true;
                Retire(slot, ref heard);
                heard.Position = logical.StartedAt;
                heard.Level = 0f;
            }
            else if (Drift(heard.Position, logical.Position, logical.Clip.Length, logical.Loop) > MaxDriftSeconds)
            {
                Retire(slot, ref heard);
                heard.Position = logical.Position;
                heard.Level = 0f;
            }
            heard.Clip = logical.Clip;
            heard.Serial = logical.Serial;
            heard.Loop = logical.Loop;
            heard.Target = 1f;
            heard.RingsOut = false;
            heard.TailGivesWay = false;
            heard.Active = true;
        }
        // A clip's tail only bridges the wait for the next sound: once that starts, the tail gives way.
        if (anyStarted) EndTails(slot);
    }

    private static void EndTails(Slot slot)
    {
        for (int i = 0; i < slot.Heads.Length; i++)
        {
            ref var head = ref slot.Heads[i];
            if (head.Active && head.RingsOut && head.Clip is { TailSamples: > 0 }) head.TailGivesWay = true;
        }
    }

    public void EndFrame()
    {
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            var slot = slots[i];
            if (slot.Seen) continue;
            // Hidden or destroyed: every sound of it fades out; the slot goes once all are silent.
            bool sounding = false;
            for (int h = 0; h < slot.Heads.Length; h++)
            {
                slot.Heads[h].Target = 0f;
                sounding |= slot.Heads[h].Active;
            }
            for (int h = 0; h < slot.Tails.Length; h++) sounding |= slot.Tails[h].Active;
            if (!sounding) slots.RemoveAt(i);
        }
    }

    /// <summary>Fills the buffer with the next mono samples, limited to ±<see cref="LimiterCeiling"/>.</summary>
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
                if (slot.Heads[v].Active) RenderHead(ref slot.Heads[v], slot.Rate, gainFrom, gainTo, output);
            for (int v = 0; v < slot.Tails.Length; v++)
                if (slot.Tails[v].Active) RenderHead(ref slot.Tails[v], slot.Rate, gainFrom, gainTo, output);
        }
        Limit(output);
    }

    private void Limit(Span<float> output)
    {
        float master = MasterVolume, peak = limiterPeak, release = limiterRelease;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i] * master;
            if (!float.IsFinite(x)) x = 0f;
            float a = MathF.Abs(x);
            // Instant attack, slow release: the gain drops with a peak and comes back over ~0.1 s.
            peak = a > peak ? a : a + (peak - a) * release;
            output[i] = peak > LimiterCeiling ? x * (LimiterCeiling / peak) : x;
        }
        limiterPeak = peak;
    }

    /// <summary>Moves a sounding head into a free tail, where it fades out while the head starts afresh.</summary>
    private static void Retire(Slot slot, ref Head head)
    {
        if (!head.Active || head.Level <= 0f) return;
        int pick = 0;
        for (int i = 0; i < slot.Tails.Length; i++)
        {
            if (!slot.Tails[i].Active) { pick = i; break; }
            if (slot.Tails[i].Level < slot.Tails[pick].Level) pick = i;
        }
        slot.Tails[pick] = head;
        slot.Tails[pick].Target = 0f;
        slot.Tails[pick].Serial = -1;
    }

    private void RenderHead(ref Head head, float rate, float gainFrom, float gainTo, Span<float> output)
    {
        var clip = head.Clip!;
        var samples = clip.Samples;
        // A loop repeats its body; a clip played once runs on through its tail.
        int n = head.Loop ? clip.BodySamples : samples.Length;
        if (n <= 0) { head.Active = false; return; }
        double step = rate * clip.SampleRate / (double)OutputRate;
        double at = head.Position * clip.SampleRate;
        float gainStep = (gainTo - gainFrom) / output.Length;
        float level = head.Level, target = head.Target;
        float up = startStep, down = stopStep;
        int body = clip.BodySamples;
        for (int i = 0; i < output.Length; i++)
        {
            if (head.TailGivesWay && at >= body) target = 0f;
            if (at >= n)
            {
                if (!head.Loop) { head.Active = false; break; }
                at %= n;
            }
            if (level != target) level = target > level ? MathF.Min(target, level + up) : MathF.Max(target, level - down);
            if (level <= 0f && target <= 0f) { head.Active = false; break; }
            output[i] += Sample(samples, n, at, head.Loop) * level * (gainFrom + gainStep * i);
            at += step;
        }
        head.Level = level;
        head.Target = target;
        head.Position = at / clip.SampleRate;
    }

    /// <summary>Cubic (Catmull-Rom) interpolation between samples: cleaner than a straight line when the pitch bends.</summary>
    private static float Sample(float[] samples, int n, double at, bool loop)
    {
        int b = (int)at;
        float t = (float)(at - b);
        float y0 = At(samples, n, b - 1, loop), y1 = At(samples, n, b, loop), y2 = At(samples, n, b + 1, loop), y3 = At(samples, n, b + 2, loop);
        return y1 + 0.5f * t * (y2 - y0 + t * (2f * y0 - 5f * y1 + 4f * y2 - y3 + t * (3f * (y1 - y2) + y3 - y0)));
    }

    private static float At(float[] samples, int n, int i, bool loop)
    {
        if ((uint)i < (uint)n) return samples[i];
        if (loop) return samples[((i % n) + n) % n];
        return 0f;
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
        /// <summary>Fade level 0..1 and where it is heading (1 sounding, 0 fading out).</summary>
        public float Level;
        public float Target;
        /// <summary>Played to its end by itself and now running on through its tail.</summary>
        public bool RingsOut;
        /// <summary>Another sound has started: the tail fades out as soon as it begins.</summary>
        public bool TailGivesWay;
    }

    private sealed class Slot(SoundSource source)
    {
        public readonly SoundSource Source = source;
        public readonly Head[] Heads = new Head[1 + SoundSource.OnceVoices];
        public readonly Head[] Tails = new Head[TailHeads];
        public bool Seen;
        public float Gain;
        public float TargetGain;
        public float Rate;
    }
}
