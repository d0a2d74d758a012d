using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Localisation;

/// <summary>
/// An early binder for several labels at once: each language's field holds one text per label, ";"
/// between them. It reads the stored code as 0 English, 1 Ukrainian, 2 Russian; at 3 it leaves the
/// labels alone, and any other code shows English. <see cref="Zh"/> is kept but never shown.
/// </summary>
public sealed class MultyTranslator : Component
{
    public const char PartSeparator = ';';

    public Label?[] text = [];
    public string En = "";
    public string Ru = "";
    public string Ua = "";
    public string Zh = "";
    public string[] strArray = [];

    protected override void OnFirstFrame()
    {
        int language = Runtime.Store.GetInt(TextTranslate.LanguageKey, 0);
        if (SourceFor(language) is not { } source) return;
        strArray = source.Split(PartSeparator);
        // The scene is expected to give a part per label; labels beyond the parts keep their text.
        for (int i = 0; i < text.Length && i < strArray.Length; i++)
            if (text[i] is { } label) label.Text = strArray[i];
    }

    /// <summary>The field cut for a stored code; null for code 3, which changes nothing.</summary>
    public string? SourceFor(int language) => language switch
    {
        1 => Ua,
        2 => Ru,
        3 => null,
        _ => En,
    };
}
