using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Menus.Hangar;
using Rotorcraft.Game.Menus.Settings;
using Rotorcraft.Game.Missions;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus;

/// <summary>
/// A menu scene with what the menu builder puts there before the parts are built (progress, settings,
/// camera, canvas with its panel layer, loading screen), built from the real content and texts.
/// </summary>
public sealed class HangarMenuRig : IDisposable
{
    public HangarMenuRig(IKeyValueStore? store = null, bool hangar = true, bool settings = true, Action<Scene>? beforeParts = null)
    {
        Content = new ContentStore(ContentStore.FindDefaultRoot());
        Run = new GameTestRun(store, Content);
        TextData.LoadFrom(Content);
        Hangar = hangar;
        Settings = settings;
        BeforeParts = beforeParts;
        // The reload button loads scene 0, which is this same menu.
        Run.Host.Runtime.Scenes.Catalog.Register(0, "menu", new SceneRecipe(BuildMenu));
        Run.StartScene(BuildMenu);
    }

    public ContentStore Content { get; }

    public GameTestRun Run { get; }

    public bool Hangar { get; }

    public bool Settings { get; }

    public Action<Scene>? BeforeParts { get; set; }

    public Scene Scene => Run.Host.Scene!;

    public IKeyValueStore Store => Run.Store;

    public SceneObject Find(string name) => Scene.FindByNameIncludingHidden(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Get<T>(string name) where T : class => Find(name).Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    private void BuildMenu(Scene scene)
    {
        scene.CreateObject("GoogleServices").Add<GoogleServices>();
        scene.CreateObject("SaveMenegerSettings").Add(new SaveMenegerSettings { Menu = true });
        var camera = scene.CreateObject("Camera", new System.Numerics.Vector2(0, 4));
        camera.Add(new CameraView { Zoom = 6 });
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var loading = UiBuild.Fill(canvas, "Loading");
        loading.Add<LoadScene>();
        var screen = UiBuild.Fill(loading, "LoadingScreen");
        UiBuild.Text(screen, "progress", 0, 0, 200, 40, "", 24);
        screen.Hide();
        var panels = UiBuild.Fill(canvas, "Panels");
        BeforeParts?.Invoke(scene);
        var context = new MenuContext(scene, canvas, panels, camera);
        if (Hangar) HangarBuilder.Build(context);
        if (Settings) SettingsPanelBuilder.Build(context);
    }

    /// <summary>Runs frames until a scene other than <paramref name="old"/> has started and run its first frame.</summary>
    public void RunUntilNewScene(Scene old)
    {
        for (int i = 0; i < 600 && (ReferenceEquals(Scene, old) || Scene.FramesRun < 1); i++) Run.Host.RunFrame();
        Assert.NotSame(old, Scene);
    }

    public void Dispose() => Run.Dispose();
}
