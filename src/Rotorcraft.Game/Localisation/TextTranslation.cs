using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Localisation;

/// <summary>
/// An early text binder that carries its own texts and reads the stored language code in the early
/// numbering (0 English, 1 Russian, 2 Ukrainian, 3 Chinese). Scenes made since use
/// <see cref="TextTranslateController"/>; this one stays for the scenes that still hold it.
/// <see cref="Test"/> forces a language for a preview when it is 1, 2 or 3.
/// </summary>
public class TextTranslation : Component
{
    public const int NoTest = 999;

    public Label? txt;
    public string en = "";
    public string ru = "";
    public string ua = "";
    public string zh = "";
    public int Test = NoTest;

    protected override void OnFirstFrame()
    {
        if (txt is null) return;
        int language = Runtime.Store.GetInt(TextTranslate.LanguageKey, 0);
        if (Choose(language, Test, en, ru, ua, zh) is { } text) txt.Text = text;
    }

    /// <summary>
    /// The text shown for a stored code and a preview switch; null keeps the widget's own text. With the
    /// default switch, code 1 (Ukrainian today) shows the Russian text and codes 4 and 5 keep the own text.
    /// </summary>
    public static string? Choose(int language, int test, string en, string ru, string ua, string zh)
    {
        string? text;
        if (language == 0) text = en;
        else if (language == 1) text = ru;
        else if (test == 1) text = ru;
        else if (language == 2 || test == 2) text = ua;
        else if (language == 3 || test == 3) text = zh;
        else text = null;

        // The preview switch has the last word.
        return test switch
        {
            1 => ru,
            2 => ua,
            3 => zh,
            _ => text,
        };
    }
}
