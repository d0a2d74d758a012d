using Rotorcraft.Engine.Ui;
using Rotorcraft.Engine.Objects;

namespace Rotorcraft.Game.Progress;

/// <summary>
/// A money read-out. The label of the read-out that started last is the one <see cref="MoneyUpdate"/>
/// writes; every read-out refreshes itself whenever it becomes active.
/// </summary>
public sealed class MoneyText : Component
{
    public static Label? _txt;

    public GoogleServices? gs;
    public Label? txt;

    public static void MoneyUpdate()
    {
        if (_txt is not null) _txt.Text = GameStaticSettings.Money(GoogleServices.money);
    }

    protected override void OnShown()
    {
        if (txt is not null) txt.Text = GameStaticSettings.Money(GoogleServices.money);
    }

    protected override void OnFirstFrame()
    {
        _txt = txt;
        MoneyUpdate();
    }

    protected override void OnDestroyed()
    {
        // A label of an ended scene must not keep receiving updates.
        if (ReferenceEquals(_txt, txt)) _txt = null;
    }
}
