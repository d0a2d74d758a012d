namespace Rotorcraft.Game.Content.Checks;

/// <summary>One rule set of the content checker; it reads what the context holds and adds problems to it.</summary>
public interface IContentCheck
{
    void Run(ContentCheckContext context);
}
