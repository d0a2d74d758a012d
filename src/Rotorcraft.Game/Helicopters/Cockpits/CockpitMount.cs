using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.FuelCar;

namespace Rotorcraft.Game.Helicopters.Cockpits;

/// <summary>
/// Part of a helicopter template: when the helicopter is created in a scene, builds its cockpit into the
/// scene's cockpit area (the object tagged "CockpitRoot") and wires the type manager and the fuel truck
/// to it, before any of them runs its first frame.
/// </summary>
public sealed class CockpitMount : Component
{
    public const string RootTag = "CockpitRoot";

    public string layout = "";

    public Cockpit? Cockpit { get; private set; }

    protected override void OnCreated()
    {
        if (layout.Length == 0) return; // a type without a cockpit (the saucer)
        if (Scene.FindByTag(RootTag) is not { } root) return; // a scene without a cockpit area (tests, the hangar)
        try
        {
            Cockpit = CockpitBuilder.Build(Scene, root, CockpitLayouts.Load(Runtime.Content, layout));
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return;
        }
        if (Object.Get<HelicopterConstructor>() is { } manager) Cockpit.WireTo(manager);
        if (Scene.FindComponent<FuelCarManager>(includeHidden: true) is { } fuel) Cockpit.WireTo(fuel);
    }
}
