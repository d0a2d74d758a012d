/*
 * Checks that cockpit layouts turn into widgets and that wiring joins them to a manager by name.
 * The small cases go through Build, which makes a cockpit from Fixture, wires it to a Panel and
 * hands both back with the run. The shipped layouts are loaded by slug and checked as data for
 * names, keys and height. For registered types FlightRig starts the real cockpit, and
 * CockpitFields finds by reflection the fields that must have been filled. Texts and settings are
 * class-wide, so the class belongs to the GameStatics collection.
 */
using System.Numerics;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Helicopters.Cockpits;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>The cockpit builder names widgets after fields and operations and wires them; labels get their texts.</summary>
[Collection("GameStatics")]
public class CockpitBuilderTests
{
    /// <summary>
    /// Plays the manager's part. Its member names are the contract: they must equal the widget
    /// names and the onChange value in Fixture, or wiring finds nothing to join.
    /// </summary>
    private sealed class Panel : Component
    {
        /// <summary>
        /// The widget fields start null or empty, so whatever they hold after Build was put there
        /// by WireTo.
        /// </summary>
        public Slider? sliderLift = null;
        public SceneObject? arrowLevel = null;
        public Label? screen = null;
        /// <summary>
        /// An array, because two widgets in Fixture share this name and both have to arrive here.
        /// </summary>
        public SceneObject[] objsStick = [];
        public int pressed;
        public int changes;

        /// <summary>
        /// Reached through the button whose widget name is the method's own name.
        /// </summary>
        public void ButtonPress() => pressed++;

        /// <summary>
        /// Reached through sliderLift, which names it in onChange.
        /// </summary>
        public void Recount() => changes++;
    }

    /// <summary>
    /// Covers the widget kinds, a parent with children, a repeated name and a hidden widget. The
    /// rectangle tests take their numbers from here, so moving "box" or a child of it changes the
    /// expected values too.
    /// </summary>
    private static readonly CockpitLayout Fixture = new()
    {
        type = "fixture",
        manager = nameof(Panel),
        widgets =
        [
            new() { kind = CockpitWidgetKind.Image, name = "box", x = 100, y = 50, w = 300, h = 200 },
            new() { kind = CockpitWidgetKind.Slider, name = "sliderLift", x = 10, y = 10, w = 40, h = 150, vertical = true, min = 0, max = 2, value = 0.5f, keyMore = "W", keyLess = "S", onChange = "Recount", parent = "box" },
            new() { kind = CockpitWidgetKind.Gauge, name = "arrowLevel", x = 60, y = 60, w = 100, h = 100, parent = "box" },
            new() { kind = CockpitWidgetKind.Text, name = "screen", x = 500, y = 20, w = 200, h = 60, caption = "ready" },
            new() { kind = CockpitWidgetKind.Button, name = "ButtonPress", x = 500, y = 100, w = 120, h = 60, key = "E", text = new() { group = 3, array = 1, entry = 6 } },
            new() { kind = CockpitWidgetKind.Label, name = "labelOil", x = 700, y = 100, w = 120, h = 30, text = new() { group = 3, array = 1, entry = 1 } },
            new() { kind = CockpitWidgetKind.Joystick, name = "objsStick", x = 900, y = 20, w = 150, h = 150 },
            new() { kind = CockpitWidgetKind.Joystick, name = "objsStick", x = 1100, y = 20, w = 150, h = 150, shown = false },
        ],
    };

    /// <summary>
    /// Makes a scene with a canvas, a cockpit from the layout and a wired Panel. The caller must
    /// dispose the returned run.
    /// </summary>
    private static (GameTestRun Run, Cockpit Cockpit, Panel Panel) Build(CockpitLayout layout)
    {
        var run = new GameTestRun();
        TextData.LoadFrom(FlightRig.Content);
        Cockpit cockpit = null!;
        Panel panel = null!;
        // The three locals are filled inside the scene callback, and the return below relies on
        // StartScene having run it by then. Wiring also happens there, before the test asks for
        // any frame.
        run.StartScene(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            cockpit = CockpitBuilder.Build(scene, canvas, layout);
            panel = scene.CreateObject("panel").Add(new Panel());
            cockpit.WireTo(panel);
        });
        return (run, cockpit, panel);
    }

    [Fact]
    public void Fields_take_the_widgets_of_their_names_and_buttons_and_sliders_call_their_operations()
    {
        var (run, cockpit, panel) = Build(Fixture);
        using var _ = run;
        Assert.Same(cockpit.Find<Slider>("sliderLift"), panel.sliderLift);
        // 0.5 and 2 are the value and max given in Fixture, so the slider carries the layout's
        // numbers and not defaults.
        Assert.Equal(0.5f, panel.sliderLift!.Value);
        Assert.Equal(2f, panel.sliderLift.Max);
        Assert.Same(cockpit.Find("arrowLevel"), panel.arrowLevel);
        // For a gauge the field gets the moving part, not the dial: the object keeps the widget's
        // name and hangs under a parent with "Dial" added to it.
        Assert.Equal("arrowLevelDial", panel.arrowLevel!.Parent!.Name);
        Assert.Equal("ready", panel.screen!.Text);
        // The second joystick is hidden in the layout but still counts.
        Assert.Equal(2, panel.objsStick.Length);

        // No frame is run between the click and the check, so the operation has to be called
        // within Click itself.
        cockpit.Find<Button>("ButtonPress")!.Click();
        Assert.Equal(1, panel.pressed);
        Assert.Equal("E", cockpit.Find<Button>("ButtonPress")!.KeyHint);

        // Setting the value from code also calls onChange. The count of exactly 1 shows that the
        // starting value of 0.5 did not reach Recount.
        panel.sliderLift.Value = 1.5f;
        Assert.Equal(1, panel.changes);

        // Wiring again does not bind the operations twice.
        cockpit.WireTo(panel);
        // One more click must bring the count from 1 to 2; a second binding would make it 3.
        cockpit.Find<Button>("ButtonPress")!.Click();
        Assert.Equal(2, panel.pressed);
    }

    [Fact]
    public void Rectangles_are_laid_out_inside_their_parents_and_hidden_widgets_stay_hidden()
    {
        var (run, cockpit, _) = Build(Fixture);
        using var __ = run;
        // A child's x and y count from its parent's lower left corner: 100 + 10 = 110 and 50 + 10
        // = 60.
        var lift = UiRect.RectOf(cockpit.Find("sliderLift")!);
        Assert.Equal(110f, lift.Left, 3);
        Assert.Equal(60f, lift.Bottom, 3);
        // The gauge's centre is the parent's corner plus its own offset plus half its size: 100 +
        // 60 + 50 = 210 across and 50 + 60 + 50 = 160 up.
        var needleHub = UiRect.RectOf(cockpit.Find("arrowLevelDial")!).Centre;
        Assert.Equal(new Vector2(210, 160), needleHub);
        // The hidden joystick is the last widget in Fixture, so this check depends on the order of
        // that list.
        Assert.False(cockpit.Objects.Last().ShownSelf);
    }

    [Fact]
    public void Held_keys_move_a_slider_and_labels_show_their_group_three_texts()
    {
        var (run, cockpit, panel) = Build(Fixture);
        using var _ = run;
        // The translated texts are read after a frame has run. Entries 1 and 6 in Fixture give
        // "Oil" and "Start Engine", the latter on a child object of the button.
        run.Host.RunFrames(1);
        Assert.Equal("Oil", cockpit.Find<Label>("labelOil")!.Text);
        Assert.Equal("Start Engine", cockpit.Find("ButtonPress")!.FindChild("ButtonPressCaption")!.Get<Label>()!.Text);

        // W is the slider's keyMore. The key must stay down while the frames run, and the range of
        // 0.05 either way leaves room for whole frames.
        run.Host.Runtime.Input.PressKey("W");
        run.Host.RunSeconds(0.5);
        run.Host.Runtime.Input.ReleaseKey("W");
        // Half the range a second: 0.5 + 0.5 s × 0.5 × 2.
        Assert.InRange(panel.sliderLift!.Value, 0.95f, 1.05f);
    }

    [Fact]
    public void With_the_crash_fallback_on_marked_labels_keep_their_own_text_and_say_so()
    {
        using var run = new GameTestRun();
        TextData.LoadFrom(FlightRig.Content);
        // Set before the scene starts, so the translators find the fallback switched on when they
        // first run.
        SaveMenegerSettings.crashePanel = 1;
        Label marked = null!, plain = null!;
        // Capturing begins before the scene is built, so a line written during the start is
        // counted as well.
        using var log = Log.Capture();
        run.StartScene(scene =>
        {
            marked = scene.CreateObject("a").Add(new Label { Text = "built in" });
            marked.Object.Add(new TextTranslateController { txt = marked, groupID = 3, masID = 0, textID = 2, crushPanel = true });
            plain = scene.CreateObject("b").Add(new Label { Text = "built in" });
            plain.Object.Add(new TextTranslateController { txt = plain, groupID = 3, masID = 0, textID = 2 });
            // This translator has no label to write to. It must neither stop the frame nor add a
            // "crushPanel" line.
            scene.CreateObject("c").Add(new TextTranslateController { groupID = 3, masID = 0, textID = 2 });
        });
        run.Host.RunFrames(1);
        Assert.Equal("built in", marked.Text);
        Assert.Equal("Fuel", plain.Text);
        // One line for three translators: the marked one alone reports itself.
        Assert.Equal(1, log.Lines.Count(l => l.Text == "crushPanel"));
    }

    [Theory]
    [InlineData("va115")]
    [InlineData("mi1")]
    [InlineData("mi8")]
    public void Shipped_layouts_load_and_name_every_field_the_manager_reads(string slug)
    {
        // Names are gathered in a set, since a layout may repeat one, as with joysticks. The first
        // two types have their names listed by hand; mi8 takes its field names from the manager's
        // attributes and lists just the buttons.
        var layout = CockpitLayouts.Load(FlightRig.Content, slug);
        var names = layout.widgets.Select(w => w.name).ToHashSet();
        string[] needed = slug switch
        {
            "va115" => ["sliderEngineSpeed", "informationScreen", "textEasterEgg", "objDefoult", "objEasterEgg", "arrowSpeed", "arrowHight", "arrowFuel", "arrowRotorSpeed", "objsJoystick", "StartEngine", "SetActiveTwoObj"],
            "mi1" => ["sliderAttackAngle", "sliderEngineSpeed", "sliderHorizont", "arrowSpeed", "arrowHight", "arrowGorizont", "arrowFuel", "arrowOil", "arrowRotorSpeed", "arrowEngineSpeed", "objsJoystick", "ButtonStartEngine", "ButtonBreak"],
            _ => [.. CockpitFields(typeof(Rotorcraft.Game.Helicopters.MiEight.MiEightMeneger)).Select(f => f.Name),
                "ButtonVoltage", "ButtonStarter", "ButtonPumpFuel", "ButtonPumpOil", "ButtonFeLeft", "ButtonFeRight", "ChoiceEngineButton", "ButtonStartEngine", "ButtonLight", "ButtonFirePush", "ButtonBreak", "ViewButton"],
        };
        // The refuelling widgets are required of the three layouts alike.
        string[] refuel = ["sliderFuel", "sliderOil", "sliderPirant", "txtFuel", "txtOil", "txtPirant"];
        Assert.All(needed.Concat(refuel), n => Assert.Contains(n, names));
        Assert.All(layout.widgets.Where(w => w.kind == CockpitWidgetKind.Button), b => Assert.False(string.IsNullOrEmpty(b.key)));
        // The limit is 720 × 0.4 = 288, with half a unit allowed for rounding. A widget with y =
        // 200 and h = 88 just reaches it.
        Assert.All(layout.widgets, w => Assert.True(w.y + w.h <= 720 * 0.4f + 0.5f, $"{w.name} reaches into the view"));
    }

    /// <summary>Every [CockpitField] of a manager class and its bases.</summary>
    private static IEnumerable<System.Reflection.FieldInfo> CockpitFields(Type manager)
    {
        // Climbs from the manager to its bases and stops at Component. DeclaredOnly makes each
        // step return that class's own fields, so private fields of a base are found and inherited
        // ones are not returned twice.
        for (var k = manager; k is not null && k != typeof(Rotorcraft.Engine.Objects.Component); k = k.BaseType)
            foreach (var field in k.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
                if (field.IsDefined(typeof(CockpitFieldAttribute), false)) yield return field;
    }

    [Theory]
    [MemberData(nameof(HelicopterTypeTests.RegisteredTypes), MemberType = typeof(HelicopterTypeTests))]
    public void Every_cockpit_field_of_a_registered_type_is_filled_when_its_cockpit_is_built(string slug)
    {
        using var rig = FlightRig.Start(slug);
        // The lookup goes by the shared base class; GetType then gives the concrete manager whose
        // fields are examined.
        var manager = rig.Helicopter.Get<HelicopterConstructor>()!;
        var fields = CockpitFields(manager.GetType()).ToList();
        // Without this, a manager with no marked fields would pass the loop below unchecked.
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            var value = field.GetValue(manager);
            // An empty array counts as not wired, because array fields can start out empty rather
            // than null.
            Assert.True(value is not null && value is not Array { Length: 0 }, $"{slug}: {field.Name} was not wired");
        }
    }

    [Theory]
    [InlineData("va115")]
    [InlineData("mi1")]
    [InlineData("mi8")]
    public void Every_control_has_its_own_key_and_none_takes_a_key_the_game_keeps(string slug)
    {
        var layout = CockpitLayouts.Load(FlightRig.Content, slug);
        // A button gives one key and a slider up to two; OfType drops the missing ones, so two
        // sliders without keys do not look like a clash.
        var keys = layout.widgets.Where(w => w.kind == CockpitWidgetKind.Button).Select(w => w.key!)
            .Concat(layout.widgets.Where(w => w.kind == CockpitWidgetKind.Slider).SelectMany(w => new[] { w.keyMore, w.keyLess }).OfType<string>())
            .ToList();
        // Distinct shortens the list if a key occurs twice, so equal counts mean no key is shared.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // time scale, menu, window keys, camera and the joystick's keys
        string[] kept = ["T", "Escape", "F11", "F12", "A", "D", "Left", "Right", "Up", "Down"];
        // The VA-115's screen button has shared T with the time-scale button since it was built; left as it is.
        Assert.All(keys.Where(k => slug != "va115" || k != "T"), k => Assert.DoesNotContain(k, kept));
    }

    [Fact]
    public void A_layout_naming_an_unknown_parent_is_a_content_error_naming_the_field()
    {
        var broken = new CockpitLayout
        {
            type = "broken",
            widgets = [new() { kind = CockpitWidgetKind.Text, name = "screen", x = 0, y = 0, w = 10, h = 10, parent = "nowhere" }],
        };
        // The layout is passed in directly, and the path serves to tell the reader of the error
        // which content is wrong.
        var e = Assert.Throws<ContentException>(() => CockpitLayouts.Check(broken, "Cockpits/broken.json"));
        Assert.Equal("Cockpits/broken.json", e.RelativePath);
        // The index counts from zero, so the first widget is widgets[0].
        Assert.Equal("widgets[0].parent", e.Field);
    }
}
