using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Tests.Menus.Board;

/// <summary>What the shipped board offers each flyable type, from the shipped records.</summary>
[Collection("GameStatics")]
public sealed class ShippedBoardTests
{
    [Theory]
    // helicopter id -> passenger missions offered
    [InlineData(5, new[] { 2, 3, 4, 5, 6, 15 })] // the Mi-8 carries up to five passengers: every passenger mission
    [InlineData(6, new int[0])] // the Mi-8 B: sling and cargo only, none shipped yet
    public void The_shipped_board_offers_the_Mi8_its_passenger_missions(int helicopter, int[] passenger)
    {
        using var run = new BoardRun(new ContentStore(ContentStore.FindDefaultRoot()));
        run.Open(helicopter);
        Assert.Equal(passenger, run.MissionIdsIn("perentPas").OrderBy(i => i));
        Assert.Empty(run.MissionIdsIn("perentCar"));
        Assert.Empty(run.MissionIdsIn("perentMod"));
    }
}
