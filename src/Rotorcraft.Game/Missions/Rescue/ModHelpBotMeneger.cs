using System.Numerics;
using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Timing;

namespace Rotorcraft.Game.Missions.Rescue;

/// <summary>
/// The rescue helicopter's cabin and winch: one seat for the rescuer, one stretcher for the injured
/// person, and the cable he rides up and down. He is let down near the injured person (or, once they
/// are aboard, near the hospital mark) when the helicopter has come to rest there; he is hoisted when
/// he stands under the winch. The object sits at the winch point in the helicopter's own axes.
/// </summary>
public sealed class ModHelpBotMeneger : Component, IDrawable
{
    public const float RestSpeed = RestWatch.RestSpeed;
    public const float RestSampleSeconds = RestWatch.SampleSeconds;

    /// <summary>Cable speed, metres per second, both ways.</summary>
    public const float WinchSpeed = 1.5f;

    /// <summary>The longest cable, metres: the ground must be within it.</summary>
    public const float CableLength = 30f;

    public SceneObject? helTrans;
    public RigidBody? rbHel;

    /// <summary>The rescuer once he has boarded.</summary>
    public SceneObject? objBot;

    public SpriteRenderer? helSpriteBotLending;
    public SpriteRenderer? spriteBead;

    /// <summary>Horizontal distance from the injured person or the mark within which the rescuer is let down.</summary>
    public float ExitDistance = 20f;

    /// <summary>Helicopter position minus the rescuer's at his latest boarding.</summary>
    public Vector3 saveShift;

    public Placement? targetExit;
    public Placement? targetVictim;
    public int cheker;
    public bool helStop;

    public SoundSource? asWinch;
    public SoundClip? clipWinch;

    /// <summary>Who hangs on the cable now and how long it is paid out; going up or down.</summary>
    private HelpBotControllerLogic? riding;
    private float cable;
    private bool hoisting;
    private SceneObject? victimObject;

    private static readonly Rgba CableColour = new(0.12f, 0.13f, 0.15f, 1f);

    protected override void OnFirstFrame()
    {
        helTrans ??= RootOf(Object);
        rbHel ??= helTrans.Get<RigidBody>();
        targetExit = Scene.FindByTag("ExitBotTarget")?.Placement;
        victimObject = Scene.FindByTag("VictimTarget");
        targetVictim = victimObject?.Placement;
        StartRoutine(chekStopHel());
        EmptySeat();
        EmptyStretcher();
        clipWinch ??= Helicopters.CommonStart.Sounds(this).Find("winch");
    }

    /// <summary>The rescuer boards: his seated look on the seat, and where he stood kept.</summary>
    public void Add(SceneObject bot)
    {
        if (helSpriteBotLending is not null)
        {
            helSpriteBotLending.Art = bot.Get<HelpBotControllerLogic>()?.spriteSit;
            helSpriteBotLending.Object.Show();
        }
        objBot = bot;
        var shift = HelicopterPosition - bot.Placement.Position;
        saveShift = new Vector3(shift.X, shift.Y, 0f);
    }

    /// <summary>The injured person is laid on the stretcher and their marker taken far out of every reach.</summary>
    public void SetVictim(string sprite)
    {
        if (spriteBead is not null)
        {
            spriteBead.Art = sprite;
            spriteBead.Object.Show();
        }
        if (targetVictim is not null) targetVictim.Position = new Vector2(9999f, 9999f);
    }

    /// <summary>The rescuer stands under the winch: the cable takes him up; at the top he boards.</summary>
    public void Hoist(HelpBotControllerLogic rescuer)
    {
        if (riding is not null) return;
        riding = rescuer;
        hoisting = true;
        OnCable(rescuer, true);
        cable = MathF.Max(0f, Placement.Position.Y - rescuer.Placement.Position.Y);
        PlayWinch(true);
    }

    /// <summary>Whether the rescuer is in the cabin (boarded and not on the cable).</summary>
    public bool Aboard => objBot is not null && !objBot.ShownSelf && riding is null;

    /// <summary>Whether the injured person is on the stretcher.</summary>
    public bool VictimAboard => spriteBead is not null && spriteBead.Object.ShownSelf;

    /// <summary>Whether someone is on the cable.</summary>
    public bool WinchBusy => riding is not null;

    protected override void OnFrame()
    {
        if (riding is not null)
        {
            RunWinch();
            return;
        }
        if (targetExit is null || objBot is null || objBot.ShownSelf || !helStop) return;
        float x = HelicopterPosition.X;
        bool victimOff = victimObject is null || !victimObject.ShownSelf;
        bool letOut = (victimOff && MathF.Abs(x - targetExit.Position.X) <= ExitDistance)
                      || (targetVictim is not null && MathF.Abs(x - targetVictim.Position.X) <= ExitDistance);
        if (!letOut) return;
        LetDown(objBot);
    }

    /// <summary>Lets the rescuer down on the cable from the winch; seat and stretcher are emptied.</summary>
    private void LetDown(SceneObject bot)
    {
        var rescuer = bot.Get<HelpBotControllerLogic>();
        bot.Placement.Position = Placement.Position;
        bot.Show();
        EmptySeat();
        EmptyStretcher();
        if (rescuer is null) return;
        riding = rescuer;
        hoisting = false;
        cable = 0f;
        OnCable(rescuer, true);
        PlayWinch(true);
    }

    /// <summary>On the cable the rescuer hangs outside the door, in front of the hull; on the ground behind what stands there.</summary>
    public const int CableOrder = 11;

    private static void OnCable(HelpBotControllerLogic rescuer, bool on)
    {
        rescuer.onCable = on;
        rescuer.SetRun(false);
        if (rescuer.Object.Get<SpriteRenderer>() is { } body) body.Order = on ? CableOrder : RescueActors.GroundOrder;
        if (rescuer.spriteItemInHead is { } item) item.Order = on ? CableOrder : RescueActors.GroundOrder;
    }

    private void RunWinch()
    {
        var rescuer = riding!;
        float step = WinchSpeed * Clock.FrameTime;
        var top = Placement.Position;
        if (hoisting)
        {
            cable -= step;
            if (cable <= 0f)
            {
                riding = null;
                OnCable(rescuer, false);
                rescuer.Placement.Position = top;
                PlayWinch(false);
                rescuer.Board();
                return;
            }
        }
        else
        {
            cable += step;
            float ground = GroundBelow(top);
            if (cable >= ground)
            {
                cable = ground;
                riding = null;
                OnCable(rescuer, false);
                PlayWinch(false);
            }
        }
        rescuer.Placement.Position = new Vector2(top.X, top.Y - cable);
    }

    /// <summary>How far below the winch the ground (or a deck, or a roof) is; the longest cable when nothing is in reach.</summary>
    private float GroundBelow(Vector2 top)
    {
        var hit = Scene.Physics.RayCast(top, -Vector2.UnitY, CableLength, ignore: rbHel);
        return hit is { } h ? h.Distance : CableLength;
    }

    private void PlayWinch(bool on)
    {
        if (asWinch is null) return;
        if (on && clipWinch is not null)
        {
            asWinch.Clip = clipWinch;
            asWinch.Play();
        }
        else
        {
            asWinch.Stop();
        }
    }

    /// <summary>The cable from the winch to whoever rides it.</summary>
    public void Draw(DrawList list)
    {
        if (riding is null) return;
        var top = Placement.Position;
        // The rescuer's harness is at about his chest, 1.3 m above his feet.
        var bottom = riding.Placement.Position + new Vector2(0f, 1.3f);
        if (bottom.Y > top.Y) bottom.Y = top.Y;
        list.Line(DrawSpace.World, top, bottom, CableColour, 0.06f, 13);
    }

    private void EmptySeat()
    {
        if (helSpriteBotLending is null) return;
        helSpriteBotLending.Art = null;
        helSpriteBotLending.Object.Hide();
    }

    private void EmptyStretcher()
    {
        if (spriteBead is null) return;
        spriteBead.Art = null;
        spriteBead.Object.Hide();
    }

    /// <summary>The at-rest watch: helStop turns on at the second of two rest samples in a row, off at the first moving one.</summary>
    private IEnumerator<Wait> chekStopHel()
    {
        RestWatch.First(Speed, ref cheker);
        yield return Wait.ForSeconds(RestSampleSeconds);
        while (true)
        {
            RestWatch.Next(Speed, ref cheker, ref helStop);
            yield return Wait.ForSeconds(RestSampleSeconds);
        }
    }

    private Vector2 HelicopterPosition => (helTrans ?? Object).Placement.Position;

    private float Speed => rbHel?.LinearVelocity.Length() ?? 0f;

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent is not null) o = o.Parent;
        return o;
    }
}
