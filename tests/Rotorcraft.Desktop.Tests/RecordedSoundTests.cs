using System.Text.Json;

namespace Rotorcraft.Desktop.Tests;

/// <summary>
/// Two short flights run headless with --record-audio, once for the class; the tests measure the
/// recordings, i.e. what a player would hear from the speaker.
/// </summary>
public sealed class RecordedFlights : IDisposable
{
    // VA-115 in scene 1: start, two looks at the engine speed on the ground, then lift off and hover.
    public const string Va115Script = """
        set sliderFuel 1
        click StartEngine
        wait 6
        print field tag:Helicopter VaMeneger.speedEngine
        wait 8
        print field tag:Helicopter VaMeneger.speedEngine
        wait 16
        set sliderEngineSpeed 0.75
        until object tag:Helicopter y > 6 10
        set sliderEngineSpeed 0.63
        wait 3
        print object tag:Helicopter y
        """;

    // Mi-1 in scene 4, chosen in the save line: start at full throttle, lift off, hover.
    public const string Mi1Script = """
        store-string saveLineGoogleServicesData "0;0.1.0.0|1.1.1.0|2.1.1.3;0.3;0;2"
        load 4
        set sliderFuel 1
        set sliderOil 1
        set sliderEngineSpeed 1
        click ButtonStartEngine
        click ButtonBreak
        wait 40
        set sliderAttackAngle 0.75
        until object tag:Helicopter y > 6 10
        set sliderAttackAngle 0.605
        wait 3
        print object tag:Helicopter y
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "rotorcraft-sound-" + Guid.NewGuid().ToString("N"));

    public RecordedFlights()
    {
        Directory.CreateDirectory(folder);
        (Va115, Va115Prints) = Fly("va115", Va115Script, "--scene", "1");
        (Mi1, _) = Fly("mi1", Mi1Script);
    }

    public Recording Va115 { get; }

    public List<JsonElement> Va115Prints { get; }

    public Recording Mi1 { get; }

    private (Recording, List<JsonElement>) Fly(string name, string script, params string[] extra)
    {
        string scriptFile = Path.Combine(folder, name + ".txt");
        string wav = Path.Combine(folder, name + ".wav");
        File.WriteAllText(scriptFile, script);
        var (code, output, errors) = GameProcess.Run(TimeSpan.FromMinutes(2),
            ["--headless", "--script", scriptFile, "--record-audio", wav, "--data-dir", Path.Combine(folder, name), .. extra]);
        Assert.True(code == 0, $"{name}: exit {code}\n{errors}");
        var prints = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("value").Clone()).ToList();
        return (Recording.Read(wav), prints);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

public class RecordedSoundTests(RecordedFlights flights) : IClassFixture<RecordedFlights>
{
    private Recording Of(string name) => name == "va115" ? flights.Va115 : flights.Mi1;

    [Theory]
    [InlineData("va115")]
    [InlineData("mi1")]
    public void The_mix_never_reaches_full_scale_and_no_sample_is_clamped(string name)
    {
        var recording = Of(name);
        Assert.True(recording.Seconds > 20, $"{name}: only {recording.Seconds:0.0} s recorded");
        float peak = 0;
        int flatRun = 0, longestFlatRun = 0;
        var s = recording.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]));
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            // A clamp shows as a run of equal samples at the top of the range.
            flatRun = i > 0 && MathF.Abs(s[i]) > 0.8f && s[i] == s[i - 1] ? flatRun + 1 : 0;
            longestFlatRun = Math.Max(longestFlatRun, flatRun);
        }
        Assert.InRange(peak, 0.05f, 0.9f); // at most about -1 dBFS
        Assert.Equal(0, longestFlatRun);
    }

    [Fact]
    public void The_engine_start_hands_over_to_the_running_loop_without_a_gap()
    {
        // The start clip of the VA-115 lasts 4.2 s from the press at the script's start; look from 3 s to 6 s.
        // 20 ms windows: the engine plays at the player's engine volume from its first start, so the rotor's
        // blade slaps (bursts a few ms long) swing single 10 ms windows by more than the bound; a gap in
        // the handover (it once dropped the mix by 22 dB for 90 ms) spans several 20 ms windows.
        var levels = Recording.WindowLevels(flights.Va115.Span(3.0, 6.0), flights.Va115.Rate / 50);
        var sorted = levels.OrderBy(l => l).ToArray();
        double median = sorted[sorted.Length / 2];
        Assert.True(median > -40, $"the engine is not heard (median {median:0.0} dBFS)");
        Assert.True(sorted[0] > median - 4, $"a 10 ms window drops to {sorted[0]:0.0} dBFS against a median of {median:0.0}");
    }

    [Theory]
    [InlineData("va115")]
    [InlineData("mi1")]
    public void The_rotor_beat_is_heard_above_150_Hz_in_flight(string name)
    {
        // The last seconds of each run are a hover: engine and rotor at flight speed.
        var recording = Of(name);
        var high = Recording.HighPass(recording.Span(recording.Seconds - 2.5, recording.Seconds - 0.5), recording.Rate, 150);
        var levels = Recording.WindowLevels(high, recording.Rate / 200).OrderBy(l => l).ToArray();
        double swing = levels[levels.Length * 9 / 10] - levels[levels.Length / 10];
        Assert.True(swing >= 4, $"{name}: the level above 150 Hz swings by only {swing:0.0} dB");
    }

    [Fact]
    public void The_engine_whine_rises_with_the_engine_speed()
    {
        float early = flights.Va115Prints[0].GetSingle(), later = flights.Va115Prints[1].GetSingle();
        Assert.True(later > early + 0.2f, $"the engine speed went from {early} to {later}");
        double fEarly = flights.Va115.DominantFrequency(5.2, 6.0, 2000, 6000);
        double fLater = flights.Va115.DominantFrequency(13.2, 14.0, 2000, 6000);
        Assert.True(fLater > fEarly * 1.05, $"the whine went from {fEarly:0} Hz to {fLater:0} Hz");
        // The pitch of the running loop is 0.7 + 0.3 x speed: the line moves by that ratio.
        double expected = (0.7 + 0.3 * later) / (0.7 + 0.3 * early);
        Assert.InRange(fLater / fEarly, expected * 0.96, expected * 1.04);
    }
}
