using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Scenes;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Missions.Cargo;
using Rotorcraft.Game.Missions.Sling;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Missions.Cargo;

/// <summary>
/// A hold or a sling goes with its frame into every mission: in a mission of another kind it waits
/// without a word, while a cargo or sling scene that lacks one of its parts still names the fault.
/// </summary>
[Collection("GameStatics")]
public class CargoElementsLogTests
{
    private const string Missing = "null finding cargo elements";

    /// <summary>Loads the shipped scene with the type chosen, lets <paramref name="spoil"/> change it before its first frame, runs a second.</summary>
    private static (LogCapture Log, Scene Scene) Fly(int scene, string slug, Action<Scene>? spoil = null)
    {
        Rotorcraft.Game.Tests.Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(0);
        host.RunFrame();
        var record = Catalogue.Helicopters.Single(h => h.helicopterObject == slug);
        GoogleServices.studyArray[record.id, 0] = "1";
        GoogleServices.studyArray[record.id, 1] = "1";
        GoogleServices.studyArray[record.id, 2] = record.idStartSkin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GoogleServices.idMainSelectedHelicopter = record.id;
        // The next scene reads the choice from the store.
        host.Runtime.Scenes.Current!.FindComponent<GoogleServices>()!.Save();
        var log = Log.Capture();
        var built = host.Runtime.Scenes.LoadImmediately(scene);
        spoil?.Invoke(built);
        host.RunSeconds(1);
        return (log, built);
    }

    [Theory]
    [InlineData(2, "mi1", true, false)]    // passengers, a hold aboard
    [InlineData(5, "mi8", true, false)]
    [InlineData(10, "mi2", true, false)]
    [InlineData(1, "mi8b", true, true)]    // passengers, a hold and a sling
    [InlineData(19, "mi26c", false, true)] // cargo, a sling aboard: the cargo's put-down point is no sling mark
    [InlineData(7, "mi4", true, false)]    // cargo, the hold finds every part
    [InlineData(70, "mi8b", true, true)]   // a sling mission, a hold aboard
    public void A_hold_or_sling_in_a_mission_that_needs_none_or_finds_everything_logs_nothing(int scene, string slug, bool hold, bool sling)
    {
        var (log, built) = Fly(scene, slug);
        using var _ = log;
        Assert.Equal(Catalogue.Helicopters.Single(h => h.helicopterObject == slug).id, Content.ShippedArtTests.FlownId(built));
        Assert.Equal(hold, built.FindComponent<CargoMeneger>() is not null);
        Assert.Equal(sling, built.FindComponent<ModCargoThreadMeneger>() is not null);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(Missing));
    }

    [Fact]
    public void A_cargo_scene_without_its_unloading_mark_names_the_fault()
    {
        var (log, _) = Fly(7, "mi8", s => s.FindByTag(CargoActors.OutputTag)!.Hide());
        using var _ = log;
        Assert.Contains(log.Lines, l => l.Text.Contains(Missing));
    }

    [Fact]
    public void A_sling_scene_without_its_load_names_the_fault()
    {
        var (log, _) = Fly(70, "mi26c", s => { foreach (var load in s.FindComponents<SlingLoad>()) load.Object.Destroy(); });
        using var _ = log;
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(Missing));
    }
}
