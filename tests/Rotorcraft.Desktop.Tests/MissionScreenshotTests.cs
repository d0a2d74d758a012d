namespace Rotorcraft.Desktop.Tests;

public class MissionScreenshotTests
{
    [SkippableFact]
    public void A_mission_scene_draws_the_world_the_truck_the_panel_and_the_cockpit()
    {
        string? reason = GameProcess.WhyNoDisplay();
        Skip.If(reason is not null, reason);
        string folder = Path.Combine(Path.GetTempPath(), "rotorcraft-mission-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "mission.png");
        try
        {
            var (code, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "--screenshot", shot, "--scene", "1", "--data-dir", folder);
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            Assert.DoesNotContain("error", errors, StringComparison.OrdinalIgnoreCase);
            using var picture = new Picture(shot);
            // The world above the cockpit is varied (sky, hills, truck, helicopter), the cockpit panel below it too.
            Assert.True(picture.DistinctColours(0, 0, 1280, 430) > 60, "the world is nearly blank");
            Assert.True(picture.DistinctColours(0, 440, 1280, 280) > 30, "the cockpit is nearly blank");
            // The fuel truck's red cab on the left, the mission panel's dark face at the top right (clear of the helicopter).
            double red = picture.Share(0, 180, 60, 110, c => c.Red > 170 && c.Green < 90 && c.Blue < 90);
            Assert.True(red > 0.1, $"{red:P0} of the truck's cab region is red");
            double panel = picture.Share(1100, 205, 140, 20, c => c.Red < 60 && c.Green < 60 && c.Blue < 70);
            Assert.True(panel > 0.8, $"{panel:P0} of the panel region is dark");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
