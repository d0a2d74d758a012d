using System.Globalization;
using System.Text;

namespace Rotorcraft.Game.Helicopters.KaThirtyTwo;

/// <summary>
/// The Ka-32's multi-function text screen: tank, oil and agent percentages, the electricity switch,
/// each engine's state and the fire warnings. The text is rebuilt only when something it shows
/// changes, so a steady frame allocates nothing.
/// </summary>
public sealed class KaThirtyTwoScreen
{
    public enum EngineLine
    {
        Awaits,
        ReadyToStart,
        Works,
    }

    private readonly StringBuilder text = new(128);
    private string shown = "";
    private bool any;
    private int fuel, oil, agent;
    private bool volt, fireLeft, fireRight;
    private EngineLine left, right;

    /// <summary>A level as a whole percentage, halves to the even neighbour (one eighth shows as 12).</summary>
    public static int Percent(float level) => (int)Math.Round(level * 100.0, MidpointRounding.ToEven);

    /// <summary>What an engine line says: running, ready (electricity on and its throttle above the start mark), or waiting.</summary>
    public static EngineLine LineOf(bool running, bool electricity, float throttle) =>
        running ? EngineLine.Works : electricity && throttle > KaThirtyTwoConstants.StartThrottle ? EngineLine.ReadyToStart : EngineLine.Awaits;

    public string Text(float fuelLevel, float oilLevel, float agentLevel, bool electricity, EngineLine leftLine, EngineLine rightLine, bool leftFire, bool rightFire)
    {
        int f = Percent(fuelLevel), o = Percent(oilLevel), a = Percent(agentLevel);
        if (any && f == fuel && o == oil && a == agent && electricity == volt && leftLine == left && rightLine == right && leftFire == fireLeft && rightFire == fireRight)
            return shown;
        any = true;
        (fuel, oil, agent, volt, left, right, fireLeft, fireRight) = (f, o, a, electricity, leftLine, rightLine, leftFire, rightFire);
        var c = CultureInfo.InvariantCulture;
        text.Clear();
        text.Append("Fuel: ").Append(f.ToString(c)).Append("%\nOil: ").Append(o.ToString(c)).Append("%\nFEM: ").Append(a.ToString(c)).Append("%\n");
        text.Append("Volt: ").Append(electricity ? "True" : "False").Append('\n');
        text.Append("L E: ").Append(Words(leftLine)).Append('\n');
        text.Append("R E: ").Append(Words(rightLine)).Append('\n');
        if (leftFire) text.Append("L E Fire!");
        if (rightFire) text.Append("R E Fire!");
        shown = text.ToString();
        return shown;
    }

    private static string Words(EngineLine line) => line switch
    {
        EngineLine.Works => "works",
        EngineLine.ReadyToStart => "ready to start",
        _ => "awaits",
    };
}
