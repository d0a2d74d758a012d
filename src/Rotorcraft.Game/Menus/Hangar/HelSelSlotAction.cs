using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Hangar;

/// <summary>One selection slot: a tap makes its helicopter the selected one, saves that at once and redraws the hangar.</summary>
public sealed class HelSelSlotAction : Component
{
    public int id;
    public GoogleServices? gs;
    public string nameGoogleServicesObj = "GoogleServices";
    public string nameSetHelObjInAngarObj = "Hangar";
    public SetHelObjInAngar? setHelObjInAngar;

    protected override void OnFirstFrame() => FindCollaborators();

    public void ButtonDownSel()
    {
        // A tap can arrive in the frame the slot was built, before its first frame ran.
        if (gs is null || setHelObjInAngar is null) FindCollaborators();
        if (gs is null) return;
        gs.recordMainSelectedHelicopter(id);
        setHelObjInAngar?.UpdateHelInAngar();
    }

    private void FindCollaborators()
    {
        gs ??= Scene.FindByNameIncludingHidden(nameGoogleServicesObj)?.Get<GoogleServices>();
        setHelObjInAngar ??= Scene.FindByNameIncludingHidden(nameSetHelObjInAngarObj)?.Get<SetHelObjInAngar>();
    }
}
