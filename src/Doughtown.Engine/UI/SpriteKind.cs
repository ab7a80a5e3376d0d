/*
 * Tells which of a Sprite's properties carry data, such as Texture.
 */
namespace Doughtown.Engine.UI;

public enum SpriteKind { Rectangle, RoundedRect, Circle, Shapes, Texture }
