using Doughtown.Game.Tools;

namespace Doughtown.Game.State;

/// The scene object that hands out the jobs table.
public sealed class ConfigsHolder : Singleton<ConfigsHolder>
{
    public JobsConfig jobsConfig = new(); // scene value

    public JobsConfig JobsConfig => jobsConfig;
}
