using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>
/// A button that fades a panel group in and out. It reacts only at rest (fully shown or fully hidden),
/// so a press during a fade is ignored; green means the panel is shown, red that it is hidden.
/// </summary>
public sealed class SetAlphaPanel : Component
{
    public FadeGroup? canvasGroup;
    public Rgba color0;
    public Rgba color1;
    public float alpha = 1f;

    /// <summary>The panel's opacity; the scene starts it at 0 or 1.</summary>
    public float f = 1f;

    /// <summary>Opacity change per second.</summary>
    public float speed = 2f;

    public Button? button;

    protected override void OnFirstFrame()
    {
        color0 = new Rgba(0.5f, 1f, 0.5f, alpha);
        color1 = new Rgba(1f, 0.5f, 0.5f, alpha);
        button = Object.Get<Button>();
        if (Object.Get<ImageWidget>() is { } image) image.Colour = color0;
        if (button is not null) button.Clicked += Alpha;
    }

    public void Alpha()
    {
        if (f == 0f) StartRoutine(IncreaseF());
        else if (f == 1f) StartRoutine(DecreaseF());
    }

    public IEnumerator<Wait> IncreaseF()
    {
        while (f < 1f)
        {
            f += speed * Clock.FrameTime;
            if (f >= 1f) break;
            SetOpacity(f);
            yield return Wait.NextFrame;
        }
        f = 1f;
        SetOpacity(f);
        if (canvasGroup is not null) canvasGroup.BlocksTouches = true;
        SetButtonColour(color0);
    }

    public IEnumerator<Wait> DecreaseF()
    {
        while (f > 0f)
        {
            f -= speed * Clock.FrameTime;
            if (f <= 0f) break;
            SetOpacity(f);
            yield return Wait.NextFrame;
        }
        f = 0f;
        SetOpacity(f);
        if (canvasGroup is not null) canvasGroup.BlocksTouches = false;
        SetButtonColour(color1);
    }

    private void SetOpacity(float value)
    {
        if (canvasGroup is not null) canvasGroup.Alpha = value;
    }

    private void SetButtonColour(Rgba colour)
    {
        if (Object.Get<ImageWidget>() is { } image) image.Colour = colour;
    }
}
