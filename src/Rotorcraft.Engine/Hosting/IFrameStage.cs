using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Hosting;

/// <summary>A piece of work the frame loop runs at a fixed point of every frame (reading devices, dispatching widgets, drawing, sound).</summary>
public interface IFrameStage
{
    void Run(Runtime runtime, Scene scene);
}
