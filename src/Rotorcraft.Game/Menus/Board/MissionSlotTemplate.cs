/*
 * Puts together the card that mission slots are copied from and hands it back attached to no
 * scene. Build creates the root with a MissionSlotAction and a MissionSlotView, then stores the
 * widgets it makes in the view's fields so that Fill can later write a mission record into them.
 * Frame, badge and star pictures are set here once, while texts, tints and the mission and
 * category icons wait for Fill.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Menus.Board;

/// <summary>
/// The template every mission slot is copied from: a 300 x 120 card with the mission's picture, its
/// category badge and number on the left, and title, star, reward and play button on the right.
/// It is a detached tree (not in any scene); the board copies it into its rows.
/// </summary>
public static class MissionSlotTemplate
{
    public const float Width = 300;
    public const float Height = 120;
    public const string PlayButtonName = "ButtonPlay";

    private static readonly Rgba TextLight = new(1f, 1f, 1f);
    private static readonly Rgba TextGold = new(1f, 0.86f, 0.42f);

    public static SceneObject Build()
    {
        var slot = new SceneObject("MissionSlot");
        var rect = slot.Add<UiRect>();
        // Zero anchor and pivot place the card by its lower left corner, with y growing upwards:
        // the play button at 8 lies below the title at 72.
        rect.AnchorAt(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Size = new Vector2(Width, Height);

        var action = slot.Add<MissionSlotAction>();
        var view = slot.Add<MissionSlotView>();
        view.imgBackground = slot.Add(new ImageWidget { Sprite = MissionBoardBuilder.ArtFolder + "slot.svg" });

        // No sprite yet: Fill sets it from the record, or to null when the record's icon is empty.
        view.imgIcon = UiBuild.Box(slot, "icon", 10, 36, 76, 76).Add(new ImageWidget { PreserveAspect = true, ArtAspect = 1, BlocksPointer = false });

        var numberPlate = UiBuild.Box(slot, "numberPlate", 8, 90, 50, 24);
        numberPlate.Add(new ImageWidget { Sprite = MissionBoardBuilder.ArtFolder + "badge.svg", BlocksPointer = false });
        view.txtNumber = UiBuild.Text(numberPlate, "number", 4, 0, 42, 24, "", 18, TextLight, HorizontalAlignment.Centre);

        var badge = UiBuild.Box(slot, "badge", 8, 6, 78, 26);
        badge.Add(new ImageWidget { Sprite = MissionBoardBuilder.ArtFolder + "badge.svg", BlocksPointer = false });
        view.imgBadge = UiBuild.Box(badge, "typeIcon", 5, 3, 20, 20).Add(new ImageWidget { PreserveAspect = true, ArtAspect = 1, BlocksPointer = false });
        view.txtCount = UiBuild.Text(badge, "count", 28, 0, 46, 26, "", 20, TextLight, HorizontalAlignment.Centre);

        view.txtTitle = UiBuild.Text(slot, "title", 94, 72, 160, 42, "", 20, TextLight, wrap: true);
        view.imgStar = UiBuild.Box(slot, "star", 258, 80, 32, 32).Add(new ImageWidget { Sprite = MissionBoardBuilder.ArtFolder + "star.svg", BlocksPointer = false });

        view.txtRewardCaption = UiBuild.Text(slot, "rewardCaption", 94, 46, 108, 24, "", 20, TextLight);
        view.txtReward = UiBuild.Text(slot, "reward", 202, 46, 88, 24, "", 22, TextGold, HorizontalAlignment.Right);

        var play = UiBuild.Button(slot, PlayButtonName, 92, 8, 200, 34, "", Rgba.White, fontSize: 22);
        play.ShowsKeyHint = false;
        play.Object.Get<ImageWidget>()!.Sprite = MissionBoardBuilder.ArtFolder + "play.svg";
        // A button without a child named "caption" leaves this null, and Fill then skips the play
        // text.
        view.txtPlay = play.Object.FindChild("caption")?.Get<Label>();
        // The handler reads action.id at the click, not here, so the id can be set after this
        // line.
        play.Clicked += action.ButtonPlay;
        return slot;
    }
}
