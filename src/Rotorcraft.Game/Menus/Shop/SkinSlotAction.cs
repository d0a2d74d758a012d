using System.Globalization;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Study;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Shop;

/// <summary>
/// A skin chip in a study slot: tapping it makes the skin its helicopter's chosen one, which the
/// hangar and the missions then show.
/// </summary>
public sealed class SkinSlotAction : Component
{
    public int idSkin;
    public int idHel;
    public GoogleServices? gs;
    public string nameGoogleServicesObj = "GoogleServices";
    public string nameSetHelObjInAngarObj = "ConstructorStudySlot";

    /// <summary>The tree; a chosen skin raises its <see cref="ConstructorStudySlot.SkinChosen"/>, which the hangar picture listens to.</summary>
    public ConstructorStudySlot? setHelObjInAngar;

    protected override void OnFirstFrame()
    {
        gs = Scene.FindByNameIncludingHidden(nameGoogleServicesObj)?.Get<GoogleServices>() ?? Scene.FindComponent<GoogleServices>(includeHidden: true);
        setHelObjInAngar = Scene.FindByNameIncludingHidden(nameSetHelObjInAngarObj)?.Get<ConstructorStudySlot>()
            ?? Scene.FindComponent<ConstructorStudySlot>(includeHidden: true);
        if (Object.Get<Button>() is { } button) button.Clicked += ButtonSelSkin;
    }

    public void ButtonSelSkin()
    {
        if ((uint)idHel >= (uint)GoogleServices.studyArray.GetLength(0))
        {
            Log.Error($"skin {idSkin}: idHel {idHel} is outside the study grid; not chosen");
            return;
        }
        GoogleServices.studyArray[idHel, 2] = idSkin.ToString(CultureInfo.InvariantCulture);
        gs?.Save();
        setHelObjInAngar?.RaiseSkinChosen();
    }
}
