/*
 * Checks the draw commands that the canvas produces for a tree of widgets: their order, clipping,
 * rotation and tint, and that a running UI allocates no memory. The short tests build a scene,
 * call Draw and compare the resulting array. The last test instead drives the dispatcher and the
 * canvas by hand with one reused list, because a helper that builds a list and an array would
 * itself allocate.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

public class UiDrawerTests
{
    /// <summary>
    /// Each call draws into a fresh list, so a test can draw again after a change and compare the
    /// two results.
    /// </summary>
    private static DrawCommand[] Draw(UiTestBed bed)
    {
        var list = new DrawList();
        bed.Canvas.Draw(list);
        return list.Items.ToArray();
    }

    private static Label Text(UiTestBed bed, string name, string text, Rotorcraft.Engine.Objects.SceneObject? parent = null)
    {
        var label = bed.Widget<Label>(name, 0, 0, 300, 50, parent);
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The panels have no visual widget and add no command. B2 is created last but moved to index
    /// 0, so it comes before A; H is left out because its parent is hidden, and Off because the
    /// label itself is disabled.
    /// </summary>
    [Fact]
    public void Draws_depth_first_in_sibling_order_and_only_what_is_shown()
    {
        using var bed = new UiTestBed();
        var panel = bed.Box("panel", 0, 0, 600, 400);
        Text(bed, "a", "A", panel);
        var hiddenPanel = bed.Box("hidden", 0, 0, 100, 100, panel);
        Text(bed, "h", "H", hiddenPanel);
        hiddenPanel.Hide();
        Text(bed, "b", "B", panel);
        Text(bed, "c", "C");
        Text(bed, "off", "Off").Enabled = false;
        Text(bed, "b2", "B2", panel).Object.SiblingIndex = 0;

        var texts = Draw(bed).Select(c => c.Text ?? "").ToArray();

        Assert.Equal(["B2", "A", "B", "C"], texts);
    }

    /// <summary>
    /// The clip must be closed before the next sibling is drawn, or After would be cut off too.
    /// </summary>
    [Fact]
    public void A_scroll_view_clips_its_children_and_only_them()
    {
        using var bed = new UiTestBed();
        var view = bed.Widget<ScrollView>("Scroll", 100, 100, 200, 200);
        Text(bed, "inside", "In", view.Object);
        Text(bed, "after", "After");

        var kinds = Draw(bed).Select(c => c.Kind == DrawKind.Text ? c.Text ?? "" : c.Kind.ToString()).ToArray();

        Assert.Equal(["ClipBegin", "In", "ClipEnd", "After"], kinds);
        var clip = Draw(bed)[0];
        Assert.Equal((new Vector2(100, 100), new Vector2(200, 200)), (clip.Position, clip.Size));
    }

    /// <summary>
    /// Position is the picture's centre, not its pivot. Unrotated, the centre lies 50 to the right
    /// of the hub, at (550, 300); a quarter turn about the hub takes it to (500, 350).
    /// </summary>
    [Fact]
    public void A_needle_image_turns_about_its_pivot()
    {
        using var bed = new UiTestBed();
        var needle = bed.Box("arrowFuel", 0, 0, 100, 10);
        var rect = needle.Get<UiRect>()!;
        rect.Pivot = new Vector2(0, 0.5f);
        rect.Offset = new Vector2(500, 300); // the hub
        var image = needle.Add<ImageWidget>();
        image.Sprite = "Needle.svg";
        needle.Placement.LocalRotation = 90;

        var picture = Assert.Single(Draw(bed));

        Assert.Equal(DrawKind.Picture, picture.Kind);
        Assert.Equal("Needle.svg", picture.Art);
        Assert.Equal(500, picture.Position.X, 3);
        Assert.Equal(350, picture.Position.Y, 3);
        Assert.Equal(90, picture.Rotation);
    }

    [Fact]
    public void A_pressed_button_darkens_its_image_and_a_disabled_one_greys_it()
    {
        using var bed = new UiTestBed();
        var obj = bed.Box("b", 100, 100, 100, 100);
        obj.Add<ImageWidget>();
        var button = obj.Add<Button>();

        var normal = Draw(bed)[0].Colour;
        bed.Press(150, 150);
        var pressed = Draw(bed)[0].Colour;
        // Released before the button is disabled, so the last colour shows the disabled tint
        // without the pressed one.
        bed.Release(150, 150);
        button.Interactable = false;
        var disabled = Draw(bed)[0].Colour;

        Assert.Equal(Rgba.White, normal);
        Assert.True(pressed.R < normal.R);
        Assert.True(disabled.A < normal.A);
    }

    [Fact]
    public void Dispatching_and_drawing_allocate_nothing_once_running()
    {
        using var bed = new UiTestBed();
        var panel = bed.Box("panel", 0, 0, 1280, 720);
        panel.Add<FadeGroup>().Alpha = 0.8f;
        panel.Add<ImageWidget>().Sprite = "Panel.svg";
        var slider = bed.Widget<Slider>("slider", 100, 100, 400, 40, panel);
        var button = bed.Widget<Button>("ButtonStart", 600, 100, 100, 100, panel);
        button.KeyHint = "E";
        Text(bed, "txt", "Engine speed 100 %", button.Object).BestFit = true;
        var stick = bed.Widget<Joystick>("joystick", 800, 100, 200, 200, panel);
        stick.FollowsKeys = true;
        var view = bed.Widget<ScrollView>("Scroll", 100, 300, 300, 300, panel);
        view.Content = bed.Box("content", 0, -300, 300, 600, view.Object);
        var dropdown = bed.Widget<Dropdown>("dd", 500, 400, 200, 40, panel);
        dropdown.Options = ["a", "b"];

        var runtime = bed.Host.Runtime;
        var input = runtime.Input;
        var list = new DrawList();
        // One step stands for a frame: input, dispatch, draw, then EndFrame to close the frame's
        // input. The pattern repeats over 20 steps for drags, 10 for the key and 40 for the
        // dropdown, so presses, holds, releases and an open list overlap.
        void Step(int i)
        {
            // Drags on the slider; every other drag first closes the dropdown opened in between.
            if (i % 20 == 0) input.PressPointer(new Vector2(150, 120));
            else if (i % 20 == 19) input.ReleasePointer(new Vector2(150, 120));
            else input.MovePointer(new Vector2(150 + i % 20 * 10, 120));
            if (i % 40 == 10) dropdown.Open();
            input.Wheel = i % 2 == 0 ? 1 : -1;
            if (i % 10 == 0) input.PressKey("E");
            if (i % 10 == 5) input.ReleaseKey("E");
            input.GamepadStick = new Vector2((i % 3) * 0.4f, 0);
            bed.Dispatcher.Run(runtime, bed.Scene);
            list.Clear();
            bed.Canvas.Draw(list);
            input.EndFrame();
        }
        // Warm-up: 50 steps cover a whole 40-step dropdown cycle, so first-time compilation and
        // the growth of reused buffers are done before measuring.
        for (int i = 0; i < 50; i++) Step(i);

        // A steady allocation shows in every window; the runtime's own one-off work (a method optimised
        // in the background and swapped in) may touch one window while the whole suite runs in parallel.
        var windows = new List<long>();
        // Up to three windows of 200 steps are measured, stopping at the first that allocates
        // nothing. The step number i runs on from 50 across windows, so the input pattern is not
        // broken.
        for (int w = 0, i = 50; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            // The count is for this thread, so tests running on other threads do not add to it.
            // The list of results grows after the second reading and stays out of its own window.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int end = i + 200; i < end; i++) Step(i);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, "bytes allocated per 200-step window: " + string.Join(", ", windows));
        // Guards against a vacuous pass: the drags must really have reached the slider. A window
        // ends at a step such as 249, with the finger at x = 240, 140 of 400 units along.
        Assert.True(slider.Value > 0);
    }
}
