/*
 * Decides how a SpriteShape's points and Size are to be read.
 */
namespace Doughtown.Engine.UI;

public enum SpriteShapeKind { Rect, RoundedRect, Circle, Ring, Triangle, Line }
