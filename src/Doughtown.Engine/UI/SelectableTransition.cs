namespace Doughtown.Engine.UI;

/// How a selectable shows its state: tinting its target graphic, scaling itself, or both.
[Flags]
public enum SelectableTransition { None = 0, ColourTint = 1, Scale = 2, ColourTintAndScale = ColourTint | Scale }
