using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Missions;

namespace Rotorcraft.Game.Menus.Panels;

/// <summary>Loads one scene through the loading screen.</summary>
public sealed class ButtonLoadSceneSimple : Component
{
    public int idScene;

    public void ButtonLoadScene() => LoadScene.Load(idScene);

    /// <summary>Puts the component on the button's object and lets a click load the scene.</summary>
    public static ButtonLoadSceneSimple AttachTo(Button button, int idScene)
    {
        var action = button.Object.Add(new ButtonLoadSceneSimple { idScene = idScene });
        button.Clicked += action.ButtonLoadScene;
        return action;
    }
}
