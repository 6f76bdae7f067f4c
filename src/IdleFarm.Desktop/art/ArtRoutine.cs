namespace IdleFarm.Desktop;

/// <summary>Draws one piece of art into its box.</summary>
public delegate void ArtRoutine(in ArtBox box);
