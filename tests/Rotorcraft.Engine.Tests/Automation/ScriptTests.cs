/*
 * Runs text scripts against a small headless game and checks their outcome, output and error text.
 * Run builds the scenes, loads scene 0 and hands the script to HeadlessScript, so the tests need
 * only the text. The components below exist to be queried: Climber changes with time or throws
 * when read, and Heavy inherits members from a base. The outcome tells a script that cannot be
 * carried out from a check that did not hold.
 */
using System.Numerics;
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;

namespace Rotorcraft.Engine.Tests.Automation;

public class ScriptTests
{
    /// <summary>
    /// Its height is the game time it has run in seconds, also shown as the object's y, so a script
    /// can tell from either how many frames have passed.
    /// </summary>
    public sealed class Climber : Component
    {
        public static int Climbs;
        /// <summary>
        /// Throws when read, so a script's query meets a failing getter. The static and the
        /// instance property take the two query paths, print static and expect field.
        /// </summary>
        public static int Broken => throw new InvalidOperationException("not wired");
        public int BrokenHere => throw new InvalidOperationException("not here");
        public float height;

        protected override void OnFrame()
        {
            height += Clock.FrameTime;
            Placement.Position = new Vector2(0, height);
        }
    }

    /// <summary>A base that holds state for the classes below it, as the helicopter managers' shared bases do.</summary>
    public abstract class Craft : Component
    {
        /// <summary>
        /// A public field, a protected field and a computed property: the three kinds of inherited
        /// member that a query by the derived class name must find.
        /// </summary>
        public float rotor = 0.25f;
        protected float guarded = 0.5f;
        public float Doubled => rotor * 2f;
    }

    public sealed class Heavy : Craft
    {
        public bool own = true;
    }

    /// <summary>
    /// Scene 0 has a Climber, scene 3 only a tagged object and scene 4 a Heavy; loading another
    /// number is an error for the script. The host is disposed before the results are returned, so
    /// tests look only at the outcome and the text.
    /// </summary>
    private static (ScriptOutcome Outcome, string Output, string Errors) Run(string script)
    {
        var catalog = new SceneCatalog();
        catalog.Register(0, "zero", new SceneRecipe(s => s.CreateObject("Climber").Add<Climber>()));
        catalog.Register(3, "three", new SceneRecipe(s => s.CreateObject("Other").Tag = "Helicopter"));
        catalog.Register(4, "four", new SceneRecipe(s => s.CreateObject("Heavy").Add<Heavy>()));
        using var host = new HeadlessHost(catalog);
        host.Runtime.RethrowHookErrors = true;
        // Loaded before the script starts, so its first line can already query the Climber.
        host.Runtime.Scenes.LoadImmediately(0);
        var output = new StringWriter();
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(host, script, output, errors);
        return (outcome, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_script_waits_prints_json_and_loads_scenes()
    {
        var (outcome, output, errors) = Run("""
            # a comment line
            wait 1
            print object Climber y   # trailing comment
            expect field Climber Climber.height >= 0.99
            store-string greeting "hello world"
            print store greeting
            load 3
            print scene
            expect object tag:Helicopter active == true
            """);
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        var lines = output.Trim().Split('\n');
        Assert.Equal(3, lines.Length);
        using (var first = System.Text.Json.JsonDocument.Parse(lines[0]))
        {
            Assert.Equal(3, first.RootElement.GetProperty("line").GetInt32());
            Assert.Equal("object Climber y", first.RootElement.GetProperty("query").GetString());
            // The scene's first frame runs before the script starts, then "wait 1" runs 60 more.
            Assert.Equal(61 / 60.0, first.RootElement.GetProperty("value").GetDouble(), 3);
        }
        // The whole line is compared, so the order of the keys, the spacing and the quoting are
        // part of the format. The text is printed in quotes and the scene number below without
        // them.
        Assert.Equal("{\"line\":6,\"query\":\"store greeting\",\"value\":\"hello world\"}", lines[1]);
        Assert.Equal("{\"line\":8,\"query\":\"scene\",\"value\":3}", lines[2]);
    }

    [Theory]
    [InlineData("wait 1\nfly away", 2, "line 2: unknown command 'fly'")]
    [InlineData("frames two", 1, "line 1: 'frames' wants a whole number")]
    [InlineData("wait 1\n\nprint object Nobody x", 3, "line 3: unknown target Nobody")]
    [InlineData("print object Climber colour", 1, "line 1: unknown object property 'colour'")]
    [InlineData("print static NoSuchClass.member", 1, "line 1: unknown class 'NoSuchClass'")]
    [InlineData("click \"never closed", 1, "line 1: a quoted text is not closed")]
    [InlineData("load 9", 1, "line 1: there is no scene 9")]
    [InlineData("print field Climber Climber.altitude", 1, "line 1: 'Climber' has no member 'altitude'")]
    [InlineData("wait 0.1\nprint static Climber.Broken", 2, "line 2: reading 'Climber.Broken' failed: InvalidOperationException: not wired")]
    [InlineData("expect field Climber Climber.BrokenHere == 1", 1, "line 1: reading 'Climber.BrokenHere' failed")]
    [InlineData("key NoSuchKey", 1, "line 1: unknown key 'NoSuchKey'")]
    [InlineData("key space", 1, "line 1: unknown key 'space'")]
    [InlineData("key W held", 1, "line 1: 'key' wants down or up, not 'held'")]
    [InlineData("pad Z down", 1, "line 1: unknown gamepad button 'Z'")]
    [InlineData("pad A pressed", 1, "line 1: 'pad' wants down or up, not 'pressed'")]
    [InlineData("pad A", 1, "line 1: 'pad' takes 2 arguments, got 1")]
    [InlineData("pad-axis Wheel 1", 1, "line 1: unknown gamepad axis 'Wheel'")]
    [InlineData("pad-axis LT much", 1, "line 1:")]
    public void Script_errors_name_the_line_and_exit_with_two(string script, int line, string message)
    {
        var (outcome, _, errors) = Run(script);
        Assert.Equal(ScriptOutcome.ScriptError, outcome);
        Assert.Contains(message, errors);
        Assert.Contains($"line {line}:", errors);
    }

    /// <summary>
    /// In both rows the script is valid but the condition fails. Height grows by 1 a second, so it
    /// is far below 5 after the first frame and far below 100 when the wait of 0.5 s runs out.
    /// </summary>
    [Theory]
    [InlineData("expect object Climber y > 5", "line 1: expected object Climber y > 5")]
    [InlineData("wait 0.1\nuntil object Climber y > 100 0.5", "line 2: until object Climber y > 100 timed out")]
    public void Failed_checks_exit_with_one_and_name_the_line(string script, string message)
    {
        var (outcome, _, errors) = Run(script);
        Assert.Equal(ScriptOutcome.CheckFailed, outcome);
        Assert.Contains(message, errors);
    }

    [Theory]
    [InlineData("rotor", "0.25")]
    [InlineData("guarded", "0.5")]
    [InlineData("Doubled", "0.5")]
    [InlineData("own", "true")]
    public void A_field_query_reads_members_a_component_inherits_by_its_own_class_name(string member, string value)
    {
        // The expect line checks the value, since a wrong one would not complete. The print line
        // shows that the query is reported in the words of the script.
        var (outcome, output, errors) = Run($"load 4\nexpect field Heavy Heavy.{member} == {value}\nprint field Heavy Heavy.{member}");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        Assert.Contains($"\"query\":\"field Heavy Heavy.{member}\"", output);
    }

    [Fact]
    public void Until_returns_as_soon_as_the_condition_holds()
    {
        var (outcome, output, errors) = Run("until object Climber y >= 0.5 2\nprint field Climber Climber.height");
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        // The height reaches 0.5 after about 30 frames. Had until used up its 2 s, the value would
        // be about 2. The text matches from its start, so 0.5167 would pass as well.
        Assert.Contains("\"value\":0.5", output);
    }

    /// <summary>
    /// The expected side is text, as in a script, and the actual side may be a number, a bool or a
    /// string. In the last row both are strings: by text order "10" comes before "9" and the
    /// comparison would hold.
    /// </summary>
    [Theory]
    [InlineData(3, "==", "3", true)]
    [InlineData(2.5f, "<", "3", true)]
    [InlineData("Done", "==", "Done", true)]
    [InlineData("Continue", "contains", "tin", true)]
    [InlineData(true, "==", "true", true)]
    [InlineData(10, ">=", "9.5", true)]
    [InlineData("10", "<", "9", false)]  // numbers compare as numbers, not as text
    public void Comparisons(object actual, string op, string expected, bool holds) =>
        Assert.Equal(holds, Comparison.Holds(actual, op, expected));
}
