using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Tests.SceneBuilding;

/// <summary>A type flies exactly when the run's registry can build its record's helicopterObject.</summary>
[Collection("GameStatics")]
public class FlyableTypesTests
{
    [Fact]
    public void The_waiting_types_are_those_without_a_template_and_every_flying_type_has_one()
    {
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        Catalogue.Use(content);
        var registry = GameModules.CreateRegistry(content);
        var waiting = FlyableTypes.NotYetFlying(registry);

        foreach (var record in Catalogue.Helicopters.Where(r => r.id != 0))
        {
            bool builds = registry.Templates.Get(record.helicopterObject) is not null;
            Assert.Equal(builds, FlyableTypes.Flies(registry, record));
            Assert.Equal(!builds, waiting.Contains(record));
        }
        // Every shipped type has its frame: none is left waiting.
        Assert.Empty(waiting.Select(r => r.nameHelicopter));
        // The start helicopter always flies, or a new player could not play at all.
        Assert.True(FlyableTypes.Flies(registry, Catalogue.FindHelicopter(1)!));
    }
}
