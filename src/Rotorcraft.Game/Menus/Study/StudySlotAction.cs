using System.Globalization;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Study;

/// <summary>
/// One slot of the study tree: draws whether its helicopter is researched and kept in the hangar,
/// researches it (buy) and toggles it in and out of the hangar (choose). All state is the save line's.
/// </summary>
public sealed class StudySlotAction : Component
{
    public int id;
    public int idPerent;
    public int price;
    public int idStartSkin;
    public string iconeRgb = "";
    public string iconeMonochrome = "";
    public Rgba explored;
    public Rgba unexplored;
    public Rgba colorButtonChoose;
    public Rgba colorButtonChoosed;

    public string nameGoogleServicesObj = "GoogleServices";
    public string nameConstructorPanelObj = "ConstructorStudySlot";
    public string nameTextNoStudyObj = "TextNoStudy";
    public string nameTextNoMoneyObj = "TextNoMoney";

    public Button? buyButton;
    public Button? chooseButton;
    public Label? chooseCaption;
    public ImageWidget? iconeImg;
    public ImageWidget? fonImg;
    public Label? priceText;

    public GoogleServices? gs;

    /// <summary>
    /// The tree; a choose raises its <see cref="ConstructorStudySlot.HangarListChanged"/>, which the
    /// hangar's selection panel listens to.
    /// </summary>
    public ConstructorStudySlot? sp;

    public Label? textNoStudy;
    public Label? textNoMoney;

    /// <summary>False while the type has no helicopter to fly: the slot says so and refuses buy and choose.</summary>
    public bool flies = true;

    /// <summary>Text (1, 0, 5): "Not yet available".</summary>
    public const int NotYetAvailableEntry = 5;

    protected override void OnFirstFrame()
    {
        gs = Scene.FindByNameIncludingHidden(nameGoogleServicesObj)?.Get<GoogleServices>() ?? Scene.FindComponent<GoogleServices>(includeHidden: true);
        sp = Scene.FindByNameIncludingHidden(nameConstructorPanelObj)?.Get<ConstructorStudySlot>() ?? Scene.FindComponent<ConstructorStudySlot>(includeHidden: true);
        textNoStudy = Scene.FindByNameIncludingHidden(nameTextNoStudyObj)?.Get<Label>();
        textNoMoney = Scene.FindByNameIncludingHidden(nameTextNoMoneyObj)?.Get<Label>();
        if (buyButton is not null) buyButton.Clicked += Buy;
        if (chooseButton is not null) chooseButton.Clicked += Choose;
        Draw();
    }

    public void Buy()
    {
        if (GoogleServices.money < price)
        {
            Flash(textNoMoney);
            Log.Plain("no money");
            return;
        }
        if (Cell(idPerent, 0) != "1")
        {
            Flash(textNoStudy);
            Log.Plain("no study");
            return;
        }
        if (!flies)
        {
            Log.Plain("not yet available");
            return;
        }
        if (Cell(id, 0) != "0") return;
        if (gs is null)
        {
            Log.Error("StudySlotAction: no GoogleServices in the scene; nothing is bought");
            return;
        }

        GoogleServices.studyArray[id, 0] = "1";
        GoogleServices.money -= price;
        // Saves the whole line, the research and the payment with it.
        gs.recordSkinsBuy(idStartSkin);
        if (iconeImg is not null) iconeImg.Sprite = iconeRgb;
        if (fonImg is not null) fonImg.Colour = explored;
        MoneyText.MoneyUpdate();
        if (buyButton is not null) buyButton.Interactable = false;
        if (chooseButton is not null) chooseButton.Interactable = true;
    }

    public void Choose()
    {
        if (!flies || Cell(id, 0) != "1") return;
        switch (Cell(id, 1))
        {
            case "0":
                GoogleServices.studyArray[id, 1] = "1";
                ShowChosen(true);
                break;
            case "1":
                GoogleServices.studyArray[id, 1] = "0";
                ShowChosen(false);
                break;
        }
        gs?.Save();
        sp?.RaiseHangarListChanged();
    }

    /// <summary>Fades the warning in over <paramref name="i"/> seconds, holds it, then fades it out over as long.</summary>
    public IEnumerator<Wait> cur_TxtFadeAlpha(Label txt, float i)
    {
        var fade = txt.Object.Get<CrossFadeLabel>() ?? txt.Object.Add(new CrossFadeLabel { Target = txt });
        fade.FadeAlpha(0, 0.005f);
        // Replaces the fade just begun: the label fades in from the alpha it has now.
        fade.FadeAlpha(1, i);
        yield return Wait.ForSeconds(i);
        fade.FadeAlpha(0, i);
    }

    private void Draw()
    {
        if (Cell(id, 0) == "1")
        {
            if (buyButton is not null) buyButton.Interactable = false;
            if (chooseButton is not null) chooseButton.Interactable = true;
            if (iconeImg is not null) iconeImg.Sprite = iconeRgb;
            if (fonImg is not null) fonImg.Colour = explored;
            if (priceText is not null) priceText.Text = "";
        }
        else
        {
            if (chooseButton is not null) chooseButton.Interactable = false;
            if (iconeImg is not null) iconeImg.Sprite = iconeMonochrome;
            if (fonImg is not null) fonImg.Colour = unexplored;
            if (priceText is not null) priceText.Text = price.ToString(CultureInfo.InvariantCulture) + GameStaticSettings.MoneySymbol;
        }
        switch (Cell(id, 1))
        {
            case "0": ShowChosen(false); break;
            case "1": ShowChosen(true); break;
        }
        if (!flies)
        {
            if (buyButton is not null) buyButton.Interactable = false;
            if (chooseButton is not null) chooseButton.Interactable = false;
            if (priceText is not null) priceText.Text = TextTranslate.GetText(1, 0, NotYetAvailableEntry);
        }
    }

    private void ShowChosen(bool inHangar)
    {
        if (chooseButton?.Object.Get<ImageWidget>() is { } face) face.Colour = inHangar ? colorButtonChoosed : colorButtonChoose;
        if (chooseCaption is not null) chooseCaption.Text = TextTranslate.GetText(1, 0, inHangar ? 2 : 1);
    }

    private void Flash(Label? label)
    {
        if (label is not null) StartRoutine(cur_TxtFadeAlpha(label, 2));
    }

    /// <summary>A study-grid entry; a helicopter id outside the grid reads as empty (never researched).</summary>
    private static string Cell(int row, int column) =>
        (uint)row < (uint)GoogleServices.studyArray.GetLength(0) ? GoogleServices.studyArray[row, column] : "";
}
