using Doughtown.Engine.Testing;
using Doughtown.Game.Content.City;
namespace Doughtown.Game.Tests.Content.City;

/// The whole town, built once for the layout tests (they only read it).
public sealed class TownFixture : IDisposable
{
    public TownFixture()
    {
        Host = new TestHost();
        Layout = TownBuilder.Build(Host.World);
        Host.Frame();
    }

    public TestHost Host { get; }
    public TownLayout Layout { get; }

    public void Dispose() => Host.Dispose();
}
