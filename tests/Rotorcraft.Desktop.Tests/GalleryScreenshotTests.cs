namespace Rotorcraft.Desktop.Tests;

public class GalleryScreenshotTests
{
    [SkippableFact]
    public void The_gallery_draws_every_widget_kind_the_svg_sprite_and_its_texts()
    {
        string? reason = GameProcess.WhyNoDisplay();
        Skip.If(reason is not null, reason);
        string folder = Path.Combine(Path.GetTempPath(), "rotorcraft-gallery-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "gallery.png");
        try
        {
            var (code, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(2),
                "--screenshot", shot, "--scene", "gallery", "--data-dir", folder);
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            using var picture = new Picture(shot);
            Assert.Equal(1280, picture.Width);
            Assert.Equal(720, picture.Height);

            // Not blank: the whole frame is rich in colour.
            int colours = picture.DistinctColours(0, 0, 1280, 720);
            Assert.True(colours > 60, $"only {colours} colours");
            // The helicopter sprite (orange body) stands in the middle of the picture.
            Region(picture, "helicopter body", 500, 380, 300, 130, 0.2, c => c.Red > 180 && c.Green is > 100 and < 190 && c.Blue < 90);
            // The widget panel: dark blue-grey behind the widgets, the green start button, the white joystick knob.
            Region(picture, "widget panel", 870, 588, 180, 8, 0.8, c => c.Red < 60 && c.Blue > c.Red);
            Region(picture, "start button", 880, 245, 60, 15, 0.8, c => c.Green > 120 && c.Red < 100);
            Region(picture, "joystick knob", 1160, 505, 25, 25, 0.8, c => c.Red > 200 && c.Green > 200 && c.Blue > 200);
            // Text is drawn in the caption panel (light glyphs on its dark ground, in each language's line).
            for (int line = 0; line < 5; line++)
                Region(picture, $"caption line {line}", 44, 95 + line * 40, 150, 22, 0.05, c => c.Red > 200 && c.Green > 200);
            Assert.DoesNotContain("missing", errors, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void Region(Picture picture, string what, int x, int y, int width, int height, double atLeast, Func<SkiaSharp.SKColor, bool> test)
    {
        double share = picture.Share(x, y, width, height, test);
        Assert.True(share >= atLeast, $"{what}: {share:P0} of the region matches, expected at least {atLeast:P0}");
    }
}
