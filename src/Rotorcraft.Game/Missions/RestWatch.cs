namespace Rotorcraft.Game.Missions;

/// <summary>
/// Whether the helicopter has landed rather than paused, as the passenger cabin and the rescue seat
/// judge it: the speed is sampled every <see cref="SampleSeconds"/>; the second sample at rest in a row
/// finds it stopped, the first moving one finds it flying again.
/// </summary>
public static class RestWatch
{
    /// <summary>At or below this speed (m/s) a sample finds the helicopter at rest.</summary>
    public const float RestSpeed = 0.1f;

    /// <summary>Seconds between at-rest samples: two in a row at rest mean it has landed, not just paused.</summary>
    public const float SampleSeconds = 2f;

    /// <summary>The first sample only counts a rest; it never decides by itself.</summary>
    public static void First(float speed, ref int restSamples)
    {
        if (speed <= RestSpeed) restSamples++;
    }

    /// <summary>Every later sample: moving clears the count and the stop; at rest after a rest before it, stopped.</summary>
    public static void Next(float speed, ref int restSamples, ref bool stopped)
    {
        if (speed > RestSpeed)
        {
            restSamples = 0;
            stopped = false;
        }
        else if (restSamples >= 1)
        {
            stopped = true;
        }
        if (speed <= RestSpeed) restSamples++;
    }
}
