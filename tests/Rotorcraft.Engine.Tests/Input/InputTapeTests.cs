/*
 * Runs a script on a small panel of widgets in a headless host, then replays the recorded input on
 * a freshly loaded scene and compares what the two runs saw. Each load of scene 0 runs the recipe,
 * which adds a new Panel to the shared list and starts a run on the tape, so runs[0] is the
 * scripted run and runs[1] the replayed one. The button handlers and StickWatch write to the same
 * Clicks list, so comparing the two lists checks order, slider values and frame numbers together.
 */
using System.Numerics;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Input.Recording;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Input;

public class InputTapeTests
{
    /// <summary>What one run of the panel scene saw: the order its buttons were clicked in and the slider's value at each click.</summary>
    private sealed class Panel
    {
        public readonly List<string> Clicks = [];
    }

    /// <summary>A panel whose first button removes itself when clicked (the widgets after it move up a place), a counter button, a slider and a stick.</summary>
    private static HeadlessHost Host(List<Panel> runs)
    {
        var catalog = new SceneCatalog();
        catalog.Register(0, "panel", new SceneRecipe(scene =>
        {
            var run = new Panel();
            runs.Add(run);
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            // Declared ahead of the handlers that capture it and assigned further down. They read
            // the variable at click time, after the recipe has finished, so they see the real
            // slider.
            Slider slider = null!;
            var closer = canvas.AddChild("Closer");
            closer.Add<UiRect>().Size = new Vector2(50, 50);
            closer.Add<Button>().Clicked += () =>
            {
                run.Clicks.Add($"closer@{slider.Value}");
                // Counter moves from second child to first here, so a replay that looked widgets
                // up by their place at the start would click the wrong one.
                closer.Destroy();
            };
            var counter = canvas.AddChild("Counter");
            counter.Add<UiRect>().Size = new Vector2(50, 50);
            counter.Add<Button>().Clicked += () => run.Clicks.Add($"counter@{slider.Value}");
            var lever = canvas.AddChild("Lever");
            lever.Add<UiRect>().Size = new Vector2(40, 200);
            slider = lever.Add(new Slider { Min = 0, Max = 1 });
            var stick = canvas.AddChild("Stick");
            stick.Add<UiRect>().Size = new Vector2(100, 100);
            var joystick = stick.Add<Joystick>();
            scene.CreateObject("Watch").Add(new StickWatch { Stick = joystick, Run = run });
            InputTape.Of(scene.Runtime).StartRun(scene.Runtime, scene, new Dictionary<string, string>());
        }));
        var host = new HeadlessHost(catalog);
        host.Runtime.RethrowHookErrors = true;
        WidgetAutomation.Install(host.Runtime);
        return host;
    }

    /// <summary>Notes each change of the stick with the frame of the run it came in.</summary>
    private sealed class StickWatch : Rotorcraft.Engine.Objects.Component
    {
        public Joystick Stick = null!;
        public Panel Run = null!;
        private float last;
        private int frame;

        protected override void OnFrame()
        {
            frame++;
            // The last value starts at 0, so a centred stick logs nothing until it first moves.
            if (Stick.Horizontal == last) return;
            last = Stick.Horizontal;
            Run.Clicks.Add($"stick {last} in frame {frame}");
        }
    }

    [Fact]
    public void A_scripts_clicks_sets_and_sticks_replay_on_the_same_widgets_in_the_same_order_and_frame()
    {
        var runs = new List<Panel>();
        using var host = Host(runs);
        host.Runtime.Scenes.LoadImmediately(0);
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(host, """
            frames 2
            set Lever 0.25
            click Closer
            set Lever 0.75
            click Counter
            down Counter
            frames 2
            up Counter
            stick Stick 0.5 0
            frames 3
            stick Stick -1 0
            frames 3
            """, TextWriter.Null, errors);
        Assert.True(outcome == ScriptOutcome.Completed, errors.ToString());
        var tape = InputTape.Of(host.Runtime);
        var recording = tape.Recording!;
        tape.EndRun();

        // Armed before the load, because the recipe calls StartRun from within it.
        tape.ArmReplay(recording);
        host.Runtime.Scenes.LoadImmediately(0);
        while (!tape.ReplayFinished) host.RunFrame();

        Assert.Equal(2, runs.Count);
        // The down and up of Counter, two frames apart, count as one more click at 0.75. Stick
        // entries are left out here; the next assertion compares them, frame numbers included.
        Assert.Equal(["closer@0.25", "counter@0.75", "counter@0.75"], runs[0].Clicks.Where(c => !c.StartsWith("stick", StringComparison.Ordinal)));
        Assert.Equal(runs[0].Clicks, runs[1].Clicks);
    }
}
