namespace Rotorcraft.Engine.Scenes;

/// <summary>The scenes a game has, by index (0 is the menu) and by name (for extra scenes such as the widget gallery).</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, (string Name, ISceneRecipe Recipe)> byIndex = [];
    private readonly Dictionary<string, int> indexByName = new(StringComparer.OrdinalIgnoreCase);
    private int nextExtraIndex = 1000;

    public void Register(int index, string name, ISceneRecipe recipe)
    {
        byIndex[index] = (name, recipe);
        indexByName[name] = index;
    }

    /// <summary>Registers a scene reachable only by name; it gets an index outside the game's own range.</summary>
    public int RegisterExtra(string name, ISceneRecipe recipe)
    {
        int index = nextExtraIndex++;
        Register(index, name, recipe);
        return index;
    }

    public bool Contains(int index) => byIndex.ContainsKey(index);

    public bool TryGetIndex(string name, out int index) => indexByName.TryGetValue(name, out index);

    public IEnumerable<int> Indexes => byIndex.Keys.Order();

    /// <summary>The name a scene was registered under (its file name for a mission scene).</summary>
    public string NameOf(int index) => Get(index).Name;

    internal (string Name, ISceneRecipe Recipe) Get(int index) =>
        byIndex.TryGetValue(index, out var entry) ? entry : throw new ArgumentOutOfRangeException(nameof(index), $"there is no scene {index}");
}
