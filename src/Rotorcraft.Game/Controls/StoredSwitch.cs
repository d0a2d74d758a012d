using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Game.Controls;

/// <summary>A toggle kept in the store under its own key (1 on, 0 off), read when shown and written on every change.</summary>
public sealed class StoredSwitch : Component
{
    public Toggle toggle = null!;
    public string key = "";

    protected override void OnCreated()
    {
        toggle.Changed += on => Runtime.Store.SetInt(key, on ? 1 : 0);
        Read();
    }

    protected override void OnShown() => Read();

    private void Read() => toggle.SetWithoutNotify(Runtime.Store.GetInt(key, 0) == 1);
}
