using System.Globalization;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Menus.Hangar;

/// <summary>
/// The helicopter standing in the hangar. The object has one picture child per helicopter id, in id
/// order; the selected helicopter's child is the one shown, in the skin chosen for it.
/// </summary>
public sealed class SetHelObjInAngar : Component
{
    public GoogleServices? gs;
    public SkinSkriptebleObj[] arraySkins = [];

    protected override void OnFirstFrame()
    {
        arraySkins = [.. Catalogue.Skins];
        UpdateHelInAngar();
    }

    public void UpdateHelInAngar()
    {
        foreach (var child in Object.Children)
            if (child.ShownSelf) child.Hide();

        int selected = GoogleServices.idMainSelectedHelicopter;
        // A selected id without a picture (damaged save, missing content) leaves the hangar empty instead of failing.
        if (selected < 0 || selected >= Object.Children.Count) return;
        var picture = Object.Children[selected];
        picture.Show();

        if (selected >= GoogleServices.StudyRows) return;
        string chosenSkin = GoogleServices.studyArray[selected, 2];
        if (chosenSkin == "0") return;
        if (picture.Get<SpriteRenderer>() is not { } renderer) return;
        foreach (var skin in arraySkins)
            if (skin.id.ToString(CultureInfo.InvariantCulture) == chosenSkin) renderer.Art = skin.spriteSkinHelOutside;
    }
}
