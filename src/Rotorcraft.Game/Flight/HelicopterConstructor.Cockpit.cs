using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Flight;

/// <summary>The cockpit half of the toolbox: needles, engine and rotor sound, warning loops, engine fires, joysticks and the view button.</summary>
public partial class HelicopterConstructor
{
    internal bool AudioRotorBool;
    internal bool curAudioEngineBool;
    protected SceneObject? spriteInsideObj;
    protected SceneObject? spriteOutsideObj;
    internal Routine? curCoroutine;
    internal Routine? curCoroutineTwo;
    internal bool fire;
    internal bool curFireAudioBool;

    /// <summary>Sets a needle to the base angle minus (clockwise) or plus the value, in degrees; no limit.</summary>
    public void Arrow(ref SceneObject arrow, bool direction, float initialDegree, float inputValue) =>
        arrow.Placement.LocalRotation = direction ? initialDegree - inputValue : initialDegree + inputValue;

    /// <summary>The same after clamping the value to 0..max.</summary>
    public void ArrowLimited(ref SceneObject arrow, bool direction, float initialDegree, float _max, float inputValue) =>
        Arrow(ref arrow, direction, initialDegree, Math.Clamp(inputValue, 0f, Math.Max(0f, _max)));

    /// <summary>Engine and rotor sound, every frame: the start-up and running loop of the engine, the rotor loop following the rotor.</summary>
    public virtual void AudioEngineAndRotors(SoundSource asEngine, SoundSource asRotor, SoundClip startEngine, SoundClip engineUpdate, SoundClip rotor,
        float engineSpeed, float rotorSpeed, float rotorPitch)
    {
        if (DestructionHelicopterModule.Destruction)
        {
            asEngine.Volume = 0;
            asRotor.Volume = 0;
            return;
        }
        if (engineSpeed > 0.01f && !asEngine.IsPlaying && !curAudioEngineBool)
        {
            StartRoutine(CurAudioEngine(asEngine, startEngine, engineUpdate));
            curAudioEngineBool = true;
        }
        else if (engineSpeed <= 0.01f && curAudioEngineBool)
        {
            curAudioEngineBool = false;
        }
        FollowEngineSpeed(asEngine, engineUpdate, engineSpeed);
        if (AudioRotorBool)
        {
            asRotor.Volume = SaveMenegerSettings.engineVolume * rotorSpeed;
            asRotor.Pitch = rotorPitch;
        }
        else
        {
            AudioRotorBool = true;
            asRotor.Clip = rotor;
            asRotor.Play();
        }
    }

    /// <summary>
    /// The running loop's pitch follows the engine speed, so the whine rises and falls with the needle;
    /// it glides (at most <see cref="EnginePitchGlide"/> a second) so it never jumps. While the start-up
    /// clip plays the source stays at pitch 1: the start has its own spool-up and its length is timed.
    /// </summary>
    private void FollowEngineSpeed(SoundSource asEngine, SoundClip engineUpdate, float engineSpeed)
    {
        bool running = ReferenceEquals(asEngine.Clip, engineUpdate) && asEngine.Voices[0].Active;
        if (!running)
        {
            asEngine.Pitch = 1f;
            return;
        }
        float target = EnginePitch(engineSpeed);
        float step = EnginePitchGlide * Clock.FrameTime;
        asEngine.Pitch = Math.Clamp(target, asEngine.Pitch - step, asEngine.Pitch + step);
    }

    /// <summary>Pitch units per second the engine sound may glide.</summary>
    public const float EnginePitchGlide = 0.8f;

    /// <summary>The running loop's pitch at an engine speed: 1 at nominal speed, lower as it winds down.</summary>
    public static float EnginePitch(float engineSpeed) => 0.7f + 0.3f * Math.Clamp(engineSpeed, 0f, 1.2f);

    /// <summary>One engine run: the start-up clip, the running loop, then (noticed up to 5 s late) a 2-second fade.</summary>
    public IEnumerator<Wait> CurAudioEngine(SoundSource asEngine, SoundClip startEngine, SoundClip engineUpdate)
    {
        asEngine.PlayOnce(startEngine);
        yield return Wait.ForSeconds(startEngine.Length);
        asEngine.Clip = engineUpdate;
        asEngine.Play();
        while (curAudioEngineBool) yield return Wait.ForSeconds(5f);
        for (int i = 0; i < 20; i++)
        {
            yield return Wait.ForSeconds(0.1f);
            asEngine.Volume /= 1.1f;
        }
        asEngine.Stop();
        asEngine.Volume = SaveMenegerSettings.engineVolume;
    }

    /// <summary>Twin engines: the start-up clip when the second engine starts while the first runs (exactly one speed exactly 0).</summary>
    public virtual void AudioEngineDoubleStartTwoEngine(SoundSource asEngine, SoundClip startEngine, float engineSpeedLeft, float engineSpeedRight)
    {
        if ((engineSpeedLeft == 0) != (engineSpeedRight == 0)) asEngine.PlayOnce(startEngine);
    }

    /// <summary>Repeats a warning clip seamlessly while the condition holds; the first false frame cuts it off.</summary>
    public void LoopAudioWhenBool(SoundSource audioSource, SoundClip clip, bool b)
    {
        if (b && curCoroutine is null)
        {
            curCoroutine = StartRoutine(curLoopAudioWhenBool(audioSource, clip));
        }
        else if (!b && curCoroutine is not null)
        {
            curCoroutine.Stop();
            audioSource.Stop();
            curCoroutine = null;
        }
    }

    public IEnumerator<Wait> curLoopAudioWhenBool(SoundSource audioSource, SoundClip clip)
    {
        while (true)
        {
            audioSource.PlayOnce(clip);
            yield return Wait.ForSeconds(clip.Length - 0.1f);
        }
    }

    /// <summary>Like <see cref="LoopAudioWhenBool"/>, playing only the first fraction of the clip each time (the fire siren).</summary>
    public void LoopAudioWhenBoolTwo(SoundSource audioSource, SoundClip clip, bool b, float lengthClip)
    {
        if (b && curCoroutineTwo is null)
        {
            curCoroutineTwo = StartRoutine(curLoopAudioWhenBoolTwo(audioSource, clip, lengthClip));
        }
        else if (!b && curCoroutineTwo is not null)
        {
            curCoroutineTwo.Stop();
            audioSource.Stop();
            curCoroutineTwo = null;
        }
    }

    public IEnumerator<Wait> curLoopAudioWhenBoolTwo(SoundSource audioSource, SoundClip clip, float lengthClip)
    {
        // The heard length is the same every round: its log line is made once (the siren repeats every few frames).
        float heard = clip.Length * lengthClip;
        string line = string.Format(System.Globalization.CultureInfo.InvariantCulture, "cur 2 {0}", heard);
        while (true)
        {
            Log.Plain(line);
            audioSource.PlayOnce(clip);
            yield return Wait.ForSeconds(heard - 0.1f);
            audioSource.Stop();
        }
    }

    /// <summary>An engine fire: above its limit the value sets the fire flags, feeds the flames and starts the alarm.</summary>
    public void FireMeneger(ref bool _fire, float value, float maxValue, SoundSource asFire, SoundClip clipFire, float maxAsValue, ParticleEffect fireParticleSystem)
    {
        if (value > maxValue)
        {
            _fire = true;
            fire = true;
            if (!curFireAudioBool) StartRoutine(curFireAudio(asFire, clipFire, maxAsValue));
            fireParticleSystem.EmissionRate = value * 50f;
        }
        else
        {
            fireParticleSystem.EmissionRate = 0;
            _fire = false;
            fire = false;
        }
    }

    private static readonly string FireLogLine = $"cur {true}";

    /// <summary>The fire alarm: fades in over 2 s, repeats the first third of its clip while the fire burns, fades out after.</summary>
    public IEnumerator<Wait> curFireAudio(SoundSource asFire, SoundClip clipFire, float maxAsValue)
    {
        float step = maxAsValue / 10f;
        float length = clipFire.Length;
        curFireAudioBool = true;
        asFire.Volume = 0;
        while (fire && !DestructionHelicopterModule.Destruction)
        {
            Log.Plain(FireLogLine); // the flag is true inside the loop
            asFire.PlayOnce(clipFire);
            if (asFire.Volume == 0)
            {
                for (int i = 0; i < 10; i++)
                {
                    asFire.Volume += step;
                    yield return Wait.ForSeconds(0.2f);
                }
                yield return Wait.ForSeconds(length / 3f - 0.1f - 2f);
            }
            else
            {
                yield return Wait.ForSeconds(length / 3f - 0.1f);
            }
            asFire.Stop();
        }
        asFire.PlayOnce(clipFire);
        for (int i = 0; i < 10; i++)
        {
            asFire.Volume -= step;
            yield return Wait.ForSeconds(0.2f);
        }
        asFire.Stop();
        curFireAudioBool = false;
    }

    /// <summary>Shows the on-screen joysticks in joystick mode (setting 1) and hides them in tilt mode.</summary>
    public void SetJoystick(SceneObject[] objs)
    {
        bool show = SaveMenegerSettings.joystick == 1;
        foreach (var o in objs)
        {
            if (show && !o.ShownSelf) o.Show();
            else if (!show && o.ShownSelf) o.Hide();
        }
    }

    /// <summary>The sum of the joysticks' horizontal values (each snapped if it snaps), clamped to −1..1.</summary>
    public float GetMeaningJoysticks(List<Joystick> list)
    {
        float sum = 0;
        for (int i = 0; i < list.Count; i++) sum += list[i].Horizontal;
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>Connects the scene's view button (tag "ViewButton") to <see cref="ButtonView"/>.</summary>
    public void SetViewButton(SceneObject spriteOutsideObj)
    {
        if (Scene.FindByTag("ViewButton")?.Get<Button>() is { } button) button.Clicked += ButtonView;
        this.spriteOutsideObj = spriteOutsideObj;
    }

    /// <summary>Switches between the outside picture and the view into the cabin; after a crash only the wreck shows.</summary>
    public void ButtonView()
    {
        if (DestructionHelicopterModule.Destruction)
        {
            spriteOutsideObj?.Hide();
            spriteInsideObj?.Hide();
            return;
        }
        if (spriteOutsideObj is { } outside) outside.ShownSelf = !outside.ShownSelf;
    }
}
