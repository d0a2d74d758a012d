using Rotorcraft.Engine.Hosting;
using Rotorcraft.Game.Helicopters.Cockpits;

namespace Rotorcraft.Game.Controls.Coach;

/// <summary>The cockpit types of the run's content (the coach's offer is kept per type), read once a run.</summary>
public static class StartCoachTypes
{
    public static IReadOnlyList<string> All(Runtime runtime)
    {
        if (runtime.Services.Get<Names>() is { } names) return names.Types;
        string[] types;
        try
        {
            types = runtime.Content.LoadAll<CockpitLayout>(CockpitLayouts.Folder).Select(l => l.type).ToArray();
        }
        catch (Exception e) when (e is Engine.Content.ContentException or IOException)
        {
            // No layouts to read (a test's own content): no type has been offered the coach.
            types = [];
        }
        var found = new Names(types);
        runtime.Services.Set(found);
        return found.Types;
    }

    private sealed record Names(string[] Types);
}
