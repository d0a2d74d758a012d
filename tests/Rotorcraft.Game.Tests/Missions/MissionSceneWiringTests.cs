using Rotorcraft.Engine.Audio;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Camera;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Missions;

/// <summary>What every shipped mission scene holds, loaded by index as the game loads it.</summary>
[Collection("GameStatics")]
public class MissionSceneWiringTests
{
    public static TheoryData<int> MissionScenes => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(MissionScenes))]
    public void A_mission_scene_holds_its_camera_stick_advert_button_and_translated_menu_button(int sceneIndex)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var store = new MemoryKeyValueStore();
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), store, content);
        GameSetup.Install(host.Runtime);
        TextData.LoadFrom(content);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        // Russian, and a quiet engine.
        store.SetInt(TextTranslate.LanguageKey, 2);
        store.SetFloat("engineVolumeData1", 0.3f);
        TextTranslate.multyArray = null;
        host.Runtime.Scenes.LoadImmediately(sceneIndex);
        host.RunFrames(2);
        var scene = host.Runtime.Scenes.Current!;

        Assert.Equal("Меню", scene.FindByName("ReturtToMenu")!.Children[0].Get<Label>()!.Text);

        var camera = scene.FindComponent<CameraController>()!;
        Assert.NotNull(camera.joystickMove);
        Assert.True(camera.joystickObj!.ShownInHierarchy); // the pinch (the wheel) zooms

        var advert = scene.FindComponent<AdsInMissionDobleMoney>()!;
        Assert.Same(scene.FindByName("ButtonAdsDoubleReward")!.Get<Button>(), advert.buttonaADS);

        // The engine's first start is heard at the engine volume setting.
        Assert.Equal(0.3f, scene.FindByTag("Audio Source Engine")!.Get<SoundSource>()!.Volume, 3);
        // Every button clicks, the cockpit's (built when the helicopter is created) included.
        Assert.NotNull(scene.FindByName(ButtonSoundSource.ObjectName)?.Get<ButtonSoundSource>());
        var buttons = scene.FindComponents<Button>(includeHidden: true);
        Assert.Contains(buttons, b => b.Object.Name == "StartEngine");
        Assert.All(buttons, b => Assert.NotNull(b.Object.Get<AudioButtonMeneger>()));
    }
}
