/*
 * Checks by reflection that the helicopter managers can be read by member name and that their
 * shared fields are declared only once below HelicopterConstructor. The first test collects the
 * names from the text scripts in the PlayThroughs folder beside the test binaries, the others from
 * inline rows. No scene is started, so the class needs no rig and no shared collection.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Rotorcraft.Game.Flight;
using Rotorcraft.Game.Helicopters;
using Rotorcraft.Game.Helicopters.KaThirtyTwo;
using Rotorcraft.Game.Helicopters.MiEight;
using Rotorcraft.Game.Helicopters.MiFour;
using Rotorcraft.Game.Helicopters.MiOne;
using Rotorcraft.Game.Helicopters.MiTwentyFour;
using Rotorcraft.Game.Helicopters.MiTwentySix;
using Rotorcraft.Game.Helicopters.MiTwo;

namespace Rotorcraft.Game.Tests.Helicopters;

/// <summary>
/// The fuel-burning types' managers share their common fields through bases; the play-throughs, the
/// flight log and the cockpits still reach every one of them by the concrete class's name.
/// </summary>
public class ManagerMembersTests
{
    /// <summary>
    /// Finds public and non-public members, instance and static, including those inherited from a
    /// base. Reflection does not return a base's private members through the derived class, so a
    /// member moved into a base must be at least protected to be found.
    /// </summary>
    private const BindingFlags ScriptLookup = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    private static readonly Type[] Managers =
        [typeof(MiOneMeneger), typeof(MiTwoMeneger), typeof(MiFourMeneger), typeof(MiEightMeneger), typeof(MiTwentyFourMeneger), typeof(MiTwentySixMeneger), typeof(KaThirtyTwoMeneger)];

    public static TheoryData<string> ScriptFiles()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order, so the names are sorted ordinally to keep the cases the same
        // on each machine.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "PlayThroughs"), "*.txt").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ScriptFiles))]
    public void Every_manager_member_a_play_through_reads_is_found_on_its_class(string file)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", file));
        // In "field x MiOneMeneger.speedRotor" the type is MiOneMeneger and the member speedRotor.
        // Only the first name after the class is taken.
        foreach (Match m in Regex.Matches(text, @"\bfield \S+ (?<type>\w+Meneger)\.(?<member>\w+)"))
        {
            // VaMeneger is added just for this search, because the tests of the common
            // fuel-burning members run over Managers and must not include it.
            var type = Managers.Concat([typeof(Rotorcraft.Game.Helicopters.Va115.VaMeneger)]).FirstOrDefault(t => t.Name == m.Groups["type"].Value);
            // A class that ends in Meneger but is no helicopter manager listed here is passed
            // over, not failed.
            if (type is null) continue;
            string member = m.Groups["member"].Value;
            // Either kind will do, so turning a field into a property keeps the scripts readable.
            bool found = type.GetField(member, ScriptLookup) is not null || type.GetProperty(member, ScriptLookup) is not null;
            Assert.True(found, $"{file}: {type.Name}.{member} is not readable by a script");
        }
    }

    [Theory]
    [InlineData(typeof(MiOneMeneger), typeof(LightHelicopterMeneger))]
    [InlineData(typeof(MiTwoMeneger), typeof(LightHelicopterMeneger))]
    [InlineData(typeof(MiFourMeneger), typeof(FuelBurningMeneger))]
    [InlineData(typeof(MiEightMeneger), typeof(TwinTurbineMeneger))]
    [InlineData(typeof(MiTwentyFourMeneger), typeof(TwinTurbineMeneger))]
    [InlineData(typeof(MiTwentySixMeneger), typeof(TwinTurbineMeneger))]
    [InlineData(typeof(KaThirtyTwoMeneger), typeof(TwinTurbineMeneger))]
    public void Each_type_keeps_its_shared_fields_once_in_its_base(Type manager, Type shared)
    {
        Assert.True(manager.IsSubclassOf(shared));
        // IsSubclassOf is false for the type itself, so the shared base must lie strictly between
        // the manager and HelicopterConstructor.
        Assert.True(shared.IsSubclassOf(typeof(HelicopterConstructor)));
        // A field declared again below its base would hide the one the cockpit and the frame fill.
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Climbs from the concrete class and stops before HelicopterConstructor. DeclaredOnly
        // lists a field just at the level that declares it, so a name that Add refuses was
        // declared at two levels. Auto-properties count too, through their backing fields.
        for (var k = manager; k is not null && k != typeof(HelicopterConstructor); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                Assert.True(names.Add(f.Name), $"{manager.Name}: {f.Name} is declared twice ({k.Name})");
    }

    [Theory]
    [InlineData("id")]
    [InlineData("rb")]
    [InlineData("transHelicopter")]
    [InlineData("fuelCarManager")]
    [InlineData("sliderAttackAngle")]
    [InlineData("speedRotor")]
    [InlineData("Roll")]
    public void The_common_members_read_on_every_fuel_burning_type(string member)
    {
        // A field has to be public here, while a property only has to exist.
        foreach (var type in Managers)
            Assert.True(type.GetField(member, ScriptLookup) is { IsPublic: true } || type.GetProperty(member, ScriptLookup) is not null, $"{type.Name}.{member}");
    }
}
