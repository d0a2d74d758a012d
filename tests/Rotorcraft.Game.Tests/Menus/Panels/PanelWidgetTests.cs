/*
 * Tests small reusable menu widgets, each in a minimal scene: the help arrow, the fade toggle, the
 * group open and close buttons, the screen size label, and the quit and link buttons. Two helpers
 * build the arrow and fade scenes and run one frame so that the components have started before a
 * test touches them. The tests then click or let time pass and read the component, the store or
 * the headless platform.
 */
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Menus.Panels;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus.Panels;

[Collection("GameStatics")]
public sealed class PanelWidgetTests
{
    /// <summary>
    /// The toggle's face is green while the group is fully visible and red once it has faded out.
    /// </summary>
    private static readonly Rgba Green = new(0.5f, 1f, 0.5f, 1f);
    private static readonly Rgba Red = new(1f, 0.5f, 0.5f, 1f);

    /// <summary>A canvas with a help arrow on a button; returns the arrow and the button.</summary>
    private static (HelpArrow Arrow, Button Target) StartArrowScene(GameTestRun run, int countButtons)
    {
        // Filled in by the scene callback, which has run by the time StartScene returns; the null
        // is never seen by a caller.
        HelpArrow arrow = null!;
        Button target = null!;
        run.StartScene(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            target = UiBuild.Button(canvas, "ButtonStudy", 100, 100, 200, 60, "STUDY", Rgba.White);
            arrow = PanelWidgets.HelpArrow(canvas, "HelpArrowStudy", "HelpStudy", 200, 200, 0, countButtons, target);
        });
        run.Host.RunFrames(1);
        return (arrow, target);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_help_arrow_goes_on_its_last_press_and_stays_gone_in_later_scenes(int countButtons, int pressesToFinish)
    {
        // One store serves both runs below, which is how the finished state can outlive the first
        // scene.
        var store = new CountingStore();
        using (var run = new GameTestRun(store))
        {
            var (arrow, target) = StartArrowScene(run, countButtons);
            // The arrow counts several presses only when it is built with more than one.
            Assert.Equal(countButtons > 1, arrow.multyHelp);
            // Covers all presses but the last: none for a count of 1, two for a count of 3, and
            // the arrow must stay visible after each.
            for (int press = 1; press < pressesToFinish; press++)
            {
                target.Click();
                Assert.True(arrow.Object.ShownSelf, $"gone after press {press}");
            }
            // The flag is written only on the finishing press, so an arrow abandoned half way
            // would not be recorded as done.
            Assert.Equal(0, store.GetInt("HelpStudyData"));
            target.Click();
            Assert.False(arrow.Object.ShownSelf);
            Assert.Equal(1, store.GetInt("HelpStudyData"));

            // Further presses keep the flag.
            target.Click();
            Assert.Equal(1, store.GetInt("HelpStudyData"));
        }

        // The first run has been disposed by now, so only the store carries anything over.
        using var later = new GameTestRun(store);
        var (again, _) = StartArrowScene(later, countButtons);
        Assert.False(again.Object.ShownSelf);
        // The arrow is hidden by the stored flag and not by counting presses again, so its counter
        // is still zero.
        Assert.Equal(0, again.count);
    }

    /// <summary>
    /// Returns the run along with the widgets because it must stay alive while the test advances
    /// time; the caller has to dispose it.
    /// </summary>
    private static (SetAlphaPanel Toggle, FadeGroup Group, ImageWidget Face, GameTestRun Run) StartFade(float startOpacity)
    {
        var run = new GameTestRun();
        SetAlphaPanel toggle = null!;
        FadeGroup group = null!;
        run.StartScene(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            group = UiBuild.Fill(canvas, "Panel").Add<FadeGroup>();
            toggle = PanelWidgets.FadeToggle(canvas, "FadeToggle", 10, 10, group, startOpacity, speed: 2f);
        });
        run.Host.RunFrames(1);
        return (toggle, group, toggle.Object.Get<ImageWidget>()!, run);
    }

    [Fact]
    public void The_fade_toggle_fades_out_and_in_and_ignores_presses_while_fading()
    {
        var (toggle, group, face, run) = StartFade(1f);
        using var _ = run;
        Assert.Equal(Green, face.Colour);
        var button = toggle.Object.Get<Button>()!;

        button.Click();
        run.Host.RunSeconds(0.2);
        // The fade must be part way after 0.2 seconds, otherwise the next press would not test a
        // press during fading.
        Assert.InRange(toggle.f, 0.01f, 0.99f);
        button.Click();
        run.Host.RunSeconds(0.6);
        // Had the second press reversed the fade, the value would have climbed back towards 1
        // during these 0.6 seconds.
        Assert.Equal(0f, toggle.f);
        Assert.Equal(0f, group.Alpha);
        // A faded-out group must also let touches through, or an invisible panel would keep
        // swallowing presses meant for what lies beneath it.
        Assert.False(group.BlocksTouches);
        Assert.Equal(Red, face.Colour);

        button.Click();
        run.Host.RunSeconds(0.8);
        Assert.Equal(1f, toggle.f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksTouches);
        Assert.Equal(Green, face.Colour);
    }

    /// <summary>
    /// A fade starts only from one of the two ends, 0 or 1. At 0.5 a press has no direction to go
    /// in, so both the toggle and its group keep their value.
    /// </summary>
    [Fact]
    public void A_fade_toggle_set_half_way_never_fades()
    {
        var (toggle, group, _, run) = StartFade(0.5f);
        using var _ = run;
        toggle.Object.Get<Button>()!.Click();
        run.Host.RunSeconds(1);
        Assert.Equal(0.5f, toggle.f);
        Assert.Equal(0.5f, group.Alpha);
    }

    [Fact]
    public void A_set_of_panels_closes_and_opens_together_whatever_each_showed()
    {
        using var run = new GameTestRun();
        PanelButtonsExitOrOpen buttons = null!;
        SceneObject[] panels = [];
        run.StartScene(scene =>
        {
            panels = [scene.CreateObject("P1"), scene.CreateObject("P2"), scene.CreateObject("P3")];
            // One panel starts hidden so the test can tell opening all of them from restoring the
            // earlier mix, which would leave this one hidden.
            panels[1].Hide();
            buttons = scene.CreateObject("Buttons").Add(new PanelButtonsExitOrOpen { array = true, panelObjArray = panels });
        });

        buttons.ButtonExit();
        Assert.All(panels, p => Assert.False(p.ShownSelf));
        buttons.ButtonOpen();
        Assert.All(panels, p => Assert.True(p.ShownSelf));
    }

    [Theory]
    [InlineData(1920, 1080, "1920x1080")]
    [InlineData(1280, 720, "1280x720")]
    public void The_screen_size_reads_width_x_height(int width, int height, string expected)
    {
        using var run = new GameTestRun();
        // The size is set before the scene starts, so the label's component finds it when it
        // writes the text in the first frame.
        run.Host.Platform.ScreenSize = new Vector2(width, height);
        Label label = null!;
        run.StartScene(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            label = UiBuild.Text(canvas, "Resolution", 0, 0, 200, 30, "", 20);
            label.Object.Add(new ScreenResolution { txt = label });
        });
        run.Host.RunFrames(1);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Quit_and_link_buttons_reach_the_platform()
    {
        using var run = new GameTestRun();
        run.Host.Platform.LaunchOpener = false;
        Button quit = null!, link = null!;
        run.StartScene(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            quit = UiBuild.Button(canvas, "ButtonExit", 0, 0, 100, 50, "EXIT", Rgba.White);
            link = UiBuild.Button(canvas, "ButtonCommunity", 0, 100, 100, 50, "COMMUNITY", Rgba.White);
            ButtonExitGame.AttachTo(quit);
            OpenLink.AttachTo(link, "https://example.org/community");
        });

        link.Click();
        Assert.Equal(["https://example.org/community"], run.Host.Platform.OpenedUrls);
        // Checked between the two clicks to show that the link button does not also ask to quit.
        Assert.False(run.Host.Platform.QuitRequested);
        quit.Click();
        Assert.True(run.Host.Platform.QuitRequested);
    }
}
