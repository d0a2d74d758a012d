using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>
/// A pointer at a button the player has not used yet. Once followed (after <see cref="countButtons"/>
/// presses when <see cref="multyHelp"/>), it stores its flag and is gone for good, in this run and later ones.
/// </summary>
public sealed class HelpArrow : Component
{
    public string saveKey = "";
    public string mainSave = "Data";
    public bool multyHelp;
    public int countButtons;
    public int count;

    public string StoreKey => saveKey + mainSave;

    protected override void OnFirstFrame()
    {
        if (Runtime.Store.GetInt(StoreKey, 0) == 1) Object.Hide();
    }

    public void FinishHelpArrow()
    {
        if (Object.Scene is null) return;
        if (multyHelp)
        {
            count += 1;
            if (count < countButtons) return;
        }
        Runtime.Store.SetInt(StoreKey, 1);
        Runtime.Store.Save();
        Object.Hide();
    }
}
