using Rotorcraft.Engine.Drawing;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Helicopters;

/// <summary>Lets the skin lookup put its art on a helicopter's sprite renderer.</summary>
public sealed class SpriteRendererSlot(SpriteRenderer renderer) : ISpriteSlot
{
    public string Sprite
    {
        get => renderer.Art ?? "";
        set => renderer.Art = value;
    }

    /// <summary>The slot of the renderer on this object, or null when there is no object or renderer.</summary>
    public static SpriteRendererSlot? Of(Rotorcraft.Engine.Objects.SceneObject? obj) =>
        obj?.Get<SpriteRenderer>() is { } renderer ? new SpriteRendererSlot(renderer) : null;
}
