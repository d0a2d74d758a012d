using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Shop;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Menus.Study;

/// <summary>
/// Lays the study tree out from the helicopter records: every helicopter is a slot next to its
/// parent's slot, joined by the arrows its record asks for, so the content alone shapes the tree.
/// Each slot also gets one chip per owned skin of its helicopter.
/// </summary>
public sealed class ConstructorStudySlot : Component
{
    public SceneObject? slotStudyObj;
    public SceneObject? slotSkinObj;
    public SceneObject? arrowObj;
    public SceneObject? nullObj;

    /// <summary>The tree's content container; its height grows with the number of slots.</summary>
    public SceneObject? perentCCCP;

    public HelicopterSkriptebleObj[] array = [];
    public SkinSkriptebleObj[] arraySkins = [];

    public string TypePassenger = "";
    public string TypeCargo = "";
    public string TypeModification = "";
    public string TypeMilitary = "";

    /// <summary>Slot of helicopter id i at index i (the root placeholder at 0).</summary>
    public SceneObject?[] createdObjectSlotArrey = [];

    /// <summary>The arrow created last.</summary>
    public SceneObject? createdObjectArray;

    /// <summary>Chip of skin record j at index j.</summary>
    public SceneObject?[] createdSkinSlotArrey = [];

    public float step = 200;

    public string nameTextNoStudyObj = "TextNoStudy";
    public string nameTextNoMoneyObj = "TextNoMoney";
    public Label? textNoStudy;
    public Label? textNoMoney;

    /// <summary>
    /// Raised after a choose button changed which helicopters belong in the hangar; the hangar's
    /// selection panel rebuilds itself on it.
    /// </summary>
    public event Action? HangarListChanged;

    /// <summary>Raised after a skin chip changed a helicopter's chosen skin; the hangar picture redraws on it.</summary>
    public event Action? SkinChosen;

    protected override void OnCreated()
    {
        textNoStudy = Scene.FindByNameIncludingHidden(nameTextNoStudyObj)?.Get<Label>();
        textNoMoney = Scene.FindByNameIncludingHidden(nameTextNoMoneyObj)?.Get<Label>();
        array = [.. Catalogue.Helicopters];
        arraySkins = [.. Catalogue.Skins];
        createdObjectSlotArrey = new SceneObject?[array.Length];
        createdSkinSlotArrey = new SceneObject?[arraySkins.Length];
    }

    /// <summary>Builds the tree in id order, so that every parent's slot exists before its children's.</summary>
    public void LoadStudyStructure()
    {
        // Earlier slots stay in the scene; only the references are dropped.
        Array.Clear(createdObjectSlotArrey);
        Array.Clear(createdSkinSlotArrey);
        createdObjectArray = null;
        if (perentCCCP is null || slotStudyObj is null || nullObj is null) return;

        int slotCount = 0;
        for (int v = 0; v < array.Length; v++)
        {
            foreach (var record in array)
            {
                if (record.id != v) continue;
                if (v == 0)
                {
                    createdObjectSlotArrey[0] = Scene.Spawn(nullObj, Vector2.Zero, parent: perentCCCP);
                    continue;
                }
                createdObjectSlotArrey[v] = BuildSlot(record);
                slotCount++;
            }
        }

        var container = perentCCCP.Get<UiRect>();
        if (container is not null) container.Size += new Vector2(0, slotCount * 220);
    }

    /// <summary>Makes both warning labels transparent at once (opening the screen hides any flash left over).</summary>
    public void SetAlphaTxt()
    {
        FadeOut(textNoStudy);
        FadeOut(textNoMoney);
    }

    internal void RaiseHangarListChanged() => HangarListChanged?.Invoke();

    internal void RaiseSkinChosen() => SkinChosen?.Invoke();

    /// <summary>The anchored position of a slot placed next to its parent's slot.</summary>
    public static Vector2 PlaceNextTo(Vector2 parent, HelicopterSkriptebleObj.DirectionType direction, float step) => direction switch
    {
        HelicopterSkriptebleObj.DirectionType.Left => new Vector2(parent.X - 2 * step, parent.Y),
        HelicopterSkriptebleObj.DirectionType.Right => new Vector2(parent.X + 2 * step, parent.Y),
        HelicopterSkriptebleObj.DirectionType.Up => new Vector2(parent.X, parent.Y + step),
        _ => new Vector2(parent.X, parent.Y - step),
    };

    private SceneObject BuildSlot(HelicopterSkriptebleObj record)
    {
        var slot = Scene.Spawn(slotStudyObj!, Vector2.Zero, parent: perentCCCP);
        slot.Name = "StudySlot" + record.id; // scripts reach a slot's buttons as StudySlot<id>/ButtonBuy
        var rect = slot.Get<UiRect>()!;
        rect.Offset = PlaceNextTo(ParentPosition(record), record.directionType, step);
        AddArrows(record, rect.Offset);

        if (slot.Get<StudySlotAction>() is { } action)
        {
            action.id = record.id;
            action.idPerent = record.idParent;
            action.idStartSkin = record.idStartSkin;
            action.price = record.price;
            action.iconeRgb = record.iconeRgb;
            action.iconeMonochrome = record.iconeMonochrome;
            action.explored = record.explored;
            action.unexplored = record.unexplored;
            action.flies = FlyableTypes.Flies(GameRegistry.Of(Runtime), record);
        }

        var view = slot.Get<StudySlotView>();
        if (view is null) return slot;
        if (view.nameText is not null) view.nameText.Text = record.nameHelicopter;
        if (view.descriptionText is not null) view.descriptionText.Text = TextTranslate.GetText(record.groupID, record.masID, record.textID);
        if (view.farmText is not null) view.farmText.Text = FarmText(record.farm);
        ShowBadge(view.badgeOne, view.badgeOneIcon, view.badgeOneCount, record.typeOne, record.countOne);
        ShowBadge(view.badgeTwo, view.badgeTwoIcon, view.badgeTwoCount, record.typeTwo, record.countTwo);
        PlaceDescription(view, record.descriptionLocation);
        AddSkinChips(record.id, view.skinsRow);
        return slot;
    }

    /// <summary>The earning factor as the slot shows it: "farm: 115%".</summary>
    public static string FarmText(float farm) => "farm: " + (farm * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private Vector2 ParentPosition(HelicopterSkriptebleObj record)
    {
        var parent = (uint)record.idParent < (uint)createdObjectSlotArrey.Length ? createdObjectSlotArrey[record.idParent] : null;
        if (parent?.Get<UiRect>() is { } rect) return rect.Offset;
        Log.Error($"Helicopters/{record.AssetName()}.json: idParent {record.idParent} has no slot before id {record.id}; placed next to the root");
        return createdObjectSlotArrey[0]?.Get<UiRect>()?.Offset ?? Vector2.Zero;
    }

    private void AddArrows(HelicopterSkriptebleObj record, Vector2 at)
    {
        if (record.arrowDown) AddArrow(new Vector2(at.X, at.Y - 0.5f * step), 0);
        if (record.arrowUp) AddArrow(new Vector2(at.X, at.Y + 0.5f * step), 180);
        if (record.arrowLeft) AddArrow(new Vector2(at.X - step, at.Y), 270);
        if (record.arrowRight) AddArrow(new Vector2(at.X + step, at.Y), 90);
    }

    private void AddArrow(Vector2 at, float rotation)
    {
        if (arrowObj is null) return;
        var arrow = Scene.Spawn(arrowObj, Vector2.Zero, rotation, perentCCCP);
        if (arrow.Get<UiRect>() is { } rect) rect.Offset = at;
        createdObjectArray = arrow;
    }

    private void ShowBadge(SceneObject? badge, ImageWidget? icon, Label? count, HelicopterSkriptebleObj.Type type, float value)
    {
        if (badge is null) return;
        string? sprite = type switch
        {
            HelicopterSkriptebleObj.Type.Passenger => TypePassenger,
            HelicopterSkriptebleObj.Type.Cargo => TypeCargo,
            HelicopterSkriptebleObj.Type.Modification => TypeModification,
            HelicopterSkriptebleObj.Type.Military => TypeMilitary,
            _ => null,
        };
        if (sprite is null) return;
        badge.Show();
        if (icon is not null) icon.Sprite = sprite;
        if (count is not null) count.Text = value.ToString(CultureInfo.CurrentCulture);
    }

    private static void PlaceDescription(StudySlotView view, HelicopterSkriptebleObj.DescriptionLocation side)
    {
        float sign = side == HelicopterSkriptebleObj.DescriptionLocation.Left ? -1 : 1;
        if (view.descriptionPanel?.Get<UiRect>() is { } panel) panel.Offset = new Vector2(sign * 330, 6);
        if (view.skinsRow?.Get<UiRect>() is { } row) row.Offset = new Vector2(sign * 205, row.Offset.Y);
    }

    private void AddSkinChips(int idHel, SceneObject? row)
    {
        if (row is null || slotSkinObj is null) return;
        int chipsInRow = 0;
        for (int j = 0; j < arraySkins.Length; j++)
        {
            var skin = arraySkins[j];
            if (skin.idHel != idHel) continue;
            string id = skin.id.ToString(CultureInfo.InvariantCulture);
            foreach (var owned in GoogleServices.skinsArray)
            {
                if (owned != id) continue;
                var chip = Scene.Spawn(slotSkinObj, Vector2.Zero, parent: row);
                chip.Name = "SkinChip" + skin.id;
                if (chip.Get<UiRect>() is { } rect) rect.Offset = ChipPosition(chipsInRow, rect.Size);
                if (chip.Get<ImageWidget>() is { } image) image.Colour = skin.color;
                if (chip.Get<SkinSlotAction>() is { } action)
                {
                    action.idSkin = skin.id;
                    action.idHel = skin.idHel;
                }
                createdSkinSlotArrey[j] = chip;
                chipsInRow++;
            }
        }
    }

    /// <summary>
    /// Chips fill the row top-down, two abreast. After two lines they skip the middle band, where a
    /// sideways arrow to a neighbouring slot may pass.
    /// </summary>
    private static Vector2 ChipPosition(int index, Vector2 chipSize)
    {
        const float gap = 4;
        const float arrowBand = 44;
        int column = index % 2;
        int line = index / 2;
        float y = -line * (chipSize.Y + gap) - (line >= 2 ? arrowBand : 0);
        return new Vector2(column * (chipSize.X + gap), y);
    }

    private static void FadeOut(Label? label)
    {
        if (label is null) return;
        var fade = label.Object.Get<CrossFadeLabel>() ?? label.Object.Add(new CrossFadeLabel { Target = label });
        fade.FadeAlpha(0, 0.005f);
    }
}
