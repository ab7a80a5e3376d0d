namespace Doughtown.Desktop; internal static class DesktopInfo { }
