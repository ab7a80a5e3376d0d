using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Events;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Appearance;

/// The player character's model: collects its skin elements and refreshes them from the stored
/// choices, shows and hides the bodies with their display animation, and moves the interaction
/// camera to look at the part being edited and back into the player.
public sealed class SkinController : Singleton<SkinController>
{
    public enum AnimType
    {
        Idle = 0,
        Walk = 1,
    }

    public const float CameraMoveTime = 1f;
    /// Eye height inside the player, where the camera goes back to.
    public static readonly Vector3 DefaultCharacterCameraPosition = new(0f, 1.399f, 0f);

    static readonly string[] AnimTriggers = Enum.GetNames<AnimType>();

    public List<SkinGroupToCameraPoint> cameraPoints = new(); // scene value
    /// The bodies, indexed by the value stored under "Male".
    public List<Animator> animators = new();                   // scene value
    public Vector3 characterCameraPosition = DefaultCharacterCameraPosition; // scene value

    /// Raised when the body choice changes, so the choice buttons filter by body again.
    public readonly GameEvent OnMaleChanged = new();
    /// Raised after every refresh, so buttons can mark what is chosen.
    public readonly GameEvent OnSkinsChecked = new();

    readonly List<ISkinElement> _skinElements = new();
    readonly HashSet<int>[] _elementIds = new HashSet<int>[Enum.GetValues<SkinGroup>().Length];
    Tween? _cameraMoveTween;
    Tween? _cameraRotateTween;
    Action _onCameraBack = null!;
    PlayerLook? _look;

    public IReadOnlyList<ISkinElement> SkinElements => _skinElements;

    protected override void Awake()
    {
        base.Awake();
        _onCameraBack = GiveViewBack;
        for (int i = 0; i < _elementIds.Length; i++) _elementIds[i] = new HashSet<int>();
        FetchSkinElements(Transform);
        CheckActiveSkins();
        if (SkinKeys.WasSetup) Hide();
    }

    /// Adds every skin element on `transform`'s object, then on its children, depth first.
    public void FetchSkinElements(Transform transform)
    {
        foreach (var component in transform.SceneObject.Components)
        {
            if (component is not ISkinElement element) continue;
            _skinElements.Add(element);
            if (element is ActivateSkin skin) _elementIds[(int)skin.skinGroup].Add(skin.id);
        }
        foreach (var child in transform.Children) FetchSkinElements(child);
    }

    public void CheckActiveSkins()
    {
        foreach (var element in _skinElements) element.CheckActive();
        OnSkinsChecked.Raise();
    }

    /// The stored id of the group when the model has an element with it, else 0 (an old or
    /// edited store never leaves a part missing).
    public int ChosenId(SkinGroup group)
    {
        int stored = SkinKeys.Store.GetInt(SkinKeys.Choice(group));
        var ids = _elementIds[(int)group];
        return ids.Count == 0 || ids.Contains(stored) ? stored : 0;
    }

    /// The body shown: the stored "Male" value, or the first body when it names none.
    public int BodyIndex
    {
        get
        {
            int stored = SkinKeys.Store.GetInt(SkinKeys.Choice(SkinGroup.Male));
            return stored >= 0 && stored < animators.Count ? stored : 0;
        }
    }

    public void Show(AnimType type)
    {
        string trigger = AnimTriggers[(int)type];
        foreach (var animator in animators) animator.SetTrigger(trigger);
        if (animators.Count > 0) animators[BodyIndex].SceneObject.SetActive(true);
    }

    public void Hide()
    {
        foreach (var animator in animators) animator.SceneObject.SetActive(false);
    }

    /// Glides the camera to the group's point over 1 s, or puts it there on this frame.
    public void MoveCamera(SkinGroup group, bool isPermanent)
    {
        var point = CameraPointOf(group);
        KillCameraTweens();
        var camera = Camera();
        float duration = isPermanent ? 0f : CameraMoveTime;
        _cameraMoveTween = camera.DoMove(point.Position, duration);
        _cameraRotateTween = camera.DoRotateQuaternion(point.Rotation, duration);
    }

    /// Glides the camera back to the eyes; the player may look, walk and select again once it arrives.
    public void MoveCameraToCharacter(bool isPermanent)
    {
        KillCameraTweens();
        var camera = Camera();
        float duration = isPermanent ? 0f : CameraMoveTime;
        _cameraMoveTween = camera.DoLocalMove(characterCameraPosition, duration).OnComplete(_onCameraBack);
        _cameraRotateTween = camera.DoLocalRotate(Vector3.Zero, duration);
    }

    /// Switches the player's looking, walking and selecting off while a screen has the view.
    public void TakeView()
    {
        var camera = InteractionCamera.Instance;
        if (camera != null) camera.Enabled = false;
        SetLook(false);
        SetPlayerLocked(true);
    }

    /// The look control alone, for screens that keep the camera's selection merely locked.
    public void SetLook(bool enabled)
    {
        var look = Look();
        if (look != null) look.Enabled = enabled;
    }

    public static void SetPlayerLocked(bool locked)
    {
        var player = FirstPerson.Player.Instance;
        if (player != null) player.Locked = locked;
    }

    void GiveViewBack()
    {
        var camera = InteractionCamera.Instance;
        if (camera != null) camera.Enabled = true;
        SetLook(true);
        SetPlayerLocked(false);
    }

    Transform CameraPointOf(SkinGroup group)
    {
        foreach (var point in cameraPoints)
            if (point.SkinGroup == group) return point.CameraPoint;
        throw new InvalidOperationException($"The character has no camera point for {group}.");
    }

    Transform Camera() =>
        InteractionCamera.Instance?.Transform ?? Engine.Rendering.Camera.Main?.Transform
        ?? throw new InvalidOperationException("The character's camera moves need the interaction camera.");

    PlayerLook? Look()
    {
        if (_look == null) _look = World.FindObjectOfType<PlayerLook>(includeInactive: true);
        return _look;
    }

    void KillCameraTweens()
    {
        _cameraMoveTween?.Kill();
        _cameraRotateTween?.Kill();
        _cameraMoveTween = null;
        _cameraRotateTween = null;
    }

    public bool CameraMoving => _cameraMoveTween is { IsActive: true };
}
