namespace Doughtown.Game; internal static class GameInfo { }
