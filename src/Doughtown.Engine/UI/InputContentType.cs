namespace Doughtown.Engine.UI;

/// Which characters an input field takes when it has no filter callback of its own.
/// Decimal numbers take a comma as the decimal point too, so a decimal-comma habit still works.
public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }
