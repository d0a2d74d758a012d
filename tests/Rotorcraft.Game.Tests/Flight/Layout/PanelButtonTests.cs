/*
 * Drives the panel helpers by calling their handlers directly, as a press would, and reads the
 * result from the widget, object, group or static they change. The helpers that act on scene
 * objects get a small scene and one frame before the first call; the edit-mode switch and the
 * suspension's smoothing need no scene. A last test looks on disk for the pictures that the code
 * refers to by name.
 */
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Ground;
using Rotorcraft.Game.Flight.Layout;

namespace Rotorcraft.Game.Tests.Flight.Layout;

/// <summary>The small button helpers of the cockpit panels, and the suspension's smoothing.</summary>
[Collection("GameStatics")]
public class PanelButtonTests
{
    [Fact]
    public void ButtonImg_toggles_between_its_two_pictures_and_does_nothing_without_the_off_picture()
    {
        ButtonImg toggling = null!, plain = null!;
        ImageWidget image = null!, other = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            var a = scene.CreateObject("a");
            // Starts on the same picture as imgOff, so the first tap has to lead to imgOn.
            image = a.Add(new ImageWidget { Sprite = "off.svg" });
            toggling = a.Add(new ButtonImg { imgOff = "off.svg", imgOn = "on.svg" });
            var b = scene.CreateObject("b");
            other = b.Add(new ImageWidget { Sprite = "own.svg" });
            // With imgOff left unset, a tap must leave the widget's own picture alone even though
            // imgOn is given.
            plain = b.Add(new ButtonImg { imgOn = "on.svg" });
        });
        host.RunFrame();
        toggling.Tap();
        Assert.Equal("on.svg", image.Sprite);
        toggling.Tap();
        Assert.Equal("off.svg", image.Sprite);
        plain.Tap();
        Assert.Equal("own.svg", other.Sprite);
    }

    [Fact]
    public void ObjectActivityButton_follows_its_first_object_for_the_whole_group()
    {
        SceneObject first = null!, second = null!;
        ObjectActivityButton button = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            first = scene.CreateObject("first");
            second = scene.CreateObject("second");
            // The two start in different states on purpose: toggling each by itself would show the
            // second on the first tap, while following the first hides both.
            second.Hide();
            button = scene.CreateObject("button").Add(new ObjectActivityButton { objOutside = [first, second] });
        });
        host.RunFrame();
        button.Tap(); // the first is shown: all are hidden
        Assert.False(first.ShownSelf);
        Assert.False(second.ShownSelf);
        button.Tap();
        Assert.True(first.ShownSelf);
        Assert.True(second.ShownSelf);
    }

    [Fact]
    public void OneButtonClick_stops_its_group_taking_touches_after_the_first_use()
    {
        FadeGroup group = null!;
        OneButtonClick once = null!;
        using var host = GameTestHost.WithScene(scene =>
        {
            var area = scene.CreateObject("area");
            group = area.Add<FadeGroup>();
            once = area.Add<OneButtonClick>();
        });
        host.RunFrame();
        // Shows that the group still took touches after a frame, so the change below comes from
        // the call. The button finds the group on its own object; no reference is handed over.
        Assert.True(group.Interactable);
        once.ButtonSetFalse();
        Assert.False(group.Interactable);
    }

    [Fact]
    public void ChengeStatus_switches_edit_mode_for_the_run()
    {
        // The flag is static and may hold a value from an earlier test; the two switches below
        // also leave it false again.
        ChangePanelsStatus.statusChange = false;
        var status = new ChangePanelsStatus();
        status.ChengeStatus();
        Assert.True(ChangePanelsStatus.statusChange);
        status.ChengeStatus();
        Assert.False(ChangePanelsStatus.statusChange);
    }

    [Theory]
    [InlineData(0f, 0.08f)]
    [InlineData(0.08f, 0f)]
    public void The_suspension_reaches_its_target_in_a_few_tenths_of_a_second_without_overshoot(float from, float to)
    {
        // SmoothDamp keeps its velocity in speed between calls, so the same variable must be
        // passed on through the whole loop.
        float speed = 0, value = from, passed = 0;
        for (int i = 0; i < 25; i++) // half a second of physics steps
        {
            value = WheelSuspension.SmoothDamp(value, to, ref speed, WheelSuspension.SmoothTime, 0.02f);
            // Keeps the largest distance beyond the target, with the sign chosen by direction;
            // values still short of it are negative and leave 0 standing.
            passed = MathF.Max(passed, from < to ? value - to : to - value);
        }
        Assert.Equal(to, value, 0.002f);
        Assert.True(passed <= 0.0001f, $"overshot by {passed}");
    }

    /// <summary>The pictures the code names (the pilot, the editor's handles and buttons) are in the content folder and parse as SVG.</summary>
    [Fact]
    public void The_pilot_and_editor_pictures_exist()
    {
        var art = Path.Combine(Rotorcraft.Engine.Content.ContentStore.FindDefaultRoot(), "Art");
        // The pilot's and edit button's names are read from the code, but the three handles are
        // spelled out, so renaming a handle means changing it here too.
        string[] pictures =
        [
            .. PilotLook.Default.AllArt(),
            Rotorcraft.Game.Helicopters.Cockpits.CockpitLayoutEditor.EditOffArt,
            Rotorcraft.Game.Helicopters.Cockpits.CockpitLayoutEditor.EditOnArt,
            "Cockpits/handle_move.svg", "Cockpits/handle_reset.svg", "Cockpits/handle_frame.svg",
        ];
        foreach (var p in pictures)
        {
            var path = Path.Combine(art, p);
            Assert.True(File.Exists(path), p);
            // Load throws on malformed XML, which fails the test.
            System.Xml.Linq.XDocument.Load(path); // well-formed
        }
    }
}
