using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Dust;

namespace Rotorcraft.Game.Flight.Systems;

/// <summary>
/// The forces and visuals every fuel-burning type applies at the end of its frame: the rotors turn,
/// the stick (or the device's tilt) rolls the body while the engines run, the body faces where it
/// travels, and lift, rotor dust and the forward push of a tilted rotor act. Forces are per-second
/// values; the constants are the type's.
/// </summary>
public sealed class FlightBlock
{
    /// <summary>Lift at full rotor and full collective.</summary>
    public float LiftForce { get; init; } = 11000f;

    /// <summary>Torque of a full joystick deflection (the sign rolls against the stick, as the body tilts towards it).</summary>
    public float JoystickTorque { get; init; } = 150f;

    /// <summary>Torque per g of device tilt.</summary>
    public float DeviceTiltTorque { get; init; } = 1500f;

    /// <summary>The sum of the engine speeds above which the stick acts.</summary>
    public float TiltNeedsEngines { get; init; } = 0.05f;

    /// <summary>The rotor pictures turn at rotor speed × this.</summary>
    public float RotorVisualFactor { get; init; } = 5f;

    /// <summary>Forward push at full rotor with the collective at half or more.</summary>
    public float PushForce { get; init; } = 25000f;

    /// <summary>The collective counts toward the push up to this much (then doubled).</summary>
    public float PushCollectiveLimit { get; init; } = 0.5f;

    /// <summary>The attitude (quaternion z) at which the rotor gives no forward push.</summary>
    public float PushNeutralAttitude { get; init; } = -0.03102511f;

    public float DustHeight { get; init; } = 15f;
    public float DustParticles { get; init; } = 50f;
    public float DustMinSpeed { get; init; } = 5f;
    public float DustMaxSpeed { get; init; } = 10f;

    public float Lift(float rotorSpeed, float collective) => rotorSpeed * LiftForce * collective;

    /// <summary>The push force before the attitude window: the collective counts up to its limit, doubled.</summary>
    public float Push(float rotorSpeed, float collective) => rotorSpeed * 2f * Math.Clamp(collective, 0f, PushCollectiveLimit) * PushForce;

    /// <summary>The roll torque: joystick mode (setting 1) uses the sticks, tilt mode the device; none while the engines are nearly stopped.</summary>
    public float Torque(bool joystickMode, float engineSum, float stick, float deviceTiltX)
    {
        if (!(engineSum > TiltNeedsEngines)) return 0f;
        return joystickMode ? stick * -JoystickTorque : deviceTiltX * -DeviceTiltTorque;
    }

    public void TurnRotors(HelicopterConstructor toolkit, SpriteAnimation? mainRotor, SceneObject? tailRotor, float rotorSpeed)
    {
        if (mainRotor is not null) toolkit.RotorMainMove(mainRotor, rotorSpeed * RotorVisualFactor);
        if (tailRotor is not null) toolkit.RotorHelpMove(tailRotor, rotorSpeed * RotorVisualFactor);
    }

    /// <summary>Rolls the body; in tilt mode the device is read every frame, also when no torque results.</summary>
    public void Tilt(HelicopterConstructor toolkit, RigidBody rb, bool joystickMode, List<Joystick> joysticks, float engineSum)
    {
        float stick = joystickMode ? toolkit.GetMeaningJoysticks(joysticks) : 0f;
        float device = joystickMode ? 0f : toolkit.Runtime.Input.Tilt.X;
        if (!(engineSum > TiltNeedsEngines)) return;
        toolkit.SetTiltForce(rb, Torque(joystickMode, engineSum, stick, device));
    }

    /// <summary>Lift, dust and forward push; applied also after a crash, with the decaying rotor.</summary>
    public void LiftDustAndPush(HelicopterConstructor toolkit, RigidBody rb, SceneObject body, DustContoller? dust, float rotorSpeed, float collective)
    {
        toolkit.SetTheLiftingForce(rb, Lift(rotorSpeed, collective));
        dust?.Dust(rotorSpeed, collective, DustHeight, DustParticles, DustMinSpeed, DustMaxSpeed);
        toolkit.HorizontalTiltForce(rb, body, Push(rotorSpeed, collective), PushNeutralAttitude, false);
    }
}
