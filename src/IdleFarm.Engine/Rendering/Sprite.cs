namespace IdleFarm.Engine;

/// <summary>A picture: the id of a piece of art that the window program knows how to draw, and its size in world units.</summary>
public sealed record Sprite(string Art, float Width = 1, float Height = 1);
