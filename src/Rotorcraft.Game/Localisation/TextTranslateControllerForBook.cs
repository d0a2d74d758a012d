using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Localisation;

/// <summary>
/// Puts a long text of its own (a book page) on its label when the scene starts. The label's own text is
/// the English one; the five other languages are held in fields, and also all together in
/// <see cref="txtAreaFull"/> ("@" between them, Russian, Ukrainian, German, French, Spanish) for authoring.
/// </summary>
public sealed class TextTranslateControllerForBook : Component
{
    public const char AreaSeparator = '@';

    public Label? txt;
    public string? txtAreaFull;
    public string ru = "";
    public string ua = "";
    public string de = "";
    public string fr = "";
    public string es = "";

    protected override void OnFirstFrame()
    {
        txt ??= Object.Get<Label>();
        if (txt is null) return;
        if (TextFor(SaveMenegerSettings.language) is { } text) txt.Text = text;
    }

    /// <summary>The text for a language code of the current numbering; null (keep the label's own English text) for 0 and unknown codes.</summary>
    public string? TextFor(int language) => language switch
    {
        1 => ua,
        2 => ru,
        3 => de,
        4 => fr,
        5 => es,
        _ => null,
    };

    /// <summary>Authoring aid, not called by the game: fills the five fields from <see cref="txtAreaFull"/>.</summary>
    public void SetOptions()
    {
        txt = Object.Get<Label>();
        if (string.IsNullOrEmpty(txtAreaFull)) return;
        Log.Plain("Split");
        var parts = txtAreaFull.Split(AreaSeparator);
        // An area with fewer than five parts fills what it has and leaves the rest as they were.
        if (parts.Length > 0) ru = parts[0];
        if (parts.Length > 1) ua = parts[1];
        if (parts.Length > 2) de = parts[2];
        if (parts.Length > 3) fr = parts[3];
        if (parts.Length > 4) es = parts[4];
    }
}
