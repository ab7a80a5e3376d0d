namespace Doughtown.Engine.UI;

/// Children in a column, first child on top.
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
