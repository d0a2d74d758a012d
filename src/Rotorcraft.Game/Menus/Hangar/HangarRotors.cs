using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Menus.Hangar;

/// <summary>
/// The hangar shows a helicopter by its hull picture alone; the rotor blades are pictures of their own
/// on the flying helicopter. This puts the template's rotor pictures on a hangar picture, at the same
/// place on the hull and at the hangar picture's scale, standing still.
/// </summary>
public static class HangarRotors
{
    /// <summary>The rotor pictures of the templates, by child name, and the landing gear's legs (drawn apart so that they can fold).</summary>
    public static readonly string[] RotorNames = ["mainRotorAnim", "mainRotorTwo", "mainRotorOne", "helpRotor", "gearFront", "gearMain"];

    /// <param name="registry">The run's registry, which builds (once) the template of a type that flies.</param>
    /// <param name="picture">The hangar picture; its sprite's pivot is the middle of its bottom edge.</param>
    /// <param name="templateName">The record's helicopterObject; a type with no template gets nothing.</param>
    /// <param name="pictureSize">The hangar picture's size in metres.</param>
    public static void Add(GameRegistry registry, SceneObject picture, string templateName, Vector2 pictureSize)
    {
        if (!registry.CanBuild(templateName) || registry.Templates.Get(templateName) is not { } template) return;
        if (template.FindChild("spriteOutside")?.Get<SpriteRenderer>() is not { } hull || hull.Size.X <= 0) return;
        float scale = pictureSize.X / hull.Size.X;
        var hullBottom = hull.Object.Placement.LocalPosition + (new Vector2(0.5f, 0f) - hull.Pivot) * hull.Size;
        int order = picture.Get<SpriteRenderer>()?.Order ?? 0;
        foreach (string name in RotorNames)
        {
            if (template.FindChild(name)?.Get<SpriteRenderer>() is not { } rotor || rotor.Art is null) continue;
            var child = picture.AddChild(name);
            child.Placement.LocalPosition = (rotor.Object.Placement.LocalPosition - hullBottom) * scale;
            child.Add(new SpriteRenderer
            {
                Art = rotor.Art,
                Size = rotor.Size * scale,
                Pivot = rotor.Pivot,
                Tint = rotor.Tint,
                Order = order + 1,
            });
        }
    }
}
