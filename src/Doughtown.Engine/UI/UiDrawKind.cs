namespace Doughtown.Engine.UI;

/// Image: a sprite (or plain rect) filling `Rect`. TextLine: one line of text whose box is
/// `Rect`. Solid: a plain filled rect (caret, selection).
public enum UiDrawKind { Image, TextLine, Solid }
