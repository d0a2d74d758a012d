using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Tests.SceneBuilding;

/// <summary>A type flies exactly when a template is registered for its record's helicopterObject.</summary>
[Collection("GameStatics")]
public class FlyableTypesTests
{
    [Fact]
    public void The_waiting_types_are_those_without_a_template_and_every_flying_type_has_one()
    {
        Catalogue.Use(new ContentStore(ContentStore.FindDefaultRoot()));
        var waiting = FlyableTypes.NotYetFlying();

        foreach (var record in Catalogue.Helicopters.Where(r => r.id != 0))
        {
            bool hasTemplate = TemplateRegistry.Contains(record.helicopterObject);
            Assert.Equal(hasTemplate, FlyableTypes.Flies(record));
            Assert.Equal(!hasTemplate, waiting.Contains(record));
            if (hasTemplate) Assert.NotNull(TemplateRegistry.Get(record.helicopterObject));
        }
        // The start helicopter always flies, or a new player could not play at all.
        Assert.True(FlyableTypes.Flies(Catalogue.FindHelicopter(1)!));
    }
}
