using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Menus.Board;

/// <summary>The board offers the rescue missions to the Ka-32 H alone and the fire missions to the Ka-32 F alone.</summary>
[Collection("GameStatics")]
public class KamovMissionOfferTests
{
    [Theory]
    [InlineData(33, 10)]
    [InlineData(34, 10)]
    [InlineData(35, 10)]
    [InlineData(38, 10)]
    [InlineData(36, 11)]
    [InlineData(37, 11)]
    [InlineData(39, 11)]
    public void Only_the_variant_that_carries_the_equipment_is_offered_the_mission(int missionId, int helicopterId)
    {
        Progress.GameTestRun.ResetGameStatics();
        Catalogue.Use(new Rotorcraft.Engine.Content.ContentStore(Rotorcraft.Engine.Content.ContentStore.FindDefaultRoot()));
        var mission = Catalogue.FindMission(missionId)!;
        // The board's rule: the categories and counts fit, and a helicopter with modValueEven sees only the
        // modification missions whose count is exactly its own.
        var offered = Catalogue.Helicopters
            .Where(h => ConstructorMissionSlot.Fits(h, mission))
            .Where(h => !(mission.type == MissionSkriptebleObj.Type.Modification && h.modValueEven && h.countOne != mission.count))
            .Select(h => h.id)
            .ToList();
        Assert.Equal([helicopterId], offered);
    }
}
