using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Flight.Layout;

/// <summary>A button area that takes touches only until its first use in a scene.</summary>
public sealed class OneButtonClick : Component
{
    public FadeGroup? cg;

    protected override void OnFirstFrame() => cg ??= Object.Get<FadeGroup>();

    public void ButtonSetFalse()
    {
        cg ??= Object.Get<FadeGroup>();
        if (cg is null) return;
        // Touches no longer reach the buttons under the group.
        cg.Interactable = false;
    }
}
