using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Input;

/// <summary>
/// Frame step 1, after the devices were read: turns keys and the gamepad stick into the device tilt.
/// It writes <see cref="InputState.Tilt"/> only while keys or the stick tilt (and once more as the tilt
/// comes back to level), so a tilt set by an automation script stays as it was set.
/// </summary>
public sealed class SimulatedTiltStage : IFrameStage
{
    public TiltModel Model { get; } = new();

    public void Run(Runtime runtime, Scene scene)
    {
        float before = Model.X;
        float after = Model.Update(runtime.Input, runtime.Clock.UnscaledFrameTime);
        if (after != 0 || before != 0) runtime.Input.Tilt = Model.AsAcceleration();
    }
}
