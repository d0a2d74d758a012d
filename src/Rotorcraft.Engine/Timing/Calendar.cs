using System.Globalization;

namespace Rotorcraft.Engine.Timing;

/// <summary>The local date and time, replaceable in tests.</summary>
public sealed class Calendar
{
    private Func<DateTime> now = () => DateTime.Now;

    public DateTime Now => now();

    /// <summary>The local date and time as text in the current culture's general format ("G").</summary>
    public string NowText => Now.ToString("G", CultureInfo.CurrentCulture);

    public void UseFixedTime(DateTime time) => now = () => time;

    public void UseSource(Func<DateTime> source) => now = source;
}
