using System.Numerics;
using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Engine.Physics;
using Rotorcraft.Engine.Ui;
using Rotorcraft.Game.Flight.Camera;
using Rotorcraft.Game.Flight.Damage;

namespace Rotorcraft.Game.Flight.Ground;

/// <summary>
/// The pilot's door on a helicopter: when the helicopter stands still the door button lets the pilot
/// out at the door point and back in when the walking figure is near it again. The figure (tag
/// "Player") is made with the helicopter and hidden while the pilot sits inside; the camera follows
/// whichever of the two is shown. The walk buttons are shown with the figure.
/// </summary>
public sealed class LandingPlayer : Component
{
    public const string PlayerTag = "Player";
    public const string DoorButtonTag = "DoorButton";
    public const string WalkLeftTag = "WalkLeftButton";
    public const string WalkRightTag = "WalkRightButton";

    /// <summary>Below this speed (metres a second) the helicopter counts as standing.</summary>
    public const float StandingSpeed = 0.1f;

    private const float Unmeasured = -999f;

    public SceneObject? _playerObj;
    public SceneObject? _helicopterObj;
    public SceneObject? helTrans;
    public RigidBody? _helicopterRb;
    public Button? _doorButton;
    public Button? _viewButton;
    public Button? _settingButton;
    public float _landingDistance = 2.5f;
    public Vector3 _mixingLandingPosition;
    public Vector3 _helicopterTargetPosition;
    public float CameraZoom = 10;
    public List<SceneObject> _objsLisyActiveSelf = [];
    public SceneObject[] objsToBeThreatenedTranslation = [];
    public bool debug;
    public float _playerSpawnDistanceFromHelicopterPosition = Unmeasured;
    public int loadTxtTranslate;
    public List<SceneObject> objsSetTrue = [];

    /// <summary>The figure's pictures and size; set by the fitting that puts the door on the helicopter.</summary>
    public PilotLook look = PilotLook.Default;

    public PlayerMoveController? Walker { get; private set; }

    /// <summary>The pilot is out walking (the figure is shown).</summary>
    public bool PilotOutside => _playerObj is { ShownSelf: true };

    /// <summary>The door button is offered (shown).</summary>
    public bool DoorOffered => _doorButton is { Object.ShownSelf: true };

    /// <summary>The figure exists from the helicopter's creation on, hidden, so the camera knows it at its first frame.</summary>
    protected override void OnCreated()
    {
        _helicopterObj ??= Object;
        helTrans = _helicopterObj;
        _helicopterRb ??= _helicopterObj.Get<RigidBody>();
        if (_playerObj is null)
        {
            var door = _helicopterObj.Placement.Position + new Vector2(_mixingLandingPosition.X, _mixingLandingPosition.Y);
            _playerObj = look.Build(Scene, door);
            _playerObj.Hide();
        }
        Walker = _playerObj.Get<PlayerMoveController>();
    }

    protected override void OnFirstFrame()
    {
        _doorButton ??= Scene.FindByTag(DoorButtonTag)?.Get<Button>();
        _viewButton ??= Scene.FindByTag("ViewButton")?.Get<Button>();
        _settingButton ??= Scene.FindByTag("SettingButton")?.Get<Button>();
        if (_doorButton is not null) _doorButton.Clicked += MultyLanding;
        // Boarding returns the view to the zoom the scene chose.
        if (Scene.FindComponent<CameraController>() is { } camera) CameraZoom = camera.zoomFloat;
        if (_playerObj is not null) _objsLisyActiveSelf.Insert(0, _playerObj);
        BindWalkButton(WalkLeftTag, w => w.ButtonLeftDown, w => w.ButtonLeftUp);
        BindWalkButton(WalkRightTag, w => w.ButtonRightDown, w => w.ButtonRightUp);
    }

    /// <summary>The walk buttons start hidden (they show with the figure), so they are looked for among hidden objects too.</summary>
    private void BindWalkButton(string tag, Func<PlayerMoveController, Action> down, Func<PlayerMoveController, Action> up)
    {
        SceneObject? obj = null;
        foreach (var o in Scene.AllObjects())
        {
            if (o.Tag != tag) continue;
            obj = o;
            break;
        }
        if (Walker is null || obj?.Get<Button>() is not { } button) return;
        button.Pressed += down(Walker);
        button.Released += up(Walker);
        if (obj.ShownSelf) obj.Hide();
        _objsLisyActiveSelf.Add(obj);
    }

    protected override void OnFrame()
    {
        if (_helicopterObj is null || _playerObj is null) return;

        // The door turns with the facing flip: it lies on the side opposite the sign of the x scale.
        float sx = _helicopterObj.Placement.LocalScale.X;
        if ((sx > 0 && _mixingLandingPosition.X > 0) || (sx < 0 && _mixingLandingPosition.X < 0)) _mixingLandingPosition.X = -_mixingLandingPosition.X;

        WarmUpTexts();

        float speed = _helicopterRb?.LinearVelocity.Length() ?? 0f;
        var h = _helicopterObj.Placement.Position;
        if (speed < StandingSpeed && _playerSpawnDistanceFromHelicopterPosition == Unmeasured)
            _playerSpawnDistanceFromHelicopterPosition = h.Y - _playerObj.Placement.Position.Y;

        if (_doorButton is null) return;
        bool inside = !_playerObj.ShownSelf;
        var door = new Vector2(h.X + _mixingLandingPosition.X, h.Y + _mixingLandingPosition.Y);
        bool near = Vector2.Distance(_playerObj.Placement.Position, door) < _landingDistance;
        bool show = speed < StandingSpeed && (inside || near);
        if (show != _doorButton.Object.ShownSelf)
        {
            if (show) _doorButton.Object.Show();
            else _doorButton.Object.Hide();
        }
    }

    /// <summary>Hidden texts are shown for one frame so that their binders take the chosen language.</summary>
    private void WarmUpTexts()
    {
        if (loadTxtTranslate == 0)
        {
            foreach (var obj in objsToBeThreatenedTranslation)
            {
                if (obj.ShownSelf) continue;
                obj.Show();
                objsSetTrue.Add(obj);
            }
            loadTxtTranslate = 1;
        }
        else if (loadTxtTranslate == 1)
        {
            foreach (var obj in objsSetTrue) obj.Hide();
            loadTxtTranslate = 2;
        }
    }

    /// <summary>The door button: out if inside, in if outside; a destroyed helicopter keeps the pilot where he is.</summary>
    public void MultyLanding()
    {
        if (_helicopterObj is null || _playerObj is null) return;
        if (!DestructionHelicopterModule.Destruction)
        {
            foreach (var obj in _objsLisyActiveSelf)
            {
                if (obj.ShownSelf) obj.Hide();
                else obj.Show();
            }
        }

        var h = _helicopterObj.Placement.Position;
        if (_playerObj.ShownSelf)
        {
            float drop = _playerSpawnDistanceFromHelicopterPosition == Unmeasured ? -_mixingLandingPosition.Y : _playerSpawnDistanceFromHelicopterPosition;
            _playerObj.Placement.Position = new Vector2(h.X + _mixingLandingPosition.X, h.Y - drop);
            CameraController.offset = new Vector3(0, 0, CameraController.offset.Z);
            CameraController.SetZoom(10, 2, this);
        }
        else
        {
            CameraController.offset = new Vector3(_helicopterTargetPosition.X, _helicopterTargetPosition.Y, CameraController.offset.Z);
            CameraController.SetZoom(CameraZoom, 2, this);
        }

        if (Walker is not null)
        {
            Walker.left = false;
            Walker.righ = false;
            Walker.anim?.SetBool(PlayerMoveController.RunParameter, false);
        }
    }
}
