using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Tests.Drawing;

/// <summary>The headless font measure reads the real font file the way the window's font lays text out.</summary>
public sealed class TrueTypeTextMeasurerTests
{
    private static TrueTypeTextMeasurer Font() =>
        TrueTypeTextMeasurer.FindDejaVuSans() ?? throw new InvalidOperationException("DejaVu Sans is not installed (fonts-dejavu-core)");

    [Theory]
    // The window's glyph table for DejaVu Sans at its 80 px master size (read from the running window once).
    [InlineData('M', 59)]
    [InlineData('i', 19)]
    [InlineData(' ', 21)]
    [InlineData('Ж', 74)]
    [InlineData('ß', 43)]
    public void A_character_is_as_wide_as_the_windows_glyph_table_has_it(char character, int pixelsAtMaster)
    {
        Assert.Equal(pixelsAtMaster, Font().MeasureWidth([character], TrueTypeTextMeasurer.MasterSize), 3);
    }

    [Fact]
    public void A_line_is_the_sum_of_its_characters_and_scales_with_the_size()
    {
        var font = Font();
        float word = font.MeasureWidth("Hubschrauber", 20);
        float sum = 0;
        foreach (char c in "Hubschrauber") sum += font.MeasureWidth([c], 20);
        Assert.Equal(sum, word, 3);
        Assert.Equal(word * 2, font.MeasureWidth("Hubschrauber", 40), 3);
        // A no-break space measures as a space; a character the font lacks as "?".
        Assert.Equal(font.MeasureWidth("1 000", 20), font.MeasureWidth("1\u00A0000", 20), 3);
        Assert.Equal(font.MeasureWidth("?", 20), font.MeasureWidth("\uE000", 20), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(400)]
    public void A_file_that_is_no_font_is_refused_without_an_exception(int length)
    {
        string path = Path.Combine(Path.GetTempPath(), $"rotorcraft-notafont-{Guid.NewGuid():N}.ttf");
        var bytes = new byte[length];
        // A table count that claims far more tables than the file holds.
        if (length >= 6) bytes[4] = 0x7F;
        File.WriteAllBytes(path, bytes);
        try
        {
            Assert.False(TrueTypeTextMeasurer.TryLoad(path, out var measurer));
            Assert.Null(measurer);
        }
        finally
        {
            File.Delete(path);
        }
        Assert.False(TrueTypeTextMeasurer.TryLoad(path, out _));
    }
}
