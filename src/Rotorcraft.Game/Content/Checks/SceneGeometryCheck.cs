/*
 * Tests the numbers of every scene that ScenesCheck has put into the context, so it must run after
 * that check; scenes that failed to read are not in the list. Two local functions inside the loop,
 * Place for coordinates and Size for extents, capture the current file and report under the field
 * name they are given. Run applies them to the scene's own fields, then to the ground points,
 * pads, buildings and water. It tests numbers only; the left-to-right order of the ground points
 * belongs to ScenesCheck.
 */
using System.Globalization;

namespace Rotorcraft.Game.Content.Checks;

/// <summary>
/// Numbers of the mission scenes that the physics and the camera can use: every place finite and within
/// <see cref="MaxWorld"/> metres of the origin (beyond it float steps grow too coarse for a helicopter),
/// sizes above zero, a camera zoom above zero.
/// </summary>
public sealed class SceneGeometryCheck : IContentCheck
{
    /// <summary>Metres from the origin; the shipped scenes span about -260..520.</summary>
    public const float MaxWorld = 10_000f;

    /// <summary>
    /// Upper limit for cameraZoom, passed to Size in place of its default, MaxWorld.
    /// </summary>
    public const float MaxCameraZoom = 1_000f;

    public void Run(ContentCheckContext context)
    {
        foreach (var (data, file) in context.Scenes)
        {
            void Place(string field, float value)
            {
                // The comparison is negated on purpose: NaN fails every comparison, so !(x <= max)
                // reports it where x > max would let it through. Exactly 10000 or -10000 is still
                // allowed.
                if (!(MathF.Abs(value) <= MaxWorld))
                    context.Problem(ContentProblemKind.Record, file, field, $"{Text(value)} lies beyond {Text(MaxWorld)} m of the origin");
            }

            void Size(string field, float value, float max = MaxWorld)
            {
                // Written as a negated range for the same reason, so NaN is reported too. Zero is
                // refused, the maximum itself is accepted.
                if (!(value > 0f && value <= max))
                    context.Problem(ContentProblemKind.Record, file, field, $"{Text(value)} must be above 0 and at most {Text(max)}");
            }

            Place("spawn.x", data.spawn.x);
            Place("spawn.y", data.spawn.y);
            Place("fuelTruck.x", data.fuelTruck.x);
            Place("fuelTruck.y", data.fuelTruck.y);
            Size("cameraZoom", data.cameraZoom, MaxCameraZoom);
            // Both ends of the range are allowed, and NaN is reported, since neither comparison
            // holds for it.
            if (!(data.cameraTopShare >= 0f && data.cameraTopShare <= 0.4f))
                context.Problem(ContentProblemKind.Record, file, "cameraTopShare", $"{Text(data.cameraTopShare)} must be from 0 to 0.4");
            if (!(data.cameraFramingLimit >= 1f && data.cameraFramingLimit <= 10f))
                context.Problem(ContentProblemKind.Record, file, "cameraFramingLimit", $"{Text(data.cameraFramingLimit)} must be from 1 to 10");
            var terrain = data.terrain;
            // The index goes into the field name, so a problem points at one entry, such as
            // terrain.ground[3].x.
            for (int i = 0; i < terrain.ground.Count; i++)
            {
                Place($"terrain.ground[{i}].x", terrain.ground[i].x);
                Place($"terrain.ground[{i}].y", terrain.ground[i].y);
            }
            for (int i = 0; i < terrain.pads.Count; i++)
            {
                Place($"terrain.pads[{i}].x", terrain.pads[i].x);
                Place($"terrain.pads[{i}].y", terrain.pads[i].y);
                Size($"terrain.pads[{i}].width", terrain.pads[i].width);
            }
            for (int i = 0; i < terrain.buildings.Count; i++)
            {
                Place($"terrain.buildings[{i}].x", terrain.buildings[i].x);
                Place($"terrain.buildings[{i}].y", terrain.buildings[i].y);
                Size($"terrain.buildings[{i}].width", terrain.buildings[i].width);
                Size($"terrain.buildings[{i}].height", terrain.buildings[i].height);
            }
            for (int i = 0; i < terrain.water.Count; i++)
            {
                var water = terrain.water[i];
                Place($"terrain.water[{i}].fromX", water.fromX);
                Place($"terrain.water[{i}].toX", water.toX);
                Place($"terrain.water[{i}].level", water.level);
                Size($"terrain.water[{i}].depth", water.depth);
                // With a depth of 3, sinkDepth may be 0 or 2.9 but not 3. A depth of 0 or less
                // leaves no valid sinkDepth, so such an entry gets this problem besides the one
                // from Size.
                if (!(water.sinkDepth >= 0 && water.sinkDepth < water.depth)) context.Problem(ContentProblemKind.Record, file, $"terrain.water[{i}].sinkDepth", "must be 0 or more and less than depth");
                // Equal ends are refused as well, since the water would have no width. NaN slips
                // past this comparison but is already reported by Place.
                if (water.toX <= water.fromX) context.Problem(ContentProblemKind.Record, file, $"terrain.water[{i}].toX", "must lie right of fromX");
            }
        }
        context.Summary($"Scene geometry: places, sizes and camera zoom of {context.Scenes.Count} scenes");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages the same on every machine, 0.4 and
    /// never 0,4.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
