using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Tests.Menus.Board;

/// <summary>What the shipped board offers each flyable type, from the shipped records.</summary>
[Collection("GameStatics")]
public sealed class ShippedBoardTests
{
    [Theory]
    // helicopter id -> passenger missions offered, sling missions offered (the modification row)
    [InlineData(5, new[] { 2, 3, 4, 5, 6, 15 }, new int[0])] // the Mi-8 carries up to five passengers: every passenger mission
    [InlineData(6, new int[0], new[] { 22, 24, 25, 29, 30 })] // the Mi-8 B: its own count of sling missions, the lighter loads
    [InlineData(8, new int[0], new[] { 14, 16, 23, 31, 32 })] // the Mi-26 C: the heavier loads
    public void The_shipped_board_offers_each_type_its_passenger_and_sling_missions(int helicopter, int[] passenger, int[] sling)
    {
        using var run = new BoardRun(new ContentStore(ContentStore.FindDefaultRoot()));
        run.Open(helicopter);
        Assert.Equal(passenger, run.MissionIdsIn("perentPas").OrderBy(i => i));
        Assert.Empty(run.MissionIdsIn("perentCar"));
        Assert.Equal(sling, run.MissionIdsIn("perentMod").OrderBy(i => i));
    }
}
