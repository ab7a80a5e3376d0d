using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;
using Doughtown.Game.Tools;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Furnishing;

/// The translucent copy of an item that follows the centre of the view until it is placed. It
/// shows whether the item may stand where the view ray meets the world, turns on the hold
/// buttons, and lets the player take placed items back (the eraser).
public sealed class ItemGhost : Singleton<ItemGhost>
{
    /// How far below an item's corner a floor may lie and still carry it, in metres.
    public const float FloorTolerance = 0.1f;
    /// The corners tested for floor lie this far inside the item's outline.
    public const float CornerInset = 0.05f;
    /// The steepest surface an item stands on is this far from level (cosine of 45°).
    const float MinimumUpFacing = 0.7071f;

    public Material correctPlaceMaterial = null!;      // scene value
    public Material incorrectPlaceMaterial = null!;    // scene value
    public float maxDistance = 5f;                     // scene value
    public float rotationSpeed = 5f;                   // scene value, degrees per second
    public int raycastMask = LayerMask.All;            // scene value
    public int buildingsMask;                          // scene value
    /// Layers whose colliders the whole item may never overlap: the player, who would be trapped.
    public int keepClearMask;                          // scene value
    public SceneObject[] inactiveObjects = [];         // scene value

    SceneObject? _view;
    ItemGhostCollider? _iemGhostCollider;
    readonly List<MeshRenderer> _meshRenderers = new();
    Bounds _bounds;
    // The whole item's box in its own space: the first renderer alone may not cover it.
    Bounds _itemBounds;
    InventoryItemType _type;
    int _layerMask;
    bool _anotherBuilding;
    bool _toLeft;
    bool _toRight;
    PlacedItem? _placedItem;
    readonly List<Collider> _overlaps = new();

    public bool AnotherBuilding => _anotherBuilding;
    public bool ItemCanBePlaced { get; private set; }
    /// Why it cannot be placed where it stands now.
    public PlacementRefusal Refusal { get; private set; }

    /// The short line the placement controls show for `refusal`.
    public static string RefusalText(PlacementRefusal refusal) => refusal switch
    {
        PlacementRefusal.None => "",
        PlacementRefusal.NoFloor => "Nothing to stand on here",
        PlacementRefusal.WrongSurface => "It cannot stand on that",
        PlacementRefusal.Steep => "Too steep to stand on",
        PlacementRefusal.OverEdge => "It would hang over an edge",
        PlacementRefusal.Blocked => "Something is in the way",
        PlacementRefusal.PlayerInside => "You are standing in its place",
        _ => throw new ArgumentOutOfRangeException(nameof(refusal), refusal, "Unknown placement refusal."),
    };
    public bool IsShown => _view != null;
    public InventoryItemType Type => _type;
    public SceneObject? View => _view;
    public ItemGhostCollider? GhostCollider => _iemGhostCollider;
    public PlacedItem? PointedItem => _anotherBuilding ? _placedItem : null;

    public void Show(InventoryItemType type)
    {
        if (_view != null) DestroyView();
        _type = type;
        var data = InventoryView.Instance!.InventoryConfig.GetItemData(type);
        _layerMask = data.LayerMask;
        // Turned back first, so the renderers' world boxes are their own sizes.
        Transform.LocalRotation = Quaternion.Identity;
        _view = Instantiate(data.ghostObject, Transform);
        _view.Transform.LocalPosition = Vector3.Zero;
        _view.Transform.LocalRotation = Quaternion.Identity;
        GetBounds();

        _iemGhostCollider = _view.AddComponent<ItemGhostCollider>();
        var size = _bounds.Size;
        var centre = _bounds.Center;
        _iemGhostCollider.Init(size.X, size.Y, size.Z, centre.X, centre.Y, centre.Z, _layerMask);

        var camera = InteractionCamera.Instance;
        if (camera != null) camera.Locked = true;
        foreach (var obj in inactiveObjects) obj.SetActive(false);
        ItemGhostControlView.Instance?.Show();
        UpdateGhost(0f);
    }

    public void Hide()
    {
        DestroyView();
        foreach (var obj in inactiveObjects) obj.SetActive(true);
        ItemGhostControlView.Instance?.Hide();
    }

    public Bounds GetBounds()
    {
        _meshRenderers.Clear();
        if (_view == null) return _bounds = default;
        GetMeshRenderers(_view.Transform, _meshRenderers);
        if (_meshRenderers.Count == 0) return _bounds = default;
        var (min, max) = _meshRenderers[0].Bounds;
        _bounds = Bounds.FromCenterSize(Vector3.Zero, max - min);

        var origin = _view.Transform.Position;
        var (allMin, allMax) = (min, max);
        foreach (var renderer in _meshRenderers)
        {
            var (a, b) = renderer.Bounds;
            allMin = Vector3.Min(allMin, a);
            allMax = Vector3.Max(allMax, b);
        }
        _itemBounds = new Bounds(allMin - origin, allMax - origin);
        return _bounds;
    }

    /// The object's own renderers first, then its children's, depth first.
    public void GetMeshRenderers(Transform transform, List<MeshRenderer> list)
    {
        transform.SceneObject.GetComponents(list);
        foreach (var child in transform.Children) GetMeshRenderers(child, list);
    }

    public void SetMaterials(Material material)
    {
        foreach (var renderer in _meshRenderers) renderer.Material = material;
    }

    public bool Place()
    {
        if (_view == null || !ItemCanBePlaced) return false;
        var inventory = InventoryView.Instance!;
        inventory.RemoveItemFromInventory(_type, 1);
        var obj = Instantiate(inventory.InventoryConfig.GetItemObject(_type), Transform.Position, Transform.Rotation);
        obj.AddComponent<PlacedItem>().Init(_type, firstPlace: true, Guid.NewGuid().ToString("D"));
        Hide();

        if (Saves.TutorialCurrentId == TutorialTasks.Furnishing)
        {
            Saves.TutorialCurrentValue++;
            if (Saves.TutorialCurrentValue > 1) TutorialHooks.SetNewTutorialId(TutorialTasks.Wardrobe);
        }
        return true;
    }

    /// Takes the item the view points at back into the inventory; the ghost stays.
    public void Erase()
    {
        if (_view == null || !_anotherBuilding || _placedItem == null) return;
        var item = _placedItem;
        // Its collider's exit never comes once it is destroyed: take back what it added.
        if (_iemGhostCollider != null) _iemGhostCollider.RemoveCollision(_iemGhostCollider.ForgetCollidersOf(item.SceneObject));
        var inventory = InventoryView.Instance!;
        inventory.AddItemInInventory(item.Type, 1);
        inventory.RemovePlacedItem(item);
        _placedItem = null;
        _anotherBuilding = false;
    }

    public void AllowRotationToLeft(bool allow) => _toLeft = allow;
    public void AllowRotationToRight(bool allow) => _toRight = allow;

    protected override void Update()
    {
        if (_view == null) return;
        UpdateGhost(Time.DeltaTime);
    }

    void UpdateGhost(float deltaTime)
    {
        if (_toRight) Transform.Rotate(-Vector3.UnitY, rotationSpeed * deltaTime);
        if (_toLeft) Transform.Rotate(Vector3.UnitY, rotationSpeed * deltaTime);

        var camera = InteractionCamera.Instance?.MyCamera ?? Camera.Main;
        if (camera == null) return;
        var screen = Input.ScreenSize;
        var ray = camera.ScreenPointToRay(new Vector2(screen.X * 0.5f, screen.Y * 0.5f), screen);
        var physics = World.GetSystem<PhysicsWorld>();

        bool hit = physics.Raycast(ray, out var floorHit, maxDistance, raycastMask, QueryTriggerInteraction.Ignore);
        Transform.Position = hit ? floorHit.Point : ray.GetPoint(maxDistance);
        Refusal = !hit ? PlacementRefusal.NoFloor
            : !LayerMask.Contains(_layerMask, floorHit.Collider.Layer) ? PlacementRefusal.WrongSurface
            : RoomToStand(physics, floorHit.Normal);
        if (Refusal == PlacementRefusal.None && (_iemGhostCollider == null || _iemGhostCollider.CollisionCount != 0)) Refusal = PlacementRefusal.Blocked;
        ItemCanBePlaced = Refusal == PlacementRefusal.None;
        SetMaterials(ItemCanBePlaced ? correctPlaceMaterial : incorrectPlaceMaterial);

        if (physics.Raycast(ray, out var buildingHit, maxDistance, buildingsMask, QueryTriggerInteraction.Ignore))
        {
            _placedItem = buildingHit.Collider.GetComponent<PlacedItem>();
            _anotherBuilding = true;
        }
        else
        {
            _anotherBuilding = false;
        }
    }

    /// The item may not trap the player inside it nor hang over an edge: it needs an upward-facing
    /// surface, floor of its own layers under each corner, and no player in its whole box.
    PlacementRefusal RoomToStand(PhysicsWorld physics, Vector3 surfaceNormal)
    {
        if (surfaceNormal.Y < MinimumUpFacing) return PlacementRefusal.Steep;
        var half = _itemBounds.Extents;
        var rotation = Transform.Rotation;
        var centre = Transform.Position + Vector3.Transform(_itemBounds.Center, rotation);
        if (keepClearMask != 0)
        {
            _overlaps.Clear();
            if (physics.OverlapBox(centre, half, rotation, _overlaps, keepClearMask, QueryTriggerInteraction.Ignore) > 0) return PlacementRefusal.PlayerInside;
        }

        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float x = MathF.Max(0f, half.X - CornerInset), z = MathF.Max(0f, half.Z - CornerInset);
        var foot = new Vector3(_itemBounds.Center.X, 0f, _itemBounds.Center.Z);
        for (int corner = 0; corner < 4; corner++)
        {
            var local = foot + new Vector3((corner & 1) == 0 ? -x : x, 0f, (corner & 2) == 0 ? -z : z);
            var start = Transform.Position + Vector3.Transform(local, rotation) + up * FloorTolerance;
            if (!physics.Raycast(new Ray(start, -up), out var below, 2 * FloorTolerance, _layerMask, QueryTriggerInteraction.Ignore)) return PlacementRefusal.OverEdge;
            if (!LayerMask.Contains(_layerMask, below.Collider.Layer)) return PlacementRefusal.OverEdge;
        }
        return PlacementRefusal.None;
    }

    void DestroyView()
    {
        if (_view != null)
        {
            // Detached at once, so a ghost shown again in this frame is the only one under us.
            _view.Transform.SetParent(null);
            Destroy(_view);
        }
        _view = null;
        _iemGhostCollider = null;
        _meshRenderers.Clear();
        _placedItem = null;
        _anotherBuilding = false;
        ItemCanBePlaced = false;
        Refusal = PlacementRefusal.None;
    }
}
