using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Flight.Layout;

/// <summary>A button whose icon toggles between two pictures on every tap (the edit button's pencil and tick).</summary>
public sealed class ButtonImg : Component
{
    public string? imgOff;
    public string? imgOn;
    public ImageWidget? img;

    protected override void OnFirstFrame() => img ??= Object.Get<ImageWidget>();

    public void Tap()
    {
        img ??= Object.Get<ImageWidget>();
        if (imgOff is null || img is null) return;
        img.Sprite = img.Sprite == imgOff ? imgOn : imgOff;
    }
}
