/*
 * Runs short automation scripts against a small UI and checks both what they do to the widgets and
 * how they fail. Run builds the UI, connects widget automation to the host's runtime, executes the
 * script headlessly and returns the outcome, both text streams and a click count. One test walks
 * through commands that succeed, and the theory feeds in scripts that must stop with an error
 * naming the script line.
 */
using Rotorcraft.Engine.Automation;
using Rotorcraft.Engine.Tests.Ui;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Automation;

public class WidgetScriptTests
{
    private static (ScriptOutcome Outcome, string Output, string Errors, int Clicks) Run(string script)
    {
        int clicks = 0;
        using var bed = new UiTestBed(b =>
        {
            var button = b.Widget<Button>("ButtonStartEngine", 100, 100, 200, 60);
            button.Clicked += () => clicks++;
            // The caption is a label on a child of the button, so clicking by shown text has to
            // lead from the label to the button that holds it.
            var caption = b.Box("caption", 0, 0, 200, 60, button.Object).Add<Label>();
            caption.Text = "Start engine";
            var slider = b.Widget<Slider>("sliderEngineSpeed", 100, 300, 300, 40);
            var locked = b.Widget<Button>("ButtonLocked", 500, 100, 100, 60);
            locked.Interactable = false;
            // The handler throws on purpose, so a script clicking this button shows how an
            // exception from game code is reported.
            var broken = b.Widget<Button>("ButtonBroken", 700, 100, 100, 60);
            broken.Clicked += () => throw new InvalidOperationException("not wired");
        });
        AutomationHooks.Of(bed.Host.Runtime).Widgets = new WidgetAutomation();
        var output = new StringWriter();
        var errors = new StringWriter();
        var outcome = HeadlessScript.Run(bed.Host, script, output, errors);
        return (outcome, output.ToString(), errors.ToString(), clicks);
    }

    [Fact]
    public void Scripts_click_by_name_and_by_shown_text_and_set_sliders()
    {
        var (outcome, output, errors, clicks) = Run("""
            click ButtonStartEngine
            click "Start engine"
            set sliderEngineSpeed 0.75
            print widget sliderEngineSpeed value
            expect widget ButtonStartEngine text == "Start engine"
            expect widget ButtonLocked interactable == false
            pointer down 200 130
            pointer up 200 130
            """);
        // The error text is passed as the assertion message, so a script that stops early shows
        // its reason in the test result.
        Assert.True(outcome == ScriptOutcome.Completed, errors);
        // One click each comes from the name, the shown text and the pointer press with release at
        // (200, 130), the middle of the 200 by 60 button placed at (100, 100).
        Assert.Equal(3, clicks);
        Assert.Contains("\"value\":0.75", output);
    }

    [Theory]
    [InlineData("click \"No such text\"", "line 1: unknown target \"No such text\"")]
    [InlineData("frames 1\nclick ButtonLocked", "line 2: 'ButtonLocked' cannot be clicked now: it is not interactable")]
    [InlineData("set ButtonStartEngine 1", "line 1: 'ButtonStartEngine' is not a widget that can be set")]
    [InlineData("stick sliderEngineSpeed 1 0", "line 1: 'sliderEngineSpeed' is not a shown joystick")]
    [InlineData("frames 1\nclick ButtonBroken", "line 2: InvalidOperationException: not wired")]
    public void Widget_faults_name_the_line(string script, string message)
    {
        var (outcome, _, errors, _) = Run(script);
        Assert.Equal(ScriptOutcome.ScriptError, outcome);
        Assert.Contains(message, errors);
    }
}
