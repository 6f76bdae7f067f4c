using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// What the farm makes first: the camera, the interface's canvas, and the objects whose components must run first
/// in every frame (the fence, which writes the seed the stock sums the pens with, and the overlay curtain, which
/// hides a pop-up that ends under a modal before the pop-up runs).
/// </summary>
public sealed record FarmBase(GameObject Canvas, OverlayCurtain Curtain);
