/*
 * Names the shadow levels; Off is zero, the enum's default value.
 */
namespace Doughtown.Engine.Rendering;

public enum ShadowQuality { Off = 0, Medium1024 = 1024, High2048 = 2048 }
