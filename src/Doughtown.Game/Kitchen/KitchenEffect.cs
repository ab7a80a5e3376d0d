using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;

namespace Doughtown.Game.Kitchen;

/// A short burst of pooled particles (sparks, drops, shreds) and an optional glow that swells
/// and fades, played at this object's position.
public sealed class KitchenEffect : Component
{
    public Transform[] _particles = [];     // scene value: switched off between plays
    public Transform? _glow;                // scene value: optional, switched off between plays
    public float _duration = 0.6f;          // scene value, seconds of one particle's flight
    public float _spread = 0.12f;           // scene value, metres sideways
    public float _rise = 0.15f;             // scene value, metres up
    public float _stagger = 0.2f;           // scene value, seconds over which the particles set off
    public float _particleSize = 1f;        // scene value, the scale a particle starts at
    public float _glowSize = 1f;            // scene value, the scale the glow swells to

    /// How many times the effect has been played, for whoever needs to tell that it was.
    public int PlayCount { get; private set; }

    public bool IsPlaying => _playing != null && _playing.IsActive;

    Sequence? _playing;

    protected override void Awake()
    {
        foreach (var particle in _particles) particle.SceneObject.SetActive(false);
        _glow?.SceneObject.SetActive(false);
    }

    public void Play()
    {
        PlayCount++;
        _playing?.Kill();
        var random = World.Random;
        var sequence = Tween.Sequence(this);
        foreach (var particle in _particles)
        {
            var p = particle;
            p.DoKill();
            p.LocalPosition = Vector3.Zero;
            p.LocalScale = new Vector3(_particleSize);
            p.SceneObject.SetActive(true);
            var sideways = random.InsideUnitCircle * _spread;
            var target = new Vector3(sideways.X, _rise * random.Range(0.6f, 1.2f), sideways.Y);
            float delay = random.Range(0f, _stagger);
            sequence.Insert(delay, p.DoLocalMove(target, _duration).SetEase(Ease.OutQuad));
            sequence.Insert(delay, p.DoScale(0f, _duration).SetEase(Ease.InQuad));
        }
        if (_glow != null)
        {
            var glow = _glow;
            glow.DoKill();
            glow.LocalScale = new Vector3(0.2f * _glowSize);
            glow.SceneObject.SetActive(true);
            float half = (_duration + _stagger) / 2f;
            sequence.Insert(0f, glow.DoScale(_glowSize, half).SetEase(Ease.OutBack));
            sequence.Insert(half, glow.DoScale(0f, half).SetEase(Ease.InQuad));
        }
        sequence.OnComplete(Finish);
        _playing = sequence;
    }

    void Finish()
    {
        foreach (var particle in _particles) particle.SceneObject.SetActive(false);
        _glow?.SceneObject.SetActive(false);
    }
}
