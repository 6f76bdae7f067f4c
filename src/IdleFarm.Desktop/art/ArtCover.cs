using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// The part of its box that a piece of art paints opaque wherever it is drawn, in the box's own coordinates (centred
/// on the origin, y down), when drawn untinted or with an opaque tint: whatever lies under it there never shows.
/// </summary>
public delegate Rect ArtCover(in ArtBox box);
