using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Kitchen;

/// Steam rising from a pizza fresh from the oven: a few puffs, made with the pizza and switched
/// off between plays, each rising, swelling and fading in turn, the whole plume thinning out over
/// `_duration`. Puffs rise straight up in the world, wherever the box is carried. Nothing is
/// made while it plays.
public sealed class PizzaSteam : Component
{
    public Transform[] _puffs = [];         // scene value: each with a see-through material of its own
    public float _duration = 7f;            // scene value, seconds the plume lasts
    public float _cycle = 1.8f;             // scene value, seconds of one puff's rise
    public float _rise = 0.32f;             // scene value, metres a puff climbs
    public float _startHeight = 0.03f;      // scene value, metres above the pizza a puff sets off
    public float _spread = 0.07f;           // scene value, metres sideways a puff starts from the middle
    public float _size = 0.055f;            // scene value, a puff's radius at the top of its rise
    public float _opacity = 0.42f;          // scene value, a puff's most alpha

    MeshRenderer[] _renderers = [];
    float _elapsed;

    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        _renderers = new MeshRenderer[_puffs.Length];
        for (int i = 0; i < _puffs.Length; i++)
        {
            _renderers[i] = _puffs[i].SceneObject.GetComponent<MeshRenderer>()
                ?? throw new InvalidOperationException($"Steam puff '{_puffs[i].Name}' of '{Name}' has no renderer.");
            _puffs[i].SceneObject.SetActive(false);
        }
    }

    /// Starts the plume again from the beginning.
    public void Play()
    {
        _elapsed = 0f;
        IsPlaying = true;
        foreach (var puff in _puffs) puff.SceneObject.SetActive(true);
        Place();
    }

    public void Stop()
    {
        IsPlaying = false;
        foreach (var puff in _puffs) puff.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _duration)
        {
            Stop();
            return;
        }
        Place();
    }

    // Each puff is at its own phase of the cycle; the plume is thickest at first.
    void Place()
    {
        float strength = 1f - _elapsed / _duration;
        strength *= strength;
        Vector3 at = Transform.Position;
        for (int i = 0; i < _puffs.Length; i++)
        {
            float phase = (_elapsed / _cycle + (float)i / _puffs.Length) % 1f;
            float start = i * 2.39996323f;
            float drift = start + phase * 1.3f;
            var side = new Vector3(MathF.Cos(start), 0f, MathF.Sin(start)) * _spread * (1f - 0.5f * phase)
                + new Vector3(MathF.Sin(drift), 0f, MathF.Cos(drift)) * (0.03f * phase);
            var puff = _puffs[i];
            puff.Position = at + side + new Vector3(0f, _startHeight + _rise * phase, 0f);
            puff.LocalScale = new Vector3(_size * (0.35f + 0.65f * phase));
            // In from nothing and out to nothing, so no puff pops.
            float alpha = _opacity * strength * MathF.Sin(MathF.PI * phase);
            var material = _renderers[i].Material;
            material.Colour = material.Colour.WithAlpha(MathF.Max(alpha, 0.002f));
        }
    }
}
