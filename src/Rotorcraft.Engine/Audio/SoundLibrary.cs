namespace Rotorcraft.Engine.Audio;

/// <summary>
/// Every sound the game uses, made by our own synthesiser the first time it is asked for and kept.
/// The same seed always gives the same samples. Safe to call from the background loader.
/// </summary>
public sealed class SoundLibrary(int sampleRate = Synthesiser.DefaultSampleRate, int seed = 7)
{
    private static readonly Dictionary<string, Recipe> Recipes = BuildRecipes();

    private readonly Dictionary<string, SoundClip> made = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public int SampleRate { get; } = sampleRate;

    /// <summary>
    /// True when sounds that are normally made in the background must be made at once instead: a run
    /// that records its sound then hears the same thing whatever the machine's speed.
    /// </summary>
    public bool MakeAtOnce { get; init; }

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
            if (made.TryGetValue(name, out var known)) return known;
        }
        if (!Recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"there is no sound named '{name}'");
        // Made outside the lock, so a long sound made in the background (a music track) never holds up
        // a short one wanted now; each sound gets its own synthesiser seeded from its name, so making
        // one never changes another and a sound made twice at once comes out the same.
        var synth = new Synthesiser(SampleRate, seed ^ StableHash(name));
        var samples = recipe.Make(synth, this);
        var clip = new SoundClip(name, SampleRate, samples, recipe.RingsOn ? EngineSounds.TailSamples(SampleRate) : 0);
        lock (gate)
        {
            if (made.TryGetValue(name, out var first)) return first;
            made[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// The engine start, running-engine loop and rotor loop of a helicopter voice (see
    /// <see cref="HelicopterVoice.All"/>); an unknown voice gets the default one.
    /// </summary>
    public (SoundClip EngineStart, SoundClip EngineLoop, SoundClip Rotor) VoiceClips(string voice)
    {
        var v = HelicopterVoice.Find(voice) ?? HelicopterVoice.Find(HelicopterVoice.DefaultVoice)!;
        return (Get(v.EngineStartClip), Get(v.EngineLoopClip), Get(v.RotorLoopClip));
    }

    /// <summary>The clip, or null for an unknown name.</summary>
    public SoundClip? Find(string name) => Contains(name) ? Get(name) : null;

    /// <summary>Makes every sound now (at load, so that no frame pays for it later).</summary>
    public void MakeAll()
    {
        foreach (var name in Names) Get(name);
    }

    private sealed record Recipe(Func<Synthesiser, SoundLibrary, float[]> Make, bool Loops, bool RingsOn = false);

    private static Dictionary<string, Recipe> BuildRecipes()
    {
        static Recipe Plain(Func<Synthesiser, float[]> make, bool loops) => new((s, _) => make(s), loops);
        var recipes = new Dictionary<string, Recipe>(StringComparer.Ordinal)
        {
            ["pump"] = Plain(MachineSounds.Pump, true),
            ["fire"] = Plain(MachineSounds.Fire, true),
            ["siren"] = Plain(MachineSounds.Siren, true),
            ["crackle"] = Plain(MachineSounds.Crackle, true),
            ["foam"] = Plain(MachineSounds.Foam, true),
            ["winch"] = Plain(MachineSounds.Winch, true),
            ["low_fuel"] = Plain(MachineSounds.LowFuel, false),
            ["button_down"] = Plain(EffectSounds.ButtonDown, false),
            ["button_up"] = Plain(EffectSounds.ButtonUp, false),
            ["page_turn"] = Plain(EffectSounds.PageTurn, false),
            ["mission_done"] = Plain(EffectSounds.MissionDone, false),
            ["ambient_day"] = Plain(AmbientSounds.Day, true),
            ["ambient_night"] = Plain(AmbientSounds.Night, true),
            ["ambient_rain"] = Plain(AmbientSounds.Rain, true),
            ["ambient_sea"] = Plain(AmbientSounds.Sea, true),
            ["ambient_wind"] = Plain(AmbientSounds.WindOnly, true),
            ["ambient_sunset"] = Plain(AmbientSounds.Sunset, true),
            ["machine_gun"] = Plain(EffectSounds.MachineGun, false),
            ["missile"] = Plain(EffectSounds.Missile, false),
            ["explosion"] = Plain(EffectSounds.Explosion, false),
            ["saucer_hum"] = Plain(SaucerSounds.Hum, true),
            ["gun_loop"] = Plain(EffectSounds.GunLoop, true),
            ["heat_trap"] = Plain(EffectSounds.HeatTrap, false),
        };
        // The generic engine and rotor names are the default voice's clips.
        AddVoice(recipes, HelicopterVoice.Find(HelicopterVoice.DefaultVoice)!, "engine_start", "engine_loop", "rotor_loop");
        foreach (var voice in HelicopterVoice.All) AddVoice(recipes, voice, voice.EngineStartClip, voice.EngineLoopClip, voice.RotorLoopClip);
        foreach (var track in MusicTrack.MenuTracks)
        {
            var t = track;
            recipes[t.Name] = Plain(s => MusicComposer.Render(s, t), true);
        }
        return recipes;
    }

    private static void AddVoice(Dictionary<string, Recipe> recipes, HelicopterVoice voice, string start, string loop, string rotor)
    {
        recipes[start] = new Recipe((s, library) => EngineSounds.Start(s, voice.Engine, library.Get(loop).Samples), false, RingsOn: true);
        recipes[loop] = new Recipe((s, _) => EngineSounds.Loop(s, voice.Engine), true);
        recipes[rotor] = new Recipe((s, _) => RotorSounds.Loop(s, voice.Rotor), true);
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
