using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.FuelCar;

namespace Rotorcraft.Game.Helicopters;

/// <summary>
/// The first steps every type manager takes when its scene starts: find the fuel truck and the two
/// sound sources, show or hide the joysticks and collect them, put on the chosen skin and bind the
/// view button.
/// </summary>
public static class CommonStart
{
    public const string EngineSourceTag = "Audio Source Engine";
    public const string RotorSourceTag = "Audio Source Rotor";

    public static void Run(HelicopterConstructor manager, int lookupId, SceneObject[] objsJoystick, List<Joystick> joysticks,
        SceneObject? spriteInside, SceneObject? spriteOutside,
        out FuelCarManager? fuelCarManager, out SoundSource? asEngine, out SoundSource? asRotor)
    {
        var scene = manager.Scene;
        fuelCarManager = scene.FindComponent<FuelCarManager>();
        asEngine = scene.FindByTag(EngineSourceTag)?.Get<SoundSource>();
        asRotor = scene.FindByTag(RotorSourceTag)?.Get<SoundSource>();
        // The first start is heard at the player's engine volume, as every later one is after its fade-out.
        if (asEngine is not null) asEngine.Volume = Progress.SaveMenegerSettings.engineVolume;

        manager.SetJoystick(objsJoystick);
        foreach (var obj in objsJoystick)
            if (obj.Get<Joystick>() is { } stick) joysticks.Add(stick);

        manager.LoadAndSetSkin(lookupId, SpriteRendererSlot.Of(spriteInside), SpriteRendererSlot.Of(spriteOutside));
        if (spriteOutside is not null) manager.SetViewButton(spriteOutside);
    }

    /// <summary>The run's sound library, made and registered on first use.</summary>
    public static SoundLibrary Sounds(Component component)
    {
        var services = component.Runtime.Services;
        if (services.Get<SoundLibrary>() is { } library) return library;
        library = new SoundLibrary();
        services.Set(library);
        return library;
    }
}
