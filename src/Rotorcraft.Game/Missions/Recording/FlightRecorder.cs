using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Input.Recording;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Missions.Recording;

/// <summary>
/// Every mission records its input with its seed (the engine's <see cref="InputTape"/>) from the frame that
/// builds it. The run's recording is the last attempt: kept in memory and, when the mission scene ends
/// or a replay is asked for, written to "last-flight.txt" in the data folder. A replay loads the same
/// scene with the same helicopter and plays the recording back as the first input, so it flies the same
/// to the last digit; a replay books no reward.
/// </summary>
public sealed class FlightRecorder : Component
{
    public const string FileName = "last-flight.txt";
    public const string SceneFact = "scene";
    public const string HelicopterFact = "helicopter";

    private static readonly Dictionary<string, string> Facts = new(StringComparer.Ordinal);

    /// <summary>The run now in the scene is a replay.</summary>
    public bool IsReplay { get; private set; }

    /// <summary>The replay has played its last recorded frame.</summary>
    public bool ReplayFinished => IsReplay && InputTape.Of(Runtime).ReplayFinished;

    /// <summary>Starts the scene's run while it is built: a new recording, or the armed replay.</summary>
    public static void StartRun(Scene scene, int sceneIndex)
    {
        // The recorder serves the replay and the chart; a fault in it must never stop the mission being built.
        try
        {
            var runtime = scene.Runtime;
            Facts.Clear();
            Facts[SceneFact] = sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Facts[HelicopterFact] = GoogleServices.idMainSelectedHelicopter.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Controls.CoachSettings.AddFacts(runtime.Store, Controls.Coach.StartCoachTypes.All(runtime), Facts);
            var tape = InputTape.Of(runtime);
            tape.StartRun(runtime, scene, Facts);
            scene.CreateObject("FlightRecorder").Add(new FlightRecorder { IsReplay = tape.Replaying is not null });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"the flight recorder could not start ({e.GetType().Name}: {e.Message}); this flight is not recorded");
        }
    }

    /// <summary>True while the current scene's run is a replay (the mission controller books nothing then).</summary>
    public static bool IsReplaying(Runtime runtime) => InputTape.Of(runtime).Replaying is not null
        || runtime.Scenes.Current?.FindComponent<FlightRecorder>() is { IsReplay: true };

    /// <summary>The last attempt: the run recorded now, or the one in the data folder.</summary>
    public static InputRecording? LastAttempt(Runtime runtime)
    {
        if (InputTape.Of(runtime).Recording is { } recording) return recording;
        return ReadFile(runtime);
    }

    /// <summary>Replays the last attempt: the same scene and helicopter, the recording as the input.</summary>
    public static bool Replay(Runtime runtime)
    {
        var tape = InputTape.Of(runtime);
        var last = LastAttempt(runtime);
        tape.EndRun();
        if (last is null || !int.TryParse(last.Facts.GetValueOrDefault(SceneFact), out int scene) || !runtime.Scenes.Catalog.Contains(scene))
        {
            Log.Warning("no last attempt to replay");
            return false;
        }
        Save(runtime, last);
        if (int.TryParse(last.Facts.GetValueOrDefault(HelicopterFact), out int helicopter)) GoogleServices.idMainSelectedHelicopter = helicopter;
        tape.ArmReplay(last);
        LoadScene.Load(scene);
        return true;
    }

    protected override void OnDestroyed()
    {
        var tape = InputTape.Of(Runtime);
        tape.EndRun();
        if (!IsReplay && tape.Recording is { } recording) Save(Runtime, recording);
    }

    private static void Save(Runtime runtime, InputRecording recording)
    {
        if (runtime.DataFolder is not { } folder) return;
        string path = Path.Combine(folder, FileName);
        try
        {
            string temporary = path + ".new";
            using (var writer = new StreamWriter(temporary)) recording.Write(writer);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the last flight cannot be written to {path} ({e.Message}); it is kept in memory only");
        }
    }

    private static InputRecording? ReadFile(Runtime runtime)
    {
        if (runtime.DataFolder is not { } folder) return null;
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var reader = new StreamReader(path);
            var recording = InputRecording.Read(reader, out string problem);
            if (recording is null) Log.Warning($"{path} is not a flight we can replay ({problem})");
            return recording;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read ({e.Message})");
            return null;
        }
    }
}
