using System.Globalization;
using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Flight.Damage;
using Rotorcraft.Game.Flight.FuelCar;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;

namespace Rotorcraft.Game.Missions;

/// <summary>
/// A mission scene's controller: spawns the selected helicopter, shows the mission panel, owns the
/// progress counter that the mission modules raise, and ends the mission — booking it and its reward,
/// or returning without anything after a crash.
/// </summary>
public class MissionController : HelicopterConstructor
{
    /// <summary>Mission steps done; every mission module adds 1 per step.</summary>
    public static int Progress;

    /// <summary>The fuel truck's departure direction: true toward its own −x.</summary>
    public static bool FuelCarGoRight;

    public int missionId;
    public int maxProgress;
    public Vector3 spawnPosHelicopter;

    /// <summary>A scene's spawn point stands a helicopter this tall (metres from its origin to the ground) on its ground.</summary>
    public const float SpawnClearance = 1.5f;
    public SceneObject? panelObjMission;
    public Rgba defColor = new(0.85f, 0.85f, 0.85f);
    public Rgba doneColor = new(0.35f, 0.8f, 0.4f);
    public Rgba destructionColor = new(0.9f, 0.3f, 0.25f);
    public SceneObject? actionButton;
    public ImageWidget? panelStrokeImage;
    public Label? textDescription;
    public Label? textProgress;
    public bool fuelCarGoRight;
    public GoogleServices? gs;
    public MissionSkriptebleObj? missionSkriptebleObj;
    public HelicopterSkriptebleObj? helicopterSkriptebleObj;
    public FuelCarManager? fuelCarManager;
    public RigidBody? helicopterRb;
    public string description = "";

    /// <summary>The helicopter this scene spawned (null when the record or its template is missing).</summary>
    public SceneObject? SpawnedHelicopter { get; private set; }

    protected override void OnCreated()
    {
        var record = LoadResourcesHelicopter(GoogleServices.idMainSelectedHelicopter);
        if (record is not null && GameRegistry.Of(Runtime).Templates.Get(record.helicopterObject) is { } template)
        {
            // A taller helicopter (the heavy Mi-26 stands 3.9 m) is raised by what it stands above the scene's
            // spawn height, so its wheels start on the ground and not in it.
            float raise = template.Get<GroundClearance>() is { } g ? Math.Max(0f, g.metres - SpawnClearance) : 0f;
            SpawnedHelicopter = Scene.Spawn(template, new Vector2(spawnPosHelicopter.X, spawnPosHelicopter.Y + raise));
        }
        else
            Rotorcraft.Engine.Diagnostics.Log.Error($"Error Find Hel {GoogleServices.idMainSelectedHelicopter}");
        FuelCarGoRight = fuelCarGoRight;
    }

    protected override void OnFirstFrame()
    {
        if (panelObjMission is { ShownSelf: false }) panelObjMission.Show();
        Progress = 0;
        missionSkriptebleObj = LoadResourcesMission(missionId);
        helicopterSkriptebleObj = LoadResourcesHelicopter(GoogleServices.idMainSelectedHelicopter);
        fuelCarManager = Scene.FindComponent<FuelCarManager>();
        gs = Scene.FindComponent<GoogleServices>();
        helicopterRb = Scene.FindByTag("Helicopter")?.Get<RigidBody>();
        if (helicopterSkriptebleObj is { } hel)
            fuelCarManager?.SetMaxPrise(hel.maxPriceFuel, hel.maxPriceOil, hel.maxPricePirantA);
        if (missionSkriptebleObj is { } mission)
        {
            description = TextTranslate.GetText(mission.groupIDLong, mission.masIDLong, mission.textIDLong);
            if (panelStrokeImage is not null) panelStrokeImage.Colour = mission.colorButton.WithAlpha(0.3f);
        }
        UpdateStatus();
    }

    /// <summary>The reward before the earning factor: doubled after the advert, minus the fuel bill.</summary>
    public int DisplayedReward() =>
        (missionSkriptebleObj?.reward ?? 0) * (AdsInMissionDobleMoney.missionAdsShow ? 2 : 1) - (fuelCarManager?.GetPrice() ?? 0);

    /// <summary>What the action button books: the displayed reward times the helicopter's earning factor, halves to even.</summary>
    public int BookedReward()
    {
        float p = (helicopterSkriptebleObj?.farm ?? 1f) * DisplayedReward();
        // A float beyond the int range would wrap on the cast: hold it at the nearest end instead.
        double rounded = Math.Round((double)p, MidpointRounding.ToEven);
        return double.IsNaN(rounded) ? 0 : (int)Math.Clamp(rounded, int.MinValue, int.MaxValue);
    }

    /// <summary>What the action button shows: failed after a crash, done once progress is complete and the helicopter almost at rest.</summary>
    public ActionState ActionStateNow()
    {
        if (DestructionHelicopterModule.Destruction) return ActionState.Failed;
        bool atRest = (helicopterRb?.LinearVelocity.Length() ?? 0f) < 0.5f;
        return Progress >= maxProgress && atRest ? ActionState.Done : ActionState.Continue;
    }

    /// <summary>Refreshes the panel. Its reward line shows what the action button will book, the earning factor applied.</summary>
    public void UpdateStatus()
    {
        if (textDescription is not null)
        {
            textDescription.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}: {2}{3}",
                description, TextTranslate.GetText(2, 0, 0), BookedReward(), GameStaticSettings.MoneySymbol);
        }
        if (textProgress is not null) textProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Progress, maxProgress);
        if (actionButton is null) return;
        var (colour, text) = ActionStateNow() switch
        {
            ActionState.Failed => (destructionColor, TextTranslate.GetText(2, 0, 5)),
            ActionState.Done => (doneColor, TextTranslate.GetText(2, 0, 4)),
            _ => (defColor, TextTranslate.GetText(2, 0, 3)),
        };
        if (actionButton.Get<ImageWidget>() is { } image) image.Colour = colour;
        if (actionButton.Children.Count > 0 && actionButton.Children[0].Get<Label>() is { } label) label.Text = text;
    }

    public void ActionButton()
    {
        if (DestructionHelicopterModule.Destruction)
        {
            LoadScene.Load(0);
            return;
        }
        if (Progress < maxProgress)
        {
            if (panelObjMission is { ShownSelf: true }) panelObjMission.Hide();
            return;
        }
        // The mission and its money go to the store in one write: a kill in between must not keep one of them.
        // A replay flies the attempt again to watch it; it never books the mission a second time.
        if (!Recording.FlightRecorder.IsReplaying(Runtime)) gs?.recordMissionPayout(missionId, BookedReward());
        LoadScene.Load(0);
    }

    public void ButtonSetActivePanel()
    {
        if (panelObjMission is null) return;
        panelObjMission.ShownSelf = !panelObjMission.ShownSelf;
        if (panelObjMission.ShownSelf) UpdateStatus();
    }

    public void ReturtToMenu() => LoadScene.Load(0);
}

/// <summary>The three faces of the mission panel's action button.</summary>
public enum ActionState
{
    Continue,
    Done,
    Failed,
}
