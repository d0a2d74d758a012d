using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Frames;
using Rotorcraft.Game.SceneBuilding.Templates;
using static Rotorcraft.Game.SceneBuilding.Frames.FrameRules;

namespace Rotorcraft.Game.Menus.Hangar;

/// <summary>
/// The hangar shows a helicopter by its hull picture alone; the rotor blades are pictures of their own
/// on the flying helicopter. This puts the frame's rotor pictures on a hangar picture, at the same
/// place on the hull and at the hangar picture's scale, standing still. The places are read from the
/// frame itself, so the menu builds no helicopter template; a helicopter with a template but no frame
/// (registered in code) has its rotors read from the template.
/// </summary>
public static class HangarRotors
{
    /// <summary>The rotor pictures of the frames, by part name, and the landing gear's legs (pictures of their own so that they can fold).</summary>
    public static readonly string[] RotorNames = ["mainRotorAnim", "mainRotorTwo", "mainRotorOne", "helpRotor", "gearFront", "gearMain"];

    /// <summary>A rotor picture as it sits on the flying helicopter: its place and size in the frame's metres.</summary>
    private readonly record struct Part(string Name, string Art, Vector2 At, Vector2 Size, Vector2 Pivot, Rgba Tint, bool Behind = false);

    /// <param name="registry">The run's registry, which reads each frame once.</param>
    /// <param name="picture">The hangar picture; its sprite's pivot is the middle of its bottom edge.</param>
    /// <param name="templateName">The record's helicopterObject; a type that cannot be built gets nothing.</param>
    /// <param name="pictureSize">The hangar picture's size in metres.</param>
    public static void Add(GameRegistry registry, SceneObject picture, string templateName, Vector2 pictureSize)
    {
        if (!registry.CanBuild(templateName)) return;
        Vector2 hullAt, hullSize, hullPivot;
        var parts = new List<Part>();
        if (registry.FrameOf(templateName) is { } loaded)
        {
            var f = loaded.Frame;
            // The frame builder's hull picture: at the frame's picture point, centred there (the default pivot).
            hullAt = V(f.picture.at);
            hullSize = V(f.picture.size);
            hullPivot = new Vector2(0.5f, 0.5f);
            foreach (var r in f.rotors)
                if (r.frames.Length > 0)
                    parts.Add(new Part(r.name, FrameBuilder.ArtOf(loaded.Slug, r.frames[0]), V(r.at), V(r.size), hullPivot,
                        r.opacity >= 1f ? Rgba.White : new Rgba(1, 1, 1, r.opacity)));
            foreach (var s in f.sprites)
                parts.Add(new Part(s.name, FrameBuilder.ArtOf(loaded.Slug, s.art), V(s.at), V(s.size), hullPivot, Rgba.White, s.layer == FrameLayer.Inside));
        }
        else if (registry.Templates.Get(templateName) is { } template
                 && template.FindChild("spriteOutside")?.Get<SpriteRenderer>() is { } hull)
        {
            hullAt = hull.Object.Placement.LocalPosition;
            hullSize = hull.Size;
            hullPivot = hull.Pivot;
            foreach (string name in RotorNames)
                if (template.FindChild(name)?.Get<SpriteRenderer>() is { Art: { } art } rotor)
                    parts.Add(new Part(name, art, rotor.Object.Placement.LocalPosition, rotor.Size, rotor.Pivot, rotor.Tint));
        }
        else return;
        if (hullSize.X <= 0) return;

        float scale = pictureSize.X / hullSize.X;
        var hullBottom = hullAt + (new Vector2(0.5f, 0f) - hullPivot) * hullSize;
        int order = picture.Get<SpriteRenderer>()?.Order ?? 0;
        foreach (string name in RotorNames)
        {
            // The first part of the name, as the template's FindChild finds the first child of it.
            int i = parts.FindIndex(p => p.Name == name);
            if (i < 0) continue;
            var part = parts[i];
            var child = picture.AddChild(name);
            child.Placement.LocalPosition = (part.At - hullBottom) * scale;
            child.Add(new SpriteRenderer
            {
                Art = part.Art,
                Size = part.Size * scale,
                Pivot = part.Pivot,
                Tint = part.Tint,
                // Inside pictures (the gear's legs) sit behind the hull, as on the flying helicopter.
                Order = part.Behind ? order - 1 : order + 1,
            });
        }
    }
}
