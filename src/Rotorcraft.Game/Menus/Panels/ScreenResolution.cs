/*
 * Reads the platform's screen size once, on the first frame, and writes it to the label, so a
 * later change of size is not shown; without a label it does nothing.
 */
using System.Globalization;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Shows the screen size in pixels, as "1920x1080".</summary>
public sealed class ScreenResolution : Component
{
    public Label? txt;

    protected override void OnFirstFrame()
    {
        if (txt is null) return;
        var size = Runtime.Platform.ScreenSize;
        txt.Text = Text((int)size.X, (int)size.Y);
    }

    public static string Text(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
}
