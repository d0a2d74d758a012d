using System.Globalization;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Missions;

/// <summary>
/// The loading screen every scene change goes through: it shows its first child, loads the scene in the
/// background with activation held back, shows the percentage, and lets the switch happen at 0.9.
/// </summary>
public sealed class LoadScene : Component
{
    public static LoadScene? instance;
    public static SceneObject? objChild;
    public static Label? txtProgress;

    public SceneLoading? laodadingSceneOperation;

    protected override void OnFirstFrame()
    {
        instance = this;
        objChild = Object.Children.Count > 0 ? Object.Children[0] : null;
        txtProgress = objChild is { Children.Count: > 0 } screen ? screen.Children[0].Get<Label>() : null;
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        objChild = null;
        txtProgress = null;
    }

    /// <summary>Starts loading a scene behind the loading screen; 0 is the menu.</summary>
    public static void Load(int idScene)
    {
        if (instance is null)
        {
            Log.Error($"no loading screen in this scene to load scene {idScene}");
            return;
        }
        if (!instance.Runtime.Scenes.Catalog.Contains(idScene))
        {
            Log.Error($"there is no scene {idScene}");
            return;
        }
        objChild?.Show();
        // Slow motion belongs to the mission it was switched on in; the next scene starts at normal speed.
        instance.Clock.TimeScale = 1;
        instance.laodadingSceneOperation = instance.Runtime.Scenes.LoadAsync(idScene);
    }

    /// <summary>The read-out: the progress × 100, halves to even, plus 9, then "%" (9% to 99%).</summary>
    public static string ProgressText(float progress) =>
        (Math.Round(progress * 100f, MidpointRounding.ToEven) + 9).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void OnFrame()
    {
        if (laodadingSceneOperation is not { } operation) return;
        if (txtProgress is not null) txtProgress.Text = ProgressText(operation.Progress);
        if (operation.Progress > 0.89f) operation.AllowActivation = true;
    }
}
