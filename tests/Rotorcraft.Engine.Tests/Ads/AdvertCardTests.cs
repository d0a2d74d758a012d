/*
 * Checks the headline layout of the advert card against widths measured in DejaVu Sans, both for
 * the service's own titles and for a very short and a very long one.
 */
using Rotorcraft.Engine.Ads;
using Rotorcraft.Engine.Drawing;

namespace Rotorcraft.Engine.Tests.Ads;

public sealed class AdvertCardTests
{
    [Fact]
    public void Every_headline_is_centred_inside_the_card_in_the_real_font()
    {
        var font = TrueTypeTextMeasurer.FindDejaVuSans() ?? throw new InvalidOperationException("DejaVu Sans is not installed");
        Assert.NotEmpty(AdvertService.AllTitles);
        foreach (var title in AdvertService.AllTitles)
        {
            var (size, left) = AdvertCard.TitleLayout(title, font);
            float width = font.MeasureWidth(title, size);
            // Half a pixel of slack absorbs rounding in the measured width.
            Assert.True(width <= AdvertCard.TitleRoom + 0.5f, $"\"{title}\" is {width:0} px wide at {size} px, the card has {AdvertCard.TitleRoom}");
            Assert.InRange(size, AdvertCard.TitleFloor, AdvertCard.TitleSize);
            // 640 is the expected centre, compared to one decimal: a title 200 px wide must start
            // at 540.
            Assert.Equal(640, left + width / 2, 1);
        }
    }

    [Theory]
    [InlineData("Short", 40)]
    [InlineData("A headline far too long for the card at its full size, so long that even at half the size it would run past the card's edge", 20)]
    public void A_short_headline_keeps_the_full_size_and_a_long_one_stops_at_the_floor(string title, float expected)
    {
        var font = TrueTypeTextMeasurer.FindDejaVuSans()!;
        Assert.Equal(expected, AdvertCard.TitleLayout(title, font).Size);
    }
}
