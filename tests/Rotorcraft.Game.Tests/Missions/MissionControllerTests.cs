/*
 * Checks how a mission pays out and what its panel shows, along with the loading read-out and the
 * slow-motion button. The nested rig builds a small mission scene, runs one frame and then fills
 * in reward, earning factor and fuel price. Tests set static progress, money or the crash flag
 * only after building the rig, because its constructor resets game statics. They then call the
 * controller directly and read the labels, the static money and the pending scene load.
 */
using System.Numerics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Missions;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because progress,
/// money and the crash flag are static and shared between them.
/// </summary>
[Collection("GameStatics")]
public class MissionControllerTests
{
    private sealed class Rig : IDisposable
    {
        public HeadlessHost Host = null!;
        public MissionController Controller = null!;
        public FuelCarManager Fuel = null!;
        public RigidBody Body = null!;
        public Label ButtonText = null!, Description = null!, ProgressText = null!;
        public SceneObject Panel = null!;

        /// <summary>
        /// The default maximum of 2 is what makes a progress of 2 mean "complete" in the tests
        /// below. The statics are reset first, so the advert and crash flags set afterwards
        /// survive.
        /// </summary>
        public Rig(int reward, float fuelPrice, float farm, bool advert, int maxProgress = 2, Engine.Storage.IKeyValueStore? store = null)
        {
            Progress.GameTestRun.ResetGameStatics();
            // The expected labels (Reward, Continue, Done, Failed) come from this text, so
            // changing a word here changes what the assertions must compare with.
            TextData.Use("Menu @ x & a & b &  ^ w & x &  ^ Reward @ Play @ Menu @ Continue @ Done @ Failed & Title @ Fly there. &  ^  ^ ");
            TextTranslate.multyArray = null;
            AdsInMissionDobleMoney.missionAdsShow = advert;
            DestructionHelicopterModule.Destruction = false;
            var catalog = new SceneCatalog();
            // An empty scene at index 0 gives the controller somewhere to return to; the crash
            // test checks that it arrives there.
            catalog.Register(0, "menu", new SceneRecipe(_ => { }));
            Host = new HeadlessHost(catalog, store);
            Host.Runtime.RethrowHookErrors = true;
            Host.Runtime.Scenes.StartNew("mission", scene =>
            {
                var canvas = scene.CreateObject("canvas");
                canvas.Add<Canvas>();
                var loader = canvas.AddChild("LoadScene");
                loader.Add<LoadScene>();
                var screen = loader.AddChild("screen");
                screen.Hide();
                screen.AddChild("percent").Add<Label>();

                var heli = scene.CreateObject("heli");
                heli.Tag = "Helicopter";
                // Without gravity the body keeps exactly the velocity a test gives it. That
                // matters because a moving helicopter does not count as done.
                Body = heli.Add(new RigidBody { GravityScale = 0 });

                Fuel = scene.CreateObject("fuel").Add(new FuelCarManager());
                Panel = canvas.AddChild("panelObjMission");
                var button = Panel.AddChild("actionButton");
                button.Add<ImageWidget>();
                ButtonText = button.AddChild("text").Add<Label>();
                Description = Panel.AddChild("textDescription").Add<Label>();
                ProgressText = Panel.AddChild("textProgress").Add<Label>();
                Controller = scene.CreateObject("controller").Add(new MissionController
                {
                    maxProgress = maxProgress,
                    panelObjMission = Panel,
                    actionButton = button,
                    textDescription = Description,
                    textProgress = ProgressText,
                });
                scene.CreateObject("GoogleServices").Add<GoogleServices>();
            });
            Host.RunFrame();
            Controller.missionSkriptebleObj = new MissionSkriptebleObj { reward = reward, groupIDLong = 2, masIDLong = 1, textIDLong = 1 };
            Controller.helicopterSkriptebleObj = new HelicopterSkriptebleObj { farm = farm };
            Controller.description = "Fly there.";
            // With fuel at 1 these settings make the bill equal fuelPrice: a reward of 50 at price
            // 15 leaves 35.
            Fuel.SetMaxPrise(fuelPrice, 0, 0);
            Fuel.fuel = 1;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The order of the steps decides the result. With the advert, 50 doubles to 100, the bill of
    /// 15 leaves 85, and the factor 0.5 gives 42.5. Doubling after the bill would give 70 before
    /// the factor.
    /// </summary>
    [Theory]
    [InlineData(50, 15f, 0.5f, false, 35, 18)]   // 17.5 rounds to the even 18
    [InlineData(50, 15f, 0.5f, true, 85, 42)]    // 42.5 rounds to the even 42
    [InlineData(10, 30f, 1f, false, -20, -20)]   // a bill above the reward costs money
    [InlineData(50, 15f, 1.5f, false, 35, 52)]   // 52.5 rounds to 52
    public void The_reward_is_doubled_by_the_advert_less_the_fuel_and_times_farm(int reward, float fuelPrice, float farm, bool advert, int beforeFarm, int booked)
    {
        using var rig = new Rig(reward, fuelPrice, farm, advert);
        rig.Controller.UpdateStatus();
        // The panel shows what the player will get: the earning factor applied, as booked.
        Assert.Equal(beforeFarm, rig.Controller.DisplayedReward());
        Assert.Equal($"Fly there.\nReward: {booked}◆", rig.Description.Text);
        Assert.Equal(booked, rig.Controller.BookedReward());

        // Starting from 100 rather than zero shows that the reward is added to the balance, and
        // lets the negative case show as 80.
        GoogleServices.money = 100;
        MissionController.Progress = 2;
        rig.Controller.ActionButton();
        Assert.Equal(100 + booked, GoogleServices.money);
        Assert.NotNull(rig.Controller.laodingOrNull());
    }

    [Fact]
    public void The_mission_and_its_money_are_booked_in_one_write_so_a_kill_keeps_both_or_neither()
    {
        var store = new Progress.CountingStore();
        using var rig = new Rig(50, 15f, 0.5f, false, store: store);
        rig.Controller.missionId = 4;
        GoogleServices.money = 100;
        MissionController.Progress = 2;
        // Remembers how many strings were written during setup, so that only those caused by the
        // button press are examined.
        int before = store.StringsWritten.Count;

        rig.Controller.ActionButton();

        var written = store.StringsWritten.Skip(before).ToList();
        // Whichever write a kill follows, the store holds the mission and the money together, or neither.
        foreach (var line in written)
        {
            var fields = line.Split(';');
            // Compares two yes/no answers, so a line passes when it holds both mission 4 and the
            // new balance, or neither. The balance is 118 because 35 times 0.5 is 17.5, which
            // rounds to 18 on top of 100.
            Assert.Equal(fields[3].Split('.').Contains("4"), fields[0] == "118");
        }
        var last = Assert.Single(written).Split(';');
        Assert.Equal("118", last[0]);
        Assert.Contains("4", last[3].Split('.'));
    }

    /// <summary>
    /// The fuel price is 0, so only reward and factor count. In the first row 2147483600 + 100
    /// would pass the int maximum by 53, and the balance stops at that maximum instead of wrapping
    /// to a negative number. The second row does the same at the lower end.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 100, 1f, int.MaxValue)]
    [InlineData(int.MinValue + 10, -50, 1f, int.MinValue)]
    [InlineData(0, 100, 3e38f, int.MaxValue)]       // a factor beyond the int range books the most there is
    [InlineData(500, 100, 1f, 600)]
    public void Money_stays_within_the_range_of_its_type(int money, int reward, float farm, int after)
    {
        using var rig = new Rig(reward, 0f, farm, false);
        GoogleServices.money = money;
        MissionController.Progress = 2;
        rig.Controller.ActionButton();
        Assert.Equal(after, GoogleServices.money);
    }

    /// <summary>
    /// "Done" needs full progress and a helicopter at rest, while a crash shows "Failed".
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false, "Continue")]
    [InlineData(2, 0f, false, "Done")]
    [InlineData(2, 0.5f, false, "Continue")]  // complete but still moving at 0.5
    [InlineData(1, 0f, true, "Failed")]
    public void The_action_button_reads_the_mission_state(int progress, float speed, bool crashed, string text)
    {
        using var rig = new Rig(50, 0, 1, false);
        MissionController.Progress = progress;
        rig.Body.LinearVelocity = new Vector2(speed, 0);
        DestructionHelicopterModule.Destruction = crashed;
        rig.Controller.UpdateStatus();
        Assert.Equal(text, rig.ButtonText.Text);
        Assert.Equal($"{progress} / 2", rig.ProgressText.Text);
    }

    /// <summary>
    /// At 1 of 2 the press only hides the panel: a payout would have raised the money from 7 to 57,
    /// and no scene load may start.
    /// </summary>
    [Fact]
    public void Pressing_before_completion_closes_the_panel_and_books_nothing()
    {
        using var rig = new Rig(50, 0, 1, false);
        GoogleServices.money = 7;
        MissionController.Progress = 1;
        rig.Controller.ActionButton();
        Assert.False(rig.Panel.ShownSelf);
        Assert.Equal(7, GoogleServices.money);
        Assert.Null(rig.Controller.laodingOrNull());
    }

    [Fact]
    public void A_crash_returns_without_booking()
    {
        using var rig = new Rig(50, 0, 1, false);
        GoogleServices.money = 7;
        // Progress is complete, so the crash flag alone is what withholds the reward.
        MissionController.Progress = 2;
        DestructionHelicopterModule.Destruction = true;
        rig.Controller.ActionButton();
        Assert.Equal(7, GoogleServices.money);
        Assert.NotNull(rig.Controller.laodingOrNull());
        // The press only starts the load; these frames let it finish before the current scene is
        // checked.
        rig.Host.RunFrames(3);
        Assert.Equal(0, rig.Host.Scene!.Index);
    }

    [Fact]
    public void Max_progress_zero_is_complete_from_the_start()
    {
        using var rig = new Rig(50, 0, 1, false, maxProgress: 0);
        rig.Controller.UpdateStatus();
        Assert.Equal("Done", rig.ButtonText.Text);
    }

    /// <summary>
    /// The expected texts fit the percentage rounded to a whole number plus 9, so 0.5 reads 50 + 9
    /// = 59 and 0.9 reads 99.
    /// </summary>
    [Theory]
    [InlineData(0f, "9%")]
    [InlineData(0.5f, "59%")]
    [InlineData(0.9f, "99%")]
    [InlineData(0.005f, "9%")]   // 0.5 rounds to the even 0
    [InlineData(0.015f, "11%")]  // 1.5 rounds to the even 2
    public void The_loading_read_out(float progress, string text) => Assert.Equal(text, LoadScene.ProgressText(progress));

    /// <summary>
    /// The second press must restore a scale of 1 rather than slow the clock further, so the button
    /// acts as a toggle.
    /// </summary>
    [Fact]
    public void Slow_motion_twice_returns_to_normal_speed()
    {
        StopTime stop = null!;
        using var host = GameTestHost.WithScene(scene => stop = scene.CreateObject("ButtonStopTime").Add<StopTime>());
        host.RunFrame();
        stop.ButtonStopTime();
        Assert.Equal(0.07f, host.Runtime.Clock.TimeScale);
        stop.ButtonStopTime();
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }
}

internal static class MissionControllerTestExtensions
{
    /// <summary>
    /// Ignores the controller it is called on and reads the static loader. The result is null both
    /// when there is no loader and when no load has started, so tests use it only to tell whether a
    /// scene change is under way.
    /// </summary>
    public static object? laodingOrNull(this MissionController _) => LoadScene.instance?.laodadingSceneOperation;
}
