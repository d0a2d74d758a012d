using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Tests.Menus.Board;

/// <summary>What the shipped board offers each flyable type, from the shipped records.</summary>
[Collection("GameStatics")]
public sealed class ShippedBoardTests
{
    [Theory]
    // helicopter id -> passenger missions offered
    [InlineData(5, new[] { 1, 2, 3, 4, 5, 6, 15, 18, 27 })] // the Mi-8 carries up to five passengers: every passenger and way-point mission
    [InlineData(6, new int[0])] // the Mi-8 B: sling and cargo only, none shipped yet
    public void The_shipped_board_offers_the_Mi8_its_passenger_missions(int helicopter, int[] passenger)
    {
        using var run = new BoardRun(new ContentStore(ContentStore.FindDefaultRoot()));
        run.Open(helicopter);
        Assert.Equal(passenger, run.MissionIdsIn("perentPas").OrderBy(i => i));
        Assert.Empty(run.MissionIdsIn("perentCar"));
        Assert.Empty(run.MissionIdsIn("perentMod"));
    }

    [Fact]
    public void A_new_player_sees_the_first_mission_first_and_the_saucer_is_offered_only_the_cow_missions()
    {
        using (var run = new BoardRun(new ContentStore(ContentStore.FindDefaultRoot())))
        {
            run.Open(1); // the VA-115, the start helicopter
            var row = run.MissionIdsIn("perentPas").ToList();
            Assert.Equal(1, row[0]);
            Assert.Equal([1, 2, 3, 4, 18, 27], row.Order());
        }
        using (var run = new BoardRun(new ContentStore(ContentStore.FindDefaultRoot())))
        {
            run.Open(12); // the saucer
            Assert.Equal([40, 41, 42], run.MissionIdsIn("perentMod").OrderBy(i => i));
            Assert.Empty(run.MissionIdsIn("perentPas"));
        }
    }
}
