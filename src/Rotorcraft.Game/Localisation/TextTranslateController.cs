using Rotorcraft.Engine.Diagnostics;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Localisation;

/// <summary>
/// Puts the current language's text of one text reference (group, array, entry) on its label when the
/// scene starts. A label marked <see cref="crushPanel"/> keeps its built-in text while the crash
/// fallback setting is on.
/// </summary>
public sealed class TextTranslateController : Component
{
    public Label? txt;
    public int groupID;
    public int masID;
    public int textID;
    public bool crushPanel;

    protected override void OnFirstFrame()
    {
        if (txt is null) return;
        if (SaveMenegerSettings.crashePanel == 1 && crushPanel)
        {
            Log.Plain("crushPanel");
            return;
        }
        txt.Text = TextTranslate.GetText(groupID, masID, textID);
    }
}
