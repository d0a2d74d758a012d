namespace Rotorcraft.Engine.Audio;

/// <summary>
/// How one engine sounds. A turbine is a whine of band-passed noise around a few inharmonic partials
/// (compressor and turbine stages do not sit on one harmonic series) over a low combustion roar and an
/// intake hiss; a piston engine adds a train of firing pulses. Frequencies are those at full speed.
/// </summary>
public sealed record EngineVoice(
    float WhineHz,
    float[] PartialRatios,
    float[] PartialLevels,
    float PartialQ,
    float ToneLevel,
    float RoarHz,
    float RoarLevel,
    float HissHz,
    float HissLevel,
    float StarterHz,
    float StartSeconds,
    float LightOffSeconds,
    float FiringHz = 0f,
    float FiringLevel = 0f);

/// <summary>
/// How one rotor system sounds: blade slaps (short bursts of band-passed noise with a harmonic band and a
/// low thump) at the blade-pass rate over a swish that swells with each blade. A coaxial system has a
/// second train from the other rotor, off in time and colour, which makes its beat. A hum is a voice
/// with no blades at all (the saucer).
/// </summary>
public sealed record RotorVoice(
    float BladePassHz,
    float SlapHz,
    float SlapQ,
    float SlapDecaySeconds,
    float SlapLevel,
    float ThumpHz,
    float ThumpLevel,
    float SwishHz,
    float SwishLevel,
    float CoaxialOffset = 0f,
    float CoaxialLevel = 0f,
    float HumHz = 0f);

/// <summary>
/// The voice of one helicopter type: its engine and its rotor. The sound library makes three clips per
/// voice, named "{voice}_engine_start", "{voice}_engine_loop" and "{voice}_rotor_loop".
/// </summary>
public sealed record HelicopterVoice(string Name, EngineVoice Engine, RotorVoice Rotor)
{
    public string EngineStartClip => Name + "_engine_start";

    public string EngineLoopClip => Name + "_engine_loop";

    public string RotorLoopClip => Name + "_rotor_loop";

    /// <summary>Our voices, one per type (the variants of a type share it).</summary>
    public static readonly HelicopterVoice[] All =
    [
        // A light coaxial: a small high turbine, two small rotors slapping fast, a light gallop between them.
        new("va115",
            new EngineVoice(3900f, [1f, 1.37f, 1.93f, 0.52f], [1f, 0.5f, 0.3f, 0.35f], 14f, 0.22f, 260f, 0.55f, 6500f, 0.08f, 95f, 4.2f, 1.0f),
            new RotorVoice(7.5f, 900f, 1.6f, 0.02f, 1f, 90f, 0.35f, 1700f, 0.06f, CoaxialOffset: 0.38f, CoaxialLevel: 0.7f)),
        // A piston radial: firing pulses and exhaust crackle under a low whine, a three-blade rotor with a deep whop.
        new("mi1",
            new EngineVoice(1450f, [1f, 1.52f, 2.31f, 0.5f], [0.6f, 0.35f, 0.2f, 0.4f], 9f, 0.12f, 180f, 0.7f, 4200f, 0.1f, 70f, 4.6f, 1.3f, FiringHz: 36f, FiringLevel: 0.6f),
            new RotorVoice(7f, 650f, 1.5f, 0.035f, 1f, 62f, 0.6f, 1200f, 0.14f)),
        new("mi2",
            new EngineVoice(3400f, [1f, 1.41f, 2.07f, 0.55f], [1f, 0.45f, 0.3f, 0.3f], 13f, 0.2f, 220f, 0.6f, 6000f, 0.15f, 90f, 4.4f, 1.1f),
            new RotorVoice(9f, 720f, 1.4f, 0.038f, 1f, 70f, 0.5f, 1400f, 0.18f)),
        new("mi4",
            new EngineVoice(1250f, [1f, 1.49f, 2.2f, 0.5f], [0.55f, 0.3f, 0.2f, 0.4f], 8f, 0.1f, 160f, 1f, 3800f, 0.1f, 60f, 4.8f, 1.4f, FiringHz: 44f, FiringLevel: 1f),
            new RotorVoice(6.8f, 560f, 1.2f, 0.05f, 1f, 55f, 0.7f, 1100f, 0.2f)),
        new("mi8",
            new EngineVoice(2900f, [1f, 1.44f, 2.12f, 0.57f], [1f, 0.45f, 0.3f, 0.35f], 12f, 0.2f, 200f, 0.7f, 5600f, 0.14f, 80f, 4.6f, 1.2f),
            new RotorVoice(6.4f, 540f, 1.2f, 0.05f, 1f, 52f, 0.7f, 1000f, 0.2f)),
        new("mi24",
            new EngineVoice(3100f, [1f, 1.46f, 2.04f, 0.56f], [1f, 0.5f, 0.3f, 0.35f], 12f, 0.22f, 210f, 0.7f, 5800f, 0.16f, 85f, 4.5f, 1.2f),
            new RotorVoice(7f, 600f, 1.3f, 0.045f, 1f, 56f, 0.7f, 1150f, 0.2f)),
        // The heavy lifter: a deep slow beat of eight blades, a low thick turbine roar.
        new("mi26",
            new EngineVoice(2300f, [1f, 1.39f, 1.97f, 0.48f], [0.9f, 0.5f, 0.3f, 0.45f], 10f, 0.16f, 140f, 1f, 4800f, 0.14f, 60f, 5f, 1.4f),
            new RotorVoice(8.5f, 430f, 1.1f, 0.06f, 1f, 42f, 0.9f, 800f, 0.24f)),
        // Coaxial: two three-blade rotors, their slaps falling close together, a pronounced "whop-a-whop".
        new("ka32",
            new EngineVoice(3000f, [1f, 1.43f, 2.1f, 0.53f], [1f, 0.45f, 0.3f, 0.35f], 12f, 0.2f, 200f, 0.7f, 5600f, 0.15f, 80f, 4.6f, 1.2f),
            new RotorVoice(5.2f, 580f, 1.3f, 0.05f, 1f, 58f, 0.7f, 1100f, 0.2f, CoaxialOffset: 0.3f, CoaxialLevel: 0.85f)),
        // The saucer: no blades; a beating electric hum and a shimmer that breathes.
        new("ufo",
            new EngineVoice(1760f, [1f, 1.5f, 2.01f, 0.25f], [0.5f, 0.4f, 0.3f, 0.8f], 30f, 0.35f, 90f, 0.3f, 7000f, 0.05f, 110f, 3f, 0.8f),
            new RotorVoice(3f, 0f, 1f, 0.05f, 0f, 0f, 0f, 2600f, 0.12f, HumHz: 110f)),
    ];

    /// <summary>The voice the generic clips ("engine_start", "engine_loop", "rotor_loop") are made with.</summary>
    public const string DefaultVoice = "mi8";

    /// <summary>The voice of this name, or null.</summary>
    public static HelicopterVoice? Find(string name)
    {
        foreach (var v in All)
            if (v.Name == name) return v;
        return null;
    }
}
