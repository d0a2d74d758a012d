using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Passengers;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Missions.Passengers;

[Collection("GameStatics")]
public class PassengerWalkingTests
{
    [Theory]
    [InlineData(80f, false)]    // exactly 4 × distanceActive from the mark: the mark wins
    [InlineData(-80f, false)]
    [InlineData(-30f, false)]
    [InlineData(80.5f, true)]   // just outside: the resting helicopter next to them is boarded instead
    public void A_passenger_near_the_mark_walks_there_and_never_boards(float fromMark, bool boards)
    {
        const float mark = 100f;
        float start = mark + fromMark;
        // A helicopter at rest with its door 5 m farther from the mark: boarding is on offer all along.
        float doorX = start + 5f * MathF.Sign(fromMark);
        using var rig = new PassengerRig(doorX - PassengerRig.DoorOffset.X, mark, [start]);
        var passenger = rig.Passengers[0];

        rig.Run(50);

        if (boards)
        {
            Assert.Single(rig.Cabin.objsBot);
            Assert.Equal(0, MissionController.Progress);
            return;
        }
        Assert.Empty(rig.Cabin.objsBot);
        Assert.True(passenger.stop);
        Assert.True(MathF.Abs(passenger.Placement.Position.X - mark) <= 1f);
        // It walked facing the mark: pictures face left at +1, so going right mirrors them.
        Assert.Equal(fromMark < 0 ? -1f : 1f, MathF.Sign(passenger.Placement.LocalScale.X));
        Assert.False(passenger.anim!.GetBool("Run"));

        rig.Run(10); // standing at the mark counts once
        Assert.Equal(1, MissionController.Progress);
        Assert.Equal(1, rig.LogCount("Finish"));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.099f, true)]
    [InlineData(0.1f, false)]   // boarding needs the speed below 0.1
    [InlineData(0.5f, false)]
    public void Passengers_only_walk_to_a_helicopter_slower_than_a_tenth(float speed, bool walks)
    {
        // Climbing or sinking slowly keeps the door's x where it is.
        using var rig = new PassengerRig(0f, null, [3f], helicopterVelocity: new Vector2(0, speed));
        var passenger = rig.Passengers[0];

        rig.Run(3);

        if (walks)
        {
            Assert.Single(rig.Cabin.objsBot);
            Assert.Equal(1, rig.LogCount("Lending"));
            Assert.False(passenger.Object.ShownSelf);
            return;
        }
        Assert.Empty(rig.Cabin.objsBot);
        Assert.Equal(3f, passenger.Placement.Position.X);
        Assert.False(passenger.anim!.GetBool("Run"));

        // It was waiting, not lost: once the helicopter is still, it boards.
        rig.Body.LinearVelocity = Vector2.Zero;
        rig.Run(3);
        Assert.Single(rig.Cabin.objsBot);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.09f, true)]
    [InlineData(-0.09f, true)]
    [InlineData(0.11f, false)]
    public void A_passenger_at_the_door_boards_in_its_first_frame_without_a_last_step(float fromDoor, bool boardsAtOnce)
    {
        float start = 10f + PassengerRig.DoorOffset.X + fromDoor;
        using var rig = new PassengerRig(10f, null, [start]);
        var passenger = rig.Passengers[0];

        rig.Frame();

        if (boardsAtOnce)
        {
            Assert.Same(passenger.Object, Assert.Single(rig.Cabin.objsBot));
            Assert.Equal(start, passenger.Placement.Position.X);
            Assert.Equal(rig.Heli.Placement.Position - new Vector2(start, 0f), rig.Cabin.saveShift);
            return;
        }
        Assert.Empty(rig.Cabin.objsBot);
        Assert.Equal(start - passenger.Force / 60f, passenger.Placement.Position.X, 5);
        Assert.True(passenger.anim!.GetBool("Run"));
    }

    public static TheoryData<int, string?, string?, int> SeatedLooks => new()
    {
        // selected helicopter, preset, expected seated look, "Error Find Hel" lines
        { 2, null, "sit_b.svg", 0 },      // two entries list 2: the last one wins
        { 1, null, "sit_a.svg", 0 },
        { 5, "preset.svg", "preset.svg", 0 },
        { 5, null, null, 1 },
    };

    [Theory]
    [MemberData(nameof(SeatedLooks))]
    public void The_seated_look_is_the_last_entry_for_the_helicopter(int selected, string? preset, string? expected, int errors)
    {
        using var rig = new PassengerRig(0.5f - PassengerRig.DoorOffset.X, null, []);
        GoogleServices.idMainSelectedHelicopter = selected;
        var passenger = PassengerActors.AddPassenger(rig.Host.Scene!, new Vector2(0.5f, 0f), PassengerLook.Worker,
            seatedLooks: [new SpriteAtlas { spriteSit = "sit_a.svg", idHels = [1, 2] }, new SpriteAtlas { spriteSit = "sit_b.svg", idHels = [2] }]);
        passenger.spriteSit = preset;

        rig.Frame();

        Assert.Equal(expected, passenger.spriteSit);
        Assert.Equal(errors, rig.LogCount("Error Find Hel"));
        // It boards either way, and its seat shows what it has.
        Assert.Single(rig.Cabin.objsBot);
        Assert.Equal(expected, rig.Cabin.helSpriteBotLending[0].Art);
    }

    [Fact]
    public void A_passenger_animates_its_walk_and_stands_still_after()
    {
        using var rig = new PassengerRig(0f, null, [4f]);
        var passenger = rig.Passengers[0];
        var sprite = passenger.Object.Get<SpriteRenderer>()!;
        var seen = new HashSet<string>();

        rig.RunUntil(() =>
        {
            if (sprite.Art is { } art) seen.Add(art);
            return rig.Cabin.objsBot.Count == 1;
        }, 5, "boarding");

        Assert.Equal(0.75f, passenger.anim!.Speed);
        Assert.Superset(new HashSet<string>(PassengerLook.Tourist.Walking), seen);
    }
}
