using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Engine.Ui;

/// <summary>
/// The root of a widget tree: the 1280 x 720 reference canvas (origin bottom-left, y up) that the window
/// scales to its size. Widget objects are its descendants. The scene drawer draws it as one
/// <see cref="IDrawable"/>, which walks its widgets in hierarchy order; widgets themselves are not IDrawable,
/// so they are never drawn twice or out of order.
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private ITextMeasurer? measurer;
    private UiDrawer drawer = new();

    /// <summary>
    /// How text is measured for wrapping and fitting: the one set here, else the run's
    /// <see cref="ITextMeasurer"/> service (the window registers the real font), else the approximate one.
    /// </summary>
    public ITextMeasurer Measurer
    {
        get => measurer ?? Object?.Scene?.Runtime.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;
        set => measurer = value;
    }

    public Vector2 Size => new(ReferenceWidth, ReferenceHeight);

    public CanvasRect Rect => new(0, 0, ReferenceWidth, ReferenceHeight);

    public void Draw(DrawList list) => drawer.Draw(this, list);

    /// <summary>The canvas an object's widget tree hangs from, or null when it is not under one.</summary>
    public static Canvas? Of(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Get<Canvas>() is { } canvas) return canvas;
        return null;
    }

    protected override void OnCloned() => drawer = new UiDrawer();
}
