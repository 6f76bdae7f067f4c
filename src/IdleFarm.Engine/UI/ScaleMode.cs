/*
 * Selects the formula CanvasScaler.ComputeScale uses; ConstantPixelSize reaches its default
 * branch.
 */
namespace IdleFarm.Engine;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
    ConstantPhysicalSize,
}
