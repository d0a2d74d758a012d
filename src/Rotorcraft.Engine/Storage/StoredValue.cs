using System.Globalization;

namespace Rotorcraft.Engine.Storage;

/// <summary>One stored value with its type, and its text form in the store file.</summary>
internal readonly record struct StoredValue(StoredValueKind Kind, int Int, float Float, string? String)
{
    public static StoredValue Of(int value) => new(StoredValueKind.Int, value, 0f, null);

    public static StoredValue Of(float value) => new(StoredValueKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(StoredValueKind.String, 0, 0f, value);

    public string KindText => Kind switch
    {
        StoredValueKind.Int => "int",
        StoredValueKind.Float => "float",
        _ => "string",
    };

    /// <summary>
    /// Floats are written in the shortest form that parses back to the same bits ("R"), which also
    /// covers NaN, the infinities and negative zero; a REAL column would turn NaN into NULL.
    /// </summary>
    public string ValueText => Kind switch
    {
        StoredValueKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoredValueKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => String ?? "",
    };

    public static bool TryParse(string? kindText, string? valueText, out StoredValue value)
    {
        value = default;
        if (valueText is null) return false;
        switch (kindText)
        {
            case "int" when int.TryParse(valueText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = Of(i);
                return true;
            case "float" when float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = Of(f);
                return true;
            case "string":
                value = Of(valueText);
                return true;
            default:
                return false;
        }
    }
}
