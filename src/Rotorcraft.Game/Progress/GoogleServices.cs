using System.Globalization;
using System.Text;
using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Storage;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// The player's progress as one text line in the store: money; the study grid (per helicopter id:
/// researched, shown in the hangar, chosen skin); owned skins; completed missions; the selected
/// helicopter. Creation spreads the stored line into class-wide values that the whole game reads and
/// writes; every change is followed by <see cref="Save"/>, so store and memory stay equal.
/// </summary>
public sealed class GoogleServices : Component
{
    public const string KeyBase = "saveLineGoogleServices";
    public const string ExpectedSaveKey = "Data";
    public const int StudyRows = 101;
    public const int StudyColumns = 3;

    private const char FieldSeparator = ';';
    private const char RowSeparator = '|';
    private const char PartSeparator = '.';

    /// <summary>A new player's line: no money, helicopter 1 researched, in the hangar and selected, skin 0 owned.</summary>
    public static readonly string DefaultLine = BuildDefaultLine();

    public static int money;

    /// <summary>[helicopter id, column]: 0 researched ("1"/"0"), 1 in the hangar ("1"/"0"), 2 chosen skin id.</summary>
    public static string[,] studyArray = NewStudyGrid();

    /// <summary>Owned skin ids in decimal, in the order they were added (duplicates possible).</summary>
    public static string[] skinsArray = [];

    public static int idMainSelectedHelicopter;

    /// <summary>Completed mission ids in decimal, in the order they were added; belongs to this scene's instance.</summary>
    public string[] missionArray = [];

    private string saveLineGoogleServices = "";

    /// <summary>Diagnostics switch, set by the scene.</summary>
    internal bool DebugBool;

    /// <summary>Suffix of the store key, set by the scene.</summary>
    internal string saveKey = ExpectedSaveKey;

    /// <summary>True when the last decoding met a line outside the grammar.</summary>
    internal bool LastLineDamaged { get; private set; }

    public string StoreKey => KeyBase + saveKey;

    private IKeyValueStore Store => Runtime.Store;

    protected override void OnCreated()
    {
        // Every scene has this component, so the records are reachable from the run's content in every scene.
        Catalogue.Use(Runtime.Content);
        saveLineGoogleServices = Store.GetString(StoreKey, "");
        if (saveLineGoogleServices.Length == 0)
        {
            saveLineGoogleServices = DefaultLine;
            decoding();
            Save();
        }
        else
        {
            // A damaged line is not written back here: it stays in the store for diagnosis until the
            // player's next change saves the repaired values.
            decoding();
        }
        KeepSelectionFlyable();
        if (DebugBool) DebugArray();
        if (saveKey != ExpectedSaveKey) Log.Error("saveKey != Data");
    }

    /// <summary>The helicopter a new player starts with (the VA-115), as the default line selects it.</summary>
    public const int StartHelicopterId = 1;

    /// <summary>
    /// A stored selection that names no flyable helicopter (no record, the study-tree root, a record
    /// without a template) would start missions with nothing to fly: the start helicopter is selected
    /// instead, in memory, so the hangar, the board and the missions agree. The store keeps its line
    /// until the player's next change.
    /// </summary>
    private void KeepSelectionFlyable()
    {
        // Without helicopter records (a test scene, unreadable content) there is nothing to choose from.
        if (Catalogue.Helicopters.Count == 0 || IsFlyable(idMainSelectedHelicopter)) return;
        Log.Warning($"stored progress '{StoreKey}' selects helicopter {Decimal(idMainSelectedHelicopter)}, which cannot be flown; selecting the start helicopter {Decimal(StartHelicopterId)}");
        idMainSelectedHelicopter = StartHelicopterId;
    }

    private bool IsFlyable(int id) =>
        id > 0 && Catalogue.FindHelicopter(id) is { } record && SceneBuilding.FlyableTypes.Flies(SceneBuilding.GameRegistry.Of(Runtime), record);

    public void Save()
    {
        encoding();
        Store.SetString(StoreKey, saveLineGoogleServices);
    }

    /// <summary>Adds i (negative takes money away); the sum stops at the ends of int instead of wrapping round.</summary>
    public void recordMoney(int i)
    {
        money = AddWithinRange(money, i);
        Save();
    }

    /// <summary>
    /// Books a finished mission: its id (once, as <see cref="recordMission"/>) and then its payout (as
    /// <see cref="recordMoney"/>), in one write of the line, so that a killed game keeps both or neither.
    /// </summary>
    public void recordMissionPayout(int missionId, int amount)
    {
        string id = Decimal(missionId);
        if (Array.IndexOf(missionArray, id) < 0) missionArray = [.. missionArray, id];
        money = AddWithinRange(money, amount);
        Save();
    }

    /// <summary>a + b, held at int.MinValue or int.MaxValue when the true sum lies beyond.</summary>
    public static int AddWithinRange(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public void recordSkinsBuy(int i)
    {
        skinsArray = [.. skinsArray, Decimal(i)];
        Save();
    }

    public void recordMission(int i)
    {
        string id = Decimal(i);
        if (Array.IndexOf(missionArray, id) >= 0) return;
        missionArray = [.. missionArray, id];
        Save();
    }

    public void recordMainSelectedHelicopter(int i)
    {
        idMainSelectedHelicopter = i;
        Save();
    }

    /// <summary>
    /// Spreads the line into the values. A line outside the grammar keeps every field that reads and
    /// takes the rest from the default line, with one log line naming what was repaired.
    /// </summary>
    public void decoding()
    {
        var defaults = DefaultLine.Split(FieldSeparator);
        var fields = saveLineGoogleServices.Split(FieldSeparator);
        var damage = new List<string>();
        if (fields.Length < 5) damage.Add($"{fields.Length} of 5 fields");

        if (fields.Length > 0 && TryParseInt(fields[0], out int readMoney)) money = readMoney;
        else
        {
            money = int.Parse(defaults[0], CultureInfo.InvariantCulture);
            if (fields.Length > 0) damage.Add("money");
        }

        // A line cut short (fewer than five fields) lost its later rows too: those take the defaults.
        // A whole line with a short grid is the grammar's own case and leaves later rows as they are.
        bool truncated = fields.Length < 5;
        DecodeStudyGrid(fields.Length > 1 ? fields[1] : defaults[1], damage, truncated);

        skinsArray = (fields.Length > 2 ? fields[2] : defaults[2]).Split(PartSeparator);
        missionArray = (fields.Length > 3 ? fields[3] : defaults[3]).Split(PartSeparator);

        if (fields.Length > 4 && TryParseInt(fields[4], out int selected)) idMainSelectedHelicopter = selected;
        else
        {
            idMainSelectedHelicopter = int.Parse(defaults[4], CultureInfo.InvariantCulture);
            if (fields.Length > 4) damage.Add("selected helicopter");
        }

        LastLineDamaged = damage.Count > 0;
        if (LastLineDamaged)
            Log.Warning($"stored progress '{StoreKey}' is damaged ({string.Join(", ", damage)}): kept what reads, defaults for the rest; the store is rewritten at the next change");
    }

    public void encoding()
    {
        if (DebugBool) Log.Plain(saveLineGoogleServices + " first");
        var line = new StringBuilder(StudyRows * 10 + 64);
        line.Append(Decimal(money)).Append(FieldSeparator);
        for (int n = 0; n < StudyRows; n++)
        {
            line.Append(Decimal(n)).Append(PartSeparator)
                .Append(studyArray[n, 0]).Append(PartSeparator)
                .Append(studyArray[n, 1]).Append(PartSeparator)
                .Append(studyArray[n, 2]);
            if (n < StudyRows - 1) line.Append(RowSeparator);
        }
        line.Append(FieldSeparator).AppendJoin(PartSeparator, skinsArray);
        line.Append(FieldSeparator).AppendJoin(PartSeparator, missionArray);
        line.Append(FieldSeparator).Append(Decimal(idMainSelectedHelicopter));
        saveLineGoogleServices = line.ToString();
        if (DebugBool) Log.Plain(saveLineGoogleServices + " encoding");
    }

    public void DebugArray()
    {
        Log.Plain("Save Key: " + saveKey);
        Log.Plain(saveLineGoogleServices);
        Log.Plain("money: " + Decimal(money));
        var grid = new StringBuilder();
        for (int n = 0; n < StudyRows; n++)
            grid.Append(Decimal(n)).Append('_').Append(studyArray[n, 0]).Append('.').Append(studyArray[n, 1]).Append('.').Append(studyArray[n, 2]).Append('\n');
        Log.Plain(grid.ToString());
        Log.Plain("Skins: " + string.Concat(skinsArray.Select(s => s + " ")));
        Log.Plain("Mission: " + string.Concat(missionArray.Select(s => s + " ")));
    }

    /// <summary>Owned-skin test used by the study tree and the shop: text equality with the decimal id.</summary>
    public static bool OwnsSkin(int idSkin) => Array.IndexOf(skinsArray, Decimal(idSkin)) >= 0;

    /// <summary>Puts the class-wide values back to their program-start state (tests, a fresh run in one process).</summary>
    internal static void ResetClassWideValues()
    {
        money = 0;
        studyArray = NewStudyGrid();
        skinsArray = [];
        idMainSelectedHelicopter = 0;
    }

    private void DecodeStudyGrid(string gridText, List<string> damage, bool fillMissingRows)
    {
        var defaultRows = DefaultLine.Split(FieldSeparator)[1].Split(RowSeparator);
        var rows = gridText.Split(RowSeparator);
        if (rows.Length > StudyRows) damage.Add($"{rows.Length} study rows");
        int filled = fillMissingRows ? StudyRows : Math.Min(rows.Length, StudyRows);
        for (int n = 0; n < filled; n++)
        {
            var parts = n < rows.Length ? rows[n].Split(PartSeparator) : defaultRows[n].Split(PartSeparator);
            if (parts.Length < 4)
            {
                damage.Add($"study row {n}");
                parts = defaultRows[n].Split(PartSeparator);
            }
            // The first piece repeats the row number; rows are placed by position, so it is not read.
            studyArray[n, 0] = parts[1];
            studyArray[n, 1] = parts[2];
            studyArray[n, 2] = parts[3];
        }
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string[,] NewStudyGrid()
    {
        var grid = new string[StudyRows, StudyColumns];
        for (int r = 0; r < StudyRows; r++)
            for (int c = 0; c < StudyColumns; c++)
                grid[r, c] = "";
        return grid;
    }

    private static string BuildDefaultLine()
    {
        var rows = new string[StudyRows];
        rows[0] = "0.1.0.0";
        rows[1] = "1.1.1.0";
        for (int r = 2; r < StudyRows; r++) rows[r] = r.ToString(CultureInfo.InvariantCulture) + ".0.0.0";
        return "0;" + string.Join(RowSeparator, rows) + ";0;;1" + new string(FieldSeparator, 13);
    }
}
