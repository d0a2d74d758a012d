using Rotorcraft.Game.Missions;

namespace Rotorcraft.Game.Tests.Missions;

public class RestWatchTests
{
    /// <summary>Speeds sampled every two seconds (the first as the watch's first sample) and whether each later sample finds the helicopter stopped.</summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f }, "11")]            // at rest from the start: the second sample decides
    [InlineData(new[] { 5f, 0f, 0f, 0f }, "011")]       // landing: two rest samples in a row
    [InlineData(new[] { 0f, 0f, 3f, 0f, 0.1f }, "1001")] // lifting off clears it at once; exactly 0.1 m/s is at rest
    [InlineData(new[] { 0.11f, 0.11f, 0f }, "00")]      // just above the rest speed never counts
    public void Two_rest_samples_in_a_row_find_it_stopped_and_one_moving_sample_clears_it(float[] speeds, string expected)
    {
        int samples = 0;
        bool stopped = false;
        RestWatch.First(speeds[0], ref samples);
        var seen = "";
        for (int i = 1; i < speeds.Length; i++)
        {
            RestWatch.Next(speeds[i], ref samples, ref stopped);
            seen += stopped ? "1" : "0";
        }
        Assert.Equal(expected, seen);
    }
}
