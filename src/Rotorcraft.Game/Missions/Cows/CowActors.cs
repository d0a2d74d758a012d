using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Missions.Cows;

/// <summary>Builds the cows of a saucer mission: each a small body on the ground with her picture and her beam.</summary>
public static class CowActors
{
    public const string CowArt = "Missions/cow.svg";
    public const string BeamArt = "Effects/beam.svg";

    /// <summary>A cow's picture in metres (she faces left).</summary>
    public static readonly Vector2 CowSize = new(2.4f, 1.5f);

    /// <summary>The beam's width at the cow, metres.</summary>
    public const float BeamWidth = 4.2f;

    public static List<CowController> AddFromSettings(MissionSceneContext context, CowSettings settings)
    {
        var made = new List<CowController>(settings.cows.Count);
        for (int i = 0; i < settings.cows.Count; i++)
        {
            float x = settings.cows[i];
            bool right = i < settings.facingRight.Count && settings.facingRight[i];
            made.Add(AddCow(context.Scene, new Vector2(x, context.GroundAt(x)), right));
        }
        return made;
    }

    /// <summary>A cow standing with her hooves at <paramref name="feet"/>.</summary>
    public static CowController AddCow(Scene scene, Vector2 feet, bool facingRight = false)
    {
        var cow = scene.CreateObject("Cow", feet + new Vector2(0, CowSize.Y / 2 + 0.02f));
        cow.Tag = "Cow";
        if (facingRight) cow.Placement.LocalScale = new Vector2(-1, 1);
        var sr = cow.Add(new SpriteRenderer { Art = CowArt, Size = CowSize, Order = 3 });
        var rb = cow.Add(new RigidBody { Mass = 0.6f, LinearDamping = 0.2f, FixedRotation = true });
        cow.Add(new BoxCollider { Size = new Vector2(CowSize.X * 0.8f, CowSize.Y * 0.9f), Friction = 0.9f });

        var beamObject = scene.CreateObject("Beam", feet);
        var beam = beamObject.Add(new SpriteRenderer { Art = BeamArt, Size = new Vector2(BeamWidth, 1f), Order = 2, Unlit = true });
        beamObject.Hide();
        return cow.Add(new CowController { sr = sr, rb = rb, beam = beam, cowHeight = CowSize.Y });
    }
}
