namespace Rotorcraft.Engine.Content;

public sealed class ContentStore(string rootFolder)
{
    public string Root { get; } = rootFolder;
}
