using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Hangar;

/// <summary>
/// The hangar's selection strip: one slot per helicopter that is in the hangar (study-grid column 1 is
/// "1"), in id order. It is rebuilt from scratch whenever the study tree changes that column.
/// </summary>
public sealed class ConstructorSelectionPanel : Component
{
    /// <summary>Width of one slot on the canvas; the content strip is this times the slot count.</summary>
    public const float SlotWidth = 375f;

    /// <summary>The slot template is drawn at this scale (its layout is in template units).</summary>
    public static readonly Vector2 SlotScale = new(1.5f, 3.5f);

    public GoogleServices? gs;
    public SceneObject? HelSelSlotObj;
    public string? TypePassenger;
    public string? TypeCargo;
    public string? TypeModification;
    public string? TypeMilitary;
    public HelicopterSkriptebleObj[] arraySkriptebleObj = [];
    public SceneObject? perentTransform;
    public SceneObject?[] objCreateArray = [];

    /// <summary>Names of the slot template's parts, which the panel fills in.</summary>
    public const string BackgroundName = "Background";
    public const string NameLabelName = "Name";
    public const string IconName = "Icon";
    public const string FirstBadgeName = "BadgeOne";
    public const string SecondBadgeName = "BadgeTwo";
    public const string BadgeIconName = "BadgeIcon";
    public const string BadgeCountName = "BadgeCount";

    public int SlotCount { get; private set; }

    protected override void OnFirstFrame()
    {
        arraySkriptebleObj = [.. Catalogue.Helicopters];
        objCreateArray = new SceneObject?[arraySkriptebleObj.Length];
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        if (HelSelSlotObj is null || perentTransform is null) return;
        foreach (var slot in objCreateArray) slot?.Destroy();
        if (objCreateArray.Length != arraySkriptebleObj.Length) objCreateArray = new SceneObject?[arraySkriptebleObj.Length];
        else Array.Clear(objCreateArray);

        int counter = 0;
        // Id 0 is the study tree's root and never stands in the hangar.
        for (int i = 1; i < arraySkriptebleObj.Length && i < GoogleServices.StudyRows; i++)
        {
            if (GoogleServices.studyArray[i, 1] != "1") continue;
            var record = LastRecordWithId(i);
            // Content that lacks a record for a hangar id is a content error; the slot is left out rather than drawn empty.
            if (record is null) continue;

            var slot = Scene.Spawn(HelSelSlotObj, Vector2.Zero, parent: perentTransform);
            slot.Name = "HelSelSlot" + i.ToString(CultureInfo.InvariantCulture);
            slot.Show();
            objCreateArray[i] = slot;
            if (slot.Get<UiRect>() is { } rect) rect.Offset = new Vector2(counter * SlotWidth, rect.Offset.Y);
            FillSlot(slot, record);
            counter++;
        }

        SlotCount = counter;
        if (perentTransform.Get<UiRect>() is { } content) content.Size = new Vector2(counter * SlotWidth, content.Size.Y);
    }

    private HelicopterSkriptebleObj? LastRecordWithId(int id)
    {
        HelicopterSkriptebleObj? found = null;
        foreach (var record in arraySkriptebleObj)
            if (record.id == id) found = record;
        return found;
    }

    private void FillSlot(SceneObject slot, HelicopterSkriptebleObj record)
    {
        if (slot.Get<HelSelSlotAction>() is { } action) action.id = record.id;
        if (slot.FindChild(BackgroundName)?.Get<ImageWidget>() is { } background) background.Colour = record.fonColorMainPanel;
        if (slot.FindChild(NameLabelName)?.Get<Label>() is { } name) name.Text = record.AssetName();
        if (slot.FindChild(IconName)?.Get<ImageWidget>() is { } icon) icon.Sprite = record.iconeMainPanel;
        slot.Placement.LocalScale = SlotScale;
        FillBadge(slot.FindChild(FirstBadgeName), record.typeOne, record.countOne);
        FillBadge(slot.FindChild(SecondBadgeName), record.typeTwo, record.countTwo);
    }

    private void FillBadge(SceneObject? badge, HelicopterSkriptebleObj.Type type, float count)
    {
        if (badge is null) return;
        string? icon = type switch
        {
            HelicopterSkriptebleObj.Type.Passenger => TypePassenger,
            HelicopterSkriptebleObj.Type.Cargo => TypeCargo,
            HelicopterSkriptebleObj.Type.Modification => TypeModification,
            HelicopterSkriptebleObj.Type.Military => TypeMilitary,
            _ => null,
        };
        if (type == HelicopterSkriptebleObj.Type.None)
        {
            badge.Hide();
            return;
        }
        badge.Show();
        if (badge.FindChild(BadgeIconName)?.Get<ImageWidget>() is { } image) image.Sprite = icon;
        if (badge.FindChild(BadgeCountName)?.Get<Label>() is { } label) label.Text = count.ToString(CultureInfo.CurrentCulture);
    }
}
