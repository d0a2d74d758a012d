using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Missions.Cargo;

/// <summary>The hold's record of one loaded box: its size and mass from its record, its picture in the row and the box itself (hidden while aboard).</summary>
public sealed class CargoBoxInformation
{
    private readonly float sizeX;
    private readonly float sizeY;
    private readonly float mass;
    private readonly string sprite;
    private readonly SceneObject obj;
    private readonly SceneObject objActiveBox;

    public CargoBoxInformation(float sizeX, float sizeY, float mass, string sprite, SceneObject obj, SceneObject perent, SceneObject objActiveBox)
    {
        this.sizeX = sizeX;
        this.sizeY = sizeY;
        this.mass = mass;
        this.sprite = sprite;
        this.obj = obj;
        this.objActiveBox = objActiveBox;
        obj.SetParent(perent);
    }

    public float SizeX => sizeX;
    public float SizeY => sizeY;
    public float Mass => mass;
    public string Sprite => sprite;
    public SceneObject Obj => obj;
    public SceneObject ObjActiveBox => objActiveBox;
}
