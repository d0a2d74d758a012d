using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Timing;
using Rotorcraft.Game.Weather;

namespace Rotorcraft.Game.Missions.Signalman;

/// <summary>
/// A signalman at a landing site, waving the helicopter in. He may be absent (one time in three when
/// the scene allows it), and at night his torches light up, unless the scene places them itself.
/// </summary>
public sealed class signalmanMeneger : Component
{
    /// <summary>The torches, switched on at night.</summary>
    public SceneObject[] torchs = [];

    /// <summary>The scene sets the torches itself: they stay as placed, even at night.</summary>
    public bool castom;

    /// <summary>The signalman may be absent.</summary>
    public bool rndSetActive;

    protected override void OnFirstFrame()
    {
        if (rndSetActive && Random.Range(0, 3) == 1)
        {
            Object.Hide();
            return;
        }
        StartRoutine(CurTorches());
    }

    /// <summary>Half a second in, the scene's weather is set; at night the torches go on.</summary>
    private IEnumerator<Wait> CurTorches()
    {
        yield return Wait.ForSeconds(0.5f);
        if (WeatherController.weather == (int)WeatherController.TimesOfDay.Night && !castom)
            foreach (var torch in torchs) torch.Show();
    }
}
