using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Missions;

namespace Rotorcraft.Game.SceneBuilding;

/// <summary>The loading screen every scene ends on: last on the canvas so it covers everything; its first child's first child shows the percentage.</summary>
public static class LoadingScreen
{
    public static void Build(SceneObject canvas)
    {
        var loader = UiBuild.Fill(canvas, "LoadScene");
        loader.Add<LoadScene>();
        var screen = UiBuild.Fill(loader, "loadingScreen");
        UiBuild.Text(screen, "percent", 440, 300, 400, 120, "9%", 64, new Rgba(1f, 0.85f, 0.4f), HorizontalAlignment.Centre);
        screen.Add(new ImageWidget { Colour = new Rgba(0.06f, 0.08f, 0.11f, 1f) });
        screen.Hide();
    }
}
