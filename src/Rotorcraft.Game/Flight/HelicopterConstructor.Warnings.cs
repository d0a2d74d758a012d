using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Flight;

/// <summary>
/// The low-fuel caution every fuel-burning cockpit shares: a lamp on the fuel gauge that blinks and a
/// double beep repeated by the warning loop, from the moment the running engine has less than
/// <see cref="LowFuelLevel"/> of a tank left until it has more again or stops.
/// </summary>
public partial class HelicopterConstructor
{
    /// <summary>A fifth of a tank: about 40 s of flight left in the VA-115, 50 s in the Mi-1 at full throttle.</summary>
    public const float LowFuelLevel = 0.2f;

    /// <summary>Lamp on and off times, seconds: a slow blink that catches the eye without flicker.</summary>
    public const float LampBlinkPeriod = 0.8f;

    private SoundSource? lowFuelSource;
    private float lampClock;

    /// <summary>True while the caution is on.</summary>
    public bool LowFuel { get; private set; }

    /// <summary>
    /// Call once a frame. <paramref name="lamp"/> is the cockpit's fuel lamp (its own sound source is made
    /// on first use, at the siren volume); <paramref name="clip"/> the caution sound.
    /// </summary>
    public void LowFuelWarning(SceneObject? lamp, SoundClip? clip, float fuel, bool engineRunning)
    {
        LowFuel = engineRunning && fuel > 0 && fuel < LowFuelLevel;
        lampClock = LowFuel ? (lampClock + Dt) % LampBlinkPeriod : 0f;
        if (lamp is not null)
        {
            bool lit = LowFuel && lampClock < LampBlinkPeriod / 2;
            if (lamp.ShownSelf != lit) lamp.ShownSelf = lit;
        }
        if (clip is null || lamp is null) return;
        lowFuelSource ??= lamp.Parent?.Get<SoundSource>() ?? lamp.Parent?.Add(new SoundSource { Loop = false });
        if (lowFuelSource is null) return;
        lowFuelSource.Volume = SaveMenegerSettings.sirenVolume;
        LoopAudioWhenBool(lowFuelSource, clip, LowFuel);
    }
}
