using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Screens;

/// A buy button that pulses and shines while it can be used (the player can afford it).
public sealed class EffectsButton : Component
{
    bool _interactable;
    Button? _myButton;
    Animator? _myAnimator;
    ShineEffect? _shineEffect;
    bool _taken;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (!_taken) TakeComponents();
            if (_myButton != null) _myButton.Interactable = value;
            if (_myAnimator != null) _myAnimator.Enabled = value;
            if (_shineEffect != null) _shineEffect.Enabled = value;
            // A pulse stopped mid-beat would leave the button enlarged or shrunk.
            if (!value) Transform.LocalScale = Vector3.One;
            _interactable = value;
        }
    }

    protected override void Awake()
    {
        if (!_taken) TakeComponents();
    }

    void TakeComponents()
    {
        _taken = true;
        _myButton = GetComponent<Button>();
        _myAnimator = GetComponent<Animator>();
        _shineEffect = GetComponent<ShineEffect>();
    }
}
