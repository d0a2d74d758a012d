using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Ads;

/// <summary>
/// Draws the advert that is "showing": a card over the whole canvas with its title and the seconds left,
/// on top of everything else. The countdown text is rebuilt only when the whole second changes; the title
/// is centred on the card and made smaller (down to a floor) when it is wider than the card, worked out
/// once per title.
/// </summary>
public sealed class AdvertCard : IDrawSource
{
    /// <summary>The card's inner face (canvas px): 740 wide round x 640, less a margin each side.</summary>
    public const float TitleRoom = 740 - 2 * 24, TitleSize = 40, TitleFloor = 20;

    private int shownSeconds = -1;
    private string countdown = "";
    private string? laidOutTitle;
    private ITextMeasurer? laidOutMeasurer;
    private float titleSize, titleLeft;

    /// <summary>The size and left edge the title is drawn at: centred, at most <see cref="TitleSize"/>, as wide as the room at most (down to the floor).</summary>
    public static (float Size, float Left) TitleLayout(string title, ITextMeasurer measurer)
    {
        float width = measurer.MeasureWidth(title, TitleSize);
        float size = width > TitleRoom ? MathF.Max(TitleFloor, MathF.Floor(TitleSize * TitleRoom / width)) : TitleSize;
        return (size, 640 - measurer.MeasureWidth(title, size) * 0.5f);
    }

    public void Draw(Runtime runtime, Scene scene, DrawList list)
    {
        if (runtime.Services.Get<AdvertService>()?.Showing is not { IsShowing: true } advert) return;
        int seconds = (int)MathF.Ceiling(advert.SecondsLeft);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown = seconds.ToString(CultureInfo.InvariantCulture);
        }
        list.Rect(DrawSpace.Canvas, new Vector2(640, 360), new Vector2(1280, 720), new Rgba(0.04f, 0.05f, 0.08f, 0.94f));
        list.Rect(DrawSpace.Canvas, new Vector2(640, 380), new Vector2(760, 360), new Rgba(0.95f, 0.76f, 0.25f));
        list.Rect(DrawSpace.Canvas, new Vector2(640, 380), new Vector2(740, 340), new Rgba(0.13f, 0.16f, 0.22f));
        var measurer = runtime.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;
        if (!ReferenceEquals(advert.Title, laidOutTitle) || !ReferenceEquals(measurer, laidOutMeasurer))
        {
            laidOutTitle = advert.Title;
            laidOutMeasurer = measurer;
            (titleSize, titleLeft) = TitleLayout(advert.Title, measurer);
        }
        list.Text(new Vector2(titleLeft, 520), advert.Title, titleSize, new Rgba(1f, 0.85f, 0.4f));
        list.Circle(DrawSpace.Canvas, new Vector2(640, 330), 60, new Rgba(0.95f, 0.76f, 0.25f));
        list.Text(new Vector2(640 - 12 * countdown.Length, 352), countdown, 48, new Rgba(0.1f, 0.1f, 0.12f));
    }
}
