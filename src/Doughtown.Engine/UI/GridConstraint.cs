namespace Doughtown.Engine.UI;

/// Flexible: as many columns as fit the width. Otherwise a fixed number of columns or rows.
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
