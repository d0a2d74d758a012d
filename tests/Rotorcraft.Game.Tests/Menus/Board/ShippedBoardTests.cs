using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Tests.Menus.Board;

/// <summary>What the shipped board offers each flyable type, from the shipped records.</summary>
[Collection("GameStatics")]
public sealed class ShippedBoardTests
{
    [Theory]
    // helicopter id -> passenger and cargo missions offered
    [InlineData(5, new[] { 2, 3, 4, 5, 6, 9, 10, 11, 13, 15, 17, 26 }, new[] { 7, 8, 12, 19, 20, 21, 28 })] // the Mi-8 carries up to five passengers and four in cargo: all of them
    [InlineData(6, new int[0], new[] { 7, 8, 12, 19, 20, 21, 28 })] // the Mi-8 B: sling and cargo; no sling mission shipped yet
    [InlineData(3, new[] { 2, 3, 4, 5, 6, 9, 10, 11, 13, 15, 17 }, new[] { 7, 8, 12, 19, 20, 21 })] // the Mi-2: three passengers, cargo up to two
    [InlineData(4, new[] { 2, 3, 4, 5, 6, 9, 10, 11, 13, 15, 17, 26 }, new[] { 7, 8, 12, 19, 20, 21, 28 })] // the Mi-4: four passengers, cargo up to three
    public void The_shipped_board_offers_the_Mi8_its_passenger_missions(int helicopter, int[] passenger, int[] cargo)
    {
        using var run = new BoardRun(new ContentStore(ContentStore.FindDefaultRoot()));
        run.Open(helicopter);
        Assert.Equal(passenger, run.MissionIdsIn("perentPas").OrderBy(i => i));
        Assert.Equal(cargo, run.MissionIdsIn("perentCar").OrderBy(i => i));
        Assert.Empty(run.MissionIdsIn("perentMod"));
    }
}
