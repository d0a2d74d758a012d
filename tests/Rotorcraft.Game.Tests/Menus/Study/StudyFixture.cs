using System.Text.Json.Nodes;
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Game.Tests.Menus.Study;

/// <summary>
/// A small content folder with a tree the real catalogue does not have: one child in every direction
/// of helicopter 1, and helicopter 1 flagged with an arrow on every side. Records are real ones with
/// the tree fields changed, so they stay complete.
/// </summary>
public sealed class StudyFixture : IDisposable
{
    public StudyFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "rotorcraft-study-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Helicopters"));
        Directory.CreateDirectory(Path.Combine(Root, "Skins"));
        Helicopter(0, 0, "Down", []);
        Helicopter(1, 0, "Down", ["arrowDown", "arrowUp", "arrowLeft", "arrowRight"]);
        Helicopter(2, 1, "Down", []);
        Helicopter(3, 1, "Up", []);
        Helicopter(4, 1, "Left", [], description: "Left");
        Helicopter(5, 1, "Right", []);
        Content = new ContentStore(Root);
    }

    public string Root { get; }

    public ContentStore Content { get; }

    private void Helicopter(int id, int parent, string direction, string[] arrows, string description = "Right")
    {
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(MenuRig.RealContent.Root, "Helicopters", "Mi-1.json")))!.AsObject();
        record["id"] = id;
        record["idParent"] = parent;
        record["nameHelicopter"] = "H" + id;
        record["farm"] = 1.5;
        record["price"] = id * 100;
        record["typeOne"] = "Passenger";
        record["typeTwo"] = "None";
        record["directionType"] = direction;
        foreach (var side in new[] { "arrowDown", "arrowUp", "arrowLeft", "arrowRight" }) record[side] = arrows.Contains(side);
        record["descriptionLocation"] = description;
        record["groupID"] = 1;
        record["masID"] = 1;
        record["textID"] = 0;
        File.WriteAllText(Path.Combine(Root, "Helicopters", $"{id:00}.json"), record.ToJsonString());
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
