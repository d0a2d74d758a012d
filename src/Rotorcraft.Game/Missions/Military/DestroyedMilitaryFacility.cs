using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;

namespace Rotorcraft.Game.Missions.Military;

/// <summary>
/// A target of a military mission: it takes hits until its health is gone, then shows its wreck,
/// switches off its guns, launchers and colliders and counts one mission step, once.
/// </summary>
public sealed class DestroyedMilitaryFacility : Component
{
    /// <summary>Remaining strength; −1 once destroyed.</summary>
    public float health = 1f;

    /// <summary>The intact look.</summary>
    public SceneObject? defObj;

    /// <summary>The destroyed look (wreck, smoke).</summary>
    public SceneObject? dstObj;

    /// <summary>What stops working when the facility falls: its guns, launchers and colliders.</summary>
    public object[] components = [];

    public bool destruction;

    /// <summary>One hit of the helicopter's weapons; hits on a wreck change nothing.</summary>
    public void HitMilitary(float damage)
    {
        if (destruction) return;
        health -= damage;
        if (health > 0) return;

        foreach (var entry in components)
        {
            if (entry is Collider collider) collider.Enabled = false;
            else if (entry is Component component) component.Enabled = false;
        }
        if (defObj is { ShownSelf: true }) defObj.Hide();
        if (dstObj is { ShownSelf: false }) dstObj.Show();
        health = -1f;
        destruction = true;
        MissionController.Progress++;
    }
}
