using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Board;

/// <summary>
/// Builds the mission board: one row per category (passenger, cargo, modification, military) holding
/// the missions the selected helicopter can fly, open ones first and completed ones after them, each
/// group in store order. The board keeps no state of its own; <see cref="UpdateMissions"/> rebuilds it
/// from the catalogue, the selected helicopter and the completed-missions list. It sits on the board's
/// panel and rebuilds every time the panel is shown, so a helicopter chosen in the hangar meanwhile is
/// taken into account.
/// </summary>
public sealed class ConstructorMissionSlot : Component
{
    /// <summary>Horizontal room one slot takes in its row (slot and the gap after it).</summary>
    public const float SlotPitch = 320;

    /// <summary>Room before the first slot of a row; an empty row is this wide.</summary>
    public const float RowPadding = 20;

    /// <summary>Distance of a slot from the bottom of its row.</summary>
    public const float SlotBottom = 8;

    public GoogleServices? gs;
    public SceneObject? missionSlotObj;

    public string? TypePassenger;
    public string? TypeCargo;
    public string? TypeModification;
    public string? TypeMilitary;

    public SceneObject? perentPas;
    public SceneObject? perentCar;
    public SceneObject? perentMod;
    public SceneObject? perentMil;

    public HelicopterSkriptebleObj[] arrayHelicopterSkriptebleObj = [];
    public MissionSkriptebleObj[] arrayMissionSkriptebleObj = [];

    /// <summary>The slot of mission record i at index i; null where the record has no slot now.</summary>
    public SceneObject?[]? arrayObjCreate;

    public HelicopterSkriptebleObj? helicopterSkriptebleObj;

    public bool IsStarted => arrayObjCreate is not null;

    protected override void OnFirstFrame()
    {
        if (!IsStarted) StartBoard();
    }

    protected override void OnShown()
    {
        // The first showing is handled by the first frame, which runs before anything is drawn.
        if (IsStarted) UpdateMissions();
    }

    /// <summary>Loads the records once and builds the board.</summary>
    public void StartBoard()
    {
        gs ??= Scene.FindComponent<GoogleServices>(includeHidden: true);
        arrayHelicopterSkriptebleObj = [.. Catalogue.Helicopters];
        arrayMissionSkriptebleObj = [.. Catalogue.Missions];
        arrayObjCreate = new SceneObject?[arrayMissionSkriptebleObj.Length];
        UpdateMissions();
    }

    public void UpdateMissions()
    {
        arrayObjCreate ??= new SceneObject?[arrayMissionSkriptebleObj.Length];
        for (int i = 0; i < arrayObjCreate.Length; i++)
        {
            arrayObjCreate[i]?.Destroy();
            arrayObjCreate[i] = null;
        }

        helicopterSkriptebleObj = null;
        foreach (var record in arrayHelicopterSkriptebleObj)
            if (record.id == GoogleServices.idMainSelectedHelicopter) helicopterSkriptebleObj = record;

        int countPas = 0, countCar = 0, countMod = 0, countMil = 0;
        if (helicopterSkriptebleObj is { } helicopter)
        {
            for (int i = 0; i < arrayMissionSkriptebleObj.Length; i++)
            {
                var mission = arrayMissionSkriptebleObj[i];
                if (Fits(helicopter, mission) && !IsCompleted(mission))
                    Filling(i, ref countPas, ref countCar, ref countMod, ref countMil, helicopter.countOne, helicopter.modValueEven);
            }
            // Completed missions stay on the board, behind the open ones of their row.
            for (int i = 0; i < arrayMissionSkriptebleObj.Length; i++)
            {
                var mission = arrayMissionSkriptebleObj[i];
                if (Fits(helicopter, mission) && IsCompleted(mission))
                    Filling(i, ref countPas, ref countCar, ref countMod, ref countMil, helicopter.countOne, helicopter.modValueEven);
            }
        }
        else
        {
            Log.Error("no helicopter record for the selected helicopter " + GoogleServices.idMainSelectedHelicopter.ToString(CultureInfo.InvariantCulture));
        }

        SetRowWidth(perentPas, countPas);
        SetRowWidth(perentCar, countCar);
        SetRowWidth(perentMod, countMod);
        SetRowWidth(perentMil, countMil);
    }

    /// <summary>
    /// Creates and fills the slot of mission record i and counts it in its row. <paramref name="count"/>
    /// is not read: the modification test compares with the selected helicopter's countOne.
    /// </summary>
    public void Filling(int i, ref int countPas, ref int countCar, ref int countMod, ref int countMil, float count, bool modValueEven)
    {
        var mission = arrayMissionSkriptebleObj[i];
        var (row, icon) = mission.type switch
        {
            MissionSkriptebleObj.Type.Passenger => (perentPas, TypePassenger),
            MissionSkriptebleObj.Type.Cargo => (perentCar, TypeCargo),
            MissionSkriptebleObj.Type.Modification => (perentMod, TypeModification),
            MissionSkriptebleObj.Type.Military => (perentMil, TypeMilitary),
            _ => ((SceneObject?)null, (string?)null),
        };
        // A mission of no category has no row to be shown in, so it gets no slot at all.
        if (row is null || missionSlotObj is null || arrayObjCreate is null) return;
        // Modification helicopters are built for one kind of job: they fly only missions of exactly their level.
        if (mission.type == MissionSkriptebleObj.Type.Modification && modValueEven && helicopterSkriptebleObj?.countOne != mission.count)
            return;

        int place = mission.type switch
        {
            MissionSkriptebleObj.Type.Passenger => countPas++,
            MissionSkriptebleObj.Type.Cargo => countCar++,
            MissionSkriptebleObj.Type.Modification => countMod++,
            _ => countMil++,
        };

        var slot = Scene.Spawn(missionSlotObj, Vector2.Zero, parent: row);
        slot.Name = "MissionSlot" + mission.id;
        arrayObjCreate[i] = slot;
        if (slot.Get<MissionSlotAction>() is { } action) action.id = mission.idSceneLoad;
        slot.Get<MissionSlotView>()?.Fill(mission, icon, IsCompleted(mission));
        if (slot.Get<UiRect>() is { } rect) rect.Offset = new Vector2(RowPadding + place * SlotPitch, SlotBottom);
        slot.Placement.LocalScale = Vector2.One;
        slot.Show();
    }

    /// <summary>
    /// A mission is offered when its category is the helicopter's first one and it needs no more than
    /// countOne, or else its second one within countTwo. The two category enumerations are separate
    /// types with the same members, so they are compared by member name.
    /// </summary>
    public static bool Fits(HelicopterSkriptebleObj helicopter, MissionSkriptebleObj mission)
    {
        string category = mission.type.ToString();
        if (category == helicopter.typeOne.ToString() && mission.count <= helicopter.countOne) return true;
        return category == helicopter.typeTwo.ToString() && mission.count <= helicopter.countTwo;
    }

    /// <summary>True when the completed-missions list holds the mission's id in decimal.</summary>
    public bool IsCompleted(MissionSkriptebleObj mission) =>
        gs is not null && Array.IndexOf(gs.missionArray, mission.id.ToString(CultureInfo.InvariantCulture)) >= 0;

    private static void SetRowWidth(SceneObject? row, int slots)
    {
        if (row?.Get<UiRect>() is not { } rect) return;
        rect.Size = new Vector2(slots * SlotPitch + RowPadding, rect.Size.Y);
        // A row that got shorter may have been scrolled past its new end.
        row.Parent?.Get<ScrollView>()?.Clamp();
    }
}
