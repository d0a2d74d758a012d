/*
 * Subscribes to a button's three events on construction and tallies them, so tests can compare
 * counts; events raised before that are not counted.
 */
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

/// <summary>Counts a button's events.</summary>
internal sealed class ButtonCounter
{
    public ButtonCounter(Button button)
    {
        button.Pressed += () => Pressed++;
        button.Released += () => Released++;
        button.Clicked += () => Clicked++;
    }

    public int Pressed { get; private set; }

    public int Released { get; private set; }

    public int Clicked { get; private set; }
}
