namespace Doughtown.Engine.UI;

/// Which axes a joystick reports.
public enum AxisOptions { Both, Horizontal, Vertical }
