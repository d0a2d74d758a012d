/*
 * Compares two sets of key names in ordinal order; a name repeated on the raylib side counts once.
 */
namespace Rotorcraft.Desktop.Tests;

public class KeyNamesTests
{
    [Fact]
    public void Scripts_accept_exactly_the_key_names_the_keyboard_writes()
    {
        var device = Rotorcraft.Engine.Raylib.KeyNames.All.Select(k => k.Name).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(device.Order(StringComparer.Ordinal), Rotorcraft.Engine.Input.KeyNames.All.Order(StringComparer.Ordinal));
    }
}
