using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Automation;

/// <summary>
/// The places where the script reaches into layers the engine core does not know: the widgets, the
/// camera, the game's own queries and its loading screen. Each layer fills in its part at start-up.
/// </summary>
public sealed class AutomationHooks
{
    public IWidgetAutomation? Widgets { get; set; }

    /// <summary>World point to canvas point through the scene's camera.</summary>
    public Func<Scene, Vector2, Vector2>? WorldToCanvas { get; set; }

    /// <summary>The velocity of an object's body, if it has one.</summary>
    public Func<SceneObject, Vector2?>? Velocity { get; set; }

    /// <summary>Loads a scene the way the game does (through its loading screen); the director's plain load otherwise.</summary>
    public Action<Runtime, int>? LoadScene { get; set; }

    /// <summary>Saves a screenshot; null in headless runs.</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>Named one-word queries the game adds: "money", "progress", "destroyed".</summary>
    public Dictionary<string, Func<Runtime, object?>> Queries { get; } = [];

    public static AutomationHooks Of(Runtime runtime)
    {
        var hooks = runtime.Services.Get<AutomationHooks>();
        if (hooks is null)
        {
            hooks = new AutomationHooks();
            runtime.Services.Set(hooks);
        }
        return hooks;
    }
}
