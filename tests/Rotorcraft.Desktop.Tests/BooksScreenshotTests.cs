/*
 * Runs the real game in a window with an automation script that opens the books panel and then a
 * book, saving a screenshot of each. The pictures are then judged by the share of pixels in small
 * patches that fall within a colour range, which tolerates small rendering differences where an
 * exact image comparison would not. The patch positions are fixed, so moving the panel's layout
 * means moving them too.
 */
namespace Rotorcraft.Desktop.Tests;

public class BooksScreenshotTests
{
    [SkippableFact]
    public void The_books_panel_draws_open_and_shut_covers_and_an_open_book_draws_its_pages_and_text()
    {
        string? reason = GameProcess.WhyNoDisplay();
        // Without a display the test is reported as skipped, not failed, and nothing has been
        // written to disk yet.
        Skip.If(reason is not null, reason);
        string folder = Path.Combine(Path.GetTempPath(), "rotorcraft-books-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string shelf = Path.Combine(folder, "shelf.png");
        string open = Path.Combine(folder, "book.png");
        string script = Path.Combine(folder, "books.txt");
        // The frames between a click and its screenshot give the panel or book time to be drawn;
        // the second picture depends on the first click having opened the panel.
        File.WriteAllText(script, $"frames 5\nclick ButtonBooks\nframes 3\nscreenshot {shelf}\nclick Book1\nframes 3\nscreenshot {open}\n");
        try
        {
            var (code, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(2), "--script", script, "--data-dir", folder);
            // The exit code is checked before the pictures are opened, so a failed script shows
            // its own output instead of a missing-file error.
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");

            using (var picture = new Picture(shelf))
            {
                // The first cover (the VA-115, always open) shows its paper label bright; the Mi-1's beside it is shut and dimmed.
                double bright = picture.Share(150, 140, 20, 20, c => c.Red > 200 && c.Green > 190 && c.Blue > 160);
                double dimmed = picture.Share(367, 140, 20, 20, c => c.Red < 120 && c.Green < 120);
                Assert.True(bright > 0.9, $"{bright:P0} of the open cover's label is bright");
                Assert.True(dimmed > 0.9, $"{dimmed:P0} of the shut cover's label is dark");
            }
            using (var picture = new Picture(open))
            {
                // Cream paper on both pages, dark ink of the text on the left one, the gold turning arrow on the right.
                double paper = picture.Share(200, 470, 280, 120, c => c.Red > 220 && c.Green > 210 && c.Blue > 170);
                double rightPaper = picture.Share(700, 470, 280, 120, c => c.Red > 220 && c.Green > 210 && c.Blue > 170);
                double ink = picture.Share(184, 175, 400, 100, c => c.Red < 110 && c.Green < 100);
                double arrow = picture.Share(1196, 355, 16, 20, c => c.Red > 200 && c.Green > 150 && c.Blue < 150);
                Assert.True(paper > 0.9 && rightPaper > 0.9, $"paper {paper:P0} / {rightPaper:P0}");
                // The threshold is low because glyphs cover only a small part of the patch; the
                // rest of it is paper.
                Assert.True(ink > 0.04, $"only {ink:P0} ink where the first page's text is");
                Assert.True(arrow > 0.5, $"{arrow:P0} of the right arrow is gold");
            }
        }
        finally
        {
            // A file still held open must not turn a finished test into a failure, nor hide the
            // assertion that failed.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
