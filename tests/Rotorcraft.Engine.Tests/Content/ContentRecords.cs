using Rotorcraft.Engine.Content;

namespace Rotorcraft.Engine.Tests.Content;

// Small record types in the shape of the game's definition records: public camelCase fields.

public enum TestCategory
{
    None,
    Passenger,
    Cargo,
}

public sealed class TestEngine
{
    public float maxRpm;
    public int count;
}

public struct TestOffset
{
    public float x;
    public float y;
}

public sealed class TestPart
{
    public string name = "";

    [OptionalField]
    public float mass = 1f;
}

public sealed class TestHelicopter
{
    public int id;
    public string nameText = "";
    public float price;
    public TestCategory category;
    public int[] skins = [];
    public List<TestPart> parts = [];
    public TestEngine engine = new();
    public TestOffset offset;
    public bool sling;

    // Required, but may be null.
    public string? book;

    public int Level { get; set; }

    [OptionalField]
    public string note = "none";

    // Not content: no setter.
    public int Doubled => id * 2;
}

public sealed class TestName
{
    public string name = "";
}
