using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Input.Recording;

/// <summary>
/// Frame step 1, just before the widgets are dispatched: records the input of every frame (after the
/// devices, the script and the gamepad wrote it) and the frame's real length, or plays a recording back,
/// putting each frame's input and length back in place of whatever the devices wrote. Slider sets
/// (a script's "set", a drag) are kept by the slider's place among the scene's sliders, and the widgets a
/// script works directly (its click, down, up, stick and set, in the order it made them: a click may read
/// a slider just set) by the widget's place among the scene's widgets. A run starts at
/// <see cref="StartRun"/>, called while its scene is built, so the frame that built it is the first.
/// </summary>
public sealed class InputTape : IFrameStage
{
    /// <summary>Frames a recording has room for before its lists grow.</summary>
    public const int ReservedFrames = 15 * 60 * 60;

    private readonly List<float> sliderValues = [];
    private readonly List<string> replayHeld = [];
    private readonly List<string> replayPressed = [];
    private readonly List<string> replayReleased = [];
    private InputRecording? armedReplay;
    private int replayFrame;
    private Scene? runScene;

    /// <summary>The run being recorded, or null.</summary>
    public InputRecording? Recording { get; private set; }

    /// <summary>The recording being played back, or null.</summary>
    public InputRecording? Replaying { get; private set; }

    /// <summary>A replay has played its last frame (until the next run starts).</summary>
    public bool ReplayFinished { get; private set; }

    public static InputTape Of(Runtime runtime)
    {
        var stages = runtime.Loop.InputStages;
        int dispatcher = stages.Count;
        for (int i = 0; i < stages.Count; i++)
        {
            if (stages[i] is InputTape found) return found;
            if (stages[i] is WidgetDispatcher && dispatcher == stages.Count) dispatcher = i;
        }
        var tape = new InputTape();
        stages.Insert(dispatcher, tape);
        return tape;
    }

    /// <summary>The next run started plays <paramref name="recording"/> back instead of being recorded.</summary>
    public void ArmReplay(InputRecording recording) => armedReplay = recording;

    /// <summary>
    /// A run begins in the frame under way (its scene is being built): with a replay armed its seed, first
    /// frame and input go back in place; otherwise a new recording starts from a fresh seed.
    /// </summary>
    public void StartRun(Runtime runtime, Scene scene, IReadOnlyDictionary<string, string> facts)
    {
        runScene = scene;
        sliderValues.Clear();
        ReplayFinished = false;
        if (armedReplay is { } replay)
        {
            armedReplay = null;
            Recording = null;
            Replaying = replay;
            replayFrame = 0;
            runtime.Random.Reseed(replay.Seed);
            if (replay.StartsInFrame) PlayFrame(runtime, scene);
            // A run that began between frames had no frame here: this one advances nothing.
            else if (runtime.Loop.IsRunningFrame) runtime.Clock.ReplaceFrameTime(0);
            return;
        }
        Replaying = null;
        var recording = new InputRecording { Seed = runtime.Random.Range(0, int.MaxValue), StartsInFrame = runtime.Loop.IsRunningFrame };
        // Room for a quarter of an hour at 60 frames a second, so a steady frame's recording allocates nothing.
        recording.Frames.Capacity = ReservedFrames;
        recording.Keys.Capacity = ReservedFrames * 2;
        recording.SliderSets.Capacity = 4096;
        recording.WidgetPresses.Capacity = 1024;
        foreach (var (k, v) in facts) recording.Facts[k] = v;
        runtime.Random.Reseed(recording.Seed);
        Recording = recording;
        // Built inside a frame, that frame is the run's first; built between frames (a start-up load), the next one is.
        if (recording.StartsInFrame) RecordFrame(runtime, scene);
    }

    /// <summary>Stops recording (the run ended); the recording is kept in <see cref="Recording"/> until the next run.</summary>
    public void EndRun() => runScene = null;

    public void Run(Runtime runtime, Scene scene)
    {
        if (!ReferenceEquals(scene, runScene)) return;
        if (Replaying is not null) PlayFrame(runtime, scene);
        else if (Recording is not null) RecordFrame(runtime, scene);
    }

    private void RecordFrame(Runtime runtime, Scene scene)
    {
        var rec = Recording!;
        var input = runtime.Input;
        var frame = new RecordedFrame
        {
            Seconds = runtime.Clock.UnscaledFrameTime,
            Pointer = input.Pointer,
            PressPosition = input.PressPosition,
            PointerHeld = input.PointerHeld,
            PointerPressed = input.PointerPressedThisFrame,
            PointerReleased = input.PointerReleasedThisFrame,
            Wheel = input.Wheel,
            Pinch = input.Pinch,
            Tilt = input.Tilt,
            GamepadStick = input.GamepadStick,
            KeysStart = rec.Keys.Count,
            SlidersStart = rec.SliderSets.Count,
            PressesStart = rec.WidgetPresses.Count,
        };
        (frame.HeldCount, frame.PressedCount, frame.ReleasedCount) = input.CopyKeysTo(rec.Keys);

        int ordinal = 0;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Slider slider) continue;
            float value = slider.Value;
            if (ordinal >= sliderValues.Count) sliderValues.Add(value);
            else if (sliderValues[ordinal] != value)
            {
                sliderValues[ordinal] = value;
                rec.SliderSets.Add((ordinal, value));
                frame.SliderCount++;
            }
            ordinal++;
        }

        var presses = input.WidgetPresses;
        for (int i = 0; i < presses.Count; i++)
        {
            // A press on a widget outside the run's scene (none in a mission) is not the run's to replay.
            var press = presses[i];
            if (!ReferenceEquals(press.Scene, scene) || press.Widget < 0) continue;
            rec.WidgetPresses.Add((press.Kind, press.Widget, press.Stick));
            frame.PressCount++;
        }
        rec.Frames.Add(frame);
    }

    private void PlayFrame(Runtime runtime, Scene scene)
    {
        var rec = Replaying!;
        if (replayFrame >= rec.Frames.Count)
        {
            Replaying = null;
            ReplayFinished = true;
            return;
        }
        var f = rec.Frames[replayFrame++];
        if (replayFrame == rec.Frames.Count)
        {
            // The last recorded frame: from the next frame on the input is live again.
            Replaying = null;
            ReplayFinished = true;
        }
        runtime.Clock.ReplaceFrameTime(f.Seconds);
        var input = runtime.Input;
        replayHeld.Clear();
        replayPressed.Clear();
        replayReleased.Clear();
        for (int i = 0; i < f.HeldCount; i++) replayHeld.Add(rec.Keys[f.KeysStart + i]);
        for (int i = 0; i < f.PressedCount; i++) replayPressed.Add(rec.Keys[f.KeysStart + f.HeldCount + i]);
        for (int i = 0; i < f.ReleasedCount; i++) replayReleased.Add(rec.Keys[f.KeysStart + f.HeldCount + f.PressedCount + i]);
        input.ReplaceKeys(replayHeld, replayPressed, replayReleased);
        input.ReplacePointer(f.Pointer, f.PressPosition, f.PointerHeld, f.PointerPressed, f.PointerReleased);
        input.Wheel = f.Wheel;
        input.Pinch = f.Pinch;
        input.Tilt = f.Tilt;
        input.GamepadStick = f.GamepadStick;

        for (int p = 0; p < f.PressCount; p++)
        {
            var (kind, widget, stick) = rec.WidgetPresses[f.PressesStart + p];
            if (WidgetPress.At(scene, widget) is not { } target) continue;
            switch (kind)
            {
                case WidgetPressKind.Click: Widgets.Click(target); break;
                case WidgetPressKind.Down: Widgets.Down(target); break;
                case WidgetPressKind.Up: Widgets.Up(target); break;
                case WidgetPressKind.Hold: Widgets.Hold(target, stick.X, stick.Y); break;
                case WidgetPressKind.Set: Widgets.Set(target, stick.X); break;
            }
        }

        for (int s = 0; s < f.SliderCount; s++)
        {
            var (target, value) = rec.SliderSets[f.SlidersStart + s];
            int ordinal = 0;
            var components = scene.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Slider slider) continue;
                if (ordinal++ != target) continue;
                slider.Value = value;
                break;
            }
        }
    }
}
