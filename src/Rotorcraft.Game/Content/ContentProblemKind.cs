namespace Rotorcraft.Game.Content;

public enum ContentProblemKind
{
    /// <summary>A record breaks a rule of its folder (ids, parents, ranges, enumerations).</summary>
    Record,

    /// <summary>A text table or a text reference.</summary>
    Text,

    /// <summary>A picture a record names is not in content/Art.</summary>
    Art,
}
