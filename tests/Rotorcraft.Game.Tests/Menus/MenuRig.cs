using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Localisation;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Menu;
using Rotorcraft.Game.Tests.Progress;

namespace Rotorcraft.Game.Tests.Menus;

/// <summary>
/// A headless menu scene as the menu builder leaves it for a part: the progress object, a
/// canvas with its panels child, a camera; then the parts' builders. Texts come from the real tables.
/// </summary>
public sealed class MenuRig : IDisposable
{
    public static readonly ContentStore RealContent = new(ContentStore.FindDefaultRoot());

    public MenuRig(ContentStore? content = null, int language = 0)
    {
        Run = new GameTestRun(content: content ?? RealContent);
        TextData.LoadFrom(RealContent);
        Run.Store.SetInt(TextTranslate.LanguageKey, language);
        TextTranslate.Store = Run.Store;
        TextTranslate.multyArray = null;
        Catalogue.Use(content ?? RealContent);
    }

    public GameTestRun Run { get; }

    public CountingStore Store => (CountingStore)Run.Store;

    public Scene Scene { get; private set; } = null!;

    public GoogleServices Gs { get; private set; } = null!;

    public SceneObject Panels { get; private set; } = null!;

    /// <summary>Stores a progress line (default line with this money and these owned skins) for the next scene to read.</summary>
    public void SeedProgress(int money, params int[] ownedSkins)
    {
        var fields = GoogleServices.DefaultLine.Split(';');
        fields[0] = money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        fields[2] = string.Join(".", ownedSkins);
        Run.Store.SetString(GoogleServices.KeyBase + GoogleServices.ExpectedSaveKey, string.Join(";", fields.Take(5)));
    }

    /// <summary>Starts a menu scene holding the given parts and runs its first frame.</summary>
    public void Start(params Action<MenuContext>[] parts)
    {
        Scene = Run.StartScene(scene =>
        {
            Gs = scene.CreateObject("GoogleServices").Add<GoogleServices>();
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            Panels = UiBuild.Fill(canvas, "Panels");
            var camera = scene.CreateObject("Camera");
            var context = new MenuContext(scene, canvas, Panels, camera);
            foreach (var part in parts) part(context);
        });
        Run.Host.RunFrames(1);
    }

    public SceneObject Panel(string name) => Panels.FindChild(name)!;

    /// <summary>Opens a panel the way the main menu's buttons do and lets its widgets start.</summary>
    public SceneObject Open(string name)
    {
        var panel = Panel(name);
        panel.Show();
        Run.Host.RunFrames(2);
        return panel;
    }

    public void Dispose() => Run.Dispose();
}
