/*
 * Selects ContentSizeFitter's size source per axis; Unconstrained, the zero default, changes
 * nothing.
 */
namespace Doughtown.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
