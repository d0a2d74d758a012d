namespace Rotorcraft.Game.Menus.Panels;

/// <summary>The names of the menu's full-screen panels, declared once: the builders name their roots so and the main buttons show them by these names.</summary>
public static class PanelNames
{
    public const string Shop = "PanelShop";
    public const string Settings = "PanelSettings";
    public const string Missions = "PanelMissions";
    public const string Study = "PanelStudy";
    public const string Books = "PanelBooks";
}
