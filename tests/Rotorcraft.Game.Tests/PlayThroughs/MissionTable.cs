using System.Globalization;

namespace Rotorcraft.Game.Tests.PlayThroughs;

/// <summary>
/// The table of mission play-throughs (PlayThroughs/missions.tsv): one row a mission, naming the type
/// that flies it, its scene, the script and what is checked beside completion and booking; a mission may
/// have a further row for another type, never two for the same type.
/// </summary>
public static class MissionTable
{
    /// <summary>The script column's value for the flight written from the scene file on the default loads.</summary>
    public const string DefaultLoads = "default-loads";

    public const string FileName = "missions.tsv";

    public sealed record Row(int Mission, int Type, string Scene, string Script, IReadOnlyList<string> Checks)
    {
        public bool Has(string check) => Checks.Contains(check);

        /// <summary>The texts of the row's "log=TEXT" checks.</summary>
        public IEnumerable<string> LogTexts => Checks.Where(c => c.StartsWith("log=", StringComparison.Ordinal)).Select(c => c[4..]);
    }

    private static readonly Lazy<IReadOnlyList<Row>> rows = new(() => Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", FileName))));

    public static IReadOnlyList<Row> Rows => rows.Value;

    public static Row Of(int mission, int type) => Rows.Single(r => r.Mission == mission && r.Type == type);

    /// <summary>Reads the table: '#' lines are comments, the first other line is the header, then one row a line of five tab-separated columns.</summary>
    public static IReadOnlyList<Row> Parse(string text)
    {
        var result = new List<Row>();
        bool header = true;
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (header)
            {
                if (string.Join(",", cells) != "mission,type,scene,script,checks") throw new FormatException($"{FileName} line {number}: the header must be mission, type, scene, script, checks");
                header = false;
                continue;
            }
            if (cells.Length != 5) throw new FormatException($"{FileName} line {number}: {cells.Length} columns, not 5");
            var checks = cells[4].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            foreach (var check in checks)
                if (check is not ("bill" or "tanks" or "progress") && !check.StartsWith("log=", StringComparison.Ordinal))
                    throw new FormatException($"{FileName} line {number}: unknown check \"{check}\"");
            result.Add(new Row(Int(cells[0], number), Int(cells[1], number), cells[2], cells[3], checks));
        }
        return result;
    }

    private static int Int(string cell, int line) =>
        int.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : throw new FormatException($"{FileName} line {line}: \"{cell}\" is not a number");
}
