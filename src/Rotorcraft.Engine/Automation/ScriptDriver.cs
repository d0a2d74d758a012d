/*
 * Steps a parsed script through a running game, one slice per frame. Run renews the held tilt and
 * sticks, asks the current Pause whether its wait is over, then carries out commands through
 * commandTable until one returns false, the script fails or the list ends. A handler that returns
 * false has set pause, and next already points past its command. Query parses questions, Evaluate
 * answers them and Comparison judges the answers. Faults end up in Fail, which sets Outcome, and
 * Dispose ends the log capture that starts with the driver.
 */
using System.Numerics;
using System.Text.Json;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Automation;

/// <summary>
/// Runs an automation script inside the frame loop, as the first input stage of every frame: it carries
/// out commands until one needs time (wait, frames, until, load, key, pointer), then lets the frame run.
/// The same driver serves headless runs, windowed runs and tests.
/// </summary>
public sealed class ScriptDriver : IFrameStage, IDisposable
{
    private readonly List<ScriptCommand> commands;
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly LogCapture log = Log.Capture();
    /// <summary>
    /// Index of the next command to start; the one running or waiting is at next - 1.
    /// </summary>
    private int next;
    /// <summary>
    /// Resume counts down inside this struct, so the field must not be readonly: the call would
    /// then work on a copy and the wait would never end.
    /// </summary>
    private Pause pause;
    /// <summary>
    /// Null until the first tilt command; after that it is written to the input in every frame the
    /// script runs.
    /// </summary>
    private Vector3? heldTilt;
    private readonly List<(SceneObject Stick, float H, float V)> heldSticks = [];
    private readonly Dictionary<string, Func<ScriptCommand, Runtime, bool>> commandTable;

    public ScriptDriver(List<ScriptCommand> commands, TextWriter output, TextWriter errors)
    {
        this.commands = commands;
        this.output = output;
        this.errors = errors;
        // Built in the constructor because the table refers to instance methods, which a field
        // initializer cannot do.
        commandTable = BuildCommandTable();
    }

    /// <summary>Parses a script; a syntax fault gives a driver that has already ended with a script error.</summary>
    public static ScriptDriver FromText(string text, TextWriter output, TextWriter errors)
    {
        try
        {
            // Parse runs before the constructor, so a syntax fault does not leave a first driver
            // behind with an open log capture.
            return new ScriptDriver(ScriptParser.Parse(text), output, errors);
        }
        catch (ScriptException e)
        {
            var driver = new ScriptDriver([], output, errors);
            driver.Fail(ScriptOutcome.ScriptError, e.Message);
            return driver;
        }
    }

    public ScriptOutcome Outcome { get; private set; } = ScriptOutcome.Running;

    /// <summary>
    /// Null unless Fail has run.
    /// </summary>
    public string? FailureMessage { get; private set; }

    public bool IsFinished => Outcome != ScriptOutcome.Running;

    /// <summary>Frames run since the script started (a guard for hosts that must not loop forever).</summary>
    public long FramesRun { get; private set; }

    public void Run(Runtime runtime, Scene scene)
    {
        if (IsFinished) return;
        // A scene is active for the script once its first frame has run (its first-frame hooks set it up).
        if (scene.FramesRun == 0) return;
        // Frames turned away by the returns above are not counted here, and they use up no waiting
        // time either.
        FramesRun++;
        // Done before the wait is checked, so tilt and sticks stay held while the script is
        // waiting.
        ApplyHolds(runtime);
        try
        {
            // False also when the wait has just failed; returning here keeps the failed Outcome
            // from being replaced by Completed.
            if (!pause.Resume(this, runtime)) return;
            pause = default;
            while (next < commands.Count)
            {
                // Advanced before the command runs, so a command that pauses is not repeated in
                // the next frame and the error handler finds its line at next - 1.
                var command = commands[next++];
                if (!Execute(command, runtime)) return;
                // A failed expect returns true like a passed one, so this check is what stops the
                // script at the failure.
                if (IsFinished) return;
            }
            // Reached once the list is used up without a failure; an empty script completes in its
            // first active frame.
            Outcome = ScriptOutcome.Completed;
        }
        catch (ScriptException e)
        {
            Fail(ScriptOutcome.ScriptError, e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever a command sets off is that line's fault to report: a script never stops the game.
            int line = next > 0 && next <= commands.Count ? commands[next - 1].Line : 0;
            // Covers exceptions from commands and from waits alike, since a waiting command is
            // also at next - 1.
            Fail(ScriptOutcome.ScriptError, $"line {line}: {e.GetType().Name}: {e.Message}");
        }
    }

    private void ApplyHolds(Runtime runtime)
    {
        if (heldTilt is { } tilt) runtime.Input.Tilt = tilt;
        if (heldSticks.Count == 0) return;
        var widgets = AutomationHooks.Of(runtime).Widgets;
        foreach (var (stick, h, v) in heldSticks)
        {
            // A destroyed stick is passed over, so a scene change does not fail the script.
            if (stick.IsDestroyed || widgets is null) continue;
            int place = WidgetPress.PlaceOf(stick);
            if (widgets.Stick(stick, h, v, 0)) runtime.Input.AddWidgetPress(new WidgetPress(WidgetPressKind.Hold, stick.Scene, place, new Vector2(h, v)));
        }
    }

    /// <summary>Carries out one command; false when the frame must run before the script goes on.</summary>
    private bool Execute(ScriptCommand c, Runtime runtime) =>
        commandTable.TryGetValue(c.Name, out var handler)
            ? handler(c, runtime)
            : throw new ScriptException(c.Line, $"unknown command '{c.Name}'");

    /// <summary>Command name to handler; a handler returns false when the frame must run before the script goes on.</summary>
    private Dictionary<string, Func<ScriptCommand, Runtime, bool>> BuildCommandTable() => new(StringComparer.Ordinal)
    {
        ["store-string"] = (c, r) => { r.Store.SetString(c.Arg(0), c.Arg(1)); return true; },
        ["store-int"] = (c, r) => { r.Store.SetInt(c.Arg(0), Int(c, 1)); return true; },
        ["store-float"] = (c, r) => { r.Store.SetFloat(c.Arg(0), (float)Number(c, 1)); return true; },
        ["store-delete"] = (c, r) => { r.Store.DeleteKey(c.Arg(0)); return true; },
        ["load"] = LoadCommand,
        ["click"] = (c, r) => WidgetCommand(c, r, WidgetPressKind.Click),
        ["down"] = (c, r) => WidgetCommand(c, r, WidgetPressKind.Down),
        ["up"] = (c, r) => WidgetCommand(c, r, WidgetPressKind.Up),
        ["set"] = (c, r) => WidgetCommand(c, r, WidgetPressKind.Set),
        ["stick"] = StickCommand,
        ["tilt"] = TiltCommand,
        ["pointer"] = PointerCommand,
        ["world-pointer"] = PointerCommand,
        ["wheel"] = WheelCommand,
        ["key"] = KeyCommand,
        ["pad"] = PadCommand,
        ["pad-axis"] = PadAxisCommand,
        ["wait"] = (c, r) => PauseFor(Pause.ForSeconds(c, Number(c, 0), r), r),
        ["frames"] = (c, r) => PauseFor(Pause.ForFrames(c, Int(c, 0)), r),
        ["until"] = UntilCommand,
        ["print"] = PrintCommand,
        ["expect"] = ExpectCommand,
        ["screenshot"] = ScreenshotCommand,
    };

    /// <summary>
    /// Stores the wait and tests it at once, so the current frame counts. "frames 0", or an until
    /// that already holds, returns true and the script goes on in the same frame.
    /// </summary>
    private bool PauseFor(Pause wait, Runtime runtime)
    {
        pause = wait;
        return pause.Resume(this, runtime);
    }

    /// <summary>
    /// Checks the index against the catalog first, so a wrong number fails at this line instead of
    /// as a timeout. The wait is first tested in the next frame.
    /// </summary>
    private bool LoadCommand(ScriptCommand c, Runtime runtime)
    {
        int index = Int(c, 0);
        if (!runtime.Scenes.Catalog.Contains(index)) throw new ScriptException(c.Line, $"there is no scene {index}");
        if (AutomationHooks.Of(runtime).LoadScene is { } load) load(runtime, index);
        else runtime.Scenes.Load(index);
        pause = Pause.ForScene(c, index);
        return false;
    }

    /// <summary>
    /// A click, press, release or set of a widget: done at once (the next line may read what it did), and put
    /// in the input as this frame's widget press, so the flight recorder replays it where it happened.
    /// </summary>
    private static bool WidgetCommand(ScriptCommand c, Runtime runtime, WidgetPressKind kind)
    {
        var target = Target(runtime, c, c.Arguments[0]);
        var widgets = Widgets(runtime, c);
        // Where the replay finds the widget again: taken before the press, which may remove widgets.
        var scene = target.Scene;
        int place = WidgetPress.PlaceOf(target);
        float value = 0f;
        switch (kind)
        {
            case WidgetPressKind.Click: widgets.Click(target, c.Line); break;
            case WidgetPressKind.Down: widgets.Down(target, c.Line); break;
            case WidgetPressKind.Up: widgets.Up(target, c.Line); break;
            // Only set gets here, as the table passes no other kind; the other kinds are recorded
            // with value 0.
            default:
                value = (float)Number(c, 1);
                widgets.Set(target, value, c.Line);
                break;
        }
        // Added after the action, so a press that throws is not recorded.
        runtime.Input.AddWidgetPress(new WidgetPress(kind, scene, place, new Vector2(value, 0f)));
        return true;
    }

    /// <summary>
    /// Applies the stick at once, because ApplyHolds has already run in this frame, and then keeps
    /// it for the frames that follow. "stick Pad 0 0" is kept as a hold at the centre; it does not
    /// remove the entry.
    /// </summary>
    private bool StickCommand(ScriptCommand c, Runtime runtime)
    {
        var stick = Target(runtime, c, c.Arguments[0]);
        float h = (float)Number(c, 1), v = (float)Number(c, 2);
        int place = WidgetPress.PlaceOf(stick);
        Widgets(runtime, c).Stick(stick, h, v, c.Line);
        runtime.Input.AddWidgetPress(new WidgetPress(WidgetPressKind.Hold, stick.Scene, place, new Vector2(h, v)));
        // Keeps one entry per stick; with two, ApplyHolds would set the old and the new position
        // in turn each frame.
        heldSticks.RemoveAll(s => ReferenceEquals(s.Stick, stick));
        heldSticks.Add((stick, h, v));
        return true;
    }

    private bool TiltCommand(ScriptCommand c, Runtime runtime)
    {
        // With one number the result is (x, 0, -1); with two, TiltOf works out y. For 0.6 and 0 it
        // gives y = -sqrt(1 - 0.36) = -0.8, a vector of length 1, and its Max keeps y at 0 instead
        // of NaN when x and z together exceed 1 g.
        heldTilt = c.Arguments.Count > 1 ? TiltOf((float)Number(c, 0), (float)Number(c, 1)) : new Vector3((float)Number(c, 0), 0, -1);
        runtime.Input.Tilt = heldTilt.Value;
        return true;
    }

    /// <summary>A device held with sideways acceleration x and face-up acceleration z (in g); the rest of gravity runs along the screen.</summary>
    private static Vector3 TiltOf(float x, float z) => new(x, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - z * z)), z);

    private bool WheelCommand(ScriptCommand c, Runtime runtime)
    {
        // Notches of the mouse wheel, as the desktop turns them into a pinch; seen in the next frame.
        runtime.Input.Pinch += (float)Number(c, 0) * Input.InputState.PinchPerWheelNotch;
        // Set without a first test, so counting starts in the next frame: a wheel command in frame
        // 1 holds the script through frame 2, and the next command runs in frame 3.
        pause = Pause.OneFrame(c);
        return false;
    }

    /// <summary>
    /// Takes an action word and two coordinates. world-pointer differs only in passing the point
    /// through the scene's camera first, so the input receives canvas coordinates in both cases.
    /// </summary>
    private bool PointerCommand(ScriptCommand c, Runtime runtime)
    {
        var at = new Vector2((float)Number(c, 1), (float)Number(c, 2));
        if (c.Name == "world-pointer")
        {
            var toCanvas = AutomationHooks.Of(runtime).WorldToCanvas ?? throw new ScriptException(c.Line, "this run has no camera to place a world pointer");
            at = toCanvas(runtime.Scenes.Current!, at);
        }
        switch (c.Arg(0))
        {
            case "down": runtime.Input.PressPointer(at); break;
            case "move": runtime.Input.MovePointer(at); break;
            // Every word other than down and move releases the pointer.
            default: runtime.Input.ReleasePointer(at); break;
        }
        pause = Pause.OneFrame(c);
        return false;
    }

    /// <summary>
    /// With two arguments the key is pressed or released and the script goes on in the same frame,
    /// so several keys can be held together. With one argument it is a tap, and the pause releases
    /// the key.
    /// </summary>
    private bool KeyCommand(ScriptCommand c, Runtime runtime)
    {
        if (c.Arguments.Count == 2)
        {
            // A held key stays down until its "up": the levers move while it is held.
            if (c.Arg(1) == "down") runtime.Input.PressKey(c.Arg(0));
            else runtime.Input.ReleaseKey(c.Arg(0));
            return true;
        }
        runtime.Input.PressKey(c.Arg(0));
        pause = Pause.ReleaseKey(c, c.Arg(0));
        return false;
    }

    /// <summary>The modelled gamepad's button, held until its "up"; the gamepad stage hears it this frame.</summary>
    private static bool PadCommand(ScriptCommand c, Runtime runtime)
    {
        Input.GamepadNames.TryParseButton(c.Arg(0), out var button);
        Input.GamepadStage.Of(runtime).Modelled().SetButton(button, c.Arg(1) == "down");
        return true;
    }

    private static bool PadAxisCommand(ScriptCommand c, Runtime runtime)
    {
        Input.GamepadNames.TryParseAxis(c.Arg(0), out var axis);
        Input.GamepadStage.Of(runtime).Modelled().SetAxis(axis, (float)Number(c, 1));
        return true;
    }

    private bool UntilCommand(ScriptCommand c, Runtime runtime)
    {
        // For "until money > 5 30" the operator is at 1, the expected value at 2 and the limit at
        // 3. Without a fourth word the limit is 60 seconds.
        int op = ScriptParser.FindOperator(c);
        double limit = c.Arguments.Count > op + 2 ? Number(c, op + 2) : 60;
        return PauseFor(Pause.Until(c, Query.Parse(c, 0, op), c.Arg(op), c.Arg(op + 1), limit, runtime), runtime);
    }

    private bool PrintCommand(ScriptCommand c, Runtime runtime)
    {
        var query = Query.Parse(c, 0, c.Arguments.Count);
        Print(c.Line, query.Text, Evaluate(query, runtime));
        return true;
    }

    /// <summary>
    /// Tests once, in the current frame, where until keeps testing. A mismatch ends the script as a
    /// failed check, not as a script error.
    /// </summary>
    private bool ExpectCommand(ScriptCommand c, Runtime runtime)
    {
        int op = ScriptParser.FindOperator(c);
        var query = Query.Parse(c, 0, op);
        var actual = Evaluate(query, runtime);
        if (!Comparison.Holds(actual, c.Arg(op), c.Arg(op + 1)))
            Fail(ScriptOutcome.CheckFailed, $"line {c.Line}: expected {query.Text} {c.Arg(op)} {c.Arg(op + 1)}, but it is {Comparison.Format(actual)}");
        return true;
    }

    private bool ScreenshotCommand(ScriptCommand c, Runtime runtime)
    {
        if (AutomationHooks.Of(runtime).Screenshot is not { } shoot)
        {
            // Only a note: the outcome is untouched and the script goes on in the same frame.
            errors.WriteLine($"line {c.Line}: screenshot skipped (no window in this run)");
            return true;
        }
        // The picture is taken at the end of this frame: the script waits for it.
        shoot(c.Arg(0));
        pause = Pause.OneFrame(c);
        return false;
    }

    /// <summary>
    /// Writes one JSON object per line, such as {"line":3,"query":"money","value":250}, so another
    /// program can read the output line by line.
    /// </summary>
    private void Print(int line, string query, object? value)
    {
        using var buffer = new MemoryStream();
        // The inner using must close before the buffer is read, because disposing the writer
        // flushes its last bytes into it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("line", line);
            json.WriteString("query", query);
            json.WritePropertyName("value");
            WriteValue(json, value);
            json.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        // Flushed per line, so a reader sees each answer while the script is still running.
        output.Flush();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // JSON has no NaN or infinity and the writer throws on them, so such values fall
            // through to the default and are written as text.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            default: json.WriteStringValue(Comparison.Format(value)); break;
        }
    }

    /// <summary>
    /// Answers a query from the state of this moment; print and expect call it once, a waiting
    /// until once per frame. A question that cannot be answered throws with the query's own line.
    /// </summary>
    internal object? Evaluate(Query q, Runtime runtime)
    {
        var hooks = AutomationHooks.Of(runtime);
        var scene = runtime.Scenes.Current;
        switch (q.Kind)
        {
            // With no current scene the answer is -1, so a script can test for that without an
            // error.
            case "scene": return scene?.Index ?? -1;
            case "time-scale": return runtime.Clock.TimeScale;
            case "money" or "progress" or "destroyed":
                return hooks.Queries.TryGetValue(q.Kind, out var read)
                    ? read(runtime)
                    : throw new ScriptException(q.Line, $"this game has no '{q.Kind}' to ask about");
            case "store":
            {
                var store = runtime.Store;
                string key = q.Member!;
                // A missing key gives null, which prints as JSON null and compares as the text
                // "null".
                if (!store.HasKey(key)) return null;
                // The store keeps a type per key: a getter of another type gives back its fallback.
                const string none = "\u0001";
                string text = store.GetString(key, none);
                // Getting the fallback back means the key holds no text, so a float is tried next
                // with NaN as its fallback, and the int getter comes last.
                if (text != none) return text;
                float f = store.GetFloat(key, float.NaN);
                return float.IsNaN(f) ? store.GetInt(key) : f;
            }
            case "log-contains": return log.Contains(q.Member!);
            case "static":
            {
                var (typeName, member) = Split(q.Member!);
                var type = MemberReader.FindType(typeName) ?? throw new ScriptException(q.Line, $"unknown class '{typeName}'");
                // With no instance only static members can be found. Found is kept apart from the
                // value, so a member that holds null yields null and not this error.
                return ReadMember(q, type, null, member) is (true, var value)
                    ? value
                    : throw new ScriptException(q.Line, $"'{typeName}' has no class-wide member '{member}'");
            }
            case "field":
            {
                var target = Target(runtime, q.Line, q.Target!.Value);
                var (typeName, member) = Split(q.Member!);
                // Matches the component's exact runtime class, not a base class, and takes the
                // first if there are several.
                var component = target.Components.FirstOrDefault(c => c.GetType().Name == typeName || c.GetType().FullName == typeName)
                    ?? throw new ScriptException(q.Line, $"'{target.Name}' has no {typeName}");
                return ReadMember(q, component.GetType(), component, member) is (true, var value)
                    ? value
                    : throw new ScriptException(q.Line, $"'{typeName}' has no member '{member}'");
            }
            case "object":
            {
                var target = Target(runtime, q.Line, q.Target!.Value);
                var p = target.Placement;
                // Without a velocity hook, or for an object without a body, the velocity counts as
                // zero. The last arm is speed: vx 3 and vy 4 give 5.
                return q.Member switch
                {
                    "x" => p.Position.X,
                    "y" => p.Position.Y,
                    "rotation" => p.Rotation,
                    "scale-x" => p.LocalScale.X,
                    "active" => target.ShownInHierarchy,
                    "vx" => (hooks.Velocity?.Invoke(target) ?? Vector2.Zero).X,
                    "vy" => (hooks.Velocity?.Invoke(target) ?? Vector2.Zero).Y,
                    _ => (hooks.Velocity?.Invoke(target) ?? Vector2.Zero).Length(),
                };
            }
            case "widget":
            {
                var target = Target(runtime, q.Line, q.Target!.Value);
                var widgets = hooks.Widgets ?? throw new ScriptException(q.Line, "this run has no widgets");
                return widgets.Read(target, q.Member!, q.Line);
            }
            default:
                throw new ScriptException(q.Line, $"unknown query '{q.Kind}'");
        }
    }

    /// <summary>A member whose getter throws is the script's fault to report, not a stop of the game.</summary>
    private static (bool Found, object? Value) ReadMember(Query q, Type type, object? instance, string member)
    {
        try
        {
            return (MemberReader.TryRead(type, instance, member, out var value), value);
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            // Reflection wraps what the getter threw; the inner exception names the real cause.
            var cause = e.InnerException ?? e;
            throw new ScriptException(q.Line, $"reading '{type.Name}.{member}' failed: {cause.GetType().Name}: {cause.Message}");
        }
    }

    private static (string Type, string Member) Split(string text)
    {
        // Query.Parse has made sure of a dot with text on both sides: "A.B.count" gives A.B and
        // count.
        int dot = text.LastIndexOf('.');
        return (text[..dot], text[(dot + 1)..]);
    }

    private static IWidgetAutomation Widgets(Runtime runtime, ScriptCommand c) =>
        AutomationHooks.Of(runtime).Widgets ?? throw new ScriptException(c.Line, "this run has no widgets");

    /// <summary>
    /// A word that is not a whole number throws FormatException, which Run reports with the
    /// command's line.
    /// </summary>
    private static int Int(ScriptCommand c, int i) => int.Parse(c.Arg(i), System.Globalization.CultureInfo.InvariantCulture);

    private static SceneObject Target(Runtime runtime, ScriptCommand c, ScriptArgument target) => Target(runtime, c.Line, target);

    /// <summary>Name, tag:Tag, or "Shown text"; only shown objects count.</summary>
    internal static SceneObject Target(Runtime runtime, int line, ScriptArgument target)
    {
        var scene = runtime.Scenes.Current ?? throw new ScriptException(line, "no scene is running");
        SceneObject? found;
        // Quotes decide the meaning: "Play" in quotes is a widget's text, while Play without them
        // is an object's name.
        if (target.Quoted)
        {
            var widgets = AutomationHooks.Of(runtime).Widgets ?? throw new ScriptException(line, "this run has no widgets");
            found = widgets.FindByText(scene, target.Text);
        }
        else if (target.Text.StartsWith("tag:", StringComparison.Ordinal))
        {
            found = scene.FindByTag(target.Text[4..]);
        }
        else
        {
            // "Parent/Child" names an object below the first shown object of the first name.
            var names = target.Text.Split('/');
            // Each step keeps its first match and does not go back: for "A/B", if the first shown
            // A has no shown B below it, the target is unknown even when a second A has one. B may
            // sit at any depth below A.
            found = scene.AllObjects(includeHidden: false).FirstOrDefault(o => o.Name == names[0] && o.ShownInHierarchy);
            for (int i = 1; i < names.Length && found is not null; i++)
                found = found.SelfAndDescendants().Skip(1).FirstOrDefault(o => o.Name == names[i] && o.ShownInHierarchy);
        }
        return found ?? throw new ScriptException(line, $"unknown target {target}");
    }

    private static double Number(ScriptCommand c, int i)
    {
        ScriptNumbers.TryParse(c.Arg(i), out double v);
        return v;
    }

    /// <summary>
    /// Records the result and reports it but does not throw, so the caller must still return. From
    /// then on IsFinished is true and Run does nothing.
    /// </summary>
    internal void Fail(ScriptOutcome outcome, string message)
    {
        Outcome = outcome;
        FailureMessage = message;
        errors.WriteLine(message);
        errors.Flush();
    }

    /// <summary>
    /// Ends the log capture only; the two writers belong to the caller and stay open.
    /// </summary>
    public void Dispose() => log.Dispose();

    /// <summary>What the script is waiting for; default means nothing.</summary>
    private struct Pause
    {
        /// <summary>
        /// None must stay first: a default Pause has kind 0 and so lets the script go on at once.
        /// </summary>
        private enum Kind { None, Frames, Seconds, Until, Scene, ReleaseKey }

        private Kind kind;
        private ScriptCommand? command;
        /// <summary>
        /// Used by Frames and ReleaseKey; secondsLeft below serves Seconds, Until and Scene.
        /// </summary>
        private int framesLeft;
        private double secondsLeft;
        private Query? query;
        private string? op, expected, key;
        private int sceneIndex;

        public static Pause OneFrame(ScriptCommand c) => new() { kind = Kind.Frames, command = c, framesLeft = 1 };

        public static Pause ForFrames(ScriptCommand c, int n) => new() { kind = Kind.Frames, command = c, framesLeft = n };

        public static Pause ForSeconds(ScriptCommand c, double s, Runtime r) => new() { kind = Kind.Seconds, command = c, secondsLeft = s };

        public static Pause Until(ScriptCommand c, Query q, string op, string expected, double limit, Runtime r) =>
            new() { kind = Kind.Until, command = c, query = q, op = op, expected = expected, secondsLeft = limit };

        public static Pause ForScene(ScriptCommand c, int index) => new() { kind = Kind.Scene, command = c, sceneIndex = index, secondsLeft = 120 };

        /// <summary>
        /// A tap in frame 1 leaves the key down through frame 2; it is released at the start of the
        /// script's turn in frame 3, and the next command follows in that same frame.
        /// </summary>
        public static Pause ReleaseKey(ScriptCommand c, string key) => new() { kind = Kind.ReleaseKey, command = c, key = key, framesLeft = 1 };

        /// <summary>True when the wait is over and the script goes on in this frame.</summary>
        public bool Resume(ScriptDriver driver, Runtime runtime)
        {
            switch (kind)
            {
                case Kind.None:
                    return true;
                case Kind.Frames:
                    // The frame in which the command ran counts as its first frame.
                    if (framesLeft <= 0) return true;
                    // "frames 2" counts down in the command's frame and in the one after it, then
                    // goes on in the third.
                    framesLeft--;
                    return false;
                case Kind.ReleaseKey:
                    if (framesLeft-- > 0) return false;
                    runtime.Input.ReleaseKey(key!);
                    return true;
                case Kind.Seconds:
                    // The small margin absorbs rounding left by repeated subtraction, which could
                    // otherwise cost an extra frame. With frames of 0.25 s, "wait 0.5" uses up two
                    // frames and goes on in the third.
                    if (secondsLeft <= 1e-9) return true;
                    // Unscaled time, so a game slowed or stopped by its time scale does not hold
                    // up the wait.
                    secondsLeft -= runtime.Clock.UnscaledFrameTime;
                    return false;
                case Kind.Scene:
                {
                    var current = runtime.Scenes.Current;
                    // The pending check matters when the running scene is loaded again: its index
                    // and frame count alone would already match before the new one takes over.
                    if (current is { Index: var index, IsStarted: true, FramesRun: > 0 } && index == sceneIndex && runtime.Scenes.Pending is null) return true;
                    secondsLeft -= runtime.Clock.UnscaledFrameTime;
                    if (secondsLeft < 0) driver.Fail(ScriptOutcome.CheckFailed, $"line {command!.Line}: scene {sceneIndex} did not become active");
                    return false;
                }
                case Kind.Until:
                {
                    // Tested before the clock, so even a limit of 0 gets one test. With a limit of
                    // 1 s and frames of 0.5 s it is tested in three frames, and the third failure
                    // is the timeout.
                    var actual = driver.Evaluate(query!, runtime);
                    if (Comparison.Holds(actual, op!, expected!)) return true;
                    if (secondsLeft <= 0)
                    {
                        driver.Fail(ScriptOutcome.CheckFailed, $"line {command!.Line}: until {query!.Text} {op} {expected} timed out; it is {Comparison.Format(actual)}");
                        return false;
                    }
                    secondsLeft -= runtime.Clock.UnscaledFrameTime;
                    return false;
                }
                default:
                    return true;
            }
        }
    }
}
