using System.Globalization;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Board;

/// <summary>
/// The widgets of one mission slot, held by reference so that every copy of the slot template reaches
/// its own widgets (cloning points these fields at the copies).
/// </summary>
public sealed class MissionSlotView : Component
{
    public ImageWidget? imgBackground;
    public ImageWidget? imgIcon;
    public Label? txtTitle;
    public Label? txtRewardCaption;
    public Label? txtReward;
    public ImageWidget? imgBadge;
    public Label? txtCount;
    public ImageWidget? imgStar;
    public Label? txtNumber;
    public Label? txtPlay;

    /// <summary>Shows one mission record; <paramref name="completed"/> gives the star its "after" colour.</summary>
    public void Fill(MissionSkriptebleObj mission, string? categoryIcon, bool completed)
    {
        if (imgIcon is not null) imgIcon.Sprite = mission.icon.Length > 0 ? mission.icon : null;
        if (txtTitle is not null) txtTitle.Text = TextTranslate.GetText(mission.groupIDShort, mission.masIDShort, mission.textIDShort);
        if (txtReward is not null) txtReward.Text = GameStaticSettings.Money(mission.reward);
        if (txtCount is not null) txtCount.Text = mission.count.ToString(CultureInfo.InvariantCulture);
        if (imgBadge is not null && categoryIcon is not null) imgBadge.Sprite = categoryIcon;
        if (imgBackground is not null) imgBackground.Colour = mission.colorButton;
        if (txtNumber is not null) txtNumber.Text = "#" + mission.id.ToString(CultureInfo.InvariantCulture);
        if (imgStar is not null) imgStar.Colour = completed ? mission.colorStarAfter : mission.colorStarBefor;
        // The fixed captions are looked up here too, so a rebuilt board follows a language change.
        if (txtRewardCaption is not null) txtRewardCaption.Text = TextTranslate.GetText(2, 0, 0);
        if (txtPlay is not null) txtPlay.Text = TextTranslate.GetText(2, 0, 1);
    }

    /// <summary>The star's colour as shown (tests and scripts read it).</summary>
    public Rgba StarColour => imgStar?.Colour ?? Rgba.Clear;
}
