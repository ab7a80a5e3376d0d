namespace Doughtown.Engine; internal static class EngineInfo { }
