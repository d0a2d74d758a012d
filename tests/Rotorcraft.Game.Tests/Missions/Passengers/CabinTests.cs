using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Missions.Passengers;

namespace Rotorcraft.Game.Tests.Missions.Passengers;

[Collection("GameStatics")]
public class CabinTests
{
    private const float Moving = 0.5f;

    /// <summary>
    /// Samples are taken at 0, 2, 4 … s; each letter is the speed the helicopter has at one sample
    /// (r at rest, e exactly 0.1, m moving), each digit whether it then counts as standing still.
    /// </summary>
    [Theory]
    [InlineData("rr", "01")]        // the second of two rest samples in a row
    [InlineData("ee", "01")]        // 0.1 itself is rest
    [InlineData("mrr", "001")]
    [InlineData("rrmrr", "01001")]  // one moving sample clears it, and two rests are needed again
    [InlineData("rmrrr", "00011")]
    [InlineData("rrrm", "0110")]
    public void The_helicopter_counts_as_standing_at_the_second_of_two_rest_samples(string speeds, string standing)
    {
        using var rig = new PassengerRig(0f, null, [], helicopterVelocity: new Vector2(0, SpeedOf(speeds[0])));
        var seen = "";
        rig.Frame(); // the first sample is taken in the cabin's first frame
        for (int k = 0; k < speeds.Length; k++)
        {
            // Read and change half-way between samples, so no frame rounding decides the outcome.
            rig.Run(k == 0 ? 1 : 2);
            seen += rig.Cabin.helStop ? "1" : "0";
            if (k + 1 < speeds.Length) rig.Body.LinearVelocity = new Vector2(0, SpeedOf(speeds[k + 1]));
        }
        Assert.Equal(standing, seen);
    }

    private static float SpeedOf(char c) => c switch { 'r' => 0f, 'e' => 0.1f, _ => Moving };

    /// <summary>Three tourists board at the pick-up; the helicopter is moved to the mark and put down.</summary>
    private static PassengerRig FlyThreeToTheMark(out double landedAt, out Vector2 shiftAtBoarding)
    {
        const float mark = 300f;
        var rig = new PassengerRig(0f, mark, [2f, 4f, 6f]);
        rig.RunUntil(() => rig.Cabin.objsBot.Count == 3, 10, "three boardings");
        shiftAtBoarding = rig.Cabin.saveShift;

        // Flying: a moving sample clears any rest seen at the pick-up.
        rig.Body.LinearVelocity = new Vector2(0, Moving);
        rig.Run(2.5);
        rig.SetDown(mark - 10f);
        landedAt = rig.Time;
        return rig;
    }

    [Fact]
    public void Three_passengers_step_out_a_second_apart_where_the_first_boarded()
    {
        using var rig = FlyThreeToTheMark(out double landedAt, out var shift);
        // The first tourist walked from x 2 to the door at 0.5 and stepped in within 0.1 of it.
        Assert.InRange(shift.X, -0.6f, -0.4f);
        Assert.Equal(1f, shift.Y, 4);

        var outAt = new double[3];
        var outWhere = new Vector2[3];
        rig.RunUntil(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                if (outAt[i] == 0 && rig.Passengers[i].Object.ShownSelf)
                {
                    outAt[i] = rig.Time;
                    outWhere[i] = rig.Passengers[i].Placement.Position;
                }
            }
            return outAt.All(t => t > 0);
        }, 12, "three let-outs");

        // At rest for two samples 2 s apart first: not before 2 s, at most 4 s plus a let-out tick.
        Assert.InRange(outAt[0] - landedAt, 2.0, 5.05);
        Assert.InRange(outAt[1] - outAt[0], 0.98, 1.02);
        Assert.InRange(outAt[2] - outAt[1], 0.98, 1.02);
        var expected = rig.Heli.Placement.Position - shift;
        foreach (var p in outWhere)
        {
            Assert.Equal(expected.X, p.X, 3);
            Assert.Equal(expected.Y, p.Y, 3);
        }
        Assert.Equal([0, 1, 2], rig.Passengers.Select(p => rig.Cabin.objsBot.IndexOf(p.Object)));

        rig.RunUntil(() => rig.Passengers.All(p => p.stop), 15, "three arrivals");
        rig.Run(5);
        Assert.Equal(3, MissionController.Progress);
        Assert.Equal(3, rig.LogCount("Finish"));
        Assert.All(rig.Cabin.helSpriteBotLending, seat => Assert.False(seat.Object.ShownSelf));
    }

    [Fact]
    public void Everyone_steps_out_at_the_first_passengers_boarding_offset()
    {
        float door = 10f + PassengerRig.DoorOffset.X;
        using var rig = new PassengerRig(10f, null, [door + 0.09f, door - 0.05f]);
        rig.Passengers[1].Placement.Position = new Vector2(door - 0.05f, 0.3f); // the second stands on a crate

        rig.Frame(); // both are at the door and board in this frame, in creation order

        Assert.Equal(2, rig.Cabin.objsBot.Count);
        Assert.Equal(new Vector2(10f, 1f) - new Vector2(door + 0.09f, 0f), rig.Cabin.saveShift);
    }

    [Fact]
    public void Seats_show_the_boarded_in_order_on_the_spawned_helicopter_only()
    {
        using var rig = new PassengerRig(0f, null, [2f, 4f]);
        rig.RunUntil(() => rig.Cabin.objsBot.Count == 2, 10, "two boardings");

        var seats = rig.Cabin.helSpriteBotLending;
        Assert.All(seats, s => Assert.Same(rig.Heli, s.Object.Parent!.Parent)); // the copy's seats, not the template's
        Assert.Equal([PassengerLook.Tourist.Seated, PassengerLook.Tourist.Seated, null], seats.Select(s => s.Object.ShownSelf ? s.Art : null));
        Assert.All(rig.Template.FindAllInChildren<SpriteRenderer>(includeHidden: true), s => Assert.Null(s.Art));
    }

    [Fact]
    public void Passengers_stay_aboard_while_the_helicopter_moves_and_the_rest_leave_once_it_rests_again()
    {
        using var rig = FlyThreeToTheMark(out _, out _);
        rig.RunUntil(() => rig.Passengers[0].Object.ShownSelf, 6, "the first let-out");

        // Off to somewhere else, flying: the others stay aboard.
        rig.SetDown(300f - 60f);
        rig.Body.LinearVelocity = new Vector2(0, Moving);
        rig.Run(6);
        Assert.False(rig.Passengers[1].Object.ShownSelf);
        Assert.False(rig.Passengers[2].Object.ShownSelf);

        rig.SetDown(300f - 10f);
        double restAt = rig.Time;
        rig.RunUntil(() => rig.Passengers[2].Object.ShownSelf, 8, "the other let-outs");
        Assert.True(rig.Time - restAt >= 2.0);
        Assert.True(rig.Passengers[1].Object.ShownSelf);
    }

    [Fact]
    public void Nobody_steps_out_far_from_the_mark()
    {
        using var rig = new PassengerRig(0f, 300f, [2f]);
        rig.RunUntil(() => rig.Cabin.objsBot.Count == 1, 5, "boarding");
        rig.SetDown(300f - 20.5f); // just beyond the let-out distance
        rig.Run(8);
        Assert.False(rig.Passengers[0].Object.ShownSelf);
        Assert.False(rig.Cabin.curExitBool);

        rig.SetDown(300f - 20f);
        rig.RunUntil(() => rig.Passengers[0].Object.ShownSelf, 6, "the let-out");
    }
}
