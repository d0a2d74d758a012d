namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Every sound the game uses, made by our own synthesiser the first time it is asked for and kept.
/// The same seed always gives the same samples. Safe to call from the background loader.
/// </summary>
public sealed class SoundLibrary(int sampleRate = Synthesiser.DefaultSampleRate, int seed = 7)
{
    private static readonly Dictionary<string, (Func<Synthesiser, float[]> Make, bool Loops)> Recipes = BuildRecipes();

    private readonly Dictionary<string, SoundClip> made = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public int SampleRate { get; } = sampleRate;

    /// <summary>Every sound name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Keys.ToArray();

    public static bool Contains(string name) => Recipes.ContainsKey(name);

    /// <summary>True for beds, engines and music meant to play with Loop on.</summary>
    public static bool IsLoop(string name) => Recipes.TryGetValue(name, out var r) && r.Loops;

    /// <summary>The clip of this name; throws for a name that is not one of <see cref="Names"/>.</summary>
    public SoundClip Get(string name)
    {
        lock (gate)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            if (!Recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"there is no sound named '{name}'");
            // Each sound gets its own synthesiser seeded from its name, so making one never changes another.
            var synth = new Synthesiser(SampleRate, seed ^ StableHash(name));
            clip = new SoundClip(name, SampleRate, recipe.Make(synth));
            made[name] = clip;
            return clip;
        }
    }

    /// <summary>The clip, or null for an unknown name.</summary>
    public SoundClip? Find(string name) => Contains(name) ? Get(name) : null;

    /// <summary>Makes every sound now (at load, so that no frame pays for it later).</summary>
    public void MakeAll()
    {
        foreach (var name in Names) Get(name);
    }

    private static Dictionary<string, (Func<Synthesiser, float[]>, bool)> BuildRecipes()
    {
        var recipes = new Dictionary<string, (Func<Synthesiser, float[]>, bool)>(StringComparer.Ordinal)
        {
            ["engine_start"] = (MachineSounds.EngineStart, false),
            ["engine_loop"] = (MachineSounds.EngineLoop, true),
            ["rotor_loop"] = (MachineSounds.RotorLoop, true),
            ["pump"] = (MachineSounds.Pump, true),
            ["fire"] = (MachineSounds.Fire, true),
            ["siren"] = (MachineSounds.Siren, true),
            ["button_down"] = (EffectSounds.ButtonDown, false),
            ["button_up"] = (EffectSounds.ButtonUp, false),
            ["page_turn"] = (EffectSounds.PageTurn, false),
            ["ambient_day"] = (AmbientSounds.Day, true),
            ["ambient_night"] = (AmbientSounds.Night, true),
            ["ambient_rain"] = (AmbientSounds.Rain, true),
            ["ambient_sea"] = (AmbientSounds.Sea, true),
            ["ambient_wind"] = (AmbientSounds.WindOnly, true),
            ["ambient_sunset"] = (AmbientSounds.Sunset, true),
            ["machine_gun"] = (EffectSounds.MachineGun, false),
            ["missile"] = (EffectSounds.Missile, false),
            ["explosion"] = (EffectSounds.Explosion, false),
            ["saucer_hum"] = (SaucerSounds.Hum, true),
        };
        foreach (var track in MusicTrack.MenuTracks)
        {
            var t = track;
            recipes[t.Name] = (s => MusicComposer.Render(s, t), true);
        }
        return recipes;
    }

    // string.GetHashCode differs between runs; sounds must not.
    private static int StableHash(string text)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in text) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
