using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The leftovers in an eaten pizza's box. Picking the box up frees its table; the player then
/// carries it to the bin.
public sealed class PizzaTrash : InteractableCore
{
    public const string TrashPath = "Prefabs/Pizza/PizzaTrash_{0}";
    public const int TrashKinds = 3;
    public const string TutorialPointerPath = "Prefabs/Tutorial/TutorialPointer";
    public const float CarryTime = 0.2f;
    public const string HandsFullText = "Your hands are full!";

    public SceneObject? _arrow; // scene value: the pointer shown while the trash waits

    BoxCollider _trigger = null!;
    Pizza? _myPizza;

    public bool Spawned { get; private set; }
    public Pizza? MyPizza => _myPizza;

    protected override void Awake()
    {
        base.Awake();
        _trigger = GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"Trash '{Name}' has no box collider.");
        _myPizza = GetComponentInParent<Pizza>();
        _trigger.Enabled = false;
    }

    public void Spawn()
    {
        int kind = World.Random.Range(0, TrashKinds);
        var leftovers = World.Instantiate(World.Resources.Load(string.Format(TrashPath, kind)), Transform);
        leftovers.Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        _arrow?.SetActive(true);
        _trigger.Enabled = true;
        Spawned = true;
        if (_myPizza != null) _myPizza.Leftover = true;
    }

    public override void Interact()
    {
        var player = Player.Instance;
        if (player == null || _myPizza == null) return;
        // Taking a second box would drop the first one's reference and leave its customer waiting.
        if (player.PizzaInHands != null)
        {
            InformationPopup.Instance?.Show(HandsFullText, MessageType.Error);
            return;
        }

        base.Interact();
        _trigger.Enabled = false;
        ClosePizza();

        var carry = InteractionCamera.Instance?.CarryPoints.Pizza;
        if (carry != null)
        {
            _myPizza.Transform.SetParent(carry, keepWorldPose: true);
            _myPizza.Transform.DoLocalMove(Vector3.Zero, CarryTime);
            _myPizza.Transform.DoLocalRotate(Vector3.Zero, CarryTime);
        }

        if (!Saves.TutorialTrashboxShown) ShowBinPointer();
        player.PizzaInHands = _myPizza;
    }

    /// Closes the box and frees the table it stands on (the cleaner uses this too).
    public void ClosePizza()
    {
        _myPizza?.Box.Close();
        _arrow?.SetActive(false);
        var seat = GetComponentInParent<PizzeriaSeat>();
        if (seat == null) return;
        seat.PizzaOnTable = null;
        seat.Available = true;
    }

    // Once per game (the flag is saved): an arrow over the bin the first time trash is picked up.
    void ShowBinPointer()
    {
        var point = Pizzeria.Current?.TrashBox?.TutorialPoint;
        var template = World.Resources.TryLoad(TutorialPointerPath);
        if (point != null && template != null) World.Instantiate(template, point.Position, point.Rotation, point);
        Saves.TutorialTrashboxShown = true;
    }
}
