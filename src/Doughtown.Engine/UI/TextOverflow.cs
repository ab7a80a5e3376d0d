namespace Doughtown.Engine.UI;

/// What happens to text that does not fit its rect: drawn beyond it, or cut at its edges.
public enum TextOverflow { Overflow, Clip }
