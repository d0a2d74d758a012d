/*
 * Gives a test a headless host with a store and content of its choice, after resetting the
 * class-wide game values. A test starts scenes through it, advances time on Host and disposes it
 * at the end.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Progress;

/// <summary>A headless run for one test, with the game's class-wide values put back to program start.</summary>
public sealed class GameTestRun : IDisposable
{
    public GameTestRun(IKeyValueStore? store = null, ContentStore? content = null)
    {
        // Runs before any scene exists, so values left by an earlier test cannot reach this one's
        // components.
        ResetGameStatics();
        Store = store ?? new CountingStore();
        Host = new HeadlessHost(new SceneCatalog(), Store, content ?? new ContentStore(Path.GetTempPath()));
        // An exception in a component hook reaches the test and fails it.
        Host.Runtime.RethrowHookErrors = true;
    }

    public HeadlessHost Host { get; }

    public IKeyValueStore Store { get; }

    public Scene StartScene(Action<Scene> build) => Host.Runtime.Scenes.StartNew("t", build);

    /// <summary>A scene holding just a progress component; returns it.</summary>
    public GoogleServices StartProgressScene(Action<GoogleServices>? configure = null)
    {
        GoogleServices gs = null!;
        StartScene(scene =>
        {
            gs = new GoogleServices();
            // Runs before the component is added, so settings such as saveKey apply when it first
            // reads the store.
            configure?.Invoke(gs);
            scene.CreateObject("GoogleServices").Add(gs);
        });
        return gs;
    }

    /// <summary>
    /// Leaves the store alone, so a test can call it mid-run to imitate a program restart.
    /// </summary>
    public static void ResetGameStatics()
    {
        GoogleServices.ResetClassWideValues();
        TextTranslate.multyArray = null;
        TextTranslate.Store = null;
        MoneyText._txt = null;
        AdsInMissionDobleMoney.missionAdsShow = false;
        SaveMenegerSettings.firstStart = 0;
        SaveMenegerSettings.engineVolume = SaveMenegerSettings.buttonVolume = SaveMenegerSettings.sirenVolume = 0;
        SaveMenegerSettings.ambientVolume = SaveMenegerSettings.musicVolume = SaveMenegerSettings.playerSpeed = 0;
        SaveMenegerSettings.joystick = SaveMenegerSettings.crashePanel = 0;
        SaveMenegerSettings.language = SaveMenegerSettings.timeInHangar = 0;
        SaveMenegerSettings.goalMarker = 1f;
        Rotorcraft.Game.Flight.Layout.ChangePanelsStatus.statusChange = false;
    }

    public void Dispose() => Host.Dispose();
}
