namespace Doughtown.Engine.UI;

/// One laid-out line of a text: a range of its string and its width in reference units.
public readonly record struct TextLine(int Start, int Length, float Width);
