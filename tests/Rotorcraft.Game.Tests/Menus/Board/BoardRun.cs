using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus.Board;

/// <summary>
/// A headless menu scene holding just what the board needs: the progress component, the loading
/// screen, a canvas with a panels object, and the board built into it (hidden, as the menu starts).
/// </summary>
public sealed class BoardRun : IDisposable
{
    public BoardRun(ContentStore content, int language = 0, params int[] sceneIndexes)
    {
        GameTestRun.ResetGameStatics();
        TextData.LoadFrom(new ContentStore(ContentStore.FindDefaultRoot()));
        var scenes = new SceneCatalog();
        scenes.Register(0, "menu", new SceneRecipe(_ => { }));
        foreach (int index in sceneIndexes) scenes.Register(index, "mission" + index, new SceneRecipe(_ => { }));
        Host = new HeadlessHost(scenes, new MemoryKeyValueStore(), content);
        Host.Runtime.RethrowHookErrors = true;
        Host.Runtime.Store.SetInt(TextTranslate.LanguageKey, language);
        TextTranslate.Store = Host.Runtime.Store;

        Host.Runtime.Scenes.StartNew("menu", scene =>
        {
            Progress = scene.CreateObject("GoogleServices").Add<GoogleServices>();
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var panels = UiBuild.Fill(canvas, "Panels");
            var loader = UiBuild.Fill(canvas, "LoadScene");
            loader.Add<LoadScene>();
            var screen = loader.AddChild("screen");
            screen.Hide();
            screen.AddChild("percent").Add<Label>();
            MissionBoardBuilder.Build(new MenuContext(scene, canvas, panels, scene.CreateObject("Camera")));
            Panel = panels.FindChild(MissionBoardBuilder.PanelName)!;
        });
        Host.RunFrame();
        Board = Panel.Get<ConstructorMissionSlot>()!;
    }

    public HeadlessHost Host { get; }

    public GoogleServices Progress { get; private set; } = null!;

    public SceneObject Panel { get; private set; } = null!;

    public ConstructorMissionSlot Board { get; }

    /// <summary>Selects a helicopter and completed missions as the hangar and the save line would, then opens the board.</summary>
    public void Open(int helicopter, params int[] completed)
    {
        GoogleServices.idMainSelectedHelicopter = helicopter;
        // A decoded line always starts its mission list with the empty entry of the first run.
        Progress.missionArray = ["", .. completed.Select(id => id.ToString())];
        Panel.Hide();
        Panel.Show();
        Host.RunFrame();
    }

    public SceneObject Row(string name) => Panel.FindDescendant(name)!;

    /// <summary>The mission numbers shown in a row, left to right.</summary>
    public int[] MissionIdsIn(string row) =>
        Row(row).Children
            .OrderBy(slot => slot.Get<UiRect>()!.Offset.X)
            .Select(slot => int.Parse(slot.Get<MissionSlotView>()!.txtNumber!.Text.TrimStart('#')))
            .ToArray();

    public float WidthOf(string row) => Row(row).Get<UiRect>()!.Size.X;

    public SceneObject SlotOf(int missionId) =>
        new[] { "perentPas", "perentCar", "perentMod", "perentMil" }
            .SelectMany(r => Row(r).Children)
            .Single(slot => slot.Get<MissionSlotView>()!.txtNumber!.Text == "#" + missionId);

    public void Dispose() => Host.Dispose();
}
