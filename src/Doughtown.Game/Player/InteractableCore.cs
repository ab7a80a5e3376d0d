using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.FirstPerson;

/// Base of every object the player uses by looking at it and pressing the interact button.
/// A subclass that limits its use overrides `Select` and calls the base only when its conditions
/// hold (the camera retries every frame while the ray stays on it); its `Interact` tests them
/// again, calls the base, then acts.
public class InteractableCore : Component
{
    public Outline _outline = null!;          // scene value; its object's position is where distance is measured from
    protected internal float _targetDistance; // scene value, world units
    public string _descriptionText = "";      // scene value

    public bool Selected;

    public float TargetDistance => _targetDistance;
    public string DescriptionText => _descriptionText;

    /// Subclasses that override this call `base.Awake()` first.
    protected override void Awake()
    {
        if (_outline == null) throw new InvalidOperationException($"Interactable '{Name}' has no outline.");
        Deselect();
    }

    public virtual void Select()
    {
        _outline.Enabled = true;
        InteractionCamera.Instance?.InteractButton?.Show(this);
        InteractionCamera.Instance?.InteractInfo?.Show(_descriptionText);
        Selected = true;
    }

    /// The shared button and label are hidden only when they are this object's: a new object
    /// (a fresh pizza base) or one never selected must not take them from the selection.
    public virtual void Deselect()
    {
        _outline.Enabled = false;
        var camera = InteractionCamera.Instance;
        var button = camera?.InteractButton;
        if (Selected || (button != null && ReferenceEquals(button.Target, this)))
        {
            button?.Hide();
            camera?.InteractInfo?.Hide();
        }
        Selected = false;
    }

    public virtual void Interact() { }

    /// Equal to the target distance counts as close enough.
    public virtual bool IsDistanceOk()
    {
        var player = Player.Instance;
        if (player == null) return false;
        return Vector3.Distance(_outline.Transform.Position, player.Transform.Position) <= _targetDistance;
    }
}
