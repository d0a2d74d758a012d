using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Tests.Menus.Board;

/// <summary>What the shipped board offers each flyable type, from the shipped records.</summary>
[Collection("GameStatics")]
public sealed class ShippedBoardTests
{
    [Theory]
    // helicopter id -> passenger (way-point flights count as one-passenger missions), cargo and sling (modification row) missions offered
    [InlineData(5, new[] { 1, 2, 3, 4, 5, 6, 9, 10, 11, 13, 15, 17, 18, 26, 27 }, new[] { 7, 8, 12, 19, 20, 21, 28 }, new int[0])] // the Mi-8 carries up to five passengers and four in cargo: all of them
    [InlineData(6, new int[0], new[] { 7, 8, 12, 19, 20, 21, 28 }, new[] { 22, 24, 25, 29, 30 })] // the Mi-8 B: cargo, and the lighter sling loads of its own count
    [InlineData(8, new int[0], new[] { 7, 8, 12, 19, 20, 21, 28 }, new[] { 14, 16, 23, 31, 32 })] // the Mi-26 C: cargo, and the heavier sling loads of its own count
    [InlineData(3, new[] { 1, 2, 3, 4, 5, 6, 9, 10, 11, 13, 15, 17, 18, 27 }, new[] { 7, 8, 12, 19, 20, 21 }, new int[0])] // the Mi-2: three passengers, cargo up to two
    [InlineData(4, new[] { 1, 2, 3, 4, 5, 6, 9, 10, 11, 13, 15, 17, 18, 26, 27 }, new[] { 7, 8, 12, 19, 20, 21, 28 }, new int[0])] // the Mi-4: four passengers, cargo up to three
    public void The_shipped_board_offers_each_type_its_passenger_cargo_and_sling_missions(int helicopter, int[] passenger, int[] cargo, int[] sling)
    {
        using var run = new BoardRun(new ContentStore(ContentStore.FindDefaultRoot()));
        run.Open(helicopter);
        Assert.Equal(passenger, run.MissionIdsIn("perentPas").OrderBy(i => i));
        Assert.Equal(cargo, run.MissionIdsIn("perentCar").OrderBy(i => i));
        Assert.Equal(sling, run.MissionIdsIn("perentMod").OrderBy(i => i));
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
