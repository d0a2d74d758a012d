using System.Reflection;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Flight;

namespace Rotorcraft.Game.Missions.Recording;

/// <summary>One quantity of the flight over time, in its unit; the series of one group share a strip of the chart.</summary>
public sealed class FlightSeries(string name, string unit, string group)
{
    public string Name { get; } = name;
    public string Unit { get; } = unit;
    public string Group { get; } = group;
    public List<float> Values { get; } = [];
}

/// <summary>
/// Samples the flight every <see cref="Interval"/> seconds of game time for the chart: height above the
/// start, speed, fuel, the engine and rotor speeds the type has (one strip), and every temperature it
/// models (a float field named for a temperature; the types keep it as a share of the dial, 1 the top of its
/// scale, so it is charted in per cent of that; one strip).
/// </summary>
public sealed class FlightLog : Component
{
    public const float Interval = 0.25f;

    private readonly List<(FlightSeries Series, Func<float> Read)> readers = [];
    private float untilNext;
    private bool ready;

    public List<float> Times { get; } = [];

    public List<FlightSeries> Series { get; } = [];

    protected override void OnFrame()
    {
        if (!ready) Prepare();
        if (readers.Count == 0) return;
        untilNext -= Clock.FrameTime;
        if (untilNext > 0) return;
        untilNext += Interval;
        Times.Add(Times.Count * Interval);
        foreach (var (series, read) in readers) series.Values.Add(read());
    }

    private void Prepare()
    {
        if (Scene.FindByTag("Helicopter") is not { } helicopter || helicopter.Get<HelicopterConstructor>() is not { } manager) return;
        ready = true;
        float startY = helicopter.Placement.Position.Y;
        var body = helicopter.Get<Engine.Physics.RigidBody>();
        Add("Height", "m", "height", () => helicopter.Placement.Position.Y - startY);
        Add("Speed", "m/s", "speed", () => body?.LinearVelocity.Length() ?? 0);
        var fuel = Scene.FindComponent<Rotorcraft.Game.Flight.FuelCar.FuelCarManager>(includeHidden: true);
        if (fuel is not null) Add("Fuel", "%", "fuel", () => fuel.fuel * 100);
        foreach (var field in manager.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(float)) continue;
            string name = field.Name;
            if (name.StartsWith("speedEngine", StringComparison.Ordinal) || name == "speedRotor")
                Add(name == "speedRotor" ? "Rotor" : "Engine" + name["speedEngine".Length..], "%", "speeds", Scaled(Reader(manager, field), 100));
            else if (name.Contains("temperature", StringComparison.OrdinalIgnoreCase) && !name.EndsWith("Max", StringComparison.Ordinal))
                Add(name.Replace("engineTemperature", "Temp ", StringComparison.Ordinal), "% hot", "temperatures", Scaled(Reader(manager, field), 100));
        }
    }

    /// <summary>A field read without boxing (a compiled accessor), as a sample is taken four times a second.</summary>
    private static Func<float> Reader(HelicopterConstructor manager, FieldInfo field) =>
        System.Linq.Expressions.Expression.Lambda<Func<float>>(
            System.Linq.Expressions.Expression.Field(System.Linq.Expressions.Expression.Constant(manager), field)).Compile();

    private static Func<float> Scaled(Func<float> read, float factor) => () => read() * factor;

    /// <summary>Samples a quarter of an hour has room for before the lists grow.</summary>
    private const int ReservedSamples = (int)(15 * 60 / Interval);

    private void Add(string name, string unit, string group, Func<float> read)
    {
        var series = new FlightSeries(name, unit, group);
        series.Values.Capacity = ReservedSamples;
        if (Times.Capacity < ReservedSamples) Times.Capacity = ReservedSamples;
        Series.Add(series);
        readers.Add((series, read));
    }
}
