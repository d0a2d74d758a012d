namespace Rotorcraft.Engine.Physics;

/// <summary>The physics of one scene. Steps in fixed time and delivers contact and trigger events after each step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scenes.Scene scene) => Scene = scene;

    public Scenes.Scene Scene { get; }

    internal void Step(float seconds)
    {
    }

    internal void DeliverEvents()
    {
    }
}
