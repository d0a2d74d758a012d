using System.Numerics;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// How a kind of facility looks and where its parts sit, in metres with the feet of the picture at the
/// facility's point: its pictures (intact and wrecked, in content/Art/Military), its solid box, where a
/// gun's barrel turns and how long it is, and where a launcher's missiles leave.
/// </summary>
public sealed record FacilityLook(string Name, string Intact, string Wreck, Vector2 Size, Vector2 BoxCentre, Vector2 BoxSize,
    Vector2 GunPivot, float BarrelLength, string Barrel, Vector2 LaunchPoint)
{
    public const string Folder = "Military";

    public static readonly FacilityLook Tank = new("tank", Folder + "/tank.svg", Folder + "/tank_wreck.svg",
        new Vector2(8f, 3.4f), new Vector2(0f, 1.1f), new Vector2(7.4f, 2.2f),
        new Vector2(-0.3f, 2.55f), 4.2f, Folder + "/tank_barrel.svg", new Vector2(0f, 4f));

    public static readonly FacilityLook GunNest = new("gunNest", Folder + "/gun_nest.svg", Folder + "/gun_nest_wreck.svg",
        new Vector2(4.6f, 1.8f), new Vector2(0f, 0.7f), new Vector2(4.2f, 1.4f),
        new Vector2(0.2f, 1.55f), 2.2f, Folder + "/machine_gun.svg", new Vector2(0f, 3f));

    public static readonly FacilityLook Launcher = new("launcher", Folder + "/launcher.svg", Folder + "/launcher_wreck.svg",
        new Vector2(9f, 4.2f), new Vector2(0f, 1.2f), new Vector2(8.4f, 2.4f),
        new Vector2(3f, 2.6f), 1.8f, Folder + "/machine_gun.svg", new Vector2(-1.2f, 5.6f));

    public static readonly FacilityLook Bunker = new("bunker", Folder + "/bunker.svg", Folder + "/bunker_wreck.svg",
        new Vector2(10f, 4.2f), new Vector2(0f, 1.6f), new Vector2(9.4f, 3.2f),
        new Vector2(2.8f, 3.6f), 2.2f, Folder + "/machine_gun.svg", new Vector2(0f, 5f));

    public static readonly IReadOnlyList<FacilityLook> All = [Tank, GunNest, Launcher, Bunker];

    public static FacilityLook? Find(string name) => All.FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));
}
