using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;

namespace Doughtown.Game.Screens;

/// Levelling up is felt, not only read off the badge: the badge pops a few times and a line says
/// which level was reached.
public sealed class LevelUpCelebration : Component
{
    public const string ReachedFormat = "Level up! You are now level {0}";
    public const float MessageTime = 3f;

    public Transform _badge = null!;    // scene value
    public float _popScale = 1.4f;      // scene value
    public float _popTime = 0.22f;      // scene value, seconds out (and as long back)
    public int _pops = 3;               // scene value

    LevelHolder? _levelHolder;
    Tween? _pop;

    public bool Popping => _pop is { IsActive: true, IsComplete: false };

    protected override void Start()
    {
        _levelHolder = LevelHolder.Instance;
        _levelHolder?.OnLevelUp.Add(OnLevelUp);
    }

    protected override void OnDestroy()
    {
        _levelHolder?.OnLevelUp.Remove(OnLevelUp);
        _pop?.Kill();
    }

    public void OnLevelUp(int level)
    {
        _pop?.Kill();
        _badge.LocalScale = Vector3.One;
        GameSounds.Play(World, Cue.LevelUp);
        _pop = _badge.DoScale(Vector3.One * _popScale, _popTime).SetEase(Ease.OutQuad).SetLoops(2 * _pops, LoopType.Yoyo);
        InformationPopup.Instance?.Show(string.Format(CultureInfo.InvariantCulture, ReachedFormat, level), MessageType.Default, MessageTime);
    }
}
