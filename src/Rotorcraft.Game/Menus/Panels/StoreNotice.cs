using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using System.Globalization;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Settings;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>
/// A thin strip at the top of the menu, shown only when the store cannot save (locked by another
/// program, read-only, unusable), so the player knows that what happens in this run will not be kept.
/// </summary>
public sealed class StoreNotice : Component
{
    public const string ObjectName = "StoreNotice";

    public Label? txt;

    /// <summary>Builds the hidden-unless-needed strip onto the menu's canvas.</summary>
    public static void Build(SceneObject canvas)
    {
        var strip = UiBuild.Box(canvas, ObjectName, 240, 702, 800, 18);
        strip.Add(new ImageWidget { Colour = new Rgba(0.45f, 0.08f, 0.06f, 0.85f) });
        var label = UiBuild.Text(strip, "text", 8, 0, 784, 18, "", 13, Rgba.White, HorizontalAlignment.Centre);
        strip.Add(new StoreNotice { txt = label });
    }

    protected override void OnCreated()
    {
        if (Runtime.Store.NotSavedReason is not { } reason)
        {
            Object.Hide();
            return;
        }
        if (txt is not null) txt.Text = string.Format(CultureInfo.InvariantCulture, TextTranslate.GetText(SettingsTexts.Group, SettingsTexts.Array, SettingsTexts.StoreNotSaved), reason);
    }
}
