namespace Doughtown.Engine.UI;

/// Children in a row, first child on the left.
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
