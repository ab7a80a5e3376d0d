using Doughtown.Engine.UI;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// The on-screen button that stands a tipped forklift up again; shown by `LoaderReset`.
public sealed class ResetLoaderButton : Singleton<ResetLoaderButton>
{
    public Button button = null!;   // scene value

    protected override void Awake()
    {
        base.Awake();
        button.OnClick.Add(ResetLoader);
    }

    static void ResetLoader() => LoaderReset.Instance?.Reset();
}
