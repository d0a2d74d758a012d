using System.Globalization;

namespace Rotorcraft.StoreWriter;

/// <summary>The values the writer stores, shared with the test that checks what survived.</summary>
public static class StoreWriterValues
{
    public const int Count = 1000;

    /// <summary>Longer than a database page, so a torn write of it could not pass as a whole value.</summary>
    public const int TextLength = 6000;

    public static string Text(int value)
    {
        var head = "value " + value.ToString(CultureInfo.InvariantCulture) + " ";
        return head + new string((char)('a' + value % 26), TextLength - head.Length);
    }
}
