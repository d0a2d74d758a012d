using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.SceneBuilding.Frames;

namespace Rotorcraft.Game.Missions.Passengers;

/// <summary>
/// Builds the objects of a passenger mission: the waiting people, the pick-up sign, the destination
/// mark, and the cabin (seats, door point, <see cref="BotMeneger"/>) of a helicopter or its template.
/// Positions are world metres with y up; people and marks stand with their feet at the given point.
/// </summary>
public static class PassengerActors
{
    /// <summary>A standing or walking person's picture in metres: 1.75 m tall, with room for a swinging bag or foot.</summary>
    public static readonly Vector2 PersonSize = new(1.0f, 1.8f);

    /// <summary>A seated look in a cabin window, in metres.</summary>
    public static readonly Vector2 SeatSize = new(0.6f, 0.7f);

    public static readonly Vector2 PickupSignSize = new(1.0f, 2.2f);
    public static readonly Vector2 DestinationFlagSize = new(1.6f, 2.6f);

    public const string PickupSignArt = PassengerLook.Folder + "/pickup_sign.svg";
    public const string DestinationFlagArt = PassengerLook.Folder + "/destination_flag.svg";

    /// <summary>Walking pictures a second at animation speed 1 (passengers play at 0.75, a stride about every 0.7 s).</summary>
    public const float WalkFramesPerSecond = 8f;

    /// <summary>
    /// A person with a picture and a two-clip animation (standing; walking while "Run" is on), and nothing
    /// else: the base of a passenger, and of anyone who walks the same way.
    /// </summary>
    /// <param name="scene">The scene to add the person to.</param>
    /// <param name="position">World point of the feet.</param>
    /// <param name="look">Pictures to use.</param>
    /// <param name="order">Drawing order (higher draws on top).</param>
    public static SceneObject AddPerson(Scene scene, Vector2 position, PassengerLook look, int order = 2)
    {
        var person = scene.CreateObject("Passenger " + look.Name, position);
        person.Add(new SpriteRenderer { Art = look.Standing, Size = PersonSize, Pivot = new Vector2(0.5f, 0f), Order = order });
        person.Add(new SpriteAnimation
        {
            Clips =
            [
                new AnimationClip("Run")
                {
                    Frames = [.. look.Walking],
                    FramesPerSecond = WalkFramesPerSecond,
                    WhenParameter = BotControllerLogic.RunParameter,
                },
                new AnimationClip("Stand") { Frames = [look.Standing] },
            ],
        });
        return person;
    }

    /// <summary>
    /// A waiting passenger. It boards a helicopter resting with its door within <paramref name="distanceActive"/>,
    /// and walks to the destination mark when it is let out within 4 × <paramref name="distanceActive"/> of it.
    /// </summary>
    /// <param name="scene">The scene to add the passenger to.</param>
    /// <param name="position">World point of the feet.</param>
    /// <param name="look">Pictures; its seated picture is the preset used for any helicopter type not in <paramref name="seatedLooks"/>.</param>
    /// <param name="seatedLooks">Seated pictures per helicopter type (the <c>list</c> field); null for none.</param>
    /// <param name="distanceActive">Reach in world units; null keeps the default 20.</param>
    /// <param name="force">Walking speed in world units per second; null keeps the default 1.8.</param>
    public static BotControllerLogic AddPassenger(
        Scene scene,
        Vector2 position,
        PassengerLook look,
        IReadOnlyList<SpriteAtlas>? seatedLooks = null,
        float? distanceActive = null,
        float? force = null)
    {
        var person = AddPerson(scene, position, look);
        var logic = new BotControllerLogic
        {
            anim = person.Get<SpriteAnimation>(),
            spriteSit = look.Seated,
            list = seatedLooks is null ? [] : [.. seatedLooks],
        };
        if (PassengerSettings.IsUsable(distanceActive)) logic.distanceActive = distanceActive!.Value;
        if (PassengerSettings.IsUsable(force)) logic.Force = force!.Value;
        return person.Add(logic);
    }

    /// <summary>
    /// The pick-up sign where passengers wait. It is only a sign: passengers walk to the door of the
    /// landed helicopter (the point <see cref="AddSeats"/> makes), wherever it lands within their reach.
    /// </summary>
    public static SceneObject AddPickup(Scene scene, float x, float groundY = 0f)
    {
        var sign = scene.CreateObject("PickupSign", new Vector2(x, groundY));
        sign.Add(new SpriteRenderer { Art = PickupSignArt, Size = PickupSignSize, Pivot = new Vector2(0.5f, 0f), Order = 1 });
        return sign;
    }

    /// <summary>The destination mark (tag "ExitBotTarget") with its flag: passengers walk to it, arrivals count.</summary>
    public static SceneObject AddDestination(Scene scene, float x, float groundY = 0f)
    {
        var mark = scene.CreateObject("ExitBotTarget", new Vector2(x, groundY));
        mark.Tag = "ExitBotTarget";
        mark.Add(new SpriteRenderer { Art = DestinationFlagArt, Size = DestinationFlagSize, Pivot = new Vector2(0.5f, 0f), Order = 1 });
        return mark;
    }

    /// <summary>The passengers' part of every helicopter whose frame has seats and a door: the cabin, fitted when its template is built.</summary>
    public static readonly HelicopterFitting Cabin = new("passengers", [FrameMounts.Seats, FrameMounts.Door],
        // The seats draw over the hull: its tinted glass would hide anyone sitting behind it.
        (helicopter, mounts) => AddSeats(helicopter, mounts[FrameMounts.Seats], mounts[FrameMounts.Door][0],
            seatOrder: SceneBuilding.Templates.HelicopterParts.OutsideOrder + 1));

    /// <summary>
    /// The cabin of a helicopter or of a helicopter template: a child "BotMeneger" (tagged so) holding the
    /// <see cref="BotMeneger"/> and the seat renderers, hidden until someone sits; and the door point, a
    /// child tagged "LandingBotTarget" that the passengers walk to. Everything sits in the helicopter's own
    /// axes, so it follows the facing flip.
    /// </summary>
    /// <param name="helicopter">The helicopter's root object (the one with the rigid body, tag "Helicopter").</param>
    /// <param name="seatPositions">Centre of each cabin window seat in the helicopter's axes, in seat order; at least one per passenger.</param>
    /// <param name="doorPosition">Door point in the helicopter's axes, at ground level under the door.</param>
    /// <param name="seatSize">Seat picture size in metres; null for <see cref="SeatSize"/>.</param>
    /// <param name="seatOrder">Drawing order of the seats: above the hull picture for painted windows, below it for see-through ones.</param>
    /// <param name="exitDistance">Let-out distance from the mark; null keeps the default 20.</param>
    public static BotMeneger AddSeats(
        SceneObject helicopter,
        IReadOnlyList<Vector2> seatPositions,
        Vector2 doorPosition,
        Vector2? seatSize = null,
        int seatOrder = 1,
        float? exitDistance = null)
    {
        var door = helicopter.AddChild("LandingBotTarget");
        door.Tag = "LandingBotTarget";
        door.Placement.LocalPosition = doorPosition;

        var cabin = helicopter.AddChild("BotMeneger");
        cabin.Tag = "BotMeneger";
        var seats = new List<SpriteRenderer>(seatPositions.Count);
        for (int i = 0; i < seatPositions.Count; i++)
        {
            var seat = cabin.AddChild("seat" + i);
            seat.Placement.LocalPosition = seatPositions[i];
            seat.Hide();
            seats.Add(seat.Add(new SpriteRenderer { Size = seatSize ?? SeatSize, Order = seatOrder }));
        }

        var meneger = new BotMeneger
        {
            helTrans = helicopter,
            rbHel = helicopter.Get<RigidBody>(),
            helSpriteBotLending = seats,
        };
        if (PassengerSettings.IsUsable(exitDistance)) meneger.ExitDistance = exitDistance!.Value;
        return cabin.Add(meneger);
    }

    /// <summary>
    /// The scene side of a passenger mission from its scene file: sign, mark, passengers and the
    /// overrides. Problems are logged with <paramref name="source"/> and the field, and passed over
    /// (an unknown look becomes the first look, a bad override keeps the default).
    /// </summary>
    /// <param name="source">The scene file the settings came from, for the log lines.</param>
    /// <returns>The passengers made, in file order.</returns>
    /// <param name="groundAt">The scene's ground height at an x: the destination mark stands on it, wherever it is (a hill top
    /// too); null puts it at <see cref="PassengerSettings.groundY"/> with the people.</param>
    public static List<BotControllerLogic> AddFromSettings(Scene scene, PassengerSettings settings, string source, Func<float, float>? groundAt = null)
    {
        foreach (var problem in settings.FindProblems()) Log.Error($"{source}: {problem}");

        AddPickup(scene, settings.pickupX, settings.groundY);
        var mark = AddDestination(scene, settings.destinationX, groundAt?.Invoke(settings.destinationX) ?? settings.groundY);
        if (PassengerSettings.IsUsable(settings.exitDistance))
            mark.Add(new ExitDistanceOverride { exitDistance = settings.exitDistance!.Value });

        var made = new List<BotControllerLogic>(settings.passengers.Count);
        foreach (var place in settings.passengers)
        {
            if (place is null) continue;
            var look = PassengerLook.Find(place.look) ?? PassengerLook.All[0];
            made.Add(AddPassenger(scene, new Vector2(place.x, settings.groundY), look,
                distanceActive: settings.distanceActive, force: settings.force));
        }
        mark.Add(new PassengerGoal { passengers = made, destination = mark });
        return made;
    }
}
