using Doughtown.Engine.Audio;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Audio;

/// Puts the mixer's ears where the main camera is, each frame after the view has moved.
public sealed class SoundListener : Component
{
    AudioSystem _audio = null!;

    protected override void Awake() => _audio = World.GetSystem<AudioSystem>();

    protected override void LateUpdate()
    {
        var camera = World.LookupSingle<Camera>();
        if (camera == null) return;
        var eye = camera.Transform;
        _audio.SetListener(eye.Position, eye.Right);
    }
}
