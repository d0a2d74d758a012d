using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Ads;

/// <summary>
/// Draws the advert that is "showing": a card over the whole canvas with its title and the seconds left,
/// on top of everything else. The countdown text is rebuilt only when the whole second changes.
/// </summary>
public sealed class AdvertCard : IDrawSource
{
    private int shownSeconds = -1;
    private string countdown = "";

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
        list.Text(new Vector2(300, 520), advert.Title, 40, new Rgba(1f, 0.85f, 0.4f));
        list.Circle(DrawSpace.Canvas, new Vector2(640, 330), 60, new Rgba(0.95f, 0.76f, 0.25f));
        list.Text(new Vector2(640 - 12 * countdown.Length, 352), countdown, 48, new Rgba(0.1f, 0.1f, 0.12f));
    }
}
