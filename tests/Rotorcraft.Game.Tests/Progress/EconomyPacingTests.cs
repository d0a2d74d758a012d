using Rotorcraft.Engine.Content;
using Rotorcraft.Game.Menus.Board;
using Rotorcraft.Game.Progress;
using Rotorcraft.Game.SceneBuilding;
using Rotorcraft.Game.SceneBuilding.Missions;

namespace Rotorcraft.Game.Tests.Progress;

/// <summary>
/// The pacing docs/economy.md promises, checked on the shipped records: what a mission pays at the
/// least (the whole default load billed), and how many missions the next helicopter type costs.
/// </summary>
[Collection("GameStatics")]
public class EconomyPacingTests
{
    private static readonly ContentStore Content = new(ContentStore.FindDefaultRoot());

    private static List<MissionSceneData> Scenes() =>
        [.. Content.ListFiles("Scenes", "*.json").Select(f => MissionSceneRecipe.Read(Content, f, GameModules.CreateRegistry(Content).ActorKinds).Data)];

    /// <summary>
    /// The least a mission books with this type: the bill is at most the scene's default loads at the
    /// type's full prices (the truck bills what is still in the tanks at the end).
    /// </summary>
    private static int WorstPay(HelicopterSkriptebleObj type, MissionSkriptebleObj mission, List<MissionSceneData> scenes)
    {
        var scene = scenes.Single(s => s.sceneIndex == mission.idSceneLoad);
        float fuel = scene.fuelTruck.fuel < 0 ? 1 : scene.fuelTruck.fuel, oil = scene.fuelTruck.oil < 0 ? 1 : scene.fuelTruck.oil;
        int bill = (int)Math.Ceiling(fuel * type.maxPriceFuel + oil * type.maxPriceOil);
        return (int)MathF.Round(type.farm * (mission.reward - bill), MidpointRounding.ToEven);
    }

    private static List<MissionSkriptebleObj> Offered(HelicopterSkriptebleObj type, List<MissionSceneData> scenes) =>
        [.. Catalogue.Missions.Where(m => ConstructorMissionSlot.Fits(type, m) && scenes.Any(s => s.sceneIndex == m.idSceneLoad))];

    [Fact]
    public void The_Mi1_is_affordable_after_at_most_three_first_missions_and_not_after_one()
    {
        Catalogue.Use(Content);
        var scenes = Scenes();
        var start = Catalogue.FindHelicopter(1)!;
        var next = Catalogue.Helicopters.Single(h => h.idParent == start.id);
        var pays = Offered(start, scenes).Select(m => WorstPay(start, m, scenes)).Order().ToList();

        // The poorest missions first, each flown once: the slowest way there.
        int flown = 0, money = 0;
        while (money < next.price && flown < pays.Count) money += pays[flown++];
        Assert.True(money >= next.price, $"all {pays.Count} first missions pay {money}, the {next.nameHelicopter} costs {next.price}");
        Assert.InRange(flown, 2, 3);

        int bestSingle = Offered(start, scenes).Max(m => (int)MathF.Round(start.farm * m.reward));
        Assert.True(bestSingle < next.price, "one mission should not buy the next type outright");
    }

    [Fact]
    public void The_Mi2_costs_at_most_four_of_the_Mi1s_best_missions()
    {
        Catalogue.Use(Content);
        var scenes = Scenes();
        var mi1 = Catalogue.FindHelicopter(2)!;
        var next = Catalogue.Helicopters.Single(h => h.idParent == mi1.id && h.price > 0 && h.nameHelicopter == "Mi-2");
        int best = Offered(mi1, scenes).Max(m => WorstPay(mi1, m, scenes));
        Assert.True(4 * best >= next.price, $"the Mi-1's best mission pays {best}; the Mi-2 costs {next.price}");
    }

    [Fact]
    public void Every_mission_pays_something_with_every_type_it_is_offered_to()
    {
        Catalogue.Use(Content);
        var scenes = Scenes();
        foreach (var type in Catalogue.Helicopters.Where(h => h.id > 0))
            foreach (var mission in Offered(type, scenes))
                Assert.True(WorstPay(type, mission, scenes) > 0, $"{type.nameHelicopter} on mission {mission.id}");
    }
}
