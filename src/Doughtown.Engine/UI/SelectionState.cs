namespace Doughtown.Engine.UI;

/// The look a selectable shows this frame.
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
