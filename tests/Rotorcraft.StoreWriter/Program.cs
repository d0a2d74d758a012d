using System.Globalization;
using Rotorcraft.Engine.Storage;
using Rotorcraft.StoreWriter;

// Usage: Rotorcraft.StoreWriter <data folder> [first value]
// Iteration n writes, one committed Set each: "k" + n%10 = first + n, "f" = (first + n) / 4, and
// "s" = StoreWriterValues.Text(first + n), then prints "wrote <n + 1>". The pause between iterations
// paces it like a game saving on every frame of a slider drag, so a kill lands mid-run.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Rotorcraft.StoreWriter <data folder> [first value]");
    return 2;
}

var first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
using var store = SqliteKeyValueStore.Open(args[0]);
Console.WriteLine("opened");
for (var n = 0; n < StoreWriterValues.Count; n++)
{
    var value = first + n;
    store.SetInt("k" + (n % 10).ToString(CultureInfo.InvariantCulture), value);
    store.SetFloat("f", value / 4f);
    store.SetString("s", StoreWriterValues.Text(value));
    Console.WriteLine("wrote " + (n + 1).ToString(CultureInfo.InvariantCulture));
    Thread.Sleep(1);
}
store.Save();
Console.WriteLine("finished");
return 0;
