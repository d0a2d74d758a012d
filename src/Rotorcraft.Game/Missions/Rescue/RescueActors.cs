using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Missions.Passengers;
using Rotorcraft.Game.SceneBuilding.Frames;

namespace Rotorcraft.Game.Missions.Rescue;

/// <summary>
/// Builds a rescue mission's people and marks (the rescuer, the injured person, the hospital mark) and
/// fits the rescue winch, seat and stretcher to every helicopter whose frame has a "winch" mount.
/// </summary>
public static class RescueActors
{
    public static readonly IReadOnlyList<string> Victims = ["farmer", "oilman", "tourist", "pilot"];

    public static readonly PassengerLook Rescuer = new("rescuer",
        $"{PassengerLook.Folder}/rescuer_stand.svg",
        [$"{PassengerLook.Folder}/rescuer_walk1.svg", $"{PassengerLook.Folder}/rescuer_walk2.svg", $"{PassengerLook.Folder}/rescuer_walk3.svg", $"{PassengerLook.Folder}/rescuer_walk4.svg"],
        $"{PassengerLook.Folder}/rescuer_sit.svg");

    /// <summary>Drawing order of the rescuer on the ground (and of what he carries).</summary>
    public const int GroundOrder = 3;

    public const string HospitalArt = PassengerLook.Folder + "/hospital_mark.svg";

    public static string VictimArt(string victim) => $"{PassengerLook.Folder}/injured_{victim}.svg";

    /// <summary>The injured person lying on the ground, metres.</summary>
    public static readonly Vector2 VictimSize = new(1.8f, 0.55f);

    /// <summary>The injured person carried over the rescuer's head, metres above his feet.</summary>
    public static readonly Vector2 CarriedAt = new(0f, 1.95f);

    public static readonly Vector2 StretcherSize = new(1.7f, 0.5f);
    public static readonly Vector2 HospitalSize = new(1.8f, 2.6f);

    /// <summary>The winch, the rescuer's seat and the stretcher, at the frame's "winch" and "seats" mounts.</summary>
    public static readonly HelicopterFitting Winch = new("rescue", [FrameMounts.Winch, FrameMounts.Seats],
        (helicopter, mounts) => AddWinch(helicopter, mounts[FrameMounts.Winch][0], mounts[FrameMounts.Seats]));

    public static ModHelpBotMeneger AddWinch(SceneObject helicopter, Vector2 winchAt, IReadOnlyList<Vector2> seats)
    {
        var winch = helicopter.AddChild("winch");
        winch.Placement.LocalPosition = winchAt;
        var seat = helicopter.AddChild("rescuerSeat");
        seat.Placement.LocalPosition = seats[0];
        var seatRenderer = seat.Add(new SpriteRenderer { Size = PassengerActors.SeatSize, Pivot = new Vector2(0.5f, 0f), Order = 9 });
        seat.Hide();
        var bed = helicopter.AddChild("stretcher");
        var last = seats[^1];
        var second = seats.Count > 1 ? seats[1] : seats[0];
        bed.Placement.LocalPosition = new Vector2((second.X + last.X) * 0.5f, last.Y + 0.05f);
        var bedRenderer = bed.Add(new SpriteRenderer { Size = StretcherSize, Pivot = new Vector2(0.5f, 0f), Order = 9 });
        bed.Hide();
        var sound = winch.AddChild("asWinch").Add(new SoundSource { Loop = true });
        return winch.Add(new ModHelpBotMeneger
        {
            helTrans = helicopter,
            rbHel = helicopter.Get<RigidBody>(),
            helSpriteBotLending = seatRenderer,
            spriteBead = bedRenderer,
            asWinch = sound,
        });
    }

    /// <summary>The scene side of a rescue from its scene file; problems are logged with the file and passed over.</summary>
    public static HelpBotControllerLogic AddFromSettings(Scene scene, RescueSettings settings, Func<float, float> groundAt, string source)
    {
        foreach (var problem in settings.FindProblems()) Log.Error($"{source}: {problem}");
        string victim = Victims.Contains(settings.victim) ? settings.victim : Victims[0];
        AddVictim(scene, new Vector2(settings.victimX, settings.victimY ?? groundAt(settings.victimX)), victim);
        AddHospital(scene, new Vector2(settings.hospitalX, settings.hospitalY ?? groundAt(settings.hospitalX)));
        var rescuer = AddRescuer(scene, new Vector2(settings.rescuerX, settings.rescuerY ?? groundAt(settings.rescuerX)));
        if (settings.distanceActive is > 0) rescuer.distanceActive = settings.distanceActive.Value;
        if (settings.force is > 0) rescuer.Force = settings.force.Value;
        return rescuer;
    }

    public static SceneObject AddVictim(Scene scene, Vector2 at, string victim)
    {
        var obj = scene.CreateObject("Victim", at);
        obj.Tag = "VictimTarget";
        obj.Add(new SpriteRenderer { Art = VictimArt(victim), Size = VictimSize, Pivot = new Vector2(0.5f, 0f), Order = 2 });
        return obj;
    }

    public static SceneObject AddHospital(Scene scene, Vector2 at)
    {
        var mark = scene.CreateObject("ExitBotTarget", at);
        mark.Tag = "ExitBotTarget";
        mark.Add(new SpriteRenderer { Art = HospitalArt, Size = HospitalSize, Pivot = new Vector2(0.5f, 0f), Order = 1 });
        return mark;
    }

    /// <summary>The rescuer, walking like a passenger, with the carried person over his head.</summary>
    public static HelpBotControllerLogic AddRescuer(Scene scene, Vector2 at)
    {
        var person = PassengerActors.AddPerson(scene, at, Rescuer, order: GroundOrder);
        person.Name = "Rescuer";
        var carried = person.AddChild("spriteItemInHead");
        carried.Placement.LocalPosition = CarriedAt;
        var item = carried.Add(new SpriteRenderer { Size = VictimSize, Pivot = new Vector2(0.5f, 0f), Order = GroundOrder });
        return person.Add(new HelpBotControllerLogic
        {
            anim = person.Get<SpriteAnimation>(),
            spriteSit = Rescuer.Seated,
            spriteItemInHead = item,
        });
    }
}
