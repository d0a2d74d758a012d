/*
 * Parses script numbers independently of the machine's culture and refuses NaN and infinity.
 */
using System.Globalization;

namespace Rotorcraft.Engine.Automation;

internal static class ScriptNumbers
{
    public static bool TryParse(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
