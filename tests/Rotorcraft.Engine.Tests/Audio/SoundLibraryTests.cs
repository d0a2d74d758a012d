using Rotorcraft.Engine.Audio;

namespace Rotorcraft.Engine.Tests.Audio;

public class SoundLibraryTests
{
    // One library for the class: making every sound once is the slow part.
    private static readonly SoundLibrary Library = new();

    public static TheoryData<string> AllNames() => new(SoundLibrary.Names);

    [Theory]
    [InlineData("engine_start", 3.5f, 5.5f)]
    [InlineData("engine_loop", 1f, 4f)]
    [InlineData("rotor_loop", 1f, 4f)]
    [InlineData("pump", 1f, 4f)]
    [InlineData("fire", 1f, 4f)]
    [InlineData("siren", 1f, 4f)]
    [InlineData("ambient_day", 1f, 4f)]
    [InlineData("ambient_night", 1f, 4f)]
    [InlineData("ambient_rain", 1f, 4f)]
    [InlineData("ambient_sea", 1f, 4f)]
    [InlineData("ambient_wind", 1f, 4f)]
    [InlineData("ambient_sunset", 1f, 4f)]
    [InlineData("button_down", 0.02f, 0.2f)]
    [InlineData("button_up", 0.02f, 0.2f)]
    [InlineData("page_turn", 0.2f, 1f)]
    [InlineData("machine_gun", 0.3f, 1.5f)]
    [InlineData("missile", 0.8f, 3f)]
    [InlineData("explosion", 1f, 3f)]
    [InlineData("music_1", 40f, 100f)]
    [InlineData("music_2", 40f, 100f)]
    [InlineData("music_3", 40f, 100f)]
    [InlineData("music_4", 40f, 100f)]
    public void Every_sound_the_game_needs_exists_with_a_fitting_length(string name, float min, float max)
    {
        var clip = Library.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, min, max);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Samples_are_finite_audible_and_never_beyond_full_scale(string name)
    {
        var samples = Library.Get(name).Samples;
        float peak = 0;
        foreach (float v in samples)
        {
            Assert.True(float.IsFinite(v), $"{name} has a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        Assert.InRange(peak, 0.1f, 1f);
    }

    // A loop that jumps at its seam clicks on every repeat: the step from the last sample back to the
    // first must be no bigger than the steps inside the sound.
    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loops_join_without_a_jump(string name)
    {
        if (!SoundLibrary.IsLoop(name)) return;
        var s = Library.Get(name).Samples;
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{name} jumps by {MathF.Abs(s[0] - s[^1])} at its seam");
    }

    [Fact]
    public void Sounds_are_made_once_and_are_the_same_for_the_same_seed()
    {
        var a = new SoundLibrary(seed: 3);
        var b = new SoundLibrary(seed: 3);
        var c = new SoundLibrary(seed: 4);

        Assert.Same(a.Get("fire"), a.Get("fire"));
        Assert.Equal(a.Get("fire").Samples, b.Get("fire").Samples);
        Assert.NotEqual(a.Get("fire").Samples, c.Get("fire").Samples);
    }

    [Fact]
    public void An_unknown_sound_is_reported_by_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Library.Get("kazoo"));
        Assert.Contains("kazoo", e.Message);
        Assert.Null(Library.Find("kazoo"));
    }
}
